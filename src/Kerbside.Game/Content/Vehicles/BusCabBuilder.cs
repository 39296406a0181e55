using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Characters;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The cab on the left front (right-hand traffic): driver platform and seat, the driver, the
/// steering wheel with its grip targets, the dashboard and windscreen frame of the driver's-seat
/// view, and that view's camera point. The wheel stays out of the driver's-seat set-up: the
/// driver's hands turn it in the outside views, where the set-up is hidden.
/// </summary>
internal static class BusCabBuilder
{
    /// <summary>Tilt of the wheel: its turning axis (local Y) leans back toward the driver.</summary>
    public const float WheelTilt = -30f;

    public const float RimRadius = 0.23f;

    private static readonly Vector3 WheelFromSeat = new(0f, 0.86f, 0.32f);

    public static BusCab Build(BusLayout l, BusMaterials m, Transform root, Transform interior)
    {
        var seat = new Vector3(l.DriverX, l.DriverFloor, l.DriverZ);
        float platform = l.DriverFloor - l.FloorHeight;
        Box("DriverPlatform", interior, new Vector3(l.DriverX, l.FloorHeight + platform * 0.5f, l.DriverZ + 0.2f), new Vector3(1.0f, platform, 1.5f), m.Trim);
        BusInteriorBuilder.AddSeatFurniture(m, interior, seat);
        Box("Bulkhead", interior, new Vector3(l.DriverX, l.DriverFloor + 0.6f, l.DriverZ - 0.5f), new Vector3(1.0f, 1.2f, 0.05f), m.Floor);

        var driver = CharacterBuilder.BuildDriver("Driver", root);
        driver.Root.Transform.LocalPosition = seat;

        var wheelCentre = seat + WheelFromSeat;
        var setup = Node("Playersteeringsetup", root, Vector3.Zero);
        var wheel = BuildSteeringWheel(m, root, wheelCentre);
        BuildDashboard(l, m, setup.Transform, wheelCentre);
        var targets = BuildHandTargets(root, wheelCentre);
        // The driver's-seat view starts hidden: the bus begins in the outside view.
        setup.SetActive(false);

        // Eye point a little behind the head and tilted down, so the wheel and dashboard show at the foot of the view.
        var eye = seat + new Vector3(0f, 1.32f, -0.3f);
        var hoodview = Node("Hoodview", root, eye, new Vector3(10f, 0f, 0f));
        return new BusCab(driver, setup, wheel, hoodview, targets);
    }

