using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// One leg of a level: the line from where the bus stands to its halt in the bay of
/// <see cref="Stop"/>, the lights and the left turns on the way, and the halt itself (all
/// distances along <see cref="Path"/>).
/// </summary>
public sealed record PlannedLeg(BusStop Stop, bool IsFinish, DrivePath Path, float HaltDistance, IReadOnlyList<SignalCheckpoint> Signals, IReadOnlyList<GiveWay> GiveWays);
