using System.Numerics;
using Kerbside.Engine;
using Kerbside.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Bench.Rendering;

/// <summary>
/// A real game scene against bare raylib: level 1 is driven for a while, then held still, and
/// its street view is drawn by the scene renderer and by a bare loop that puts every mesh
/// renderer the level holds into one instanced call per mesh kind, with the same lit shader,
/// no culling and no merging. Both leave out the sky and the mini-map, which the bare loop has
/// no equivalent of.
/// </summary>
internal static class LevelBareComparison
{
    private const int DrivenFrames = 900;

    public static void Run(int rounds)
    {
        using var level = new AutopilotLevel(1);
        var runtime = level.Runtime;
        for (int i = 0; i < DrivenFrames; i++)
            runtime.Frame(1f / 60f);
        var view = StreetView(runtime);
        var registry = runtime.GetSystem<RenderRegistry>();
        using var renderer = new SceneRenderer(runtime);
        using var bare = new BareLevelLoop(registry.Renderers, view);
        double bareMs = double.MaxValue, rendererMs = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            bareMs = Math.Min(bareMs, RenderBenchmark.Measure(bare.Draw));
            rendererMs = Math.Min(rendererMs, RenderBenchmark.Measure(renderer.Draw));
        }
        Console.WriteLine($"| {level.Scene}, level 1 after {DrivenFrames / 60} s | {registry.Renderers.Count} | {bareMs:F2} | {rendererMs:F2} | {rendererMs / bareMs:F2} | {renderer.Stats.DrawCalls} |");
    }

    /// <summary>The camera the player sees, without sky or fog; cameras drawing into textures are switched off.</summary>
    private static Kerbside.Engine.Camera StreetView(EngineRuntime runtime)
    {
        Kerbside.Engine.Camera? screen = null;
        foreach (var camera in runtime.GetSystem<RenderRegistry>().Cameras.ToArray())
        {
            if (camera.TargetTexture is not null)
                camera.Enabled = false;
            else if (screen is null || camera.Depth >= screen.Depth)
                screen = camera;
        }
        if (screen is null)
            throw new InvalidOperationException("Level 1 has no camera drawing to the window.");
        screen.DrawSky = false;
        return screen;
    }

    /// <summary>Every mesh renderer as an instance of its mesh kind, drawn kind by kind.</summary>
    private sealed unsafe class BareLevelLoop : IDisposable
    {
        private readonly IReadOnlyList<MeshRenderer> renderers;
        private readonly Kerbside.Engine.Camera view;
        private readonly MeshLibrary meshes = new();
        private readonly LitShader shader = new(ShaderSources.InstancedVertex, ShaderSources.InstancedFragment, instanced: true, lightSlots: 0);
        private readonly Texture2D white;
        private readonly Matrix4x4[][] byKind;
        private readonly int[] counts;

        public BareLevelLoop(IReadOnlyList<MeshRenderer> renderers, Kerbside.Engine.Camera view)
        {
            this.renderers = renderers;
            this.view = view;
            var image = GenImageColor(1, 1, Raylib_cs.Color.White);
            white = LoadTextureFromImage(image);
            UnloadImage(image);
            shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
            int kinds = Enum.GetValues<PrimitiveMesh>().Length;
            byKind = new Matrix4x4[kinds][];
            counts = new int[kinds];
            for (int k = 0; k < kinds; k++)
                byKind[k] = new Matrix4x4[renderers.Count];
        }

        public void Draw()
        {
            var t = view.Transform;
            var eye = Handedness.ToRaylib(t.Position);
            ClearBackground(ColorConvert.ToRaylib(view.BackgroundColor));
            shader.SetFrame(new FrameLighting
            {
                SunDirection = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f)),
                SunColor = new Vector3(1f, 0.93f, 0.8f),
                SkyAmbient = new Vector3(0.5f, 0.56f, 0.66f),
                GroundAmbient = new Vector3(0.34f, 0.31f, 0.28f),
                ViewPosition = eye,
            });
            Array.Clear(counts);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var m = Matrix4x4.Transpose(Handedness.ToRaylib(r.Transform.LocalToWorldMatrix));
                m.M41 = ColorConvert.PackRgb(r.Material.Color);
                m.M42 = ColorConvert.PackRgb(r.Material.Emission);
                m.M43 = 1f;
                int kind = (int)r.Mesh;
                byKind[kind][counts[kind]++] = m;
            }
            Rlgl.SetClipPlanes(view.NearClipPlane, view.FarClipPlane);
            BeginMode3D(new Camera3D(eye, Handedness.ToRaylib(t.Position + t.Forward), Handedness.ToRaylib(t.Up), view.FieldOfView, CameraProjection.Perspective));
            for (int k = 0; k < counts.Length; k++)
            {
                if (counts[k] > 0)
                    DrawMeshInstanced(meshes.Get((PrimitiveMesh)k), shader.Material, byKind[k], counts[k]);
            }
            EndMode3D();
        }

        public void Dispose()
        {
            shader.Dispose();
            meshes.Dispose();
            UnloadTexture(white);
        }
    }
}
