namespace Kerbside.Engine;

/// <summary>
/// What there is to draw: the mesh renderers, lights, cameras, particle systems and the atmosphere that are
/// enabled on active objects, each from its OnEnable until its OnDisable (switched off,
/// deactivated or destroyed). A window backend reads the lists instead of walking every object
/// each frame, and watches the mesh renderers through an <see cref="IMeshRendererObserver"/>
/// to keep its own batches and merged meshes up to date.
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Atmosphere> atmospheres = new();
    private readonly List<IMeshRendererObserver> observers = new();

    /// <summary>Enabled mesh renderers of active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled lights of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled cameras of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled particle systems of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The enabled atmosphere of an active object that was enabled first; null for none.</summary>
    public Atmosphere? Atmosphere => atmospheres.Count > 0 ? atmospheres[0] : null;

    /// <summary>
    /// Starts telling <paramref name="observer"/> about mesh renderers: first every one that is
    /// registered now, then each that joins, leaves or changes how it is drawn.
    /// </summary>
    public void AddObserver(IMeshRendererObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (observers.Contains(observer))
            return;
        observers.Add(observer);
        for (int i = 0; i < renderers.Count; i++)
            observer.Added(renderers[i]);
    }

    public void RemoveObserver(IMeshRendererObserver observer) => observers.Remove(observer);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        for (int i = 0; i < observers.Count; i++)
            observers[i].Added(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int at = renderer.RegistryIndex;
        if (at < 0)
            return;
        // Order does not matter here, so the last one fills the gap and a removal costs the same at any size.
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[at] = moved;
        moved.RegistryIndex = at;
        renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
        for (int i = 0; i < observers.Count; i++)
            observers[i].Removed(renderer);
    }

    internal void Changed(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex < 0)
            return;
        for (int i = 0; i < observers.Count; i++)
            observers[i].Changed(renderer);
    }

    /// <summary>Lights awake (made on an active object and not destroyed): the most that can be enabled at once.</summary>
    private int lightsAwake;

    internal void LightAwoke()
    {
        lightsAwake++;
        lights.EnsureCapacity(lightsAwake);
    }

    internal void LightDestroyed() => lightsAwake--;

    internal void Add(Light light) => AddOnce(lights, light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(Atmosphere atmosphere) => AddOnce(atmospheres, atmosphere);

    internal void Remove(Atmosphere atmosphere) => atmospheres.Remove(atmosphere);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    int IEngineSystem.Order => SystemOrder.RenderRegistry;

    void IEngineSystem.Shutdown() => observers.Clear();
}
