using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// Where a renderer is drawn this frame, in the engine's frame (row-vector matrix). Parts of an
/// interpolating rigid body are drawn at the body's pose blended between the last two physics
/// steps, so motion stays smooth when frames and physics steps do not line up.
/// </summary>
internal sealed class RenderPose
{
    // Per frame: the move from each body's transform pose to its drawn pose, or null when none.
    private readonly Dictionary<Rigidbody, Matrix4x4?> corrections = new();
    private readonly Dictionary<MeshRenderer, Rigidbody?> bodyOf = new();
    private float stepFraction;

    /// <summary>Forgets the renderers of a scene that went away.</summary>
    public void Clear() => bodyOf.Clear();

    /// <summary>Forgets a renderer that stopped being drawn.</summary>
    public void Forget(MeshRenderer renderer) => bodyOf.Remove(renderer);

    /// <summary>Starts a frame: drawn poses are blended <paramref name="fraction"/> of the way into the current physics step.</summary>
    public void BeginFrame(float fraction)
    {
        corrections.Clear();
        stepFraction = fraction;
    }

    public Matrix4x4 WorldMatrix(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        if (!bodyOf.TryGetValue(renderer, out var body) || (body is not null && body.IsDestroyed))
        {
            body = renderer.GetComponentInParent<Rigidbody>();
            bodyOf[renderer] = body;
        }
        if (body is null)
            return world;
        if (!corrections.TryGetValue(body, out var correction))
        {
            correction = Correction(body);
            corrections.Add(body, correction);
        }
        return correction is { } c ? world * c : world;
    }

    private Matrix4x4? Correction(Rigidbody body)
    {
        if (!body.Enabled || body.Interpolation == RigidbodyInterpolation.None)
            return null;
        body.GetInterpolatedPose(stepFraction, out var position, out var rotation);
        var t = body.Transform;
        if (position == t.Position && rotation == t.Rotation)
            return null;
        var drawn = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return t.WorldToLocalMatrix * drawn;
    }
}
