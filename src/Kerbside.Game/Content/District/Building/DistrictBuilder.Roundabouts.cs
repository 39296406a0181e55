using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>Pieces of the outer pavement round a roundabout.</summary>
    private const int RingPieces = 36;

    /// <summary>Extra width each side of a street's mouth where the outer pavement opens for the entry and exit curves.</summary>
    private const float MouthFlare = 4.5f;

    private static readonly Color Flowers = Color.FromHex("#D9734E");
    private static readonly Color Shrub = Color.FromHex("#4E7F3A");

    /// <summary>
    /// Each roundabout: a square of road, the outer pavement in pieces round the ring (open at the
    /// streets' mouths), and the planted island in the middle, solid so that nothing drives over it.
    /// </summary>
    private void BuildRoundabouts()
    {
        var g = Group("Roundabouts");
        float kh = profile.KerbHeight;
        var paving = Mat(palette.Pavement, SurfacePattern.Paving, 1f);
        foreach (var j in layout.Junctions)
        {
            if (j.Roundabout is not { } ring)
                continue;
            float c = j.Clearance;
            var centre = j.Position;
            RoadSurface(g, j.Id, centre - new Vector3(0f, 0.1f, 0f), new Vector3(2f * c, 0.2f, 2f * c), 0f);
            float outer = ring.OuterRadius;
            for (int i = 0; i < RingPieces; i++)
            {
                float angle = (i + 0.5f) * 360f / RingPieces;
                float rad = angle * (MathF.PI / 180f);
                var radial = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad));
                if (InMouth(j, radial, outer))
                    continue;
                // Out to the square's edge in this direction, so that the corners are paved too.
                float reach = c / MathF.Max(MathF.Abs(radial.X), MathF.Abs(radial.Z));
                float width = reach - outer;
                float along = 2f * MathF.PI * reach / RingPieces + 0.2f;
                float heading = Compass.HeadingOf(radial);
                Solid(Box(g, "RingPavement", centre + radial * (outer + width * 0.5f) + new Vector3(0f, kh * 0.5f, 0f), new Vector3(along, kh, width), heading, paving));
                Box(g, "RingKerb", centre + radial * (outer + KerbStoneWidth * 0.5f) + new Vector3(0f, (kh + 0.02f) * 0.5f, 0f),
                    new Vector3(2f * MathF.PI * outer / RingPieces + 0.05f, kh + 0.02f, KerbStoneWidth), heading, Mat(palette.Kerb));
            }
            Island(g, centre, ring);
            GiveWayLines(g, j);
        }
    }

    /// <summary>True when the outer pavement at <paramref name="radial"/> would block a street's mouth or its flare.</summary>
    private static bool InMouth(Junction j, Vector3 radial, float outer)
    {
        foreach (var road in j.Roads)
        {
            var towards = Compass.Direction(Compass.Heading(Compass.Of(road.Other(j).Position - j.Position)));
            float along = Vector3.Dot(radial, towards);
            float across = MathF.Abs(radial.X * towards.Z - radial.Z * towards.X);
            if (along > 0f && across * outer < road.HalfWidth + MouthFlare)
                return true;
        }
        return false;
    }

    private void Island(Transform g, Vector3 centre, Roundabout ring)
    {
        float r = ring.IslandRadius, inner = ring.PlantedRadius;
        float kh = profile.KerbHeight;
        Piece(g, "IslandApron", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0.04f, 0f), new Vector3(2f * r, 0.08f, 2f * r), 0f, Mat(Stone, SurfacePattern.Paving, 2f));
        Piece(g, "IslandKerb", PrimitiveMesh.Cylinder, centre + new Vector3(0f, (kh + 0.15f) * 0.5f, 0f), new Vector3(2f * inner, kh + 0.15f, 2f * inner), 0f, Mat(palette.Kerb));
        Piece(g, "IslandLawn", PrimitiveMesh.Cylinder, centre + new Vector3(0f, kh + 0.17f, 0f), new Vector3(2f * inner - 0.6f, 0.06f, 2f * inner - 0.6f), 0f, Mat(palette.Grass, SurfacePattern.Grass, 0.3f));
        // Solid inside the planted kerb only: a square within its circle.
        SolidVolume(g, "IslandSolid", centre + new Vector3(0f, 0.6f, 0f), new Vector3(inner * 1.41f, 1.2f, inner * 1.41f));
        var rng = new Random((int)(centre.X * 31f + centre.Z * 17f));
        Piece(g, "FlowerBed", PrimitiveMesh.Cylinder, centre + new Vector3(0f, kh + 0.35f, 0f), new Vector3(inner, 0.35f, inner), 0f, Mat(Flowers, SurfacePattern.Grass, 0.8f));
        Tree(g, rng, centre + new Vector3(0f, kh + 0.4f, 0f), 1.4f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * (MathF.PI / 180f);
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (inner * 0.72f);
            Piece(g, "Shrub", PrimitiveMesh.Sphere, at + new Vector3(0f, kh + 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), 0f, Mat(Shrub, SurfacePattern.Grass, 0.6f));
        }
    }

    /// <summary>A dashed give-way line across each entry lane at the mouth.</summary>
    private void GiveWayLines(Transform g, Junction j)
    {
        var white = Mat(palette.Marking);
        foreach (var road in j.Roads)
        {
            var lane = new LanePosition(road, j, road.Length - j.Clearance);
            var pose = DistrictLayout.LanePose(lane);
            float w = road.LaneWidth;
            for (float x = -w * 0.5f + 0.3f; x < w * 0.5f - 0.2f; x += 0.9f)
                Paint(g, "GiveWay", pose.Offset(-0.3f, x + 0.25f).Position, 0.5f, 0.35f, pose.Heading, white);
        }
    }
}
