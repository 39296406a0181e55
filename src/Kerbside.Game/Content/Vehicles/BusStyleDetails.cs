/*
 * Adds the parts that depend on the bus's style, placed against the same layout dimensions the
 * shell is built from. Build switches once on the style and puts boxes straight onto the body
 * transform, calling RoofUnit, EngineGrille and TrolleyPoles for the larger groups. Roof gear is
 * measured up from the layout's Height, and side details are set slightly outside HalfWidth.
 * Nothing is returned or remembered, so calling Build twice on one body would add the parts twice.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>What sets one family of bus apart from the others: roof gear, lamps, poles, luggage bays.</summary>
internal static class BusStyleDetails
{
    /// <summary>
    /// A style without a case gets no extra parts and raises no error, so a new BusStyle value
    /// needs its own case here if it is to look different.
    /// </summary>
    public static void Build(BusLayout l, BusMaterials m, Transform body)
    {
        float roof = l.Height;
        float rear = l.Rear;
        switch (l.Model.Style)
        {
            case BusStyle.City:
            case BusStyle.Long:
                // The position is the unit's centre: 2.2 from the rear with a length of 2.0 covers
                // 1.2 to 3.2 ahead of it.
                RoofUnit(l, m, body, rear + 2.2f, 2.0f);
                EngineGrille(l, m, body);
                break;
            case BusStyle.DoubleDecker:
                EngineGrille(l, m, body);
                break;
            case BusStyle.Coach:
                RoofUnit(l, m, body, rear + 3.0f, 2.6f);
                for (int i = 0; i < 4; i++)
                {
                    // The lines start 0.6 behind the front axle's arch and step back by 1.35, so
                    // the fourth lies 4.65 behind it. The count and spacing are fixed and do not
                    // stretch with the bus, and the layout must have at least one axle.
                    float z = l.Model.AxleOffsets[0] - l.ArchHalfLength - 0.6f - i * 1.35f;
                    for (int side = -1; side <= 1; side += 2)
                        Box("LuggageDoorLine", body, new Vector3(side * (l.HalfWidth + 0.012f), (l.BodyBottom + l.ArchTop) * 0.5f, z), new Vector3(0.02f, l.ArchTop - l.BodyBottom - 0.1f, 0.03f), m.Trim);
                }
                break;
            case BusStyle.School:
                for (int i = 0; i < 2; i++)
                {
                    // The first pass does the front pair and the second the rear pair. The extra
                    // 0.06 below points outwards at both ends, which puts the centres 0.09 inside
                    // ShellFront and Rear.
                    float z = i == 0 ? l.ShellFront - 0.15f : rear + 0.15f;
                    for (int side = -1; side <= 1; side += 2)
                        Box("WarningLamp", body, new Vector3(side * (l.HalfWidth - 0.45f), roof - 0.3f, z + (i == 0 ? 0.06f : -0.06f)), new Vector3(0.18f, 0.18f, 0.04f),
                            side < 0 ? PartFactory.Emissive(new Color(1f, 0.15f, 0.1f), 0.6f) : m.Indicator);
                }
                // Goes on the left only, the side away from the door and its side sign. The
                // material is made here because the colour does not come from the shared bus
                // materials.
                Box("StopArm", body, new Vector3(-(l.HalfWidth + 0.06f), l.BeltLine - 0.25f, l.ShellFront - 1.3f), new Vector3(0.04f, 0.42f, 0.42f), new Material(new Color(0.85f, 0.08f, 0.08f)));
                // The rail runs unbroken past the wheels, so it sits above ArchTop, and it stops
                // 0.2 short of both ends.
                for (int side = -1; side <= 1; side += 2)
                    Box("Rubrail", body, new Vector3(side * (l.HalfWidth + 0.014f), l.ArchTop + 0.1f, (l.ShellFront + rear) * 0.5f), new Vector3(0.025f, 0.06f, l.ShellFront - rear - 0.4f), m.Stripe);
                break;
            case BusStyle.Electric:
                for (int i = -1; i <= 1; i += 2)
                {
                    // The sign of i puts one pod ahead of the middle and one behind. Each is 2.4
                    // long, so they cover 1.0 to 3.4 from the centre, and the stripe at 2.2 + 1.21
                    // = 3.41 lies on the pod's outer end face.
                    float z = i * 2.2f;
                    Box("BatteryPod", body, new Vector3(0f, roof + 0.14f, z), new Vector3(l.Width - 0.7f, 0.28f, 2.4f), m.Roof);
                    Box("PodStripe", body, new Vector3(0f, roof + 0.14f, z + 1.21f * i), new Vector3(l.Width - 0.72f, 0.1f, 0.02f), m.Stripe);
                }
                // Its underside is at roof + 0.30, just above the pods' tops at roof + 0.28.
                Box("ChargeRail", body, new Vector3(0f, roof + 0.33f, l.ShellFront - 2.6f), new Vector3(0.9f, 0.06f, 0.6f), m.Chrome);
                break;
            case BusStyle.Minibus:
                Box("RoofRack", body, new Vector3(0f, roof + 0.05f, 0f), new Vector3(l.Width - 0.6f, 0.1f, l.Model.Length * 0.5f), m.Trim);
                break;
            case BusStyle.AirportShuttle:
                Box("Beacon", body, new Vector3(0f, roof + 0.1f, l.ShellFront - 1.0f), new Vector3(0.25f, 0.2f, 0.25f), PartFactory.Emissive(new Color(1f, 0.6f, 0.05f), 1.2f));
                RoofUnit(l, m, body, 0f, 3.0f);
                break;
            case BusStyle.Trolley:
                TrolleyPoles(l, m, body);
                break;
            case BusStyle.Vintage:
                Box("RoofBoard", body, new Vector3(0f, roof + 0.03f, 0f), new Vector3(l.Width - 0.5f, 0.06f, l.Model.Length - 3.0f), m.Roof);
                break;
        }
    }

    private static void RoofUnit(BusLayout l, BusMaterials m, Transform body, float z, float length)
    {
        Box("RoofUnit", body, new Vector3(0f, l.Height + 0.13f, z), new Vector3(l.Width - 0.8f, 0.26f, length), m.Roof);
        // The grille sinks 0.005 into the unit's top at 0.26 and stands 0.015 above it, so the two
        // faces do not coincide.
        Box("RoofUnitGrille", body, new Vector3(0f, l.Height + 0.265f, z), new Vector3(l.Width - 1.2f, 0.02f, length - 0.4f), m.Trim);
    }

    private static void EngineGrille(BusLayout l, BusMaterials m, Transform body)
    {
        float z = l.Rear - BusLayout.Chamfer - 0.008f;
        // Slats 0.04 high at steps of 0.09 leave gaps of 0.05 between them.
        for (int i = 0; i < 4; i++)
            Box("EngineGrille", body, new Vector3(0f, l.BodyBottom + 0.35f + i * 0.09f, z), new Vector3(l.Width * 0.5f, 0.04f, 0.02f), m.Trim);
    }

    private static void TrolleyPoles(BusLayout l, BusMaterials m, Transform body)
    {
        float baseZ = 1.0f;
        Box("PoleBase", body, new Vector3(0f, l.Height + 0.12f, baseZ), new Vector3(1.2f, 0.24f, 1.4f), m.Trim);
        const float length = 5.6f;
        const float pitch = 16f;
        // Unit vector up and towards the rear. The box is turned by the same pitch, so the two
        // must change together or the shoe leaves the pole's end. At 16° and 5.6 long, the tip is
        // about 1.54 above the start and 5.38 behind it.
        var direction = new Vector3(0f, MathF.Sin(pitch * Mathf.Deg2Rad), -MathF.Cos(pitch * Mathf.Deg2Rad));
        for (int side = -1; side <= 1; side += 2)
        {
            var start = new Vector3(side * 0.3f, l.Height + 0.28f, baseZ);
            // A box is placed by its centre, so half the length along the direction puts the
            // pole's lower end at the start point.
            Box("TrolleyPole", body, start + direction * (length * 0.5f), new Vector3(0.06f, 0.06f, length), new Vector3(pitch, 0f, 0f), m.Trim);
            Box("TrolleyShoe", body, start + direction * length, new Vector3(0.1f, 0.12f, 0.25f), m.Chrome);
        }
    }
}
