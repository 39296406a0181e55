/*
 * Builds a small level in code, starts it in a headless host and gives tests short ways to reach
 * its parts. The constructor registers the scenes and the bus template, sets the static selection,
 * loads the fixture scene and steps once, so a test begins with a level that has started.
 * Controller and Bus come from static Obj references, and therefore mean the level loaded last.
 * Dispose ends the host, so tests hold a harness in a using declaration.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Tests.Level;

/// <summary>A level started in the headless host, with handles on what the tests look at.</summary>
internal sealed class LevelHarness : IDisposable
{
    public const string FixtureScene = "LEVEL_FIXTURE";

    /// <summary>
    /// In order: seconds on the clock, reward and target, with one entry per level. Level 1 uses
    /// the first entry, so the tables cover levels 1 to 5.
    /// </summary>
    public static readonly LevelTables Tables = new([120, 150, 180, 200, 240], [500, 600, 700, 800, 900], [2, 3, 3, 4, 5]);

    private readonly GameTestHost testHost;
    /// <summary>
    /// Null until BuildFixture runs as the scene loads; Hud relies on that having happened.
    /// </summary>
    private LevelHudParts? hud;

    public LevelHarness(int level = 1, int bus = 1)
    {
        testHost = new GameTestHost(content: runtime =>
        {
            // Needed by the tests that leave the level, which end in the menu scene.
            MenuScene.Register(runtime);
            runtime.Templates.Register("Buses/Bus" + bus, FixtureBus);
            GameScenes.Register(runtime, FixtureScene, 2, BuildFixture);
        });
        Kerbside.Game.Frontend.Storepage.Initializedata();
        // Both selections are static and must be set before the scene loads, because the starting
        // level reads them.
        UIcontrol.Selectedlevelnumber = level;
        UIcontrol.Selectedbus = bus;
        Host.LoadScene(FixtureScene);
        Host.Step();
    }

    public HeadlessHost Host => testHost.Host;

    public UIcontrol Controller => UIcontrol.Obj!;

    public CheckTrigger Bus => CheckTrigger.Obj!;

    public LevelHudParts Hud => hud!;

    public Resumepage Offer => Hud.Resumepage.GetComponent<Resumepage>()!;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A static trigger volume with a tag, turned to a heading.</summary>
    public static BoxCollider Volume(string tag, Vector3 position, float yaw = 0f, Vector3? size = null)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The default bay leaves room round the bus box of 2.5 by 3 by 11: 1.75 at each side and
        // 2.5 at each end when it is centred and in line.
        box.Size = size ?? new Vector3(6f, 4f, 16f);
        return box;
    }

    /// <summary>Puts the bus somewhere at a heading, at rest.</summary>
    public void Place(Vector3 position, float yaw)
    {
        Bus.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        // Without this, speed left from earlier driving would carry the bus away from the spot.
        Bus._Thisrigidbody!.Velocity = Vector3.Zero;
        Bus._Thisrigidbody.AngularVelocity = Vector3.Zero;
    }

    public void Dispose() => testHost.Dispose();

    private static LevelSounds TestSounds()
    {
        static AudioClip Clip(string name) => new(name, new float[1000], 100);
        return new LevelSounds(Clip("music"), Clip("complete"), Clip("fail"), Clip("timeup"), Clip("crash"), Clip("click"));
    }

    private void BuildFixture()
    {
        var level = new GameObject("Level1");
        new GameObject("Passengers", level.Transform).AddComponent<Kerbside.Game.Cabin.CharactersHandler>();
        level.SetActive(false);
        var start = new GameObject("Playerpos1");
        // The crash test without a save point expects the bus back at these coordinates, so change
        // both together.
        start.Transform.Position = new Vector3(10f, 0.5f, 20f);
        var target = new GameObject("Leveltarget").AddComponent<Leveltarget>();
        target.Levels = [level];
        target.Playerpositions = [start];
        (_, hud) = LevelControllerSetup.Build(Tables, TestSounds());
        target.Mapbaseset = hud.Mapbaseset;
    }

    private static GameObject FixtureBus()
    {
        var root = new GameObject("Bus");
        var body = root.AddComponent<Rigidbody>();
        // The fixture has no floor, so gravity would pull the bus away from the height at which
        // tests place it.
        body.UseGravity = false;
        body.Mass = 8000f;
        root.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3f, 11f);
        var door = new GameObject("Doorpoint", root.Transform);
        door.Transform.LocalPosition = new Vector3(1.4f, -1.2f, 4f);
        var seat = new GameObject("Seat", root.Transform);
        var animator = root.AddComponent<Animator>();
        var smoke = new GameObject("Smokeobj", root.Transform);
        // Smoke and fire start hidden, so a test that finds them active knows that hits turned
        // them on.
        smoke.SetActive(false);
        var fire = new GameObject("Fireobj", root.Transform);
        fire.AddComponent<ParticleSystem>();
        fire.SetActive(false);
        var trigger = root.AddComponent<CheckTrigger>();
        // CheckTrigger gets its parts by hand here; Place and the drag checks rely on this body
        // being set.
        trigger._Thisrigidbody = body;
        trigger.Smokeobj = smoke;
        trigger.Fireobj = fire;
        trigger.Doorpoint = door;
        trigger.Seats = [seat];
        trigger.Dooranim = animator;
        trigger.Driver = new GameObject("Driver", root.Transform);
        trigger.Playersteeringsetup = new GameObject("Playersteeringsetup", root.Transform);
        return root;
    }
}
