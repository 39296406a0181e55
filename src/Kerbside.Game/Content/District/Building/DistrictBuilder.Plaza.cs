/*
 * Furnishes one city block as a paved square, working from the block's land limits and using
 * LandTop as ground level. Plaza lays the ground first, then the shop rows at the west and east
 * ends, the pale axis and fountain at the centre, a ring of lamps and benches, the planted rows
 * and two kiosks. The caller's rng goes to the shop rows and then to the trees, so changing the
 * order or number of those calls can change what a given seed produces.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private static readonly Color PlazaStone = Color.FromHex("#8A857C");
    private static readonly Color PlazaAxis = Color.FromHex("#A39C8E");
    private static readonly Color FountainWater = Color.FromHex("#3FA7C9");

    /// <summary>
    /// A paved square: shops at its two ends, a lit fountain in the middle on a pale axis that runs
    /// between the streets meeting it, trees in rows along its long sides, benches, lamps and kiosks.
    /// </summary>
    private void Plaza(Transform t, CityBlock block, Random rng)
    {
        Land(t, block, Mat(PlazaStone, SurfacePattern.Paving, 0.5f));
        var sides = StreetSides(block);
        float x0 = block.LandMinX + Setback, x1 = block.LandMaxX - Setback;
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        const float Depth = 16f;
        // The row's line lies half a depth inside x0, so 16 m deep shops reach back just to the
        // setback.
        ShopRow(t, rng, new Vector3(x0 + Depth * 0.5f, 0f, z0), new Vector3(x0 + Depth * 0.5f, 0f, z1), Depth, 270f, sides.West);
        ShopRow(t, rng, new Vector3(x1 - Depth * 0.5f, 0f, z0), new Vector3(x1 - Depth * 0.5f, 0f, z1), Depth, 90f, sides.East);

        float cx = (block.LandMinX + block.LandMaxX) * 0.5f, cz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        // This is the land's full extent along Z, setbacks included, and not the shop rows' Depth
        // above.
        float depth = block.LandMaxZ - block.LandMinZ;
        Box(t, "PlazaAxis", new Vector3(cx, LandTop + 0.005f, cz), new Vector3(8f, 0.01f, depth), 0f, Mat(PlazaAxis, SurfacePattern.Paving, 0.5f));

        var stone = Mat(Stone);
        Solid(Piece(t, "Fountain", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 0.35f, cz), new Vector3(22f, 0.7f, 22f), 0f, stone));
        // The water spans 0.695 to 0.745 above the land, just over the basin's rim at 0.7, and
        // leaves a stone ring 0.8 m wide.
        Piece(t, "FountainWater", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 0.72f, cz), new Vector3(20.4f, 0.05f, 20.4f), 0f, Lit(FountainWater, 0.3f));
        Piece(t, "FountainBowl", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 2.2f, cz), new Vector3(6f, 0.5f, 6f), 0f, stone);
        Piece(t, "FountainSpout", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 1.5f, cz), new Vector3(1f, 2.2f, 1f), 0f, stone);
        SpillLight(t, new Vector3(cx, LandTop + 4f, cz), FountainWater, 16f);
        Piece(t, "FountainJet", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 3.6f, cz), new Vector3(0.5f, 2.6f, 0.5f), 0f, Lit(FountainWater, 0.6f));

        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees keeps the ring off the axis, which is 4 m wide either
            // side of centre: the nearest benches stand about 5.4 m from its middle and the
            // nearest lamps about 7.3 m.
            float a = i * 45f + 22.5f;
            var dir = Compass.Direction(a);
            LampPost(t, new Vector3(cx, LandTop, cz) + dir * 19f, a);
            Bench(t, new Vector3(cx, LandTop, cz) + dir * 14f, a);
        }

        // Trees in planters along the long sides, leaving the axis and the shops' forecourts clear.
        var planter = Mat(Color.FromHex("#4E4B47"));
        for (float x = x0 + Depth + 10f; x < x1 - Depth - 8f; x += 15f)
        {
            if (MathF.Abs(x - cx) < 8f)
                continue;
            foreach (float z in stackalloc[] { z0 + 4f, z1 - 4f })
            {
                Solid(Block(t, "Planter", x, z, LandTop, new Vector3(2.6f, 0.6f, 2.6f), 0f, planter));
                Tree(t, rng, new Vector3(x, LandTop + 0.6f, z), 0.85f);
            }
            // Only columns over 30 m out get a lamp, which keeps it outside the fountain's ring of
            // radius 19.
            if (MathF.Abs(x - cx) > 30f)
                LampPost(t, new Vector3(x + 7.5f, LandTop, cz + (x < cx ? -12f : 12f)));
        }

        // Two kiosks on the axis of the square, their counters lit.
        foreach (int s in stackalloc[] { -1, 1 })
        {
            float kx = cx + s * 48f;
            Solid(Block(t, "Kiosk", kx, cz, LandTop, new Vector3(6f, 3f, 4f), 0f, Mat(Color.FromHex("#3C4450"))));
            // s + 2 is 1 or 3, so the index can't be negative, and the remainder keeps it inside a
            // shorter list.
            Block(t, "KioskRoof", kx, cz, LandTop + 3f, new Vector3(7.4f, 0.35f, 5.4f), 0f, Mat(Awnings[(s + 2) % Awnings.Length]));
            Block(t, "KioskCounter", kx, cz - 2.05f, LandTop + 0.9f, new Vector3(5f, 1.5f, 0.1f), 0f, Lit(ShopLight[0], 0.9f));
            Block(t, "KioskCounter", kx, cz + 2.05f, LandTop + 0.9f, new Vector3(5f, 1.5f, 0.1f), 0f, Lit(ShopLight[2], 0.9f));
            Bin(t, new Vector3(kx + 4.2f, LandTop, cz + 2.5f));
            SpillLight(t, new Vector3(kx, LandTop + 2.4f, cz), ShopLight[0], 10f);
        }
    }
}
