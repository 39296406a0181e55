using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>A scene with only the district, a sun and a camera over a signalised junction: for looking at the city.</summary>
public static class DistrictPreviewScene
{
    public const string Name = "DistrictPreview";

    /// <summary>Build index of the preview, well clear of the game's own scenes.</summary>
    public const int BuildIndex = 90;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Name, BuildIndex, Build);
    }

    private static void Build()
    {
        var layout = DistrictLayout.Load();
        DistrictBuilder.Build(layout, null);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;

        // High over the first junction with lights, looking up its street past the construction site to the tower.
        var junction = layout.Signals[0].Junction.Position;
        var camera = new GameObject("PreviewCamera") { Tag = "MainCamera" };
        camera.Transform.Position = junction + new Vector3(-4f, 32f, -12f);
        camera.Transform.LookAt(junction + new Vector3(70f, 0f, 150f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 900f;
    }
}