    private static GameObject BuildSteeringWheel(BusMaterials m, Transform root, Vector3 centre)
    {
        var wheel = Node("Steeringwheel", root, centre, new Vector3(WheelTilt, 0f, 0f));
        var t = wheel.Transform;
        const int segments = 12;
        float chord = 2f * MathF.PI * RimRadius / segments + 0.01f;
        for (int i = 0; i < segments; i++)
        {
            float a = i * 360f / segments;
            float rad = a * Mathf.Deg2Rad;
            Box("Rim", t, new Vector3(RimRadius * MathF.Cos(rad), 0f, RimRadius * MathF.Sin(rad)), new Vector3(0.035f, 0.035f, chord), new Vector3(0f, -a, 0f), m.Dashboard);
        }
        // Spokes at 3, 9 and 6 o'clock, so a turn of the wheel shows.
        Box("Spoke", t, new Vector3(RimRadius * 0.5f, 0f, 0f), new Vector3(RimRadius, 0.025f, 0.05f), m.SeatFrame);
        Box("Spoke", t, new Vector3(-RimRadius * 0.5f, 0f, 0f), new Vector3(RimRadius, 0.025f, 0.05f), m.SeatFrame);
        Box("Spoke", t, new Vector3(0f, 0f, -RimRadius * 0.5f), new Vector3(0.05f, 0.025f, RimRadius), m.SeatFrame);
        Mesh("Hub", t, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.05f, 0.1f), Vector3.Zero, m.Accent);
        return wheel;
    }

    private static void BuildDashboard(BusLayout l, BusMaterials m, Transform setup, Vector3 wheelCentre)
    {
        float c = BusLayout.Chamfer;
        float dashTop = wheelCentre.Y - 0.05f;
        float dashZ = l.ShellFront - c - 0.3f;
        Box("Dashboard", setup, new Vector3(0f, dashTop - 0.2f, dashZ), new Vector3(l.Width - 0.3f, 0.4f, 0.5f), m.Dashboard);
        Box("Column", setup, new Vector3(wheelCentre.X, wheelCentre.Y - 0.12f, wheelCentre.Z + 0.12f), new Vector3(0.08f, 0.08f, 0.35f), new Vector3(-WheelTilt, 0f, 0f), m.Trim);
        for (int i = -1; i <= 1; i++)
            Mesh("Gauge", setup, PrimitiveMesh.Cylinder, new Vector3(wheelCentre.X + i * 0.16f, dashTop + 0.01f, dashZ - 0.1f), new Vector3(0.11f, 0.015f, 0.11f), Vector3.Zero, m.Gauge);
        Box("Ticket", setup, new Vector3(wheelCentre.X + 0.55f, dashTop + 0.12f, dashZ - 0.15f), new Vector3(0.25f, 0.24f, 0.2f), m.Trim);
        // Windscreen frame seen from the seat: pillars, the header and a sun visor.
        float screenTop = l.WindscreenTop;
        float screenBottom = l.WindscreenBottom;
        float frameZ = l.ShellFront - c - 0.04f;
        for (int side = -1; side <= 1; side += 2)
            Box("WindscreenPillar", setup, new Vector3(side * (l.HalfWidth - c - 0.03f), (screenTop + screenBottom) * 0.5f, frameZ), new Vector3(0.06f, screenTop - screenBottom, 0.06f), m.Trim);
        Box("WindscreenHeader", setup, new Vector3(0f, screenTop + 0.04f, frameZ), new Vector3(l.Width - 2f * c, 0.08f, 0.08f), m.Trim);
        Box("SunVisor", setup, new Vector3(l.DriverX, screenTop - 0.08f, frameZ - 0.12f), new Vector3(0.7f, 0.02f, 0.22f), m.Dashboard);
    }

    private static DriverHandTargets BuildHandTargets(Transform root, Vector3 wheelCentre)
    {
        var frame = Node("Steeringrig", root, wheelCentre, new Vector3(WheelTilt, 0f, 0f)).Transform;
        // Rim angles in the wheel's plane: 0° is 3 o'clock, 90° 12 o'clock (away from the driver).
        // A right turn carries the right hand down (2, 3) and the left hand over the top (4, 5); a
        // left turn the other way round. The crossing grips stop just past 12 o'clock, within reach.
        float[] right = [0f, -30f, -60f, 55f, 100f];
        float[] left = [180f, 210f, 240f, 125f, 80f];
        var rightTargets = new Transform[5];
        var leftTargets = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            string suffix = i == 0 ? "" : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            rightTargets[i] = Grip("rightIkTarget" + suffix, frame, right[i]);
            leftTargets[i] = Grip("leftIkTarget" + suffix, frame, left[i]);
        }
        var hintLeft = Node("hintLeft", frame, new Vector3(-0.5f, -0.3f, -0.25f)).Transform;
        var hintRight = Node("hintRight", frame, new Vector3(0.5f, -0.3f, -0.25f)).Transform;
        return new DriverHandTargets(leftTargets, rightTargets, hintLeft, hintRight);
    }

    // Fingers point forward over the rim; the palm rests on it.
    private static Transform Grip(string name, Transform frame, float rimAngle)
    {
        float rad = rimAngle * Mathf.Deg2Rad;
        var position = new Vector3(RimRadius * MathF.Cos(rad), 0.03f, RimRadius * MathF.Sin(rad));
        return Node(name, frame, position, new Vector3(-90f, 0f, 0f)).Transform;
    }
}
