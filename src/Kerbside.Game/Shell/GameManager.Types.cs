/*
 * Enums that classify the shell's pages and payments: a delayed coin reward carries its
 * RewardDescType from PayLater through AddCoinsWithDelay to the callbacks controller, with
 * RewardType.Coins as its kind.
 */
namespace Kerbside.Game.Shell;

public sealed partial class GameManager
{
    public enum GameCategory
    {
        Driving = 0,
        Simulation = 1,
        Action = 2,
        Racing = 3,
        Casual = 4,
        Tapping = 5,
        Match3 = 6,
        Other = 7,
    }

    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LC = 4,
        LF = 5,
        PreLF = 6,
    }

    /// <summary>What kind of reward is paid.</summary>
    public enum RewardType
    {
        WelcomeGift = 0,
        Coins = 1,
        DoubleCoins = 2,
        Resume = 3,
        WatchVideoAgain = 4,
    }

    /// <summary>Why coins are paid; it picks the coins-added pop-up's thank-you line.</summary>
    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        /// <summary>
        /// This and Other blank the pop-up's thank-you line, while WelcomeGift leaves the text
        /// already there.
        /// </summary>
        Notification = 4,
        Other = 5,
    }
}
