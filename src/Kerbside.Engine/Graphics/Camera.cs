namespace Kerbside.Engine;

/// <summary>A view into the scene from its object's transform (looking along +Z).</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The camera tagged "MainCamera" that is enabled and active, else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in GameObject.FindObjectsOfType<Camera>())
            {
                if (!c.Enabled || c.TargetTexture is not null)
                    continue;
                if (c.CompareTag(MainCameraTag))
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical size of the view, in metres, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws (bit n = layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawn into this texture instead of the window when set.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.53f, 0.71f, 0.89f);

    /// <summary>Sky gradient and fog (true) or a plain background colour (false).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Joins the render registry while enabled on an active object.</summary>
    protected override void OnEnable() => GameObject.Runtime.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<RenderRegistry>().Remove(this);
}
