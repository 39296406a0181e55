using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Shell;

namespace Kerbside.Game.Services;

/// <summary>The one place where the shell's rewards turn into coins.</summary>
public sealed class CallbacksController : Behaviour
{
    private static CallbacksController? current;

    public static CallbacksController? instance => Exists(current) ? current : null;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    /// <summary>Adds the coins to the balance at once; the two kinds say why and are not otherwise used.</summary>
    public void AddCoins(int coins, GameManager.RewardDescType rewardDescType, GameManager.RewardType rewardType)
    {
        // A reward can come before the menu first ran (the welcome gift): without the first-run
        // balance in place, the menu would later find "Totalcash" present and never add its 100.
        Storepage.Initializedata();
        Storepage.Addcash(coins);
    }
}
