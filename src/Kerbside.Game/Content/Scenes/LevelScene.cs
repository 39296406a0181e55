using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Characters;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Level;
using Kerbside.Game.Run;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The level scenes "LEVEL1_R", "LEVEL2_R" …, one per built district: the district with its
/// traffic lights, the stage of its five levels, the level set-up that picks one of them and
/// creates the chosen bus, the chase camera, and the level controller with its display.
/// </summary>
public static class LevelScene
{
    /// <summary>The first district's scene, where levels 1 to 5 are played.</summary>
    public const string Name = GameScenes.FirstLevel;

    /// <summary>Seats the passengers of a level take, at most: every bus seats at least this many, so later stops of a long level share seats.</summary>
    public const int SeatsUsed = 16;

    /// <summary>Which level scene each level is played in (scene number per level, level − 1).</summary>
    public static readonly int[] Themenumbers = DistrictCatalogue.Themenumbers();

    public static string SceneNameFor(int level) => GameScenes.Level(Themenumbers[level - 1]);

    /// <summary>Registers the scene of every district whose data is in the build.</summary>
    public static void Register(EngineRuntime runtime)
    {
        foreach (var district in DistrictCatalogue.Built)
            GameScenes.Register(runtime, district.SceneName, GameScenes.LevelIndex(district.SceneNumber), () => Build(district));
    }

    /// <summary>The parts of the level scene that were built last (tests and tools look at them).</summary>
    public static LevelSceneParts? Last { get => RunState.Current.LastLevel; private set => RunState.Current.LastLevel = value; }

    /// <summary>The traffic stage of the level scene that was built last.</summary>
    public static TrafficStageParts? Traffic { get => RunState.Current.LastTraffic; private set => RunState.Current.LastTraffic = value; }

    private static void Build(DistrictEntry entry)
    {
        var layout = DistrictCatalogue.Load(entry);
        var camera = AddCamera(layout.Look);
        var district = DistrictBuilder.Build(layout, null);
        DistrictLighting.Build(district, night: layout.IsNight || RunState.Current.NightPreview);
        var signals = SignalStage.Build(district.SignalHeads);
        CrossingStage.Build(district.Crossings);
        Traffic = TrafficStage.Build(district);
        var stage = LevelStage.Build(layout, Passenger, SeatsUsed);

        var (controller, hud) = LevelControllerSetup.Build(Tables(), new LevelSounds(
            SoundBank.LevelMusic, SoundBank.Complete, SoundBank.Fail, SoundBank.TimeUp, SoundBank.Crash, SoundBank.Click));

        hud.Guide.Routes = stage.Routes;
        var target = new GameObject("Leveltarget").AddComponent<Leveltarget>();
        target.Levels = stage.Levels;
        target.Playerpositions = stage.StartPoints;
        target.Mapbaseset = hud.Mapbaseset;

        Last = new LevelSceneParts(layout, district, signals, stage, controller, hud, camera, target);
    }

    /// <summary>The tables of every level of the game, indexed by level number − 1; a level not built yet has zeros.</summary>
    private static LevelTables Tables()
    {
        int n = DistrictCatalogue.LevelCount;
        var times = new int[n];
        var rewards = new int[n];
        var targets = new int[n];
        for (int i = 0; i < n; i++)
            rewards[i] = EconomyTable.Current.Reward(i + 1);
        foreach (var level in DistrictCatalogue.BuiltLevels)
        {
            int i = level.Number - 1;
            times[i] = (int)MathF.Round(level.TimeSeconds);
            targets[i] = level.StopTarget;
        }
        return new LevelTables(times, rewards, targets);
    }

    private static Charactermove Passenger(string name, Pose pose, int variant, Transform parent)
    {
        var parts = CharacterBuilder.BuildPassenger(name, parent, variant * 7 + 3);
        parts.Root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var move = parts.Root.AddComponent<Charactermove>();
        move._Thisanim = parts.Animator;
        return move;
    }

    private static BusChaseCamera AddCamera(DistrictLook look)
    {
        var rig = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var camera = rig.AddComponent<Camera>();
        camera.BackgroundColor = look.Sky;
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 900f;
        camera.CullingMask = ~(1 << StageLook.MapLayer);
        rig.AddComponent<AudioListener>();
        var chase = rig.AddComponent<BusChaseCamera>();
        // A bus is long and tall: chase from far enough back to see the street ahead over its roof.
        chase.Distance = 15f;
        chase.Height = 6f;
        // The third view looks back along the door side: the one to line the bus up in a bay with.
        chase.UseSecondView = true;
        return chase;
    }
}
