using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A traffic light the planned leg drives through: where the rear axle halts for its red (the bus's
/// front short of the detector volume) and where the rear axle has taken the whole bus past it.
/// </summary>
public sealed record SignalCheckpoint(SignalApproach Approach, float HaltDistance, float ClearDistance);
