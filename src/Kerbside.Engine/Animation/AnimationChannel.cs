using System.Numerics;

namespace Kerbside.Engine;

/// <summary>One animated value of one object under an animator, with the value it had when the animator bound it.</summary>
internal readonly struct AnimationChannel
{
    private readonly Graphic? graphic;

    private AnimationChannel(Transform target, AnimatedProperty property, Graphic? graphic)
    {
        Target = target;
        Property = property;
        this.graphic = graphic;
        Rest = Read();
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The value the channel returns to when no playing state animates it.</summary>
    public Vector3 Rest { get; }

    /// <summary>The channel for a property of a target; null for a colour of an object without a UI graphic.</summary>
    public static AnimationChannel? For(Transform target, AnimatedProperty property)
    {
        if (property is not (AnimatedProperty.ColorRgb or AnimatedProperty.ColorAlpha))
            return new AnimationChannel(target, property, null);
        var graphic = target.GameObject.GetComponent<Graphic>();
        return graphic is null ? null : new AnimationChannel(target, property, graphic);
    }

    /// <summary>Writes the blend of two values (a rotation the shorter way round).</summary>
    public void Write(Vector3 from, Vector3 to, float weight)
    {
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                Target.LocalPosition = Vector3.Lerp(from, to, weight);
                break;
            case AnimatedProperty.LocalEulerAngles:
                Target.LocalRotation = weight >= 1f ? Quat.Euler(to) : Quat.Lerp(Quat.Euler(from), Quat.Euler(to), weight);
                break;
            case AnimatedProperty.LocalScale:
                Target.LocalScale = Vector3.Lerp(from, to, weight);
                break;
            case AnimatedProperty.ColorRgb:
            {
                var rgb = Vector3.Clamp(Vector3.Lerp(from, to, weight), Vector3.Zero, Vector3.One);
                graphic!.Color = new Color(rgb.X, rgb.Y, rgb.Z, graphic.Color.A);
                break;
            }
            default:
                graphic!.Color = graphic.Color.WithAlpha(Mathf.Clamp01(from.X + (to.X - from.X) * weight));
                break;
        }
    }

    private Vector3 Read() => Property switch
    {
        AnimatedProperty.LocalPosition => Target.LocalPosition,
        AnimatedProperty.LocalEulerAngles => Target.LocalEulerAngles,
        AnimatedProperty.LocalScale => Target.LocalScale,
        AnimatedProperty.ColorRgb => new Vector3(graphic!.Color.R, graphic.Color.G, graphic.Color.B),
        _ => new Vector3(graphic!.Color.A, 0f, 0f),
    };
}
