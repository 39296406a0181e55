using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>What the level needs of its chase camera.</summary>
public interface IChaseView
{
    /// <summary>Counts changes of view; 1 is the driver's-seat view.</summary>
    int SwitchCount { get; set; }

    /// <summary>Moves on to the next view, as the change-camera control does.</summary>
    void ChangeView();

    /// <summary>Follows this bus from now on.</summary>
    void Follow(GameObject car);
}
