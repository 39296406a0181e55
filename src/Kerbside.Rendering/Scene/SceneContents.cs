using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// What the scene holds this frame, gathered by one walk over the runtime's objects into lists
/// reused from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = new();

    public List<Light> PointLights { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();

    public List<Camera> Cameras { get; } = new();

    /// <summary>Rigid bodies whose parts are drawn at an interpolated pose.</summary>
    public List<Rigidbody> Interpolating { get; } = new();

    public Light? Sun { get; private set; }

    /// <summary>Static renderers seen for the first time; the caller merges them.</summary>
    public List<MeshRenderer> NewStatic { get; } = new();

    public void Gather(EngineRuntime runtime, StaticGeometry merged, int frame)
    {
        Renderers.Clear();
        PointLights.Clear();
        Particles.Clear();
        Cameras.Clear();
        Interpolating.Clear();
        NewStatic.Clear();
        Sun = null;
        var objects = runtime.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            var go = objects[o];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var components = go.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer r when r.Enabled:
                        if (StaticGeometry.CanMerge(r))
                        {
                            if (!merged.MarkSeen(r, frame))
                                NewStatic.Add(r);
                        }
                        else
                        {
                            Renderers.Add(r);
                        }
                        break;
                    case Light l when l.Enabled:
                        if (l.Type == LightType.Directional)
                            Sun ??= l;
                        else
                            PointLights.Add(l);
                        break;
                    case ParticleSystem p:
                        Particles.Add(p);
                        break;
                    case Camera cam when cam.Enabled:
                        Cameras.Add(cam);
                        break;
                    case Rigidbody body when body.Enabled && body.Interpolation != RigidbodyInterpolation.None:
                        Interpolating.Add(body);
                        break;
                }
            }
        }
    }
}
