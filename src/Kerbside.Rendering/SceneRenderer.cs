using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Kerbside.Engine.Camera;
using EngineColor = Kerbside.Engine.Color;

namespace Kerbside.Rendering;

/// <summary>
/// Draws whatever the running scene holds, as its render registry lists it (nothing walks the
/// scene's objects): every enabled render-texture camera into its texture, then the enabled
/// screen camera of greatest depth into the window, lit by the scene's sun with hemisphere
/// ambient and fog into a sky gradient. Static geometry is merged per tile, dynamic meshes are
/// instanced per mesh and pattern, everything is frustum-culled, and dynamic meshes under
/// <see cref="RenderSettings.MinimumPixelSize"/> are left out. Create it after the window opens;
/// call <see cref="Draw"/> between BeginDrawing and EndDrawing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Tiles of the window's view recorded before the first hand-over to the GPU; see <see cref="DrawStatics"/>.</summary>
    private const int NearTiles = 12;

    private static readonly Vector3 DefaultTowardsSun = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));

    private readonly EngineRuntime runtime;
    private readonly MeshLibrary meshes = new();
    private readonly PatternTextures patterns = new();
    private readonly LitShaderSet unshadowed = new(shadows: false);
    private LitShaderSet? shadowedSet;
    // The set the view being drawn uses.
    private LitShaderSet shaders;
    private readonly SkyDome sky;
    private readonly StaticGeometry statics;
    private readonly EffectsRenderer effects = new();
    private readonly RenderRegistry registry;
    private readonly SceneContents contents;
    private readonly RenderPose poses = new();
    private readonly List<StaticTile> visibleTiles = new();
    // Sorting through a cached delegate: List.Sort(IComparer) makes a new delegate on every call.
    private readonly Comparison<StaticTile> nearestTileFirst;
    private readonly Comparison<SingleDraw> farthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private Vector3 sortEye;
    private readonly SceneLoadWatch sceneWatch = new();
    private readonly DynamicBatches dynamic;
    private ShadowMap? shadowMap;
    private FrameLighting lighting;
    private Vector3 sceneSunDirection, sceneSunColour;
    private readonly LightSelection localLights = new();
    private readonly int[] chosenLights = new int[LightSelection.MaxPerDraw];
    private bool disposed;
    private int frameIndex;

    public SceneRenderer(EngineRuntime runtime, RenderSettings? settings = null)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Settings = settings ?? new RenderSettings();
        nearestTileFirst = CompareTiles;
        shaders = unshadowed;
        sky = new SkyDome();
        statics = new StaticGeometry(meshes);
        dynamic = new DynamicBatches(meshes);
        runtime.AddSystem(sceneWatch);
        registry = runtime.GetSystem<RenderRegistry>();
        contents = new SceneContents(registry, statics.Membership, poses);
        registry.AddObserver(contents);
    }

    public RenderSettings Settings { get; }

    /// <summary>Counts of the last <see cref="Draw"/>, for the benchmark and the debug overlay.</summary>
    public RenderStats Stats { get; private set; }

    public void Draw()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var stats = new RenderStats();
        frameIndex++;
        if (sceneWatch.TakeLoaded())
        {
            // Render textures and cached lookups belong to the scene that went away.
            RenderTargets.UnloadAll();
            poses.Clear();
        }
        // Shaders are made before any pass begins; the shadowed ones only once shadows are asked for.
        if (Settings.Shadows)
            shadowedSet ??= new LitShaderSet(shadows: true);
        contents.BeginFrame();
        statics.Flush();
        effects.Simulate(contents.Particles, runtime.Clock.DeltaTime);
        poses.BeginFrame(runtime.Clock.FixedStepFraction);
        dynamic.Prepare(contents.Dynamic, poses);
        PrepareSun();

        // Every screen camera clears the whole window, so only the deepest one can be seen.
        EngineCamera? screen = null;
        for (int i = 0; i < contents.Cameras.Count; i++)
        {
            var cam = contents.Cameras[i];
            if (cam.TargetTexture is null)
            {
                if (screen is null || cam.Depth >= screen.Depth)
                    screen = cam;
                continue;
            }
            bool fresh = RenderTargets.Prepare(cam.TargetTexture);
            RenderTargets.TryGet(cam.TargetTexture, out var target);
            if (!fresh && Settings.TextureCameraInterval > 1 && frameIndex % Settings.TextureCameraInterval != 0)
                continue;
            BeginTextureMode(target);
            RenderCamera(cam, cam.TargetTexture.Width, cam.TargetTexture.Height, shadowed: false, ref stats);
            EndTextureMode();
        }

        if (screen is null)
        {
            ClearBackground(ColorConvert.ToRaylib(new EngineColor(0.53f, 0.71f, 0.89f)));
        }
        else
        {
            bool shadowed = Settings.Shadows && contents.Sun is not null;
            if (shadowed)
                RenderShadows(screen, ref stats);
            RenderCamera(screen, GetRenderWidth(), GetRenderHeight(), shadowed, ref stats);
        }
        Stats = stats;
    }

    private void PrepareSun()
    {
        var sun = contents.Sun;
        if (sun is null)
        {
            sceneSunDirection = Handedness.ToRaylib(DefaultTowardsSun);
            sceneSunColour = ColorConvert.ToVector(Settings.DefaultSunColor);
        }
        else
        {
            sceneSunDirection = Handedness.ToRaylib(-sun.Transform.Forward);
            sceneSunColour = ColorConvert.ToVector(sun.Color) * sun.Intensity;
        }
        // The shadow pass, before any camera, looks from the scene's own sun (or moon).
        lighting.SunDirection = sceneSunDirection;
    }

    /// <summary>
    /// The sun, ambient, window glow and wet roads <paramref name="cam"/> sees: the scene's atmosphere when it
    /// has one and the camera draws a sky; a camera without sky in a scene with one (the mini-map
    /// at night) sees plain daylight, so the map stays readable.
    /// </summary>
    private Atmosphere? ApplyLook(EngineCamera cam)
    {
        var atmosphere = registry.Atmosphere;
        bool daylight = atmosphere is not null && !cam.DrawSky;
        lighting.SunDirection = daylight ? Handedness.ToRaylib(DefaultTowardsSun) : sceneSunDirection;
        lighting.SunColor = daylight ? ColorConvert.ToVector(Settings.DefaultSunColor) : sceneSunColour;
        if (atmosphere is null || daylight)
        {
            lighting.SkyAmbient = ColorConvert.ToVector(Settings.SkyAmbient);
            lighting.GroundAmbient = ColorConvert.ToVector(Settings.GroundAmbient);
            lighting.WindowGlow = Vector3.Zero;
            lighting.Wetness = 0f;
            return null;
        }
        lighting.SkyAmbient = ColorConvert.ToVector(atmosphere.SkyAmbient);
        lighting.GroundAmbient = ColorConvert.ToVector(atmosphere.GroundAmbient);
        lighting.WindowGlow = ColorConvert.ToVector(atmosphere.WindowGlow);
        lighting.Wetness = atmosphere.Wetness;
        return atmosphere;
    }

    /// <summary>The enabled point and spot lights that can reach into the view; none for a camera without sky.</summary>
    private void GatherLights(EngineCamera cam, in Frustum frustum, float far)
    {
        localLights.Begin(cam.Transform.Position);
        if (!cam.DrawSky)
            return;
        var eye = cam.Transform.Position;
        var lights = contents.PointLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if ((cam.CullingMask & (1 << light.GameObject.Layer)) == 0 || light.Range <= 0f || light.Intensity <= 0f)
                continue;
            var position = light.Transform.Position;
            float reach = far + light.Range;
            if (Vector3.DistanceSquared(position, eye) > reach * reach || !frustum.IntersectsSphere(position, light.Range))
                continue;
            var local = new LocalLight
            {
                Position = position,
                Range = light.Range,
                Colour = ColorConvert.ToVector(light.Color) * light.Intensity,
                CosOuter = LocalLight.PointCone,
                EdgeSharpness = 1f,
            };
            if (light.Type == LightType.Spot)
            {
                float half = Math.Clamp(light.SpotAngle, 1f, 179f) * (MathF.PI / 360f);
                local.Direction = light.Transform.Forward;
                local.CosOuter = MathF.Cos(half);
                local.EdgeSharpness = 1f / MathF.Max(MathF.Cos(half * 0.8f) - local.CosOuter, 1e-3f);
            }
            localLights.Add(local);
        }
    }

    private void RenderCamera(EngineCamera cam, int width, int height, bool shadowed, ref RenderStats stats)
    {
        var t = cam.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float aspect = height > 0 ? (float)width / height : 1f;
        float far = cam.FarClipPlane;
        var background = ColorConvert.ToVector(cam.BackgroundColor);
        var atmosphere = ApplyLook(cam);
        var zenith = atmosphere is null
            ? Vector3.Clamp(background * new Vector3(0.62f, 0.8f, 1.02f), Vector3.Zero, Vector3.One)
            : ColorConvert.ToVector(atmosphere.Zenith);
        var horizon = atmosphere is null
            ? Vector3.Lerp(background, new Vector3(0.96f, 0.95f, 0.92f), 0.55f)
            : ColorConvert.ToVector(atmosphere.Horizon);
        float reach = float.PositiveInfinity;
        if (cam.DrawSky)
        {
            float fog = atmosphere?.FogDensity ?? Settings.FogDensity;
            lighting.FogColor = horizon;
            lighting.FogDensity = fog;
            // Past this distance the fog is 98 % opaque: nothing there is worth drawing, in the
            // view's corners (a sixth of the city's triangles) no more than straight ahead.
            if (fog > 0f)
            {
                far = MathF.Min(far, 2f / fog);
                reach = far;
            }
        }
        else
        {
            lighting.FogColor = background;
            lighting.FogDensity = 0f;
        }
        var frustum = Frustum.FromCamera(position, rotation, cam.FieldOfView, aspect, cam.NearClipPlane, far,
            cam.Orthographic, cam.OrthographicSize, reach);
        var view = cam.Orthographic
            ? ViewScale.Orthographic(position, cam.OrthographicSize, height)
            : ViewScale.Perspective(position, cam.FieldOfView, height);

        ClearBackground(ColorConvert.ToRaylib(cam.DrawSky ? new EngineColor(horizon.X, horizon.Y, horizon.Z) : cam.BackgroundColor));
        Rlgl.SetClipPlanes(cam.NearClipPlane, cam.FarClipPlane);
        var eye = Handedness.ToRaylib(position);
        var camera3D = new Camera3D(eye, Handedness.ToRaylib(position + forward), Handedness.ToRaylib(up),
            cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        BeginMode3D(camera3D);
        lighting.ViewPosition = eye;
        shaders = shadowed ? shadowedSet! : unshadowed;
        shaders.SetFrame(lighting);
        GatherLights(cam, frustum, far);
        // Dynamic draws share the lights nearest the eye; each merged tile takes its own below.
        shaders.SetLights(localLights, chosenLights.AsSpan(0, localLights.Select(position, float.PositiveInfinity, chosenLights)));
        if (shadowed)
        {
            shaders.SetLightViewProjection(shadowMap!.LightViewProjection);
            shadowMap.Bind();
        }

        // Near to far, so depth testing spares the pixels that nearer geometry already covered.
        DrawStatics(frustum, view, position, cam.CullingMask, handOverNear: cam.TargetTexture is null, ref stats);
        // The merged city covers most of the picture: software GL fills it while the rest is recorded.
        GpuFlush.Now();
        dynamic.Collect(frustum, view, Settings.MinimumPixelSize, position, cam.CullingMask, shadowPass: false, ref stats);
        DrawOpaque(depthOnly: false, ref stats);
        // The sky fills only what the opaque scene left uncovered.
        if (cam.DrawSky)
            sky.Draw(eye, far, zenith, horizon, lighting.SunDirection, lighting.SunColor);
        DrawTransparent(ref stats);
        effects.Draw(contents.PointLights, right, up, cam.CullingMask);
        EndMode3D();
    }

    private void RenderShadows(EngineCamera cam, ref RenderStats stats)
    {
        if (shadowMap is null || shadowMap.Size != Settings.ShadowMapSize)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(Settings.ShadowMapSize);
        }
        float extent = Settings.ShadowExtent;
        var focus = cam.Transform.Position + cam.Transform.Forward * (extent * 0.6f);
        focus.Y = 0f;
        var towardsSun = Handedness.ToRaylib(lighting.SunDirection);
        var sunEye = focus + towardsSun * (extent * 3f);
        var sunRotation = Quat.LookRotation(-towardsSun, MathF.Abs(towardsSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var volume = Frustum.FromCamera(sunEye, sunRotation, 0f, 1f, 1f, extent * 6f, orthographic: true, extent);
        shadowMap.Begin(Handedness.ToRaylib(focus), lighting.SunDirection, extent);
        for (int i = 0; i < statics.Tiles.Count; i++)
        {
            var tile = statics.Tiles[i];
            if (!volume.IntersectsSphere(tile.Centre, tile.Radius))
                continue;
            foreach (var part in tile.Parts)
            {
                DrawMesh(part.Mesh, shadowMap.DepthMaterial, Matrix4x4.Identity);
                stats.DrawCalls++;
            }
        }
        dynamic.Collect(volume, ViewScale.Orthographic(sunEye, extent, Settings.ShadowMapSize), Settings.MinimumPixelSize, focus, -1, shadowPass: true, ref stats);
        DrawOpaque(depthOnly: true, ref stats);
        shadowMap.End();
    }

    /// <param name="handOverNear">
    /// Hand the nearest <see cref="NearTiles"/> tiles' patterned pieces to the GPU as soon as they are
    /// recorded: they fill most of the window, and software GL then shades them while the farther
    /// tiles are recorded rather than after (a tenth of the daylight frame). Once per view: handing
    /// over every 8 or 16 tiles measured slower than not at all.
    /// </param>
    private void DrawStatics(in Frustum frustum, in ViewScale view, Vector3 eye, int cullingMask, bool handOverNear, ref RenderStats stats)
    {
        visibleTiles.Clear();
        for (int i = 0; i < statics.Tiles.Count; i++)
        {
            var tile = statics.Tiles[i];
            if (tile.Parts.Count > 0 && tile.VisibleTo(cullingMask) && frustum.IntersectsSphere(tile.Centre, tile.Radius))
                visibleTiles.Add(tile);
        }
        sortEye = eye;
        visibleTiles.Sort(nearestTileFirst);
        float detailDistance = Settings.DetailDistance > 0f ? Settings.DetailDistance : float.MaxValue;
        for (int i = 0; i < visibleTiles.Count; i++)
        {
            var tile = visibleTiles[i];
            stats.StaticTiles++;
            tile.DrawDetails = view.ApparentDistance(tile.Centre, tile.Radius) < detailDistance;
        }
        // Patterned pieces, then plain ones (markings, kerbs, posts), each near to far under one shader.
        DrawMergedRun(lighting.Wetness > 0f ? shaders.MergedWet : shaders.Merged, patterns.Atlas, plain: false, handOverNear ? NearTiles : 0, ref stats);
        DrawMergedRun(shaders.MergedPlain, null, plain: true, handOverAfter: 0, ref stats);
    }

    /// <param name="handOverAfter">After this many tiles, what was recorded goes to the GPU; 0 never.</param>
    private void DrawMergedRun(LitShaderVariants shader, Texture2D? texture, bool plain, int handOverAfter, ref RenderStats stats)
    {
        MergedMeshDrawer.Begin(texture);
        foreach (var variant in shader.All)
            MergedMeshDrawer.Prepare(variant.Shader);
        for (int i = 0; i < visibleTiles.Count; i++)
        {
            var tile = visibleTiles[i];
            int lights = localLights.Count > 0 ? localLights.Select(tile.Centre, tile.Radius, chosenLights) : 0;
            shader.SetLights(localLights, chosenLights.AsSpan(0, lights));
            foreach (var part in tile.Parts)
            {
                if (part.IsPlain != plain || (part.IsDetail && !tile.DrawDetails))
                    continue;
                MergedMeshDrawer.Draw(part.Mesh);
                stats.DrawCalls++;
            }
            // Only GL is flushed: the run's shader, texture and vertex arrays stay bound.
            if (i + 1 == handOverAfter)
                GpuFlush.Now();
        }
        MergedMeshDrawer.End();
    }

    private void DrawOpaque(bool depthOnly, ref RenderStats stats)
    {
        var batches = dynamic.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Count == 0)
                continue;
            var mesh = meshes.Get(batch.Mesh);
            bool facade = PatternTextures.IsFacade(batch.Pattern);
            if (batch.Count >= Settings.InstancingThreshold)
            {
                Raylib_cs.Material material;
                if (depthOnly)
                {
                    material = shadowMap!.DepthInstancedMaterial;
                }
                else
                {
                    material = shaders.Instanced.Material;
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = patterns.Get(batch.Pattern);
                    shaders.Instanced.SetFacade(facade);
                }
                DrawMeshInstanced(mesh, material, batch.Transforms, batch.Count);
                stats.DrawCalls++;
                continue;
            }
            if (!depthOnly)
                shaders.PerDraw.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = patterns.Get(batch.Pattern);
            for (int i = 0; i < batch.Count; i++)
            {
                var m = batch.PlainTransform(i, out var colour, out var glow, out float tile);
                var material = depthOnly ? shadowMap!.DepthMaterial : shaders.PerDraw.Material;
                if (!depthOnly)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(colour);
                    shaders.PerDraw.SetEmission(ColorConvert.ToVector(glow));
                    shaders.PerDraw.SetPattern(tile, facade);
                }
                DrawMesh(mesh, material, m);
                stats.DrawCalls++;
            }
        }
        shaders.PerDraw.SetEmission(Vector3.Zero);
    }

    private void DrawTransparent(ref RenderStats stats)
    {
        var transparent = dynamic.Transparent;
        if (transparent.Count == 0)
            return;
        transparent.Sort(farthestFirst);
        BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < transparent.Count; i++)
            DrawSingle(transparent[i], ref stats);
        EndBlendMode();
    }

    private void DrawSingle(in SingleDraw d, ref RenderStats stats)
    {
        var material = d.Renderer.Material;
        var m = shaders.PerDraw.Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(material.Color);
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = patterns.Get(material.Pattern);
        shaders.PerDraw.SetPattern(PatternTextures.TileMetres(material.Pattern) / MathF.Max(material.PatternScale, 1e-3f),
            PatternTextures.IsFacade(material.Pattern));
        shaders.PerDraw.SetEmission(ColorConvert.ToVector(material.Emission));
        DrawMesh(meshes.Get(d.Renderer.Mesh), m, d.RaylibWorld);
        shaders.PerDraw.SetEmission(Vector3.Zero);
        stats.DrawCalls++;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        registry.RemoveObserver(contents);
        shadowMap?.Dispose();
        statics.Dispose();
        effects.Dispose();
        sky.Dispose();
        unshadowed.Dispose();
        shadowedSet?.Dispose();
        patterns.Dispose();
        meshes.Dispose();
    }

    /// <summary>Notes scene loads, which the renderer handles at its next draw.</summary>
    private sealed class SceneLoadWatch : IEngineSystem
    {
        private bool loaded;

        public int Order => SystemOrder.Presentation;

        public void SceneLoaded(Scene scene) => loaded = true;

        public bool TakeLoaded()
        {
            bool was = loaded;
            loaded = false;
            return was;
        }
    }

    /// <summary>Tiles by distance from the eye; ground-sized backdrops always last, behind everything.</summary>
    private int CompareTiles(StaticTile a, StaticTile b)
    {
        if (a.IsBackdrop != b.IsBackdrop)
            return a.IsBackdrop ? 1 : -1;
        return Vector3.DistanceSquared(a.Centre, sortEye).CompareTo(Vector3.DistanceSquared(b.Centre, sortEye));
    }
}
