/*
 * Places street furniture along the roads and at the crossings, and holds the small builders that
 * the quay and the shop yards also call for lamp posts, bollards and bins. BuildStreetFurniture
 * walks the roads for lamps and trees, then the junctions for bollards and bins, passing points
 * already raised to kerb or land height. Builders lift each piece from its foot point by its
 * centre's height, since pieces are positioned by their centres; Fence adds LandTop itself. Lamp
 * lights also join streetLamps, the list shared with the shops' spill lights.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private const float LampSpacing = 36f;
    private const float TreeSpacing = 40f;

    private static readonly Color Bark = Color.FromHex("#6B4A33");
    private static readonly Color[] Leaves = { Color.FromHex("#4F8A3C"), Color.FromHex("#3E7A37"), Color.FromHex("#6A9A42"), Color.FromHex("#5C8F4A") };
    private static readonly Color Iron = Color.FromHex("#3A3F45");
    private static readonly Color Wood = Color.FromHex("#9A6B43");
    private static readonly Color LampLight = Color.FromHex("#FFD8A0");

    /// <summary>Lamps on the kerb, trees in the forecourts, bollards and bins at the corners.</summary>
    private void BuildStreetFurniture()
    {
        var g = Group("Furniture");
        // Seeded from the road count, so the same layout grows the same trees on each build. One
        // sequence serves them all: a draw added or removed changes the trees after it.
        var rng = new Random(layout.Roads.Count * 7919);
        float c = profile.JunctionClearance;
        float kh = profile.KerbHeight;
        foreach (var road in layout.Roads)
        {
            float first = road.From.Clearance, last = road.Length - road.To.Clearance;
            for (int side = -1; side <= 1; side += 2)
            {
                var notches = BayNotches(road, side);
                // Side -1 starts half a spacing later, so lamps alternate across the road: with
                // first at 10, side 1 has them at 20, 56 and 92, side -1 at 38 and 74.
                float offset = side > 0 ? 0f : LampSpacing * 0.5f;
                for (float d = first + 10f + offset; d < last - 10f; d += LampSpacing)
                {
                    // A blocked spot is dropped, not moved, which leaves a gap of two spacings.
                    // Adding 270 or 90 to the heading turns the head back over the road.
                    if (!InNotch(notches, d, 4f) && !OnCrossing(road, d, 4f))
                        LampPost(g, AlongRoad(road, d, side * (road.HalfWidth + 0.6f)) + new Vector3(0f, kh, 0f), road.Heading + (side > 0 ? 270f : 90f));
                }
                for (float d = first + 18f + offset * 0.5f; d < last - 14f; d += TreeSpacing)
                {
                    // The scale is drawn only after both tests pass, so a skipped tree uses up no
                    // random numbers.
                    if (!InNotch(notches, d, 6f) && !OnCrossing(road, d, 6f))
                        Tree(g, rng, AlongRoad(road, d, side * (profile.PavementOuter + 1.6f)) + new Vector3(0f, LandTop, 0f), 0.8f + (float)rng.NextDouble() * 0.3f);
                }
            }
        }
        foreach (var j in layout.Junctions)
        {
            if (j.Kind != JunctionKind.Crossing)
                continue;
            for (int d = 0; d < 4; d++)
            {
                var along = Compass.Direction(Compass.Heading((CompassDirection)d));
                var next = (CompassDirection)((d + 1) % 4);
                var across = Compass.Direction(Compass.Heading(next));
                // A corner lies between two neighbouring arms and needs both roads: four roads
                // give four corners, three give two.
                if (j.RoadTowards((CompassDirection)d) is null || j.RoadTowards(next) is null)
                    continue;
                var corner = j.Position + (along + across) * c;
                // The bollards' arc is centred on the corner point and bulges towards the
                // junction. With c 10 and HalfWidth 4, r is 5.5, so the arc's ends would lie 4.5
                // from the road's centre line, 0.5 clear of its edge. This needs c above HalfWidth
                // + 0.5.
                float r = c - profile.HalfWidth - 0.5f;
                for (int k = 1; k <= 3; k++)
                {
                    float phi = k * 22.5f * (MathF.PI / 180f);
                    Bollard(g, corner - along * (r * MathF.Cos(phi)) - across * (r * MathF.Sin(phi)) + new Vector3(0f, kh, 0f));
                }
                // Half of r on both axes is about 0.71 r from the corner point, which puts the bin
                // behind the middle bollard at r.
                Bin(g, corner - (along + across) * (r * 0.5f) + new Vector3(0f, kh, 0f));
            }
        }
    }

    /// <summary>
    /// The margin widens both ends: a notch from 20 to 30 with margin 4 blocks d between 16 and 34,
    /// ends excluded. An empty list blocks nothing.
    /// </summary>
    private static bool InNotch(List<(float From, float To)> notches, float d, float margin)
    {
        foreach (var (from, to) in notches)
        {
            if (d > from - margin && d < to + margin)
                return true;
        }
        return false;
    }

    private void Tree(Transform g, Random rng, Vector3 foot, float scale)
    {
        float trunk = 3f * scale;
        Piece(g, "TreeTrunk", PrimitiveMesh.Cylinder, foot + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.35f * scale, trunk, 0.35f * scale), 0f, Mat(Bark));
        int crowns = 2 + rng.Next(2);
        for (int i = 0; i < crowns; i++)
        {
            float s = (2.6f + (float)rng.NextDouble() * 1.2f) * scale;
            // Each further crown sits 0.9 higher and shifts up to 0.7 sideways per axis, all times
            // scale, so the clump stays over the trunk.
            var jitter = new Vector3(((float)rng.NextDouble() - 0.5f) * 1.4f * scale, trunk + s * 0.35f + i * 0.9f * scale, ((float)rng.NextDouble() - 0.5f) * 1.4f * scale);
            Piece(g, "TreeCrown", PrimitiveMesh.Sphere, foot + jitter, new Vector3(s, s * 0.9f, s), 0f, Mat(Leaves[rng.Next(Leaves.Length)], SurfacePattern.Grass, 0.6f));
        }
    }

    /// <summary>A street lamp whose head leans out over the road (towards <paramref name="facing"/>).</summary>
    private void LampPost(Transform g, Vector3 foot, float facing = 0f)
    {
        Piece(g, "LampPole", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 3f, 0f), new Vector3(0.16f, 6f, 0.16f), 0f, Mat(Iron));
        var head = foot + new Vector3(0f, 6f, 0f) + Compass.Direction(facing) * 0.6f;
        Box(g, "LampHead", head, new Vector3(0.35f, 0.18f, 1.4f), facing, Glow(Color.FromHex("#FFE9B8"), 0.5f));
        // Its light, switched off: the district's look turns the lamps on after dark.
        var bulb = new GameObject("LampLight", g);
        objectCount++;
        // Hangs below the head's lower face, which is only 0.09 under its centre.
        bulb.Transform.Position = head - new Vector3(0f, 0.25f, 0f);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = LampLight;
        light.Intensity = 1.25f;
        light.Range = 15f;
        light.Enabled = false;
        streetLamps.Add(light);
    }

    private void Bench(Transform g, Vector3 foot, float facing)
    {
        Box(g, "BenchSeat", foot + new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.45f), facing, Mat(Wood));
        // The back sits behind the seat, so whoever sits down looks towards facing.
        Box(g, "BenchBack", foot + new Vector3(0f, 0.75f, 0f) - Compass.Direction(facing) * 0.22f, new Vector3(1.8f, 0.4f, 0.06f), facing, Mat(Wood));
        Box(g, "BenchLegs", foot + new Vector3(0f, 0.22f, 0f), new Vector3(1.6f, 0.44f, 0.35f), facing, Mat(Iron));
    }

    private GameObject Bollard(Transform g, Vector3 foot) =>
        Piece(g, "Bollard", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.9f, 0.22f), 0f, Mat(Iron));

    private void Bin(Transform g, Vector3 foot) =>
        Piece(g, "Bin", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 1f, 0.55f), 0f, Mat(Color.FromHex("#2E5E4E")));

    /// <summary>Posts with a top rail from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void Railing(Transform g, Vector3 a, Vector3 b)
    {
        float len = Vector3.Distance(a, b);
        float heading = Compass.HeadingOf(b - a);
        var mid = (a + b) * 0.5f;
        Box(g, "Rail", mid + new Vector3(0f, 1.05f, 0f), new Vector3(0.08f, 0.08f, len), heading, Mat(Iron));
        Box(g, "Rail", mid + new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 0.05f, len), heading, Mat(Iron));
        // At least two posts, so both ends are held and the division by posts - 1 below is never
        // by zero. A length of 10 gives 4 posts, 3.33 apart.
        int posts = Math.Max(2, (int)(len / 3f) + 1);
        for (int i = 0; i < posts; i++)
            Box(g, "RailPost", Vector3.Lerp(a, b, i / (float)(posts - 1)) + new Vector3(0f, 0.55f, 0f), new Vector3(0.1f, 1.1f, 0.1f), heading, Mat(Iron));
    }

    /// <summary>A site hoarding in alternating orange and white panels.</summary>
    private void Fence(Transform g, Vector3 a, Vector3 b)
    {
        float len = Vector3.Distance(a, b);
        float heading = Compass.HeadingOf(b - a);
        // Rounding down stretches the panels to fill the length exactly: 20 gives 3 panels of
        // 6.67, and anything under 12 a single one.
        int panels = Math.Max(1, (int)(len / 6f));
        float pl = len / panels;
        for (int i = 0; i < panels; i++)
        {
            var mid = Vector3.Lerp(a, b, (i + 0.5f) / panels);
            var color = i % 2 == 0 ? Color.FromHex("#E8772E") : Color.FromHex("#F1EEE6");
            Solid(Box(g, "Fence", mid + new Vector3(0f, LandTop + 1f, 0f), new Vector3(0.1f, 2f, pl - 0.1f), heading, Mat(color)));
        }
    }
}
