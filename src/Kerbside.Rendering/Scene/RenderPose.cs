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
    private readonly Dictionary<Rigidbody, Matrix4x4> corrections = new();
    private readonly Dictionary<MeshRenderer, Rigidbody?> bodyOf = new();
    /// <summary>Forgets the renderers of a scene that went away.</summary>
    public void Clear() => bodyOf.Clear();

    /// <summary>Computes, for each interpolating body, the move from its transform pose to its drawn pose.</summary>
    public void BeginFrame(List<Rigidbody> interpolating, float stepFraction)
    {
        corrections.Clear();
        for (int i = 0; i < interpolating.Count; i++)
        {
            var body = interpolating[i];
            body.GetInterpolatedPose(stepFraction, out var position, out var rotation);
            var t = body.Transform;
            if (position == t.Position && rotation == t.Rotation)
                continue;
            var drawn = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            corrections.Add(body, t.WorldToLocalMatrix * drawn);
        }
    }

    public Matrix4x4 WorldMatrix(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        if (corrections.Count == 0)
            return world;
        if (!bodyOf.TryGetValue(renderer, out var body) || (body is not null && body.IsDestroyed))
        {
            body = renderer.GetComponentInParent<Rigidbody>();
            bodyOf[renderer] = body;
        }
        return body is not null && corrections.TryGetValue(body, out var correction) ? world * correction : world;
    }
}
