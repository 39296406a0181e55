/*
 * Assembles the bus body from axis-aligned boxes, bevels and turned corner posts hung under one
 * transform, with sizes read from the layout. Build works out the straight part of the body along
 * Z, has it split into stretches over the wheel arches and stretches between them, and passes the
 * same limits and lists to the floor, sides, nose, tail and roof so their edges meet. X runs
 * across the bus, Y up and Z forward. The helpers return nothing and share no state beyond those
 * arguments, so what binds them is agreement on the chamfer size and on heights such as BeltLine
 * and ArchTop.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The bus's hollow body: floor, side walls in bands (wall, glass, wall), nose with the
/// windscreen, tail, roof with chamfered edges, and wheel housings. The saloon is hollow so
/// seated passengers show through the glass and the driver's-seat view looks out through the
/// windscreen instead of into a solid box.
/// </summary>
internal static class BusShellBuilder
{
    /// <summary>
    /// Wall uses this as the box thickness and BuildSide offsets the wall centre inwards by half of
    /// it, which keeps the outer face exactly at HalfWidth when the value changes.
    /// </summary>
    private const float WallThickness = 0.06f;

    public static void Build(BusLayout l, BusMaterials m, Transform body)
    {
        float c = BusLayout.Chamfer;
        // The straight walls stop one chamfer short of both ends. The nose fills zf to ShellFront
        // and the tail fills Rear to zb, so a change here must be matched in BuildNose and
        // BuildTail.
        float zb = l.Rear + c;
        float zf = l.ShellFront - c;
        var open = new List<ZInterval>();
        var arches = new List<ZInterval>();
        // Split fills the two lists, and both the floor and the side walls read them, so the cuts
        // for the wheels fall at the same Z in both. It has to run before either is built.
        ZInterval.Split(zb, zf, l.Model.AxleOffsets, l.ArchHalfLength, open, arches);

        BuildFloor(l, m, body, open, arches);
        for (int side = -1; side <= 1; side += 2)
            BuildSide(l, m, body, side, open, arches, zb, zf);
        BuildNose(l, m, body, zf);
        BuildTail(l, m, body, zb);
        BuildRoof(l, m, body, zb, zf);
    }

    private static void BuildFloor(BusLayout l, BusMaterials m, Transform body, List<ZInterval> open, List<ZInterval> arches)
    {
        // The slab reaches from the underside of the body up to FloorHeight. Boxes are placed by
        // their centre, hence the half depth added to BodyBottom.
        float floorDepth = l.FloorHeight - l.BodyBottom;
        foreach (var s in open)
            Box("Floor", body, new Vector3(0f, l.BodyBottom + floorDepth * 0.5f, s.Centre), new Vector3(l.Width - 0.1f, floorDepth, s.Length), m.Floor);
        foreach (var a in arches)
        {
            float h = l.ArchTop - l.BodyBottom;
            Box("WheelHousing", body, new Vector3(0f, l.BodyBottom + h * 0.5f, a.Centre), new Vector3(l.Width - 0.8f, h, a.Length), m.Doorway);
            // The housing is 0.8 narrower than the body, which leaves a 0.4 wide wheel space on
            // either side. The lid is 0.4 wide and centred 0.2 in from the side, so it closes that
            // space from above, with its top level with ArchTop.
            for (int side = -1; side <= 1; side += 2)
                Box("ArchLid", body, new Vector3(side * (l.HalfWidth - 0.2f), l.ArchTop - 0.04f, a.Centre), new Vector3(0.4f, 0.08f, a.Length), m.Trim);
        }
    }

    private static void BuildSide(BusLayout l, BusMaterials m, Transform body, int side, List<ZInterval> open, List<ZInterval> arches, float zb, float zf)
    {
        float wallX = side * (l.HalfWidth - WallThickness * 0.5f);
        float length = zf - zb;
        float centre = (zf + zb) * 0.5f;

        // Lowest wall band: full height between the arches, above the arches over them.
        foreach (var s in open)
        {
            Wall("SideWall", body, wallX, l.BodyBottom, l.BeltLine, s, m.Body);
            // Centred 0.006 outside the wall and 0.02 thick, the band sinks 0.004 into the wall
            // and stands 0.016 proud, so the two surfaces do not share a plane and flicker. The
            // other stripes use similar offsets.
            Box("SkirtBand", body, new Vector3(side * (l.HalfWidth + 0.006f), l.BodyBottom + 0.11f, s.Centre), new Vector3(0.02f, 0.22f, s.Length), m.Skirt);
        }
        foreach (var a in arches)
            Wall("SideWall", body, wallX, l.ArchTop, l.BeltLine, a, m.Body);

        var span = new ZInterval(zb, zf);
        GlassBand(l, m, body, side, l.BeltLine, l.WindowTop, span);
        // GlassBand makes the same choice for its pillars. Keep the two in step, or the header
        // will no longer match the pillars below it.
        var upperPillar = l.Model.Style == BusStyle.Vintage ? m.Roof : m.Body;
        if (l.Model.Decks == 2)
        {
            Wall("DeckWall", body, wallX, l.WindowTop, l.UpperBeltLine, span, m.Body);
            Box("DeckStripe", body, new Vector3(side * (l.HalfWidth + 0.012f), (l.WindowTop + l.UpperBeltLine) * 0.5f, centre),
                new Vector3(0.025f, (l.UpperBeltLine - l.WindowTop) * 0.45f, length), m.Stripe);
            GlassBand(l, m, body, side, l.UpperBeltLine, l.UpperWindowTop, span);
            Wall("Header", body, wallX, l.UpperWindowTop, l.Height - BusLayout.Chamfer, span, upperPillar);
        }
        else
        {
            Wall("Header", body, wallX, l.WindowTop, l.Height - BusLayout.Chamfer, span, upperPillar);
        }

        // Bright livery: a stripe under the windows and an accent line above the skirt.
        float stripeTop = l.BeltLine - 0.03f;
        // The stripe runs unbroken over the arches, so its lower edge is held 0.01 above ArchTop.
        // With BeltLine 1.20 and ArchTop 1.05 the bottom is max(1.03, 1.06) = 1.06 and the stripe
        // is 0.11 high. ArchTop must stay more than 0.04 below BeltLine for the height to be
        // positive.
        float stripeBottom = Math.Max(l.BeltLine - 0.17f, l.ArchTop + 0.01f);
        Box("Stripe", body, new Vector3(side * (l.HalfWidth + 0.012f), (stripeTop + stripeBottom) * 0.5f, centre),
            new Vector3(0.025f, stripeTop - stripeBottom, length), m.Stripe);
        foreach (var s in open)
            Box("AccentLine", body, new Vector3(side * (l.HalfWidth + 0.01f), l.BodyBottom + 0.29f, s.Centre), new Vector3(0.02f, 0.07f, s.Length), m.Accent);
    }

    /// <summary>
    /// Spans y0 to y1 over the interval. An empty or inverted band is skipped, for instance when
    /// ArchTop reaches BeltLine, so callers need not check before asking for a wall.
    /// </summary>
    private static void Wall(string name, Transform body, float x, float y0, float y1, ZInterval s, Material material)
    {
        if (y1 <= y0)
            return;
        Box(name, body, new Vector3(x, (y0 + y1) * 0.5f, s.Centre), new Vector3(WallThickness, y1 - y0, s.Length), material);
    }

    private static void GlassBand(BusLayout l, BusMaterials m, Transform body, int side, float y0, float y1, ZInterval span)
    {
        float h = y1 - y0;
        float y = (y0 + y1) * 0.5f;
        Box("SideGlass", body, new Vector3(side * l.HalfWidth, y, span.Centre), new Vector3(0.03f, h, span.Length), m.SideGlass);
        var pillar = l.Model.Style == BusStyle.Vintage ? m.Roof : m.Body;
        // Picks the number of bays that brings the pillar spacing nearest to 1.35, with at least
        // two. A span of 10 gives 7.4, so 7 bays of about 1.43 and 8 pillars, since the loop
        // includes both ends.
        int bays = Math.Max(2, (int)MathF.Round(span.Length / 1.35f));
        for (int i = 0; i <= bays; i++)
        {
            bool end = i == 0 || i == bays;
            float width = end ? 0.3f : 0.1f;
            float z = span.Rear + span.Length * i / bays;
            // Pulls the end pillars inwards by half their width, 0.15, so they finish flush with
            // the span. The span must be at least 0.3 long, because Math.Clamp throws when its
            // minimum exceeds its maximum.
            z = Math.Clamp(z, span.Rear + width * 0.5f, span.Front - width * 0.5f);
            Box("Pillar", body, new Vector3(side * (l.HalfWidth + 0.02f), y, z), new Vector3(0.035f, h, width), pillar);
        }
    }

    private static void BuildNose(BusLayout l, BusMaterials m, Transform body, float zf)
    {
        float c = BusLayout.Chamfer;
        float faceZ = zf + c * 0.5f;
        float width = l.Width - 2f * c;
        // With a bonnet the nose starts at ArchTop, leaving the lower front to the bonnet;
        // otherwise it reaches down to the body's underside.
        float low = l.BonnetLength > 0f ? l.ArchTop : l.BodyBottom;
        float top = l.Height - c;
        float screenBottom = l.WindscreenBottom;
        float screenTop = l.WindscreenTop;
        // Solid panels between the glazed bands: windscreen, and on a double-decker the upper front window.
        float[] bands = l.Model.Decks == 2
            ? [screenBottom, screenTop, l.UpperBeltLine, l.UpperWindowTop]
            : [screenBottom, screenTop];
        // Climbs the face from the bottom. The bands hold bottom and top heights in pairs, in
        // rising order; each pass fills the solid panel up to the glass, adds the glass and moves
        // this mark to the glass top. The header then closes what is left up to the roof chamfer.
        // A double-decker makes two passes, the second panel covering WindscreenTop to
        // UpperBeltLine.
        float below = low;
        for (int i = 0; i < bands.Length; i += 2)
        {
            Box("Nose", body, new Vector3(0f, (below + bands[i]) * 0.5f, faceZ), new Vector3(width, bands[i] - below, c), m.Body);
            Box("Windscreen", body, new Vector3(0f, (bands[i] + bands[i + 1]) * 0.5f, zf + c - 0.015f), new Vector3(width, bands[i + 1] - bands[i], 0.03f), m.Windscreen);
            below = bands[i + 1];
        }
        Box("NoseHeader", body, new Vector3(0f, (below + top) * 0.5f, faceZ), new Vector3(width, top - below, c), m.Body);
        Box("NoseLivery", body, new Vector3(0f, screenBottom - 0.12f, zf + c + 0.01f), new Vector3(width - 0.1f, 0.1f, 0.02f), m.Stripe);
        if (l.Model.Style is BusStyle.School or BusStyle.Vintage)
            Box("ScreenDivider", body, new Vector3(0f, (screenBottom + screenTop) * 0.5f, zf + c + 0.005f), new Vector3(0.06f, screenTop - screenBottom, 0.03f), m.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            var edge = new Vector3(side * (l.HalfWidth - c), 0f, zf);
            Corner("NoseCorner", body, edge, low, top, m.Body);
        }
    }

    private static void BuildTail(BusLayout l, BusMaterials m, Transform body, float zb)
    {
        float c = BusLayout.Chamfer;
        float faceZ = zb - c * 0.5f;
        float width = l.Width - 2f * c;
        float top = l.Height - c;
        // A double-decker has its rear window on the upper deck only, so its lower tail is one
        // solid panel up to UpperBeltLine. A single-decker's window starts 0.25 above the side
        // windows' lower edge.
        float glassBottom = l.Model.Decks == 2 ? l.UpperBeltLine : l.BeltLine + 0.25f;
        float glassTop = (l.Model.Decks == 2 ? l.UpperWindowTop : l.WindowTop) - 0.05f;
        Box("Tail", body, new Vector3(0f, (l.BodyBottom + glassBottom) * 0.5f, faceZ), new Vector3(width, glassBottom - l.BodyBottom, c), m.Body);
        Box("RearWindow", body, new Vector3(0f, (glassBottom + glassTop) * 0.5f, zb - c + 0.015f), new Vector3(width, glassTop - glassBottom, 0.03f), m.SideGlass);
        Box("TailHeader", body, new Vector3(0f, (glassTop + top) * 0.5f, faceZ), new Vector3(width, top - glassTop, c), m.Body);
        Box("TailSkirt", body, new Vector3(0f, l.BodyBottom + 0.11f, zb - c - 0.006f), new Vector3(width, 0.22f, 0.02f), m.Skirt);
        for (int side = -1; side <= 1; side += 2)
            Corner("TailCorner", body, new Vector3(side * (l.HalfWidth - c), 0f, zb), l.BodyBottom, top, m.Body);
    }

    private static void BuildRoof(BusLayout l, BusMaterials m, Transform body, float zb, float zf)
    {
        float c = BusLayout.Chamfer;
        float length = zf - zb;
        float centre = (zf + zb) * 0.5f;
        // The side headers, nose and tail also stop at this height, and the roof slab and bevels
        // take up the last chamfer to Height. Changing it in one place opens a gap.
        float top = l.Height - c;
        var edge = l.Model.Style == BusStyle.Vintage ? m.Roof : m.Body;
        Box("Ceiling", body, new Vector3(0f, top - 0.03f, centre), new Vector3(l.Width - 0.02f, 0.06f, length), m.Floor);
        Box("Roof", body, new Vector3(0f, top + c * 0.5f, centre), new Vector3(l.Width - 2f * c, c, length), m.Roof);
        float thickness = c * MathF.Sqrt(2f);
        // The side bevels are given the roof's length with 2, the front and rear ones its width
        // less both chamfers with 0, in keeping with edges that run along Z and X.
        for (int side = -1; side <= 1; side += 2)
            Bevel("RoofEdge", body, new Vector3(side * (l.HalfWidth - c), top, centre), length, thickness, 2, edge);
        Bevel("RoofFront", body, new Vector3(0f, top, zf), l.Width - 2f * c, thickness, 0, edge);
        Bevel("RoofRear", body, new Vector3(0f, top, zb), l.Width - 2f * c, thickness, 0, edge);
        if (l.Model.Decks == 2)
            Box("UpperFloor", body, new Vector3(0f, l.UpperFloorHeight - 0.06f, centre), new Vector3(l.Width - 0.1f, 0.12f, length), m.Floor);
    }

    // A vertical chamfer: a box turned 45° about Y filling the corner between side and face.
    private static void Corner(string name, Transform body, Vector3 edge, float y0, float y1, Material material)
    {
        // A square of side c√2 has a half diagonal of c. Turned 45° about a point one chamfer in
        // from both surfaces, its corners just touch the end of the side wall and the edge of the
        // end face, and the side between them forms the slope. Only X and Z of the edge point are
        // used; the height comes from y0 and y1.
        float t = BusLayout.Chamfer * MathF.Sqrt(2f);
        Box(name, body, new Vector3(edge.X, (y0 + y1) * 0.5f, edge.Z), new Vector3(t, y1 - y0, t), new Vector3(0f, 45f, 0f), material);
    }
}
