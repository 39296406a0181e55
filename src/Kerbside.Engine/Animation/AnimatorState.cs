/*
 * Holds one state's fixed settings; AnimatorPlayback multiplies elapsed time by its speed.
 */
namespace Kerbside.Engine;

public sealed class AnimatorState(string name, AnimationClip? clip = null, float speed = 1f)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; } = speed;
}
