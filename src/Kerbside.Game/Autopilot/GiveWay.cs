using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A place on the bus's leg where it gives way: a left turn across the oncoming lane (the lane to
/// watch), or the entry to a roundabout (the ring to watch, and where on it the bus joins). The
/// rear axle halts at <see cref="HaltDistance"/> along the line to wait for a gap.
/// </summary>
public sealed record GiveWay(Lane? Oncoming, float HaltDistance, Roundabout? Ring = null, float EntryAngle = 0f);
