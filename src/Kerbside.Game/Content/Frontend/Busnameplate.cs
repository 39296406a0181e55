using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Content.Frontend;

/// <summary>Names the bus in front of the garage camera; the text changes only when the garage moves to another bus.</summary>
internal sealed class Busnameplate : Behaviour
{
    private int shown = -1;

    public Text? Nametext;

    protected override void Update()
    {
        int index = Upgradepage.count;
        if (index == shown || Nametext is null || index < 0 || index >= BusCatalogue.Count)
            return;
        shown = index;
        Nametext.Content = BusCatalogue.Get(index + 1).Name;
    }
}
