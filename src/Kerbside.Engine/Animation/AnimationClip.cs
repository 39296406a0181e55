namespace Kerbside.Engine;

/// <summary>A procedural clip: curves over local position, rotation or scale of named children.</summary>
public sealed class AnimationClip(string name, float length, bool loop, params AnimationCurveBinding[] curves)
{
    public string Name { get; } = name;

    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public bool Loop { get; } = loop;

    public IReadOnlyList<AnimationCurveBinding> Curves { get; } = curves;
}
