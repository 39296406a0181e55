namespace Kerbside.Bench.Buses;

/// <summary>How one bus fared on one level under the autopilot, headless with its traffic.</summary>
internal sealed record BusRowResult(int Level, int Bus, string Result, int Taken, int LevelTime, int Stops, int StopCount, int Hits, int RedLights, string Where)
{
    public const string Complete = "complete";

    /// <summary>Seconds a red light takes off the clock.</summary>
    public const int RedLightFine = 20;

    public bool Passed => Result == Complete;

    /// <summary>Share of the level's time left on the clock at the end, red-light fines counted as time used, in per cent.</summary>
    public double SparePercent => LevelTime <= 0 ? 0 : 100.0 * (LevelTime - Taken - RedLightFine * RedLights) / LevelTime;
}
