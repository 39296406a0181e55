/*
 * Adds the outer fittings to the body and hands back the lamps that change state while driving.
 * Build makes the bonnet if the layout has one, then the bumpers, then one pass per side for lamps
 * and mirror, and finally the signs, badge and running lights. Switched lamps are separate objects
 * laid just in front of unlit glass, so turning one off uncovers the glass. BonnetHalfWidth feeds
 * both the bonnet and the headlamp positions, which keeps the lamps on the bonnet's face.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Bonnet, bumpers, lamps, mirrors and the destination sign: the details that make a box read as a bus.</summary>
internal static class BusTrimBuilder
{
    /// <summary>Builds the trim; returns the lamps that switch: headlights (lit, with the running lights off), brake lights and indicators (both off).</summary>
    public static BusLamps Build(BusLayout l, BusMaterials m, Transform body)
    {
        // The foremost point of the whole vehicle. It is not ShellFront, where the passenger body
        // ends and, on a bonneted bus, the bonnet begins.
        float front = l.Model.Length * 0.5f;
        float rear = l.Rear;
        if (l.BonnetLength > 0f)
            BuildBonnet(l, m, body);

        Box("FrontBumper", body, new Vector3(0f, l.BodyBottom + 0.1f, front + 0.06f), new Vector3(l.Width - (l.BonnetLength > 0f ? 0.2f : 0.04f), 0.26f, 0.16f),
            l.Model.Style == BusStyle.Vintage ? m.Chrome : m.Trim);
        Box("RearBumper", body, new Vector3(0f, l.BodyBottom + 0.1f, rear - 0.06f), new Vector3(l.Width - 0.04f, 0.26f, 0.16f), m.Trim);

        // Headlights, brake lights and tail lamps are indexed by side, 0 left and 1 right. The
        // indicator arrays are already one per side, so there index 0 is the front lamp and 1 the
        // rear.
        var headlights = new GameObject[2];
        var brakeLights = new GameObject[2];
        var leftIndicators = new GameObject[2];
        var rightIndicators = new GameObject[2];
        var tailLamps = new MeshRenderer[2];
        float lampZ = front + 0.015f;
        float lampY = l.BonnetLength > 0f ? l.BonnetHeight - 0.4f : l.BodyBottom + 0.52f;
        // Measured in from the bonnet's side when there is one, otherwise from where the front
        // face meets its chamfer.
        float lampX = l.BonnetLength > 0f ? BonnetHalfWidth(l) - 0.28f : l.HalfWidth - BusLayout.Chamfer - 0.3f;
        for (int i = 0; i < 2; i++)
        {
            int side = i == 0 ? -1 : 1;
            string suffix = side < 0 ? "L" : "R";
            // The round lamp is a cylinder, which stands upright by default, so it is turned 90°
            // about X to face forwards.
            headlights[i] = l.Model.Style == BusStyle.Vintage
                ? Mesh("Headlight" + suffix, body, PrimitiveMesh.Cylinder, new Vector3(side * lampX, lampY, lampZ), new Vector3(0.3f, 0.06f, 0.3f), new Vector3(90f, 0f, 0f), m.Headlamp)
                : Box("Headlight" + suffix, body, new Vector3(side * lampX, lampY, lampZ), new Vector3(0.42f, 0.16f, 0.04f), m.Headlamp);
            // The unlit glass shows when the headlight is switched off.
            Box("HeadlightGlass" + suffix, body, new Vector3(side * lampX, lampY, lampZ - 0.01f), new Vector3(0.4f, 0.15f, 0.03f), m.LampGlass);
            var indicatorAt = new Vector3(side * (lampX + 0.28f), lampY, lampZ);
            Box("Indicator" + suffix, body, indicatorAt, new Vector3(0.12f, 0.12f, 0.04f), m.Indicator);
            // Refers to the chosen array itself, so the two assignments through it fill
            // leftIndicators or rightIndicators directly.
            var flashers = side < 0 ? leftIndicators : rightIndicators;
            // Slightly larger than the unlit indicator and 0.02 further forward, so it hides it
            // completely while active.
            flashers[0] = Box("IndicatorLamp" + suffix, body, indicatorAt + new Vector3(0f, 0f, 0.02f), new Vector3(0.13f, 0.13f, 0.02f), m.IndicatorLit);

            float tailX = side * (l.HalfWidth - BusLayout.Chamfer - 0.16f);
            float tailY = l.BodyBottom + 0.75f;
            tailLamps[i] = Box("TailLamp" + suffix, body, new Vector3(tailX, tailY, rear - 0.01f), new Vector3(0.24f, 0.5f, 0.04f), m.TailLamp)
                .GetComponent<MeshRenderer>()!;
            // Sits over the upper part of the tail lamp and stands 0.015 behind its rear face, so
            // it shows whether or not the tail lamps are lit.
            brakeLights[i] = Box("BrakeLight" + suffix, body, new Vector3(tailX, tailY + 0.1f, rear - 0.035f), new Vector3(0.2f, 0.22f, 0.02f), m.BrakeLamp);
            brakeLights[i].SetActive(false);
            var rearIndicatorAt = new Vector3(tailX, tailY - 0.34f, rear - 0.01f);
            Box("RearIndicator" + suffix, body, rearIndicatorAt, new Vector3(0.24f, 0.14f, 0.04f), m.Indicator);
            // The offset is subtracted because the rear of the bus faces towards negative Z.
            flashers[1] = Box("RearIndicatorLamp" + suffix, body, rearIndicatorAt - new Vector3(0f, 0f, 0.025f), new Vector3(0.22f, 0.12f, 0.02f), m.IndicatorLit);
            flashers[0].SetActive(false);
            flashers[1].SetActive(false);

            BuildMirror(l, m, body, side);
        }

        BuildSign(l, m, body);
        Box("Badge", body, new Vector3(0f, l.BonnetLength > 0f ? l.BonnetHeight - 0.25f : l.BodyBottom + 0.5f, front + 0.02f), new Vector3(0.3f, 0.12f, 0.03f), m.Accent);
        // One beam and one tail light serve both sides, so they sit on the centre line at lamp
        // height, just outside the body. The tail lamps are passed as renderers with a lit and an
        // unlit material, and the headlight array is the same one returned in BusLamps.
        var running = new RunningLights
        {
            Beam = RunningLights.MakeBeam(body, new Vector3(0f, lampY, lampZ + 0.3f), 34f, 3.2f),
            Tail = RunningLights.MakeTail(body, new Vector3(0f, l.BodyBottom + 0.75f, rear - 0.05f)),
            TailLamps = tailLamps,
            TailUnlit = m.TailLamp,
            TailLit = m.TailLampLit,
            Headlamps = headlights,
        };
        return new BusLamps(headlights, brakeLights, leftIndicators, rightIndicators, running);
    }

    /// <summary>
    /// The vintage bonnet gives up 0.42 a side, the width of the mudguards that stand beside it.
    /// BuildBonnet and the lamp placement both rely on this value.
    /// </summary>
    private static float BonnetHalfWidth(BusLayout l) => l.Model.Style switch
    {
        BusStyle.Vintage => l.HalfWidth - 0.42f,
        BusStyle.School => l.HalfWidth - 0.2f,
        _ => l.HalfWidth - BusLayout.Chamfer,
    };

    private static void BuildBonnet(BusLayout l, BusMaterials m, Transform body)
    {
        float c = BusLayout.Chamfer;
        // Starts 0.05 inside the shell so no gap shows where the bonnet meets the nose.
        float z0 = l.ShellFront - 0.05f;
        float z1 = l.Model.Length * 0.5f;
        float half = BonnetHalfWidth(l);
        float top = l.BonnetHeight;
        var open = new List<ZInterval>();
        var arches = new List<ZInterval>();
        // Stops one chamfer short of the front, because BonnetFront and the bevelled corners fill
        // that last piece.
        ZInterval.Split(z0, z1 - c, l.Model.AxleOffsets, l.ArchHalfLength, open, arches);
        // A narrow bonnet leaves the front wheels outside it under their own mudguards.
        bool wheelsOutside = l.Model.Style == BusStyle.Vintage;
        foreach (var s in open)
            Box("Bonnet", body, new Vector3(0f, (l.BodyBottom + top - c) * 0.5f, s.Centre), new Vector3(half * 2f, top - c - l.BodyBottom, s.Length), m.Body);
        foreach (var a in arches)
        {
            // A wide bonnet covers the wheels, so over an arch it starts at ArchTop to leave them
            // room. A narrow one can go right down to the underside.
            float bottom = wheelsOutside ? l.BodyBottom : l.ArchTop;
            Box("Bonnet", body, new Vector3(0f, (bottom + top - c) * 0.5f, a.Centre), new Vector3(half * 2f, top - c - bottom, a.Length), m.Body);
            if (wheelsOutside)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    Box("Mudguard", body, new Vector3(side * (l.HalfWidth - 0.2f), l.ArchTop - 0.02f, a.Centre), new Vector3(0.42f, 0.06f, a.Length + 0.2f), m.Skirt);
                    // Slopes down just ahead of the mudguard, whose front edge is 0.1 beyond the
                    // arch.
                    Bevel("MudguardLip", body, new Vector3(side * (l.HalfWidth - 0.2f), l.ArchTop - 0.1f, a.Front + 0.12f), 0.42f, 0.12f, 0, m.Skirt);
                }
            }
        }
        float length = z1 - c - z0;
        float centre = (z1 - c + z0) * 0.5f;
        Box("BonnetFront", body, new Vector3(0f, (l.BodyBottom + top - c) * 0.5f, z1 - c * 0.5f), new Vector3(half * 2f - 2f * c, top - c - l.BodyBottom, c), m.Body);
        Box("BonnetTop", body, new Vector3(0f, top - c * 0.5f, centre), new Vector3(half * 2f - 2f * c, c, length), m.Body);
        // The same geometry as the shell's corners: a square of this side turned 45° reaches
        // exactly one chamfer from its centre, so it meets both the bonnet's side and its front.
        float t = c * MathF.Sqrt(2f);
        for (int side = -1; side <= 1; side += 2)
        {
            Bevel("BonnetEdge", body, new Vector3(side * (half - c), top - c, centre), length, t, 2, m.Body);
            Box("BonnetCorner", body, new Vector3(side * (half - c), (l.BodyBottom + top - c) * 0.5f, z1 - c), new Vector3(t, top - c - l.BodyBottom, t), new Vector3(0f, 45f, 0f), m.Body);
        }
        Bevel("BonnetNose", body, new Vector3(0f, top - c, z1 - c), half * 2f - 2f * c, t, 0, m.Body);
        var grille = l.Model.Style == BusStyle.Vintage ? m.Chrome : m.Trim;
        Box("Grille", body, new Vector3(0f, top - 0.62f, z1 + 0.005f), new Vector3(half * 1.1f, 0.5f, 0.02f), grille);
        // Five bars at 0.2 half-widths apart reach 0.4 either way, inside the grille's edge at
        // 0.55, and stand 0.01 proud of it.
        for (int i = -2; i <= 2; i++)
            Box("GrilleBar", body, new Vector3(i * half * 0.2f, top - 0.62f, z1 + 0.015f), new Vector3(0.03f, 0.5f, 0.02f), m.Chrome);
    }

    private static void BuildMirror(BusLayout l, BusMaterials m, Transform body, int side)
    {
        float z = l.ShellFront - 0.12f;
        float y = l.WindowTop - 0.25f;
        // The arm runs from the side wall to 0.36 outside it, ending inside the mirror housing,
        // which hangs from the arm's underside.
        Box("MirrorArm", body, new Vector3(side * (l.HalfWidth + 0.18f), y, z), new Vector3(0.36f, 0.04f, 0.04f), m.Trim);
        Box("Mirror", body, new Vector3(side * (l.HalfWidth + 0.38f), y - 0.22f, z + 0.04f), new Vector3(0.07f, 0.4f, 0.22f), m.Trim);
        // Smaller than the housing but set 0.03 further back, so only 0.02 of it shows, on the
        // side facing the driver.
        Box("MirrorGlass", body, new Vector3(side * (l.HalfWidth + 0.38f), y - 0.22f, z + 0.01f), new Vector3(0.05f, 0.34f, 0.2f), m.Chrome);
    }

    private static void BuildSign(BusLayout l, BusMaterials m, Transform body)
    {
        float c = BusLayout.Chamfer;
        float signBottom = l.WindscreenTop;
        float signTop = l.Model.Decks == 2 ? l.UpperBeltLine : l.Height - c;
        // Keeps at least 0.04 clear above and below the sign. A gap of 0.30 gives a height of
        // 0.22, and from 0.36 upwards the height stays at 0.28. The gap must exceed 0.08 for the
        // sign to have any height.
        float height = Math.Min(0.28f, signTop - signBottom - 0.08f);
        float y = (signBottom + signTop) * 0.5f;
        float frontZ = l.ShellFront + 0.005f;
        Box("DestinationSign", body, new Vector3(0f, y, frontZ), new Vector3(l.Width - 2f * c - 0.5f, height, 0.03f), m.Sign);
        Box("RouteNumber", body, new Vector3(-(l.HalfWidth - 0.5f), y, frontZ), new Vector3(0.3f, height, 0.03f), m.Sign);
        // A side sign by the front door, read by passengers at the kerb.
        float sideZ = l.DoorRear - 0.9f;
        // The sign is 1.1 long, so its front edge lies 0.35 behind the rear of the door opening.
        Box("SideSign", body, new Vector3(l.HalfWidth + 0.025f, l.WindowTop - 0.2f, sideZ), new Vector3(0.02f, 0.22f, 1.1f), m.Sign);
    }
}
