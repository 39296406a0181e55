/*
 * Builds the bus stops of the layout and records each in stopBuilds, together with the root
 * objects of its shelter, sign and bay marking. BuildStops makes one object per stop and calls
 * Shelter, Sign and BayPaint, which each gather their pieces under a root of their own. Pieces are
 * placed by offsets from the stop's poses, given as forward, sideways and up, so they turn with
 * the stop.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private static readonly Color ShelterFrame = Color.FromHex("#3F4A55");
    private static readonly Color ShelterGlass = Color.FromHex("#B9D3DF");

    /// <summary>Each stop: a shelter with roof, back and side panels and a bench, a sign pole in the stop's colour, and the painted bay.</summary>
    private void BuildStops()
    {
        var g = Group("Stops");
        foreach (var stop in layout.Stops)
        {
            var s = new GameObject(stop.Id, g);
            objectCount++;
            var shelter = Shelter(s.Transform, stop);
            var sign = Sign(s.Transform, stop);
            var bay = BayPaint(s.Transform, stop);
            stopBuilds.Add(new StopBuild(stop, shelter, sign, bay));
        }
    }

    private GameObject Shelter(Transform parent, BusStop stop)
    {
        var root = new GameObject("Shelter", parent);
        objectCount++;
        var t = root.Transform;
        var p = stop.Shelter;
        float h = p.Heading;
        var frame = Mat(ShelterFrame);
        var glass = Mat(ShelterGlass);
        // Forward offsets run from -0.75 at the back panel to 0.75 at the open front, and sideways
        // from -3 to 3.
        const float Width = 6f, Depth = 1.5f, Height = 2.5f;
        // The pose faces the road: the back panel stands on the far side, the open front at the kerb.
        Box(t, "ShelterRoof", p.Offset(0f, 0f, Height + 0.06f).Position, new Vector3(Width + 0.4f, 0.12f, Depth + 0.5f), h, frame);
        // Centred on the roof's front edge: the roof is 2 m deep, so that edge lies 1 m forward,
        // which is 0.75 + 0.25.
        Box(t, "ShelterRoofTrim", p.Offset(Depth * 0.5f + 0.25f, 0f, Height + 0.06f).Position, new Vector3(Width + 0.4f, 0.22f, 0.08f), h, Mat(stop.Color));
        // Only the back panel is passed to Solid; the sides, posts and bench are plain boxes.
        Solid(Box(t, "ShelterBack", p.Offset(-Depth * 0.5f, 0f, Height * 0.5f).Position, new Vector3(Width, Height, 0.06f), h, glass));
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // The side panel is 1.4 m deep and set back 0.05 m, so it runs from -0.75 to 0.65,
            // just where the front post begins.
            Box(t, "ShelterSide", p.Offset(-0.05f, side * Width * 0.5f, Height * 0.5f).Position, new Vector3(0.06f, Height, Depth - 0.1f), h, glass);
            Box(t, "ShelterPost", p.Offset(Depth * 0.5f - 0.05f, side * Width * 0.5f, Height * 0.5f).Position, new Vector3(0.1f, Height, 0.1f), h, frame);
        }
        Box(t, "ShelterBench", p.Offset(-Depth * 0.5f + 0.35f, 0f, 0.45f).Position, new Vector3(Width - 1.2f, 0.08f, 0.45f), h, Mat(Wood));
        // The map's back touches the front face of the back panel, 0.72 m behind the centre, so
        // the two surfaces don't coincide.
        Box(t, "ShelterMap", p.Offset(-Depth * 0.5f + 0.05f, Width * 0.5f - 0.8f, 1.3f).Position, new Vector3(1f, 1.4f, 0.04f), h, Glow(Color.FromHex("#F4F1E6"), 0.25f));
        return root;
    }

    private GameObject Sign(Transform parent, BusStop stop)
    {
        var root = new GameObject("StopSign", parent);
        objectCount++;
        var t = root.Transform;
        var p = stop.Sign;
        Piece(t, "SignPole", PrimitiveMesh.Cylinder, p.Offset(0f, 0f, 1.6f).Position, new Vector3(0.1f, 3.2f, 0.1f), 0f, Mat(stop.Color));
        // Plate and badge are turned a quarter turn from the sign's pose.
        Box(t, "SignPlate", p.Offset(0f, 0f, 3.05f).Position, new Vector3(0.9f, 0.7f, 0.08f), p.Heading + 90f, Glow(stop.Color, 0.35f));
        // The badge shares the plate's centre but is 0.02 m thicker, so it stands out 0.01 m on
        // both faces and shows from either side.
        Box(t, "SignBadge", p.Offset(0f, 0f, 3.05f).Position, new Vector3(0.5f, 0.3f, 0.1f), p.Heading + 90f, Mat(Color.White));
        return root;
    }

    /// <summary>The bay painted in yellow: an outlined box filled with a diagonal hatch.</summary>
    private GameObject BayPaint(Transform parent, BusStop stop)
    {
        var root = new GameObject("BayMarking", parent);
        objectCount++;
        var t = root.Transform;
        var bay = stop.Bay;
        float w = profile.BayWidth;
        float l = profile.BayLength;
        var yellow = Mat(palette.MarkingYellow);
        // The hatch is smaller by two line widths, so it ends at the inner edges of the outline;
        // 0.4 has to follow Line if that changes.
        Paint(t, "BayHatch", bay.Position, w - 0.4f, l - 0.4f, bay.Heading, Mat(palette.MarkingYellow, SurfacePattern.Hatch, 1f));
        const float Line = 0.2f;
        // Lines are drawn inside the bay's measure: for a 3 m bay the centres lie 1.4 m out and
        // the paint covers 1.3 to 1.5 m.
        Paint(t, "BayLine", bay.Offset(0f, -(w - Line) * 0.5f).Position, Line, l, bay.Heading, yellow);
        Paint(t, "BayLine", bay.Offset(0f, (w - Line) * 0.5f).Position, Line, l, bay.Heading, yellow);
        Paint(t, "BayLine", bay.Offset((l - Line) * 0.5f, 0f).Position, w, Line, bay.Heading, yellow);
        Paint(t, "BayLine", bay.Offset(-(l - Line) * 0.5f, 0f).Position, w, Line, bay.Heading, yellow);
        return root;
    }
}
