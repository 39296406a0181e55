namespace Kerbside.Game.Level;

/// <summary>The level's traffic spawner as the level controller needs it.</summary>
public interface ILevelTraffic
{
    /// <summary>Mutes every spawned vehicle, in spawn order.</summary>
    void MuteAllVehicles();
}
