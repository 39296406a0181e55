using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>Ground kept clear either side of the railway's centre line: the bed, and a loading platform's edge.</summary>
    private const float TrackCorridor = 6f;

    /// <summary>Goods sheds either side of the line with loading platforms along the track; lorries' yards towards the streets.</summary>
    private void RailwayBlock(Transform t, CityBlock block, Random rng)
    {
        var line = layout.Railway!;
        Land(t, block, Mat(Concrete.Scaled(0.92f), SurfacePattern.Asphalt, 0.4f));
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        var platform = Mat(Color.FromHex("#B3AEA3"), SurfacePattern.Paving, 0.5f);
        foreach (int s in stackalloc[] { -1, 1 })
        {
            float inner = line.X + s * TrackCorridor;
            float outer = s < 0 ? block.LandMinX + Setback : block.LandMaxX - Setback;
            float width = MathF.Abs(outer - inner);
            if (width < 16f)
                continue;
            float depth = MathF.Min(22f, width - 14f);
            float facing = s < 0 ? 90f : 270f;
            float shedX = inner + s * (3f + depth * 0.5f);
            Solid(Block(t, "LoadingPlatform", inner + s * 1.5f, (z0 + z1) * 0.5f, LandTop, new Vector3(3f, 1f, z1 - z0 - 20f), 0f, platform));
            ShedRow(t, rng, new Vector3(shedX, 0f, z0 + 10f), new Vector3(shedX, 0f, z1 - 10f), depth, facing);
            float yard = outer - s * 4f;
            for (float z = z0 + 8f; z < z1 - 8f; z += 26f)
            {
                if (rng.NextDouble() < 0.5)
                    Solid(Block(t, "Container", yard, z, LandTop, new Vector3(2.45f, 2.6f, 12.2f), 0f, Mat(ContainerColours[rng.Next(ContainerColours.Length)], SurfacePattern.Corrugated, 0.5f)));
                else
                    Solid(Block(t, "Pallets", yard, z, LandTop, new Vector3(2f, 1.2f, 2f), 0f, Mat(Wood)));
            }
        }
        // A signal mast beside the line, halfway along the block.
        float mz = (z0 + z1) * 0.5f;
        Piece(t, "SignalMast", PrimitiveMesh.Cylinder, new Vector3(line.X + 2.6f, LandTop + 3f, mz), new Vector3(0.2f, 6f, 0.2f), 0f, Mat(Iron));
        Box(t, "SignalArm", new Vector3(line.X + 2.6f, LandTop + 5.6f, mz), new Vector3(0.5f, 1.2f, 0.2f), 0f, Mat(BarrierRed));
    }

    /// <summary>The line's end: the yard's plot kept level and empty round the track, sheds on the land either side of it.</summary>
    private void RailyardBlock(Transform t, CityBlock block, Random rng)
    {
        var plot = layout.YardPlot!;
        Land(t, block, Mat(Concrete.Scaled(0.92f), SurfacePattern.Asphalt, 0.4f));
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        float px0 = plot.Corner.X - 4f, px1 = plot.Corner.X + plot.Width + 4f;
        foreach (int s in stackalloc[] { -1, 1 })
        {
            float inner = s < 0 ? px0 : px1;
            float outer = s < 0 ? block.LandMinX + Setback : block.LandMaxX - Setback;
            float width = MathF.Abs(outer - inner);
            if (width < 14f)
                continue;
            float depth = MathF.Min(24f, width - 4f);
            float x = outer - s * depth * 0.5f;
            ShedRow(t, rng, new Vector3(x, 0f, z0), new Vector3(x, 0f, z1), depth, s < 0 ? 270f : 90f);
        }
        for (float z = plot.Corner.Z + 10f; z < plot.Corner.Z + plot.Length; z += 30f)
        {
            LampPost(t, new Vector3(px0 + 1.5f, LandTop, z), 90f);
            LampPost(t, new Vector3(px1 - 1.5f, LandTop, z + 15f), 270f);
        }
    }

    /// <summary>True where a level crossing's posts, barriers and rails take the pavement (distance <paramref name="d"/> from the road's From junction).</summary>
    private bool OnCrossing(Road road, float d, float margin)
    {
        foreach (var c in layout.Crossings)
        {
            if (ReferenceEquals(c.Road, road) && MathF.Abs(d - c.At) < LevelCrossing.StopLineSetBack + margin)
                return true;
        }
        return false;
    }
}
