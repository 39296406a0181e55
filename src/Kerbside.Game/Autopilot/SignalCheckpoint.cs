using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A light's detector volume that the bus sweeps on its leg: where the rear axle halts to keep the
/// bus short of it, and where the rear axle has taken the whole bus past it (distances along the line).
/// </summary>
public readonly record struct SignalCheckpoint(SignalApproach Approach, float HaltDistance, float ClearDistance);
