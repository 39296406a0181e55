using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// What the scene holds to draw, kept from the render registry's reports instead of a walk over
/// every object: mesh renderers split into merged statics and the dynamic ones drawn each
/// frame, the sun and the point lights, cameras and particle systems.
/// </summary>
internal sealed class SceneContents : IMeshRendererObserver
{
    private readonly RenderRegistry registry;
    private readonly StaticMembership statics;
    private readonly RenderPose poses;
    private readonly List<MeshRenderer> dynamic = new();
    private readonly Dictionary<MeshRenderer, int> dynamicIndex = new();
    private readonly List<MeshRenderer> unmerged = new();
    private readonly List<Light> pointLights = new();

    public SceneContents(RenderRegistry registry, StaticMembership statics, RenderPose poses)
    {
        this.registry = registry;
        this.statics = statics;
        this.poses = poses;
    }

    /// <summary>Mesh renderers drawn one by one or instanced (not merged), in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Dynamic => dynamic;

    /// <summary>The enabled point and spot lights.</summary>
    public IReadOnlyList<Light> PointLights => pointLights;

    /// <summary>The first enabled directional light.</summary>
    public Light? Sun { get; private set; }

    public IReadOnlyList<Camera> Cameras => registry.Cameras;

    public IReadOnlyList<ParticleSystem> Particles => registry.ParticleSystems;

    /// <summary>
    /// Brings the split up to date with what changed inside materials (which tell no one): static
    /// renderers that stopped or started glowing or being see-through move between the merged
    /// meshes and the dynamic list. Then sorts the lights.
    /// </summary>
    public void BeginFrame()
    {
        statics.CheckMaterials(unmerged);
        for (int i = 0; i < unmerged.Count; i++)
            AddDynamic(unmerged[i]);
        unmerged.Clear();
        // Backwards, so the swap that fills a removed slot brings in one already looked at.
        for (int i = dynamic.Count - 1; i >= 0; i--)
        {
            var r = dynamic[i];
            if (r.IsStatic && StaticMembership.CanMerge(r))
            {
                RemoveDynamic(r);
                statics.Add(r);
            }
        }
        Sun = null;
        pointLights.Clear();
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
                Sun ??= light;
            else
                pointLights.Add(light);
        }
    }

    public void Added(MeshRenderer renderer)
    {
        if (StaticMembership.CanMerge(renderer))
            statics.Add(renderer);
        else
            AddDynamic(renderer);
    }

    public void Removed(MeshRenderer renderer)
    {
        if (!RemoveDynamic(renderer))
            statics.Remove(renderer);
        poses.Forget(renderer);
    }

    public void Changed(MeshRenderer renderer)
    {
        Removed(renderer);
        Added(renderer);
    }

    private void AddDynamic(MeshRenderer renderer)
    {
        if (!dynamicIndex.TryAdd(renderer, dynamic.Count))
            return;
        dynamic.Add(renderer);
    }

    private bool RemoveDynamic(MeshRenderer renderer)
    {
        if (!dynamicIndex.Remove(renderer, out int at))
            return false;
        int last = dynamic.Count - 1;
        if (at != last)
        {
            var moved = dynamic[last];
            dynamic[at] = moved;
            dynamicIndex[moved] = at;
        }
        dynamic.RemoveAt(last);
        return true;
    }
}
