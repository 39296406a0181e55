/*
 * Builds the bus's passenger doors from boxes and gives the front one its opening motion.
 * BuildFrontDoor and BuildMiddleDoors both go through BuildDoor, which hangs two leaf nodes under
 * a door node; only the front door then gets an Animator, fed by CreateController. The curves find
 * the leaves by node name and overwrite their local positions, so the names and the closed pose
 * from LeafClosed must agree between BuildDoor and CreateController.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Passenger doors: the front door with two plug-sliding leaves driven by an animator
/// (states "Closed" and "Opened", triggers "Open" and "Close"), and the closed middle doors.
/// </summary>
internal static class BusDoorBuilder
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";
    public const string ClosedState = "Closed";
    public const string OpenedState = "Opened";

    private const float OpenSeconds = 0.9f;
    /// <summary>
    /// Length of the cross-fade back to the closed pose, not of a clip: no closing curve exists, so
    /// this alone sets how fast the door shuts.
    /// </summary>
    private const float CloseSeconds = 0.8f;
    private const float PlugOut = 0.07f;

    public static (GameObject Door, Animator Animator) BuildFrontDoor(BusLayout l, BusMaterials m, Transform root)
    {
        var door = BuildDoor("FrontDoor", l, m, root, l.HalfWidth, l.DoorCentre, l.DoorWidth, 1);
        var animator = door.AddComponent<Animator>();
        animator.Controller = CreateController(l.DoorWidth, LeafCentreHeight(l));
        return (door, animator);
    }

    public static void BuildMiddleDoors(BusLayout l, BusMaterials m, Transform root)
    {
        // The airport shuttle gets a mirrored door at the same station on the -X side; side = -1
        // flips the outward offsets in BuildDoor.
        bool bothSides = l.Model.Style == BusStyle.AirportShuttle;
        for (int i = 0; i < l.Model.MiddleDoors; i++)
        {
            float z = l.MiddleDoorCentre(i);
            BuildDoor("MiddleDoor" + (i + 1), l, m, root, l.HalfWidth, z, 1.2f, 1);
            if (bothSides)
                BuildDoor("OffsideDoor" + (i + 1), l, m, root, -l.HalfWidth, z, 1.2f, -1);
        }
    }

    /// <summary>
    /// Leaves 0.03 m clear at the bottom and at the top. With a body bottom of 0.32 and a door top
    /// of 2.15 the leaf is 1.77 m high and its centre sits at 1.235 m.
    /// </summary>
    private static float DoorHeight(BusLayout l) => l.DoorTop - l.BodyBottom - 0.06f;

    private static float LeafCentreHeight(BusLayout l) => l.BodyBottom + 0.03f + DoorHeight(l) * 0.5f;

    private static GameObject BuildDoor(string name, BusLayout l, BusMaterials m, Transform root, float x, float z, float width, int side)
    {
        var door = Node(name, root, new Vector3(x, 0f, z));
        float height = DoorHeight(l);
        float bottom = l.BodyBottom + 0.03f;
        float midY = LeafCentreHeight(l);
        Box("Doorway", door.Transform, new Vector3(side * 0.01f, midY, 0f), new Vector3(0.02f, height + 0.04f, width + 0.04f), m.Doorway);
        // Reaches 0.5 m inward from the body side, with its top face level with the floor: the
        // centre is 0.02 m below it and the box is 0.04 m thick.
        Box("Step", door.Transform, new Vector3(side * -0.25f, l.FloorHeight - 0.02f, 0f), new Vector3(0.5f, 0.04f, width), m.Step);
        Box("DoorFrame", door.Transform, new Vector3(side * 0.03f, bottom + height + 0.04f, 0f), new Vector3(0.04f, 0.06f, width + 0.1f), m.Trim);
        float leafWidth = width * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            // LeafClosed gives the +X offset only, so X is replaced here to put the leaves outside
            // the body on either side.
            var leaf = Node(i == 0 ? "LeafFront" : "LeafRear", door.Transform, LeafClosed(i, width, midY) with { X = side * 0.035f });
            var t = leaf.Transform;
            Box("Panel", t, Vector3.Zero, new Vector3(0.03f, height, leafWidth - 0.03f), m.SideGlass);
            Box("Kick", t, new Vector3(0f, -height * 0.5f + 0.25f, 0f), new Vector3(0.035f, 0.5f, leafWidth - 0.03f), m.Body);
            Box("RailTop", t, new Vector3(0f, height * 0.5f - 0.04f, 0f), new Vector3(0.035f, 0.08f, leafWidth - 0.03f), m.Body);
            // Trims the edge where the leaves meet: the rear edge of the front leaf and the front
            // edge of the rear one. For a 1.2 m door the strips are centred 0.03 m either side of
            // the middle.
            Box("Edge", t, new Vector3(0f, 0f, (i == 0 ? -1f : 1f) * (leafWidth * 0.5f - 0.03f)), new Vector3(0.04f, height, 0.05f), m.Trim);
        }
        return door;
    }

    /// <summary>
    /// Position in the door node's space; leaf 0 is the front one, a quarter of the width ahead of
    /// the centre.
    /// </summary>
    private static Vector3 LeafClosed(int leaf, float width, float midY) =>
        new(0.035f, midY, (leaf == 0 ? 1f : -1f) * width * 0.25f);

    /// <summary>
    /// The leaves step out, then slide apart along the body. Closing cross-fades back to the
    /// closed pose, so the bus starts with its door shut and never shows a closing motion at spawn.
    /// </summary>
    internal static AnimatorController CreateController(float width, float midY)
    {
        var openCurves = new AnimationCurveBinding[2];
        var closedCurves = new AnimationCurveBinding[2];
        for (int i = 0; i < 2; i++)
        {
            string path = i == 0 ? "LeafFront" : "LeafRear";
            var closed = LeafClosed(i, width, midY);
            var stepped = closed with { X = closed.X + PlugOut };
            // Each leaf slides half the door width less 0.04 m. At 1.2 m wide the front leaf goes
            // from Z 0.3 to 0.86, so 0.04 m of it still covers its end of the opening.
            var open = stepped with { Z = closed.Z + (i == 0 ? 1f : -1f) * (width * 0.5f - 0.04f) };
            openCurves[i] = new AnimationCurveBinding(path, AnimatedProperty.LocalPosition,
                new Keyframe(0f, closed), new Keyframe(0.25f, stepped), new Keyframe(OpenSeconds, open));
            // A single key holds the leaf still, so looping this clip shows no movement.
            closedCurves[i] = new AnimationCurveBinding(path, AnimatedProperty.LocalPosition, new Keyframe(0f, closed));
        }
        var controller = new AnimatorController()
            .AddState(new AnimatorState(ClosedState, new AnimationClip(ClosedState, 1f, true, closedCurves)))
            .AddState(new AnimatorState(OpenedState, new AnimationClip(OpenedState, OpenSeconds, false, openCurves)));
        controller
            .AddTransition(new AnimatorTransition { From = ClosedState, To = OpenedState, Trigger = OpenTrigger, Duration = 0.05f })
            .AddTransition(new AnimatorTransition { From = OpenedState, To = ClosedState, Trigger = CloseTrigger, Duration = CloseSeconds })
            // A "Close" while already shut is consumed here; left pending it would slam the next opening shut.
            .AddTransition(new AnimatorTransition { From = ClosedState, To = ClosedState, Trigger = CloseTrigger, Duration = 0f });
        return controller;
    }
}
