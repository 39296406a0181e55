using Kerbside.Game.Services;

namespace Kerbside.Game.Shell;

/// <summary>The shell's game manager as a level reaches it; null while the shell is not running.</summary>
public sealed partial class GameManager
{
    public static IGameManager? instance;
}
