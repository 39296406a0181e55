using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Content.RailYard;

/// <summary>
/// The rail yard alone on open ground, with a sun and a camera over the buffer stops: for looking
/// at it. With no bus here, the vertical input (W and S) rolls the spare wheelset.
/// </summary>
public static class RailYardPreviewScene
{
    public const string Name = GameScenes.RailYardPreview;
    public const int BuildIndex = GameScenes.RailYardPreviewIndex;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameScenes.Register(runtime, Name, BuildIndex, Build);
    }

    private static void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Plane;
        r.Material = new Material(new Color(0.46f, 0.52f, 0.36f), SurfacePattern.Grass);
        r.IsStatic = true;
        ground.AddComponent<BoxCollider>().Center = new Vector3(0f, -0.5f, 0f);

        var yard = RailYardBuilder.Build(null, Vector3.Zero, 0f);
        yard.Wheelset.Flag = true;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(42f, 125f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.93f, 0.95f, 1f);
        light.Intensity = 1f;

        // From beside the near stops, looking up the sidings towards the crane and the shed.
        var camera = new GameObject("PreviewCamera") { Tag = GameTags.MainCamera };
        camera.Transform.Position = new Vector3(-20f, 9f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, -8f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 600f;
    }
}
