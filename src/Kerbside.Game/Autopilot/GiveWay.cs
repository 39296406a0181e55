using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A left turn on the bus's leg, across the oncoming lane: where the rear axle halts to wait for
/// a gap in that lane's traffic (a distance along the line), and the lane to watch.
/// </summary>
public readonly record struct GiveWay(Lane Oncoming, float HaltDistance);
