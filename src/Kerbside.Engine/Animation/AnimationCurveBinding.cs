namespace Kerbside.Engine;

/// <summary>Animates one property of one object under the animator ("" is the animator's own object; "Door/Leaf" a path).</summary>
public sealed class AnimationCurveBinding(string path, AnimatedProperty property, params Keyframe[] keys)
{
    public string Path { get; } = path ?? "";

    public AnimatedProperty Property { get; } = property;

    public Keyframe[] Keys { get; } = keys is { Length: > 0 } ? keys : throw new ArgumentException("A curve needs at least one key.", nameof(keys));
}
