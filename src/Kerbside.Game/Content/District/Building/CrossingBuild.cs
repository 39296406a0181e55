using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The moving parts of one level crossing: per approach (in the crossing's order) the barrier's
/// pivot and the two flashing lamps, and the short train that passes while it is closed, with the
/// ends of its run along the track.
/// </summary>
public sealed record CrossingBuild(
    LevelCrossing Crossing,
    IReadOnlyList<Transform> BarrierPivots,
    IReadOnlyList<GameObject> FlashersLeft,
    IReadOnlyList<GameObject> FlashersRight,
    Transform Train,
    Vector3 TrainFrom,
    Vector3 TrainTo);
