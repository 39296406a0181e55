using Kerbside.Game.Services;
using Kerbside.Game.Run;

namespace Kerbside.Game.Shell;

/// <summary>The shell's game manager as a level reaches it; null while the shell is not running.</summary>
public sealed partial class GameManager
{
    public static IGameManager? instance { get => RunState.Current.GameManager.Value; set => RunState.Current.GameManager.Value = value; }
}
