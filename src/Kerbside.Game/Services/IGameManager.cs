namespace Kerbside.Game.Services;

/// <summary>What a level asks of the shell's game manager.</summary>
public interface IGameManager
{
    /// <summary>Closes the cross-promotion page.</summary>
    void HideLCMoreGames();
}
