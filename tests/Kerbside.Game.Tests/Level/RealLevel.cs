/*
 * Loads a real level with a real bus for the other tests and gives them short ways to reach its
 * parts. The constructor prepares progress, sets the selected level and bus, loads the scene and
 * runs one frame, in that order, because the scene is built from those selections. Controller, Bus
 * and Layout read static state, so a test should hold one RealLevel at a time.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Tests.Level;

/// <summary>The real level scene "LEVEL1_R" with real bus templates, started in the headless host.</summary>
internal sealed class RealLevel : IDisposable
{
    /// <summary>
    /// The menu is registered too, so that a test can leave the level and come back.
    /// </summary>
    private readonly GameTestHost test = new(content: static runtime =>
    {
        MenuScene.Register(runtime);
        LevelScene.Register(runtime);
        BusTemplates.Register(runtime);
    });

    public RealLevel(int level = 1, int bus = 1)
    {
        Kerbside.Game.Frontend.Storepage.Initializedata();
        UIcontrol.Selectedlevelnumber = level;
        UIcontrol.Selectedbus = bus;
        test.Host.LoadScene(LevelScene.SceneNameFor(level));
        Parts = LevelScene.Last!;
        test.Host.Step();
    }

    public HeadlessHost Host => test.Host;

    public LevelSceneParts Parts { get; }

    /// <summary>
    /// Looked up anew on each read, so it follows the selected level number even when that changes
    /// after loading.
    /// </summary>
    public LevelLayout Layout => Parts.Layout.GetLevel(UIcontrol.Selectedlevelnumber);

    public UIcontrol Controller => UIcontrol.Obj!;

    public CheckTrigger Bus => CheckTrigger.Obj!;

    public GameObject Group => Parts.Stage.Levels[Layout.Number - 1];

    /// <summary>The parking volume built for a stop of this level (or its finish).</summary>
    public BoxCollider Volume(BusStop stop)
    {
        // Inactive children are searched as well. A match needs a parking or finish tag and a
        // ground position within 1 cm of the bay, and having none throws.
        foreach (var box in Group.GetComponentsInChildren<BoxCollider>(true))
        {
            if ((box.CompareTag("Parkingslot") || box.CompareTag("Finishpoint")) &&
                Vector3.Distance(Flat(box.Transform.Position), Flat(stop.Bay.Position)) < 0.01f)
                return box;
        }
        throw new InvalidOperationException("No volume for " + stop);
    }

    /// <summary>Puts the bus at a pose, at rest.</summary>
    public void Place(Vector3 position, float heading)
    {
        // The bus is set 5 cm above the given point. Its speeds are cleared afterwards, so a test
        // that wants a moving bus must set the velocity after this call.
        Bus.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), Quat.Euler(0f, heading, 0f));
        Bus._Thisrigidbody!.Velocity = Vector3.Zero;
        Bus._Thisrigidbody.AngularVelocity = Vector3.Zero;
    }

    public void Dispose() => test.Dispose();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
