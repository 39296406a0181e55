using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>Where a renderer is drawn this frame, in the engine's frame (row-vector matrix).</summary>
internal static class RenderPose
{
    public static Matrix4x4 WorldMatrix(MeshRenderer renderer) => renderer.Transform.LocalToWorldMatrix;
}
