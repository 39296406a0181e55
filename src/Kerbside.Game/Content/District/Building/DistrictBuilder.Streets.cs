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
        Piece(g, "GrassSouth", PrimitiveMesh.Plane, new Vector3(cx, y, layout.MinZ - GroundReach * 0.5f), new Vector3(w + 2f * GroundReach, 1f, GroundReach), 0f, grass);
        Piece(g, "GrassNorth", PrimitiveMesh.Plane, new Vector3(cx, y, layout.MaxZ + GroundReach * 0.5f), new Vector3(w + 2f * GroundReach, 1f, GroundReach), 0f, grass);
        float h = layout.MaxZ - layout.MinZ;
        float cz = (layout.MinZ + layout.MaxZ) * 0.5f;
        Piece(g, "GrassWest", PrimitiveMesh.Plane, new Vector3(layout.MinX - GroundReach * 0.5f, y, cz), new Vector3(GroundReach, 1f, h), 0f, grass);
        Piece(g, "GrassEast", PrimitiveMesh.Plane, new Vector3(layout.MaxX + GroundReach * 0.5f, y, cz), new Vector3(GroundReach, 1f, h), 0f, grass);
    }

    private void BuildStreets()
    {
        var roads = Group("Streets");
        var pavements = Group("Pavements");
        float c = profile.JunctionClearance;
        float hw = profile.HalfWidth;
        foreach (var road in layout.Roads)
        {
            float len = road.Length - 2f * c;
            RoadSurface(roads, road.Id, AlongRoad(road, road.Length * 0.5f, 0f) - new Vector3(0f, 0.1f, 0f), new Vector3(2f * hw, 0.2f, len), road.Heading);
            for (int side = -1; side <= 1; side += 2)
            {
                var notches = BayNotches(road, side);
                float at = c;
                foreach (var (from, to) in notches)
                {
                    PavementRun(pavements, road, side, at, from, 0f);
                    Bay(roads, pavements, road, side, from, to);
                    at = to;
                }
                PavementRun(pavements, road, side, at, road.Length - c, 0f);
            }
        }
    }

    /// <summary>A straight pavement with its kerb stones, <paramref name="shift"/> metres further from the road than usual.</summary>
    private void PavementRun(Transform group, Road road, int side, float from, float to, float shift)
    {
        float len = to - from;
        if (len < 0.05f)
            return;
        float mid = (from + to) * 0.5f;
        float hw = profile.HalfWidth + shift;
        float kh = profile.KerbHeight;
        var paving = Mat(palette.Pavement, SurfacePattern.Paving, 1f);
        Solid(Box(group, "Pavement", AlongRoad(road, mid, side * (hw + profile.PavementWidth * 0.5f)) + new Vector3(0f, kh * 0.5f, 0f),
            new Vector3(profile.PavementWidth, kh, len), road.Heading, paving));
        Box(group, "Kerb", AlongRoad(road, mid, side * (hw + KerbStoneWidth * 0.5f)) + new Vector3(0f, (kh + 0.02f) * 0.5f, 0f),
            new Vector3(KerbStoneWidth, kh + 0.02f, len), road.Heading, Mat(palette.Kerb));
    }

    /// <summary>A lay-by: the pavement steps back by the bay's width over the notch and the road widens into it.</summary>
    private void Bay(Transform roads, Transform pavements, Road road, int side, float from, float to)
    {
        float len = to - from;
        float mid = (from + to) * 0.5f;
        float hw = profile.HalfWidth;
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
    private static Vector3 AlongRoad(Road road, float distance, float lateral) =>
        road.From.Position + Compass.Direction(road.Heading) * distance + Compass.Right(road.Heading) * lateral;
}
