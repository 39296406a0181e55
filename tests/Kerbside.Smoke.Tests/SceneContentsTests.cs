/*
 * Tests how renderers, lights and cameras are sorted for drawing, using real scene objects in a
 * headless host. The constructor registers the contents as an observer before a test creates
 * anything, so each object is seen as it joins. Tests then change objects or materials, call Frame
 * to play one frame's bookkeeping, and compare the one-by-one list, the tiles and the tiles
 * reported for baking.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Rendering;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>
/// The renderer's view of the scene kept from the render registry: which renderers are merged
/// into which tile, which are drawn one by one, and which tiles must be baked again.
/// </summary>
public sealed class SceneContentsTests : IDisposable
{
    /// <summary>
    /// Built once for all tests and looked up by the enum's number, so the kinds must be numbered
    /// from 0 without gaps.
    /// </summary>
    private static readonly MeshData[] Shapes = Enum.GetValues<PrimitiveMesh>().Select(PrimitiveMeshBuilder.Build).ToArray();

    private readonly HeadlessHost host = new();
    private readonly StaticMembership statics = new(kind => Shapes[(int)kind]);
    private readonly SceneContents contents;
    private readonly List<StaticTile> built = new();

    public SceneContentsTests()
    {
        var registry = host.Runtime.GetSystem<RenderRegistry>();
        contents = new SceneContents(registry, statics, new RenderPose());
        registry.AddObserver(contents);
    }

    public void Dispose() => host.Dispose();

    private static MeshRenderer Piece(string name, float x, bool isStatic = true, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        if (material is not null)
            r.Material = material;
        return r;
    }

    /// <summary>One frame of the renderer's bookkeeping: what moved between lists, and the tiles it would bake.</summary>
    private List<StaticTile> Frame()
    {
        // The same list is cleared and handed out each time, so a result must be checked before
        // the next call.
        built.Clear();
        contents.BeginFrame();
        statics.Settle(built);
        statics.DropEmptyTiles();
        return built;
    }

    /// <summary>
    /// Single throws unless exactly one tile holds the renderer, so each lookup also proves that it
    /// was merged once and only once.
    /// </summary>
    private StaticTile TileOf(MeshRenderer r) => statics.Tiles.Single(t => t.Members.Any(m => m.Renderer == r));

    [Fact]
    public void StaticOpaquePieces_AreMergedPerTile_OthersDrawnOneByOne_AndLeavingRebuildsOnlyTheirTile()
    {
        // Pieces at 1 m and 2 m share a tile and the one at 200 m gets another. The car is kept
        // out because it is not static, the glass because its alpha is 0.5.
        var near = Piece("near", 1f);
        var alsoNear = Piece("alsoNear", 2f);
        var far = Piece("far", 200f);
        var car = Piece("car", 3f, isStatic: false);
        var glass = Piece("glass", 4f, material: new Material(new Color(1f, 1f, 1f, 0.5f)));

        Assert.Equal(2, Frame().Count);
        Assert.Same(TileOf(near), TileOf(alsoNear));
        Assert.NotSame(TileOf(near), TileOf(far));
        // Sorting by name keeps the check independent of the order in which the list holds them.
        Assert.Equal([car, glass], contents.Dynamic.OrderBy(r => r.Name));

        near.GameObject.SetActive(false);
        EngineObject.Destroy(car.GameObject);
        host.Step();
        var rebuilt = Frame();

        // Only the tile that lost a member is baked: the car was in none, and the far tile did not
        // change.
        Assert.Same(TileOf(alsoNear), Assert.Single(rebuilt));
        Assert.DoesNotContain(statics.Tiles, t => t.Members.Any(m => m.Renderer == near));
        Assert.Equal([glass], contents.Dynamic);
        // With nothing changed since the last frame, no tile may be reported again.
        Assert.Empty(Frame());

        EngineObject.Destroy(alsoNear.GameObject);
        EngineObject.Destroy(far.GameObject);
        host.Step();
        Frame();
        Assert.Empty(statics.Tiles);
    }

    [Fact]
    public void AMaterialThatStartsGlowing_TakesItsPiecesOutOfTheMerge_AndAColourChangeBakesTheTileAgain()
    {
        var paint = new Material(Color.White);
        var lamp = Piece("lamp", 1f, material: paint);
        var wall = Piece("wall", 2f);
        Frame();

        // The material is changed in place and no renderer property is set, so the change has to
        // be picked up through the material itself.
        paint.Emission = Color.Yellow;
        var rebuilt = Frame();

        Assert.Equal([lamp], contents.Dynamic);
        // The wall did not change, but its tile was baked with the lamp in it and must be baked
        // without it.
        Assert.Same(TileOf(wall), Assert.Single(rebuilt));
        Assert.False(statics.Contains(lamp));

        // Black emission counts as no glow, so the lamp goes back to the wall's tile.
        paint.Emission = Color.Black;
        Frame();
        Assert.Empty(contents.Dynamic);
        Assert.Same(TileOf(wall), TileOf(lamp));

        paint.Color = Color.Red;
        Assert.Same(TileOf(lamp), Assert.Single(Frame()));
    }

    [Fact]
    public void SettingsChangedAfterThePieceJoined_MoveItToWhereItIsNowDrawn()
    {
        // Outside a scene build, AddComponent wakes the renderer before the caller sets it up.
        var kerb = Piece("kerb", 1f, isStatic: false);
        Assert.Equal([kerb], contents.Dynamic);

        kerb.IsStatic = true;
        Frame();
        Assert.Empty(contents.Dynamic);
        var before = TileOf(kerb);

        // A tile holds a single layer, so the kerb moves to a new tile and the old one, now empty,
        // is dropped.
        kerb.GameObject.Layer = 6;
        Frame();
        Assert.Equal(6, TileOf(kerb).Layer);
        Assert.DoesNotContain(before, statics.Tiles);

        kerb.Material = new Material(Color.White) { Emission = Color.Red };
        Frame();
        Assert.Equal([kerb], contents.Dynamic);
        Assert.Empty(statics.Tiles);
    }

    [Fact]
    public void LightsAndCameras_ComeFromTheRegistry_WithTheFirstDirectionalLightAsTheSun()
    {
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        var second = new GameObject("second sun").AddComponent<Light>();
        second.Type = LightType.Directional;
        // The lamp's type is left at its default, and it is expected among the point lights.
        var lamp = new GameObject("lamp").AddComponent<Light>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        Frame();

        Assert.Same(sun, contents.Sun);
        Assert.Equal([lamp], contents.PointLights);
        Assert.Same(camera, Assert.Single(contents.Cameras));

        // Disabling the first sun must promote the next directional light, not leave the scene
        // without one.
        sun.Enabled = false;
        Frame();
        Assert.Same(second, contents.Sun);
    }
}
