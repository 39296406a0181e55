using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>The page shown before the level complete page; its button leads on to it.</summary>
public sealed class Prelevelcomplete : Behaviour
{
    public Text? Rewardtext;

    protected override void OnEnable()
    {
        if (Rewardtext is not null)
            Rewardtext.Content = "1000";
    }

    public void Showlevelcompletenow()
    {
        if (EngineObject.Exists(UIcontrol.Obj))
            UIcontrol.Obj!.ShowLevelComplete();
        GameObject.SetActive(false);
    }
}
