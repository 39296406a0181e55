/*
 * Assembles a traffic vehicle's painted shell from boxes parented to one body transform, placed by
 * the stations and heights in TrafficLayout. Build lays the lower body, closes its ends with
 * chamfered pieces, then branches on the model's shape for what stands above the belt. Vans and
 * pickups have their own methods, trucks go to TruckBodyBuilder, and the remaining shapes use
 * Cabin, which Pickup also calls with a raised belt. LowerBody picks the panel that Build hands
 * back, and SlopedPanel turns two points in side view into a tilted box for the windscreens and
 * rear windows.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The painted body of a traffic vehicle: the lower body cut round the wheel arches, the cabin
/// with sloped glass, and the load space of vans, pickups and trucks. Returns the main body
/// piece, whose material every body-coloured piece shares.
/// </summary>
internal static class TrafficBodyBuilder
{
    public static GameObject Build(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        var model = l.Model;
        float front = l.HalfLength;
        float c = TrafficLayout.Chamfer;
        float lowerTop = l.Belt;
        // Trucks carry their painted lower body only under the cab.
        float lowerRear = model.Shape == TrafficShape.Truck ? l.CabinRear : -front + c;
        // The panels stop one chamfer short of the front, and of the rear except on trucks,
        // leaving room for the end pieces built below.
        var carBody = LowerBody(l, m, body, lowerRear, front - c, lowerTop);

        float noseBottom = l.Clearance;
        Box("Nose", body, new Vector3(0f, (noseBottom + lowerTop - c) * 0.5f, front - c * 0.5f), new Vector3(model.Width - 2f * c, lowerTop - c - noseBottom, c), m.Body);
        // A square of side c√2 turned 45° reaches exactly c from its centre. With c = 0.12 the
        // side is about 0.17, and the sloping face runs from the top of the panels to the front of
        // the nose. The corner pieces do the same about the vertical axis.
        Bevel("NoseEdge", body, new Vector3(0f, lowerTop - c, front - c), model.Width - 2f * c, c * MathF.Sqrt(2f), 0, m.Body);
        for (int side = -1; side <= 1; side += 2)
            Box("NoseCorner", body, new Vector3(side * (l.HalfWidth - c), (noseBottom + lowerTop - c) * 0.5f, front - c), new Vector3(c * 1.414f, lowerTop - c - noseBottom, c * 1.414f), new Vector3(0f, 45f, 0f), m.Body);
        // A truck's lower body ends behind the cab, so it gets no tail here.
        if (model.Shape != TrafficShape.Truck)
        {
            Box("Tail", body, new Vector3(0f, (noseBottom + lowerTop - c) * 0.5f, -front + c * 0.5f), new Vector3(model.Width - 2f * c, lowerTop - c - noseBottom, c), m.Body);
            Bevel("TailEdge", body, new Vector3(0f, lowerTop - c, -front + c), model.Width - 2f * c, c * MathF.Sqrt(2f), 0, m.Body);
            for (int side = -1; side <= 1; side += 2)
                Box("TailCorner", body, new Vector3(side * (l.HalfWidth - c), (noseBottom + lowerTop - c) * 0.5f, -front + c), new Vector3(c * 1.414f, lowerTop - c - noseBottom, c * 1.414f), new Vector3(0f, 45f, 0f), m.Body);
        }

        switch (model.Shape)
        {
            case TrafficShape.Van:
                Van(l, m, body);
                break;
            case TrafficShape.Pickup:
                Pickup(l, m, body);
                break;
            case TrafficShape.Truck:
                TruckBodyBuilder.Build(l, m, body);
                break;
            default:
                // Saloons, hatchbacks, sports cars and SUVs arrive here. The last argument is how
                // far the rear window leans forward between belt and roof: 0.25 gives a steep
                // tail, 0.6 a sloping one.
                Cabin(l, m, body, l.Belt, l.CabinFront, l.CabinRear, model.Shape == TrafficShape.Hatchback || model.Shape == TrafficShape.Suv ? 0.25f : 0.6f);
                break;
        }
        return carBody;
    }

    /// <summary>Body panels from the sills to <paramref name="top"/>, with cut-outs for the wheels.</summary>
    internal static GameObject LowerBody(TrafficLayout l, TrafficMaterials m, Transform body, float rear, float front, float top)
    {
        // Open stretches get full-height panels. Arch stretches get bodywork only above the wheel,
        // with a dark well behind it.
        var open = new List<ZInterval>();
        var arches = new List<ZInterval>();
        ZInterval.Split(rear, front, l.Axles, l.ArchHalfLength, open, arches);
        GameObject? main = null;
        float widest = 0f;
        foreach (var s in open)
        {
            var panel = Box("BodyPanel", body, new Vector3(0f, (l.Clearance + top) * 0.5f, s.Centre), new Vector3(l.Model.Width, top - l.Clearance, s.Length), m.Body);
            // The longest open panel becomes the main piece, and the first wins a tie. On the
            // hatchback that is the 1.68 m panel between the axles. At least one open stretch of
            // positive length is needed, or there is nothing to name and return.
            if (s.Length > widest)
            {
                widest = s.Length;
                main = panel;
            }
        }
        foreach (var a in arches)
        {
            // Skipped where the arch is as high as the body, since the box would have no height or
            // a negative one. The sports car is such a case: its arch top is 0.74 and its belt
            // 0.68.
            if (top > l.ArchTop)
                Box("BodyPanel", body, new Vector3(0f, (l.ArchTop + top) * 0.5f, a.Centre), new Vector3(l.Model.Width, top - l.ArchTop, a.Length), m.Body);
            // Narrower than the body by a wheel's width plus 0.07 on each side, which leaves 0.02
            // between the well and the wheel's inner face as TrackHalf places it.
            Box("WheelWell", body, new Vector3(0f, (l.Clearance + l.ArchTop) * 0.5f, a.Centre), new Vector3(l.Model.Width - 2f * l.WheelWidth - 0.14f, l.ArchTop - l.Clearance, a.Length), TrafficMaterials.Well);
        }
        main!.Name = "CarBody";
        return main;
    }

    /// <summary>A glass house from <paramref name="belt"/> to the roof with sloped windscreen and rear window.</summary>
    private static void Cabin(TrafficLayout l, TrafficMaterials m, Transform body, float belt, float front, float rear, float rearSlope)
    {
        float roofTop = l.Model.Height;
        const float roofThickness = 0.07f;
        float glassTop = roofTop - roofThickness;
        float height = glassTop - belt;
        // The windscreen's run follows the height of the glass. On the hatchback, glass 0.57 high
        // leans back 0.627, so the upright box starts at 0.298 rather than 0.925. The cabin must
        // be longer than both slopes together, or the box depth turns negative.
        float frontSlope = height * 1.1f;
        float width = l.Model.Width - 0.14f;
        float boxFront = front - frontSlope;
        float boxRear = rear + rearSlope;
        Box("Glasshouse", body, new Vector3(0f, (belt + glassTop) * 0.5f, (boxFront + boxRear) * 0.5f), new Vector3(width, height, boxFront - boxRear), TrafficMaterials.Glass);
        SlopedPanel("Windscreen", body, new Vector2(belt, front), new Vector2(glassTop, boxFront), width, TrafficMaterials.Glass);
        SlopedPanel("RearWindow", body, new Vector2(belt, rear), new Vector2(glassTop, boxRear), width, TrafficMaterials.Glass);
        Box("Roof", body, new Vector3(0f, glassTop + roofThickness * 0.5f, (boxFront + boxRear) * 0.5f), new Vector3(width + 0.02f, roofThickness, boxFront - boxRear + 0.08f), m.Body);
        // Pillar, door line and handle all hang on this station, so moving it moves the whole
        // door.
        float bPillar = (boxFront + boxRear) * 0.5f + (l.Model.Shape == TrafficShape.Sports ? 0.2f : 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            Box("BPillar", body, new Vector3(side * (width * 0.5f + 0.005f), (belt + glassTop) * 0.5f, bPillar), new Vector3(0.03f, height, 0.1f), m.Body);
            // Uses the layout's belt, not the parameter: a pickup passes a raised belt, but its
            // door line and handle stay on the lower body.
            Box("DoorLine", body, new Vector3(side * (l.HalfWidth + 0.004f), (l.Clearance + l.Belt) * 0.5f + 0.05f, bPillar), new Vector3(0.01f, l.Belt - l.Clearance - 0.2f, 0.015f), TrafficMaterials.Trim);
            Box("Handle", body, new Vector3(side * (l.HalfWidth + 0.01f), l.Belt - 0.1f, bPillar - 0.25f), new Vector3(0.02f, 0.03f, 0.14f), TrafficMaterials.Chrome);
        }
    }

    /// <summary>
    /// A panel on the slope from <paramref name="bottom"/> to <paramref name="top"/> ((height, station)
    /// pairs), thick enough to fill the wedge between the slope and the vertical face behind it.
    /// </summary>
    internal static void SlopedPanel(string name, Transform body, Vector2 bottom, Vector2 top, float width, Material material)
    {
        // X is height and Y is station, so d holds the rise and the run. The two points must
        // differ, because the direction is divided by their distance.
        var d = top - bottom;
        float length = d.Length();
        var dir = d / length;
        // The wedge's square corner sits under the top end, at the bottom's height.
        var corner = new Vector2(bottom.X, top.Y);
        // Either perpendicular could come out of this, so it is flipped if it points away from the
        // wedge's corner. That lets one method serve windscreens, which lean back, and rear
        // windows, which lean forward.
        var normal = new Vector2(-dir.Y, dir.X);
        if (Vector2.Dot(corner - bottom, normal) < 0f)
            normal = -normal;
        // Rise times run over length is the distance from the wedge's corner to the slope. The
        // hatchback's windscreen gives 0.57 × 0.627 / 0.847, about 0.42. The floor of 0.04 keeps a
        // nearly upright panel from vanishing.
        float thickness = MathF.Max(0.04f, MathF.Abs(d.X * d.Y) / length);
        // Shifting by half the thickness puts the outer face on the slope itself, with the bulk of
        // the box inside.
        var centre = (bottom + top) * 0.5f + normal * (thickness * 0.5f);
        // Measured from upright: zero stands vertical, and a negative angle leans the top towards
        // the rear, about -48° for the hatchback's windscreen.
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
        Box(name, body, new Vector3(0f, centre.X, centre.Y), new Vector3(width, length, thickness), new Vector3(angle, 0f, 0f), material);
    }

    private static void Van(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        float top = l.Model.Height;
        float c = TrafficLayout.Chamfer;
        float screenTop = top - 0.12f;
        // The windscreen leans back over this 0.7, and the full-height box begins where it ends.
        float boxFront = l.CabinFront - 0.7f;
        float rear = -l.HalfLength + c;
        float width = l.Model.Width;
        Box("LoadBox", body, new Vector3(0f, (l.Belt + top - c) * 0.5f, (boxFront + rear) * 0.5f), new Vector3(width, top - c - l.Belt, boxFront - rear), m.Body);
        // Narrower than the load box by a chamfer on each side; the RoofEdge bevels fill those
        // gaps.
        Box("Roof", body, new Vector3(0f, top - c * 0.5f, (boxFront + rear) * 0.5f), new Vector3(width - 2f * c, c, boxFront - rear), m.Body);
        for (int side = -1; side <= 1; side += 2)
        {
            Bevel("RoofEdge", body, new Vector3(side * (l.HalfWidth - c), top - c, (boxFront + rear) * 0.5f), boxFront - rear, c * 1.414f, 2, m.Body);
            // The window ends 0.175 above the belt and 0.075 below the top of the windscreen, so
            // painted body frames it.
            Box("CabWindow", body, new Vector3(side * (l.HalfWidth + 0.005f), (l.Belt + screenTop) * 0.5f + 0.05f, boxFront - 0.55f), new Vector3(0.02f, screenTop - l.Belt - 0.25f, 0.8f), TrafficMaterials.Glass);
            Box("SlidingDoorRail", body, new Vector3(side * (l.HalfWidth + 0.005f), l.Belt + 0.1f, boxFront - 1.9f), new Vector3(0.02f, 0.03f, 1.5f), TrafficMaterials.Trim);
        }
        Bevel("RoofRear", body, new Vector3(0f, top - c, rear), width - 2f * c, c * 1.414f, 0, m.Body);
        SlopedPanel("Windscreen", body, new Vector2(l.Belt, l.CabinFront), new Vector2(screenTop, boxFront), width - 0.1f, TrafficMaterials.Glass);
        Box("RearDoorLine", body, new Vector3(0f, (l.Clearance + top) * 0.5f, -l.HalfLength - 0.003f), new Vector3(0.02f, top - l.Clearance - 0.3f, 0.01f), TrafficMaterials.Trim);
        Box("RearGlass", body, new Vector3(0f, top - 0.55f, -l.HalfLength - 0.004f), new Vector3(width - 0.5f, 0.4f, 0.01f), TrafficMaterials.Glass);
    }

    private static void Pickup(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        float cabBelt = l.Belt + 0.22f;
        // Raises the body by 0.22 under the cab. It starts at the cabin's front and runs 0.4 past
        // its rear, so it overlaps the front of the bed, which starts 0.25 behind the cabin.
        Box("CabPanel", body, new Vector3(0f, (l.Belt + cabBelt) * 0.5f, (l.CabinFront + l.CabinRear) * 0.5f - 0.2f), new Vector3(l.Model.Width, cabBelt - l.Belt, l.CabinFront - l.CabinRear + 0.4f), m.Body);
        Cabin(l, m, body, cabBelt, l.CabinFront, l.CabinRear, 0.05f);
        float bedFront = l.CabinRear - 0.25f;
        float bedRear = -l.HalfLength;
        float wallTop = cabBelt + 0.05f;
        for (int side = -1; side <= 1; side += 2)
            Box("BedSide", body, new Vector3(side * (l.HalfWidth - 0.04f), (l.Belt + wallTop) * 0.5f, (bedFront + bedRear) * 0.5f), new Vector3(0.08f, wallTop - l.Belt, bedFront - bedRear), m.Body);
        // Each side wall is 0.08 thick, so taking 0.16 off the width fits the tailgate and
        // headboard between them.
        Box("Tailgate", body, new Vector3(0f, (l.Belt + wallTop) * 0.5f, bedRear + 0.04f), new Vector3(l.Model.Width - 0.16f, wallTop - l.Belt, 0.08f), m.Body);
        Box("BedHeadboard", body, new Vector3(0f, (l.Belt + wallTop) * 0.5f, bedFront), new Vector3(l.Model.Width - 0.16f, wallTop - l.Belt, 0.06f), m.Body);
        Box("BedLiner", body, new Vector3(0f, l.Belt + 0.01f, (bedFront + bedRear) * 0.5f), new Vector3(l.Model.Width - 0.16f, 0.02f, bedFront - bedRear - 0.1f), TrafficMaterials.Trim);
    }
}
