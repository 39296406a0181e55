using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// The dynamic mesh renderers of a frame. Each is placed once per frame (drawn pose, bounds,
/// batch and packed look), then every view keeps those it can see: opaque ones in one instance
/// batch per mesh and pattern, see-through ones as single draws to sort.
/// </summary>
internal sealed class DynamicBatches
{
    private static readonly int PatternCount = Enum.GetValues<SurfacePattern>().Length;

    private readonly MeshLibrary meshes;
    private readonly InstanceBatch?[] byKind = new InstanceBatch?[Enum.GetValues<PrimitiveMesh>().Length * PatternCount];
    private readonly List<InstanceBatch> batches = new();
    private readonly List<SingleDraw> transparent = new();
    private Item[] items = new Item[256];
    private int count;

    public DynamicBatches(MeshLibrary meshes) => this.meshes = meshes;

    /// <summary>Every batch made so far, in the order first used; empty ones draw nothing.</summary>
    public IReadOnlyList<InstanceBatch> Batches => batches;

    /// <summary>See-through renderers the last <see cref="Collect"/> kept, unsorted.</summary>
    public List<SingleDraw> Transparent => transparent;

    public void Prepare(IReadOnlyList<MeshRenderer> renderers, RenderPose poses)
    {
        if (items.Length < renderers.Count)
            items = new Item[Math.Max(renderers.Count, items.Length * 2)];
        // Slots no longer used let go of the renderers that left.
        if (renderers.Count < count)
            Array.Clear(items, renderers.Count, count - renderers.Count);
        count = renderers.Count;
        for (int i = 0; i < count; i++)
        {
            var r = renderers[i];
            var material = r.Material;
            var world = poses.WorldMatrix(r);
            ref var item = ref items[i];
            item.Renderer = r;
            item.Centre = world.Translation;
            item.Radius = meshes.Data(r.Mesh).BoundingRadius * MaxScale(world);
            item.RaylibWorld = Matrix4x4.Transpose(Handedness.ToRaylib(world));
            item.LayerBit = 1 << r.GameObject.Layer;
            item.Transparent = material.Color.A < 1f;
            item.CastsShadow = r.CastShadows && !item.Transparent;
            item.Batch = BatchFor(r.Mesh, material.Pattern);
            item.Colour = ColorConvert.PackRgb(material.Color);
            item.Glow = ColorConvert.PackRgb(material.Emission);
            item.TileMetres = PatternTextures.TileMetres(material.Pattern) / MathF.Max(material.PatternScale, 1e-3f);
        }
    }

    /// <summary>
    /// Fills the batches (and, outside the shadow pass, the see-through list) with what this view
    /// shows: on its layers, inside its volume, and at least <paramref name="minPixels"/> across.
    /// </summary>
    public void Collect(in Frustum frustum, in ViewScale view, float minPixels, Vector3 eye, int cullingMask, bool shadowPass, ref RenderStats stats)
    {
        for (int i = 0; i < batches.Count; i++)
            batches[i].Clear();
        transparent.Clear();
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if ((cullingMask & item.LayerBit) == 0 || (shadowPass && !item.CastsShadow))
                continue;
            if (!frustum.IntersectsSphere(item.Centre, item.Radius) || view.SmallerThan(item.Centre, item.Radius, minPixels))
                continue;
            if (shadowPass)
            {
                item.Batch.Add(item.RaylibWorld, 0f, 0f, 1f);
                continue;
            }
            stats.DynamicRenderers++;
            if (item.Transparent)
                transparent.Add(new SingleDraw(item.Renderer, item.RaylibWorld, Vector3.DistanceSquared(item.Centre, eye)));
            else
                item.Batch.Add(item.RaylibWorld, item.Colour, item.Glow, item.TileMetres);
        }
    }

    private InstanceBatch BatchFor(PrimitiveMesh mesh, SurfacePattern pattern)
    {
        int slot = (int)mesh * PatternCount + (int)pattern;
        var batch = byKind[slot];
        if (batch is null)
        {
            batch = new InstanceBatch(mesh, pattern);
            byKind[slot] = batch;
            batches.Add(batch);
        }
        return batch;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private struct Item
    {
        public MeshRenderer Renderer;
        public Matrix4x4 RaylibWorld;
        public Vector3 Centre;
        public float Radius;
        public int LayerBit;
        public bool Transparent;
        public bool CastsShadow;
        public InstanceBatch Batch;
        public float Colour;
        public float Glow;
        public float TileMetres;
    }
}

/// <summary>A see-through renderer drawn on its own, farthest first.</summary>
internal readonly record struct SingleDraw(MeshRenderer Renderer, Matrix4x4 RaylibWorld, float DistanceSquared);
