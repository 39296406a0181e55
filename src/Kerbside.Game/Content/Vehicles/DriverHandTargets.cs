using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Grip poses on the steering wheel rim for the driver's hand IK, named as the hands component
/// names them. Index 0 of each array is the live goal (target 1), indices 1 to 4 the fixed poses
/// 2 to 5. They hang off a frame tilted like the wheel that does not turn with it.
/// </summary>
public sealed record DriverHandTargets(Transform[] Left, Transform[] Right, Transform HintLeft, Transform HintRight);
