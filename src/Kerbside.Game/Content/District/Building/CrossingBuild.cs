using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The moving parts of one level crossing: per approach (in the crossing's order) the barrier's
/// pivot, the two flashing lamps (lit, hidden until a closure; the left one's unlit lamp and light
/// are the approach light's red), and the short train that passes while it is closed, with the
/// ends of its run along the track.
/// </summary>
public sealed record CrossingBuild(
    LevelCrossing Crossing,
    IReadOnlyList<Transform> BarrierPivots,
    IReadOnlyList<GameObject> FlashersLeft,
    IReadOnlyList<GameObject> FlashersRight,
    IReadOnlyList<GameObject> UnlitLeft,
    IReadOnlyList<Light> LightsLeft,
    Transform Train,
    Vector3 TrainFrom,
    Vector3 TrainTo);
