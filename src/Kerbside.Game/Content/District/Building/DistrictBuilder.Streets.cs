using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private const float KerbStoneWidth = 0.3f;
    private const float GroundReach = 500f;

    /// <summary>Grass beyond the district's edge, far enough for the fog to swallow it.</summary>
    private void BuildGround()
    {
        var g = Group("Ground");
        var grass = Mat(palette.Grass, SurfacePattern.Grass, 0.1f);
        float w = layout.MaxX - layout.MinX;
        float cx = (layout.MinX + layout.MaxX) * 0.5f;
        float y = -0.02f;
        var terrain = layout.Terrain;
        Piece(g, "GrassSouth", PrimitiveMesh.Plane, new Vector3(cx, y + terrain.HeightAt(layout.MinZ), layout.MinZ - GroundReach * 0.5f), new Vector3(w + 2f * GroundReach, 1f, GroundReach), 0f, grass);
        Piece(g, "GrassNorth", PrimitiveMesh.Plane, new Vector3(cx, y + terrain.HeightAt(layout.MaxZ), layout.MaxZ + GroundReach * 0.5f), new Vector3(w + 2f * GroundReach, 1f, GroundReach), 0f, grass);
        if (!terrain.IsFlat)
        {
            // Beyond the east and west edges the ground follows the district's slope, band by band.
            foreach (var (z0, z1) in Bands(layout.MinZ, layout.MaxZ))
            {
                float h0 = terrain.HeightAt(z0), h1 = terrain.HeightAt(z1);
                foreach (float x in stackalloc[] { layout.MinX - GroundReach * 0.5f, layout.MaxX + GroundReach * 0.5f })
                    Slope(g, "Grass", PrimitiveMesh.Plane, x, GroundReach, z0, z1, h0 + y, h1 + y, 1f, grass, solid: false);
            }
            return;
        }
        float h = layout.MaxZ - layout.MinZ;
        float cz = (layout.MinZ + layout.MaxZ) * 0.5f;
        Piece(g, "GrassWest", PrimitiveMesh.Plane, new Vector3(layout.MinX - GroundReach * 0.5f, y, cz), new Vector3(GroundReach, 1f, h), 0f, grass);
        Piece(g, "GrassEast", PrimitiveMesh.Plane, new Vector3(layout.MaxX + GroundReach * 0.5f, y, cz), new Vector3(GroundReach, 1f, h), 0f, grass);
    }

    private void BuildStreets()
    {
        var roads = Group("Streets");
        var pavements = Group("Pavements");
        foreach (var road in layout.Roads)
        {
            float hw = road.HalfWidth;
            float first = road.From.Clearance, last = road.Length - road.To.Clearance;
            // Between two crossings, the very sums the district has always been built with.
            bool crossings = road.From.Kind == JunctionKind.Crossing && road.To.Kind == JunctionKind.Crossing;
            float mid = crossings ? road.Length * 0.5f : (first + last) * 0.5f;
            float len = crossings ? road.Length - 2f * first : last - first;
            RoadSurface(roads, road.Id, AlongRoad(road, mid, 0f) - new Vector3(0f, 0.1f, 0f), new Vector3(2f * hw, 0.2f, len * Stretch(road)), road.Heading, road.PitchAt(mid));
            for (int side = -1; side <= 1; side += 2)
            {
                var notches = BayNotches(road, side);
                float at = first;
                foreach (var (from, to) in notches)
                {
                    PavementRun(pavements, road, side, at, from, 0f);
                    Bay(roads, pavements, road, side, from, to);
                    at = to;
                }
                PavementRun(pavements, road, side, at, last, 0f);
            }
        }
    }

    /// <summary>Length on the slope per metre on the map of pieces laid along a street's climb.</summary>
    private static float Stretch(Road road) => road.Rise == 0f ? 1f : road.SlopeStretch;

    /// <summary>A straight pavement with its kerb stones, <paramref name="shift"/> metres further from the road than usual.</summary>
    private void PavementRun(Transform group, Road road, int side, float from, float to, float shift)
    {
        float len = to - from;
        if (len < 0.05f)
            return;
        float mid = (from + to) * 0.5f;
        float hw = road.HalfWidth + shift;
        float kh = profile.KerbHeight;
        // A narrow street keeps the district's overall width: its pavements are wider.
        float pw = road.HalfWidth == profile.HalfWidth ? profile.PavementWidth : profile.PavementWidth + profile.HalfWidth - road.HalfWidth;
        float pitch = road.PitchAt(mid);
        len *= Stretch(road);
        var paving = Mat(palette.Pavement, SurfacePattern.Paving, 1f);
        Solid(Box(group, "Pavement", AlongRoad(road, mid, side * (hw + pw * 0.5f)) + new Vector3(0f, kh * 0.5f, 0f),
            new Vector3(pw, kh, len), road.Heading, paving, pitch));
        Box(group, "Kerb", AlongRoad(road, mid, side * (hw + KerbStoneWidth * 0.5f)) + new Vector3(0f, (kh + 0.02f) * 0.5f, 0f),
            new Vector3(KerbStoneWidth, kh + 0.02f, len), road.Heading, Mat(palette.Kerb), pitch);
    }

    /// <summary>A lay-by: the pavement steps back by the bay's width over the notch and the road widens into it.</summary>
    private void Bay(Transform roads, Transform pavements, Road road, int side, float from, float to)
    {
        float len = to - from;
        float mid = (from + to) * 0.5f;
        float hw = road.HalfWidth;
        float bw = profile.BayWidth;
        RoadSurface(roads, "Layby", AlongRoad(road, mid, side * (hw + bw * 0.5f)) - new Vector3(0f, 0.1f, 0f), new Vector3(bw, 0.2f, len), road.Heading);
        PavementRun(pavements, road, side, from, to, bw);
        float kh = profile.KerbHeight + 0.02f;
        foreach (float end in stackalloc[] { from, to })
        {
            Solid(Box(pavements, "Kerb", AlongRoad(road, end, side * (hw + bw * 0.5f)) + new Vector3(0f, kh * 0.5f, 0f),
                new Vector3(bw, kh, KerbStoneWidth), road.Heading, Mat(palette.Kerb)));
        }
    }

    /// <summary>The stretches (distances from the road's From junction) where a bay cuts into this side's pavement.</summary>
    private List<(float From, float To)> BayNotches(Road road, int side)
    {
        var notches = new List<(float, float)>();
        float half = profile.BayNotchLength * 0.5f;
        foreach (var stop in layout.Stops)
        {
            var lane = stop.Lane;
            if (!ReferenceEquals(lane.Road, road) || (lane.IsForward ? 1 : -1) != side)
                continue;
            float centre = lane.IsForward ? lane.At : road.Length - lane.At;
            notches.Add((centre - half, centre + half));
        }
        notches.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return notches;
    }

    private void BuildJunctions()
    {
        var g = Group("Junctions");
        float c = profile.JunctionClearance;
        float hw = profile.HalfWidth;
        float kh = profile.KerbHeight;
        var paving = Mat(palette.Pavement, SurfacePattern.Paving, 1f);
        foreach (var j in layout.Junctions)
        {
            if (j.Kind != JunctionKind.Crossing)
                continue;
            RoadSurface(g, j.Id, j.Position - new Vector3(0f, 0.1f, 0f), new Vector3(2f * c, 0.2f, 2f * c), 0f);
            for (int d = 0; d < 4; d++)
            {
                var dir = (CompassDirection)d;
                var along = Compass.Direction(Compass.Heading(dir));
                if (j.RoadTowards(dir) is null)
                {
                    // No street this way: the mouth is pavement, edged by a kerb.
                    Solid(Box(g, "Pavement", j.Position + along * ((hw + c) * 0.5f) + new Vector3(0f, kh * 0.5f, 0f), new Vector3(2f * hw, kh, c - hw), Compass.Heading(dir), paving));
                    Box(g, "Kerb", j.Position + along * (hw + KerbStoneWidth * 0.5f) + new Vector3(0f, (kh + 0.02f) * 0.5f, 0f),
                        new Vector3(2f * hw, kh + 0.02f, KerbStoneWidth), Compass.Heading(dir), Mat(palette.Kerb));
                }
                var next = (CompassDirection)((d + 1) % 4);
                var across = Compass.Direction(Compass.Heading(next));
                if (j.RoadTowards(dir) is not null && j.RoadTowards(next) is not null)
                {
                    // Both streets turn here: the pavement corner is rounded for the turning lanes.
                    float r = c - hw;
                    var corner = j.Position + (along + across) * c;
                    // Its top lies a little below the pavements and the land, which hide the rest of the disc.
                    Piece(g, "Corner", PrimitiveMesh.Cylinder, corner + new Vector3(0f, (kh - 0.02f) * 0.5f, 0f), new Vector3(2f * r, kh - 0.02f, 2f * r), 0f, paving);
                    SolidVolume(g, "CornerKerb", corner + new Vector3(0f, kh * 0.5f, 0f), new Vector3(r * 1.41f, kh, r * 1.41f));
                }
                else
                {
                    Solid(Box(g, "Corner", j.Position + (along + across) * ((hw + c) * 0.5f) + new Vector3(0f, kh * 0.5f, 0f), new Vector3(c - hw, kh, c - hw), 0f, paving));
                }
            }
        }
    }

    /// <summary>An invisible solid box (where the visible piece is round).</summary>
    private void SolidVolume(Transform group, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, group);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        objectCount++;
        Solid(go);
    }

    /// <summary>A point <paramref name="distance"/> along the road from its From junction, <paramref name="lateral"/> metres to the right of its centre line.</summary>
    private static Vector3 AlongRoad(Road road, float distance, float lateral)
    {
        var p = road.From.Position + Compass.Direction(road.Heading) * distance + Compass.Right(road.Heading) * lateral;
        if (road.Rise != 0f)
            p.Y = road.HeightAt(distance);
        return p;
    }

    /// <summary>The stretches between <paramref name="z0"/> and <paramref name="z1"/> over which the ground is level or climbs evenly.</summary>
    private List<(float Z0, float Z1)> Bands(float z0, float z1)
    {
        var cuts = new List<float> { z0 };
        foreach (float b in layout.Terrain.Breaks())
        {
            if (b > z0 + 0.01f && b < z1 - 0.01f)
                cuts.Add(b);
        }
        cuts.Add(z1);
        cuts.Sort();
        var bands = new List<(float, float)>(cuts.Count - 1);
        for (int i = 1; i < cuts.Count; i++)
            bands.Add((cuts[i - 1], cuts[i]));
        return bands;
    }

    /// <summary>
    /// A piece spanning x centred at <paramref name="x"/> (width <paramref name="width"/>) and z from
    /// <paramref name="z0"/> to <paramref name="z1"/>, its top climbing evenly from <paramref name="top0"/> to <paramref name="top1"/>.
    /// </summary>
    private GameObject Slope(Transform g, string name, PrimitiveMesh mesh, float x, float width, float z0, float z1, float top0, float top1, float thickness, Material material, bool solid = true)
    {
        float run = z1 - z0, rise = top1 - top0;
        float pitch = -MathF.Atan2(rise, run) * (180f / MathF.PI);
        float slope = MathF.Sqrt(run * run + rise * rise);
        float cos = run / slope;
        float centreY = (top0 + top1) * 0.5f - (mesh == PrimitiveMesh.Plane ? 0f : thickness * 0.5f * cos);
        float centreZ = (z0 + z1) * 0.5f + (mesh == PrimitiveMesh.Plane ? 0f : thickness * 0.5f * rise / slope);
        var go = Piece(g, name, mesh, new Vector3(x, centreY, centreZ), new Vector3(width, mesh == PrimitiveMesh.Plane ? 1f : thickness, slope), 0f, material, pitch);
        return solid ? Solid(go) : go;
    }
}
