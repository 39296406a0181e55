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

        // From above the kerb of level 1's first street, looking along it towards the junction with lights.
        var start = layout.GetLevel(1).StartPose;
        var camera = new GameObject("PreviewCamera") { Tag = "MainCamera" };
        var eye = start.Offset(-14f, -2f, 7f).Position;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(start.Offset(60f, 0f, 0f).Position);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 900f;
    }
}
