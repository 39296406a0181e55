/*
 * Fills the district's outlying blocks with houses, hillside land or a lake park. Houses and
 * Hillside both go through HouseRing, which lays four HouseRow calls round the block and passes on
 * a function giving the ground height at a z, constant on level land and following the terrain on
 * a slope. LakePark works with fixed heights and needs a level block with a lake in it. All of
 * them draw from the Random handed in, so adding, removing or reordering a draw changes everything
 * placed after it.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>Front garden between the pavement and a house.</summary>
    private const float FrontGarden = 8f;

    private static readonly Color HedgeGreen = Color.FromHex("#3F6F34");
    private static readonly Color GardenPath = Color.FromHex("#CDBB98");
    private static readonly Color Door = Color.FromHex("#4B3A2E");

    /// <summary>Low houses round the block, each behind a front garden and a hedge, fronts to the streets.</summary>
    private void Houses(Transform t, CityBlock block, Random rng) => HouseRing(t, block, rng, _ => LandTop);

    /// <summary>The ground climbs across the block: the land follows it in bands, and the houses step up the slope.</summary>
    private void Hillside(Transform t, CityBlock block, Random rng)
    {
        var terrain = layout.Terrain;
        var grass = Mat(palette.Grass, SurfacePattern.Grass, 0.2f);
        float x = (block.LandMinX + block.LandMaxX) * 0.5f, w = block.LandMaxX - block.LandMinX;
        // Bands cuts the block wherever the slope changes, so each piece of land can be one evenly
        // tilted box.
        foreach (var (z0, z1) in Bands(block.LandMinZ, block.LandMaxZ))
            Slope(t, "Land", PrimitiveMesh.Box, x, w, z0, z1, terrain.HeightAt(z0) + LandTop, terrain.HeightAt(z1) + LandTop, 1.5f, grass);
        HouseRing(t, block, rng, z => terrain.HeightAt(z) + LandTop);
        // An orchard in the middle, where the slope gives the view back over the town.
        for (int i = 0; i < 10; i++)
        {
            // Keeps the trees 40 m in from the block's edges, clear of the houses and their back
            // gardens; this counts on a block more than 80 m across each way.
            float tx = block.LandMinX + 40f + (float)rng.NextDouble() * (w - 80f);
            float tz = block.LandMinZ + 40f + (float)rng.NextDouble() * (block.LandMaxZ - block.LandMinZ - 80f);
            Tree(t, rng, new Vector3(tx, terrain.HeightAt(tz) + LandTop, tz), 0.8f + (float)rng.NextDouble() * 0.4f);
        }
    }

    /// <summary>
    /// Places a row along each side, fronts outwards: heading 0 looks towards higher z and 90
    /// towards higher x. The ground function takes only z, since the land's height does not vary
    /// with x.
    /// </summary>
    private void HouseRing(Transform t, CityBlock block, Random rng, Func<float, float> ground)
    {
        float x0 = block.LandMinX, x1 = block.LandMaxX, z0 = block.LandMinZ, z1 = block.LandMaxZ;
        const float Depth = 9f;
        float inset = FrontGarden + Depth * 0.5f;
        // With a depth of 9 m, house centres lie 12.5 m in and rows start 19 m from the corners.
        // The crossing row's houses reach 17 m in, which leaves 2 m between them.
        float corner = inset + Depth * 0.5f + 2f;
        HouseRow(t, rng, ground, new Vector3(x0 + corner, 0f, z0 + inset), new Vector3(x1 - corner, 0f, z0 + inset), 180f, Depth);
        HouseRow(t, rng, ground, new Vector3(x0 + corner, 0f, z1 - inset), new Vector3(x1 - corner, 0f, z1 - inset), 0f, Depth);
        HouseRow(t, rng, ground, new Vector3(x0 + inset, 0f, z0 + corner), new Vector3(x0 + inset, 0f, z1 - corner), 270f, Depth);
        HouseRow(t, rng, ground, new Vector3(x1 - inset, 0f, z0 + corner), new Vector3(x1 - inset, 0f, z1 - corner), 90f, Depth);
    }

    /// <summary>Detached houses from <paramref name="a"/> to <paramref name="b"/>, fronts towards <paramref name="facing"/>, each with a hedge and a path at the front.</summary>
    private void HouseRow(Transform t, Random rng, Func<float, float> ground, Vector3 a, Vector3 b, float facing, float depth)
    {
        // The two ends must lie apart, because the direction is found by dividing by this length.
        float length = Vector3.Distance(a, b);
        var dir = (b - a) / length;
        var front = Compass.Direction(facing);
        var hedge = Mat(HedgeGreen, SurfacePattern.Grass, 0.8f);
        var path = Mat(GardenPath, SurfacePattern.Paving, 0.5f);
        // Houses are 8 to 11 m wide and start 17 to 21 m apart, so at least 6 m stays free between
        // them. The test allows for 10 m, so the last house can pass the row's end by up to 1 m,
        // within the 2 m HouseRing leaves at the corner.
        for (float at = 0f; at + 10f <= length; at += 17f + (float)rng.NextDouble() * 4f)
        {
            float width = 8f + (float)rng.NextDouble() * 3f;
            var centre = a + dir * (at + width * 0.5f);
            // A skipped house still uses up its place in the row, as the loop's step runs on
            // continue too.
            if (NearRoundabout(centre.X, centre.Z, width * 0.5f + depth + FrontGarden))
                continue;
            // One or two storeys of 3 m plus 0.4 m: 3.4 or 6.4 m.
            float height = 3f * (1 + rng.Next(2)) + 0.4f;
            // The lower of the two ground heights, so that the house does not hang over the
            // downhill side.
            float baseY = MathF.Min(ground(centre.Z - depth * 0.5f), ground(centre.Z + depth * 0.5f));
            // Needs at least one facade and one roof colour in the palette, or the indexing
            // throws.
            var facade = palette.Facades[rng.Next(palette.Facades.Count)];
            var roof = palette.Roofs[rng.Next(palette.Roofs.Count)];
            // Sunk a little into the ground so that a house on a slope stands on it all round.
            float sink = ground(centre.Z + depth) - baseY > 0.05f || ground(centre.Z - depth) - baseY > 0.05f ? 0.6f : 0f;
            // The sink is taken off the base and added to the height, so the top of the walls
            // stays at baseY + height, where the roof is set.
            Solid(Block(t, "House", centre.X, centre.Z, baseY - sink, new Vector3(width, height + sink, depth), facing, Mat(facade, SurfacePattern.Windows, 0.5f)));
            // A gable roof: a square beam turned on its edge, half sunk into the top of the walls.
            float r = depth * 0.72f;
            PieceRotated(t, "Roof", PrimitiveMesh.Box, new Vector3(centre.X, baseY + height, centre.Z), new Vector3(width + 0.6f, r, r),
                Quat.Euler(45f, facing, 0f), Mat(roof));
            var doorAt = centre + front * (depth * 0.5f + 0.02f);
            Block(t, "Door", doorAt.X, doorAt.Z, baseY, new Vector3(1.1f, 2.1f, 0.08f), facing, Mat(Door));
            if (rng.NextDouble() < 0.5)
                Block(t, "Chimney", centre.X + dir.X * width * 0.3f, centre.Z + dir.Z * width * 0.3f, baseY + height, new Vector3(0.7f, 2.2f, 0.7f), facing, Mat(Color.FromHex("#8A5A44")));
            // The hedge at the back of the pavement, open for the garden path.
            var edge = centre + front * (depth * 0.5f + FrontGarden - 0.7f);
            float hedgeY = ground(edge.Z);
            // The hedge reaches 3 m past the house on each side. The widest house, 11 m, with the
            // shortest step, 17 m, brings neighbouring hedges just end to end.
            float half = (width + 6f) * 0.5f;
            foreach (int s in stackalloc[] { -1, 1 })
            {
                // For a 10 m house, half is 8: each piece is 7.2 m long and centred 4.4 m out,
                // covering 0.8 to 8 m. That leaves a 1.6 m opening for the 1.2 m path.
                var piece = edge + dir * (s * (half + 0.8f) * 0.5f);
                Solid(Block(t, "Hedge", piece.X, piece.Z, hedgeY, new Vector3(half - 0.8f, 1.1f, 1f), facing, hedge));
            }
            var walk = centre + front * (depth * 0.5f + FrontGarden * 0.5f);
            Box(t, "GardenPath", new Vector3(walk.X, ground(walk.Z) + 0.01f, walk.Z), new Vector3(1.2f, 0.02f, FrontGarden), facing, path);
            if (rng.NextDouble() < 0.6)
            {
                // About six houses in ten get a tree, 6 m behind the back wall and up to 2 m to
                // either side.
                var back = centre - front * (depth * 0.5f + 6f) + dir * ((float)rng.NextDouble() * 4f - 2f);
                Tree(t, rng, new Vector3(back.X, ground(back.Z), back.Z), 0.8f + (float)rng.NextDouble() * 0.4f);
            }
        }
    }

    /// <summary>A park round a lake: lawns, a stone shore, a jetty and a boathouse, paths and benches, a hedge round it all.</summary>
    private void LakePark(Transform t, CityBlock block, Random rng)
    {
        var lake = HazardIn(block, HazardKind.Lake);
        var grass = Mat(palette.Grass, SurfacePattern.Grass, 0.2f);
        // The land leaves the lake's rectangle open; the bed, water and shore below fill and edge
        // it.
        LandAroundHole(t, block, lake, grass);
        var c = lake.Centre;
        float hx = lake.SizeX * 0.5f, hz = lake.SizeZ * 0.5f;
        // The bed's top lies exactly at the lake's depth below zero. It is passed to Solid and the
        // water is not, so the bed is what carries anything that goes in.
        Solid(Box(t, "LakeBed", new Vector3(c.X, -lake.Depth - 0.25f, c.Z), new Vector3(lake.SizeX, 0.5f, lake.SizeZ), 0f, Mat(Earth)));
        Box(t, "Lake", new Vector3(c.X, -0.45f, c.Z), new Vector3(lake.SizeX, 0.1f, lake.SizeZ), 0f, Mat(palette.Water));
        var shore = Mat(Stone, SurfacePattern.Paving, 0.5f);
        // These two strips run 1 m past the lake at each end to fill the corners; the other two
        // are only as long as the lake, so they don't overlap.
        Box(t, "Shore", new Vector3(c.X, LandTop + 0.05f, c.Z - hz - 0.5f), new Vector3(lake.SizeX + 2f, 0.2f, 1f), 0f, shore);
        Box(t, "Shore", new Vector3(c.X, LandTop + 0.05f, c.Z + hz + 0.5f), new Vector3(lake.SizeX + 2f, 0.2f, 1f), 0f, shore);
        Box(t, "Shore", new Vector3(c.X - hx - 0.5f, LandTop + 0.05f, c.Z), new Vector3(1f, 0.2f, lake.SizeZ), 0f, shore);
        Box(t, "Shore", new Vector3(c.X + hx + 0.5f, LandTop + 0.05f, c.Z), new Vector3(1f, 0.2f, lake.SizeZ), 0f, shore);
        // An island with a willow, a jetty with a rowing boat, and a boathouse on the north bank.
        Piece(t, "Island", PrimitiveMesh.Cylinder, new Vector3(c.X + hx * 0.35f, -0.3f, c.Z), new Vector3(9f, 0.6f, 7f), 0f, grass);
        Tree(t, rng, new Vector3(c.X + hx * 0.35f, 0f, c.Z), 1.2f);
        // Runs from 10.5 m out over the water to 0.5 m onto the shore.
        Box(t, "Jetty", new Vector3(c.X - hx * 0.4f, 0.05f, c.Z + hz - 5f), new Vector3(2f, 0.15f, 11f), 0f, Mat(Wood));
        Box(t, "Boat", new Vector3(c.X - hx * 0.4f + 2.2f, -0.25f, c.Z + hz - 8f), new Vector3(1.4f, 0.5f, 4f), 10f, Mat(Color.FromHex("#B8452F")));
        Block(t, "Boathouse", c.X - hx * 0.4f, c.Z + hz + 7f, LandTop, new Vector3(9f, 3.4f, 6f), 0f, Mat(Color.FromHex("#E8D9B8"), SurfacePattern.Windows, 0.5f));
        PieceRotated(t, "BoathouseRoof", PrimitiveMesh.Box, new Vector3(c.X - hx * 0.4f, LandTop + 3.4f, c.Z + hz + 7f), new Vector3(9.6f, 4.4f, 4.4f), Quat.Euler(45f, 0f, 0f), Mat(palette.Roofs[0]));
        var path = Mat(GardenPath, SurfacePattern.Paving, 0.5f);
        float px0 = block.LandMinX + 6f, px1 = block.LandMaxX - 6f, pz0 = block.LandMinZ + 6f, pz1 = block.LandMaxZ - 6f;
        Box(t, "Path", new Vector3((px0 + px1) * 0.5f, LandTop + 0.005f, c.Z - hz - 5f), new Vector3(px1 - px0, 0.01f, 3f), 0f, path);
        // This path fills the 3 m between the shore's outer edge, 1 m from the water, and the
        // boathouse wall, 4 m from it. Moving one means moving the others.
        Box(t, "Path", new Vector3((px0 + px1) * 0.5f, LandTop + 0.005f, c.Z + hz + 2.5f), new Vector3(px1 - px0, 0.01f, 3f), 0f, path);
        for (int i = 0; i < 4; i++)
        {
            // The middle of each quarter of the lake's length: for 80 m, at -30, -10, 10 and 30
            // from its centre.
            float bx = c.X - hx + (i + 0.5f) * lake.SizeX / 4f;
            Bench(t, new Vector3(bx, LandTop, c.Z - hz - 7.2f), 0f);
            LampPost(t, new Vector3(bx + 4f, LandTop, c.Z - hz - 7.5f));
        }
        // One attempt per 700 square metres, rounded down. A spot that falls too near the lake is
        // dropped and not drawn again, so fewer trees may stand.
        int trees = (int)((px1 - px0) * (pz1 - pz0) / 700f);
        for (int i = 0; i < trees; i++)
        {
            float x = px0 + (float)rng.NextDouble() * (px1 - px0);
            float z = pz0 + (float)rng.NextDouble() * (pz1 - pz0);
            // The margin is 12 m on the north side, where the boathouse reaches 10 m from the
            // water; 9 m on the south covers the benches and lamps.
            if (x > c.X - hx - 9f && x < c.X + hx + 9f && z > c.Z - hz - 9f && z < c.Z + hz + 12f)
                continue;
            Tree(t, rng, new Vector3(x, LandTop, z), 0.9f + (float)rng.NextDouble() * 0.5f);
        }
        var hedge = Mat(HedgeGreen, SurfacePattern.Grass, 0.8f);
        float w = block.LandMaxX - block.LandMinX, d = block.LandMaxZ - block.LandMinZ;
        float mx = (block.LandMinX + block.LandMaxX) * 0.5f, mz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        foreach (int s in stackalloc[] { -1, 1 })
        {
            // Each side has two runs from 3 m off its middle to 1 m short of the corner, leaving a
            // 6 m entrance. For a 100 m side a run is 46 m, from 3 to 49. At the corners the 1.2 m
            // thick hedges overlap by 0.2 m, so no gap is left.
            float runX = w * 0.5f - 4f, runZ = d * 0.5f - 4f;
            Solid(Block(t, "Hedge", mx + s * (3f + runX * 0.5f), block.LandMinZ + 0.6f, LandTop, new Vector3(runX, 1f, 1.2f), 0f, hedge));
            Solid(Block(t, "Hedge", mx + s * (3f + runX * 0.5f), block.LandMaxZ - 0.6f, LandTop, new Vector3(runX, 1f, 1.2f), 0f, hedge));
            Solid(Block(t, "Hedge", block.LandMinX + 0.6f, mz + s * (3f + runZ * 0.5f), LandTop, new Vector3(1.2f, 1f, runZ), 0f, hedge));
            Solid(Block(t, "Hedge", block.LandMaxX - 0.6f, mz + s * (3f + runZ * 0.5f), LandTop, new Vector3(1.2f, 1f, runZ), 0f, hedge));
        }
    }
}
