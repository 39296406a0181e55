namespace Kerbside.Engine;

/// <summary>Draws a primitive mesh with a material at its object's transform (scale sizes the mesh).</summary>
public sealed class MeshRenderer : Behaviour
{
    private PrimitiveMesh mesh = PrimitiveMesh.Box;
    private Material material = new(Color.White);
    private bool isStatic;
    private RenderRegistry? registry;

    /// <summary>Where this renderer sits in its registry's list; -1 while it is not drawn.</summary>
    internal int RegistryIndex { get; set; } = -1;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value)
                return;
            mesh = value;
            NotifyChanged();
        }
    }

    public Material Material
    {
        get => material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(material, value))
                return;
            material = value;
            NotifyChanged();
        }
    }

    /// <summary>Never moves after the scene is built: merged with its kind into a few meshes at load.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
                return;
            isStatic = value;
            NotifyChanged();
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Joins the render registry while enabled on an active object.</summary>
    protected override void OnEnable()
    {
        registry = GameObject.Runtime.GetSystem<RenderRegistry>();
        registry.Add(this);
    }

    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }

    internal void NotifyChanged() => registry?.Changed(this);
}
