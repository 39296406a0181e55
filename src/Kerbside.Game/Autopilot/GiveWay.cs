using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A way through a junction on the bus's leg that crosses other traffic: the lanes whose traffic
/// it waits for (the oncoming lane of a left turn at a light; every other way into a junction
/// without a light), the junction, where the rear axle halts to wait for a gap, and where it is
/// through (distances along the line). At a roundabout's entry it watches the ring instead
/// (<see cref="Ring"/>, joined at map angle <see cref="EntryAngle"/>) and no lane.
/// </summary>
public readonly record struct GiveWay(IReadOnlyList<Lane> Watched, Junction Junction, float HaltDistance, float ClearDistance, Roundabout? Ring = null, float EntryAngle = 0f);
