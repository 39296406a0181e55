using Kerbside.Engine;
using Kerbside.Game.Run;

namespace Kerbside.Game.Level;

/// <summary>
/// Where the traffic spawner connects itself to the level: it sets <see cref="Spawner"/> when it
/// is created. A spawner left over from an unloaded scene counts as absent.
/// </summary>
public static class LevelTraffic
{
    public static ILevelTraffic? Spawner { get => RunState.Current.LevelTraffic.Value; set => RunState.Current.LevelTraffic.Value = value; }

    /// <summary>Mutes the traffic at the end of a level; nothing happens without a spawner.</summary>
    public static void MuteAll() => Spawner?.MuteAllVehicles();
}
