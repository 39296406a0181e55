using System.Numerics;

namespace Kerbside.Engine;

/// <summary>A value at a time of a clip; values between keys are interpolated smoothly.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
