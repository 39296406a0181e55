using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Content.District;

/// <summary>A scene with only the district, a sun and a camera over a signalised junction: for looking at the city.</summary>
public static class DistrictPreviewScene
{
    public const string Name = GameScenes.DistrictPreview;

    /// <summary>Build index of the preview, well clear of the game's own scenes.</summary>
    public const int BuildIndex = GameScenes.DistrictPreviewIndex;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameScenes.Register(runtime, Name, BuildIndex, Build);
    }

    private static void Build()
    {
        var layout = DistrictCatalogue.ForScene(1);
        DistrictBuilder.Build(layout, null);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;

        // High over the first junction with lights, looking up its street past the construction site to the tower.
        var junction = layout.Signals[0].Junction.Position;
        var camera = new GameObject("PreviewCamera") { Tag = GameTags.MainCamera };
        camera.Transform.Position = junction + new Vector3(-4f, 32f, -12f);
        camera.Transform.LookAt(junction + new Vector3(70f, 0f, 150f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 900f;
    }
}
