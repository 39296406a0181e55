using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private static readonly Color Concrete = Color.FromHex("#9C9E9A");
    private static readonly Color DoorGrey = Color.FromHex("#3E4349");
    private static readonly Color[] ContainerColours =
    {
        Color.FromHex("#A8432F"), Color.FromHex("#2F5E8C"), Color.FromHex("#3F7A4F"), Color.FromHex("#C9A13B"),
        Color.FromHex("#7C8187"), Color.FromHex("#8C3B3B"), Color.FromHex("#D9D6CF"), Color.FromHex("#2F6F73"),
    };

    /// <summary>
    /// Sheds in corrugated sheet along the block's street sides, loading doors to the street, a
    /// concrete yard inside with containers and pallets.
    /// </summary>
    private void Warehouses(Transform t, CityBlock block, Random rng)
    {
        Land(t, block, Mat(Concrete, SurfacePattern.Asphalt, 0.4f));
        var sides = StreetSides(block);
        float x0 = block.LandMinX + Setback, x1 = block.LandMaxX - Setback;
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        float depth = 24f + (float)rng.NextDouble() * 8f;
        if (sides.South || !sides.North)
            ShedRow(t, rng, new Vector3(x0, 0f, z0 + depth * 0.5f), new Vector3(x1, 0f, z0 + depth * 0.5f), depth, 180f);
        if (sides.North)
            ShedRow(t, rng, new Vector3(x0, 0f, z1 - depth * 0.5f), new Vector3(x1, 0f, z1 - depth * 0.5f), depth, 0f);
        // The yard between the rows: stacks of containers and a few pallets.
        float yz0 = z0 + depth + 6f, yz1 = (sides.North ? z1 - depth : z1) - 6f;
        if (yz1 - yz0 > 8f)
            ContainerYard(t, rng, x0 + 8f, yz0, x1 - 8f, yz1, 2);
    }

    /// <summary>Sheds of varied length side by side from <paramref name="a"/> to <paramref name="b"/>, their doors towards <paramref name="facing"/>.</summary>
    private void ShedRow(Transform t, Random rng, Vector3 a, Vector3 b, float depth, float facing)
    {
        float length = Vector3.Distance(a, b);
        var dir = (b - a) / length;
        float at = 0f;
        while (length - at >= 14f)
        {
            float width = 26f + (float)rng.NextDouble() * 22f;
            if (length - at - width < 14f)
                width = length - at;
            Shed(t, rng, a + dir * (at + width * 0.5f), width - 3f, depth - (float)rng.NextDouble() * 4f, 7f + (float)rng.NextDouble() * 6f, facing);
            at += width;
        }
    }

    /// <summary>A shed: corrugated walls, a low-pitched roof, roller doors on its front.</summary>
    private void Shed(Transform t, Random rng, Vector3 centre, float width, float depth, float height, float facing)
    {
        var wall = palette.Facades[rng.Next(palette.Facades.Count)];
        var roof = palette.Roofs[rng.Next(palette.Roofs.Count)];
        Solid(Block(t, "Shed", centre.X, centre.Z, LandTop, new Vector3(width, height, depth), facing, Mat(wall, SurfacePattern.Corrugated, 1f)));
        Block(t, "ShedPlinth", centre.X, centre.Z, LandTop, new Vector3(width + 0.3f, 0.8f, depth + 0.3f), facing, Mat(Concrete));
        var front = Compass.Direction(facing);
        var along = Compass.Right(facing);
        // A low-pitched roof of two sheets meeting at a ridge along the shed's depth.
        const float Pitch = 9f;
        float half = width * 0.5f + 0.3f;
        float rise = MathF.Tan(Pitch * MathF.PI / 180f) * half * 0.5f;
        foreach (int s in stackalloc[] { -1, 1 })
        {
            PieceRotated(t, "ShedRoof", PrimitiveMesh.Box, centre + along * (s * half * 0.5f) + new Vector3(0f, LandTop + height + rise, 0f),
                new Vector3(half + 0.2f, 0.25f, depth + 0.6f), Quat.Euler(0f, facing, -s * Pitch), Mat(roof));
        }
        int doors = Math.Max(1, (int)(width / 11f));
        for (int i = 0; i < doors; i++)
        {
            float offset = (i - (doors - 1) * 0.5f) * (width / doors);
            var door = centre + front * (depth * 0.5f + 0.08f) + along * offset;
            Block(t, "RollerDoor", door.X, door.Z, LandTop, new Vector3(4.2f, MathF.Min(5f, height - 2f), 0.2f), facing, Mat(DoorGrey, SurfacePattern.Corrugated, 0.5f));
            Block(t, "DoorLintel", door.X, door.Z, LandTop + MathF.Min(5f, height - 2f), new Vector3(4.8f, 0.4f, 0.35f), facing, Mat(Color.FromHex("#C98A2B")));
        }
        // A clerestory of dim windows high on the front.
        Box(t, "ShedWindows", centre + front * (depth * 0.5f + 0.06f) + new Vector3(0f, LandTop + height - 1.1f, 0f), new Vector3(width - 2f, 0.8f, 0.1f), facing, Mat(Color.FromHex("#5C6F7A")));
    }

    /// <summary>Rows of container stacks filling a rectangle, up to <paramref name="tiers"/> high, aisles between rows.</summary>
    private void ContainerYard(Transform t, Random rng, float x0, float z0, float x1, float z1, int tiers)
    {
        const float Length = 12.2f, Width = 2.45f, Height = 2.6f, Aisle = 8f;
        for (float z = z0 + Width * 2f; z + Width * 2f < z1; z += Width * 4f + Aisle)
        {
            for (float x = x0 + Length * 0.5f; x + Length * 0.5f < x1; x += Length + 1.2f)
            {
                if (rng.NextDouble() < 0.2)
                    continue;
                for (int row = 0; row < 4; row++)
                {
                    int high = 1 + rng.Next(tiers);
                    for (int k = 0; k < high; k++)
                    {
                        var c = ContainerColours[rng.Next(ContainerColours.Length)];
                        var piece = Block(t, "Container", x, z - Width * 1.5f + row * Width, LandTop + k * Height, new Vector3(Length, Height - 0.05f, Width - 0.08f), 90f, Mat(c, SurfacePattern.Corrugated, 0.5f));
                        if (k == 0)
                            Solid(piece);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A container quay: a concrete apron with stacks, gantry cranes on the quay edge over the dock
    /// basin (the block's canal hazard), a moored ship, and the open water beyond the district's edge.
    /// </summary>
    private void Quay(Transform t, CityBlock block, Random rng)
    {
        var dock = HazardIn(block, HazardKind.Canal);
        var apron = Mat(Concrete, SurfacePattern.Paving, 0.25f);
        LandAroundHole(t, block, dock, apron);
        float hx0 = dock.MinX, hx1 = dock.MaxX;
        float hz0 = dock.MinZ, hz1 = dock.MaxZ;
        var water = Mat(palette.Water);
        Water(t, dock, water);
        // Open water off the quay: it meets the grass beyond the district a hand's breadth above it.
        Box(t, "Sea", new Vector3((layout.MinX + layout.MaxX) * 0.5f, 0.03f, block.MinZ - GroundReach * 0.5f + 0.5f), new Vector3(layout.MaxX - layout.MinX + 2f * GroundReach, 0.02f, GroundReach), 0f, water);
        var edge = Mat(Color.FromHex("#D9C23A"));
        Box(t, "QuayEdge", new Vector3(dock.Centre.X, LandTop + 0.1f, hz1 + 0.3f), new Vector3(dock.SizeX, 0.2f, 0.6f), 0f, edge);
        for (float x = hx0 + 6f; x < hx1 - 4f; x += 14f)
            Bollard(t, new Vector3(x, LandTop, hz1 + 1.4f));

        // Ship-to-shore cranes: two portal legs astride the apron, a boom out over the water.
        var crane = Mat(Color.FromHex("#B8412E"));
        var craneDark = Mat(Color.FromHex("#4A4F55"));
        int cranes = Math.Max(2, (int)(dock.SizeX / 90f));
        for (int i = 0; i < cranes; i++)
        {
            float cx = hx0 + dock.SizeX * (i + 0.5f) / cranes;
            const float Span = 16f, Gauge = 24f, Height = 32f;
            float zSea = hz1 + 3f, zLand = zSea + Gauge;
            foreach (float z in stackalloc[] { zSea, zLand })
            {
                foreach (int s in stackalloc[] { -1, 1 })
                    Solid(Block(t, "CraneLeg", cx + s * Span * 0.5f, z, LandTop, new Vector3(1.4f, Height, 1.4f), 0f, crane));
                Box(t, "CranePortal", new Vector3(cx, LandTop + Height - 1f, z), new Vector3(Span + 1.4f, 2f, 1.4f), 0f, crane);
            }
            foreach (int s in stackalloc[] { -1, 1 })
                Box(t, "CraneGirder", new Vector3(cx + s * Span * 0.5f, LandTop + Height + 0.5f, (zSea + zLand) * 0.5f - 12f), new Vector3(1.2f, 1.6f, Gauge + 44f), 0f, crane);
            Box(t, "CraneTrolley", new Vector3(cx, LandTop + Height + 1.8f, zSea - 14f), new Vector3(Span, 1.4f, 4f), 0f, craneDark);
            Box(t, "CraneCab", new Vector3(cx - Span * 0.5f + 2f, LandTop + Height - 3.5f, zSea - 6f), new Vector3(3f, 2.5f, 3f), 0f, Mat(Color.FromHex("#E8E4DA")));
            Box(t, "CraneSpreader", new Vector3(cx, LandTop + Height * 0.45f, zSea - 14f), new Vector3(12.4f, 0.8f, 2.6f), 0f, craneDark);
            Block(t, "CraneAFrame", cx, zLand, LandTop + Height + 1f, new Vector3(Span + 1.4f, 9f, 1.2f), 0f, crane);
        }

        // A container ship moored along the quay.
        float shipLength = MathF.Min(dock.SizeX - 40f, 190f);
        float sx = dock.Centre.X, sz = hz1 - 14f;
        Box(t, "ShipHull", new Vector3(sx, dock.WaterLevel + 2.4f, sz), new Vector3(shipLength, 6f, 22f), 90f, Mat(Color.FromHex("#2C3E50")));
        Box(t, "ShipBoot", new Vector3(sx, dock.WaterLevel + 0.2f, sz), new Vector3(shipLength + 0.2f, 1.6f, 22.2f), 90f, Mat(Color.FromHex("#8E2F2A")));
        Block(t, "ShipBridge", sx - shipLength * 0.5f + 14f, sz, dock.WaterLevel + 5.4f, new Vector3(10f, 14f, 20f), 90f, Mat(Color.FromHex("#E8E4DA"), SurfacePattern.Windows, 0.3f));
        for (float x = sx - shipLength * 0.5f + 26f; x < sx + shipLength * 0.5f - 10f; x += 13.4f)
        {
            int high = 1 + rng.Next(3);
            for (int k = 0; k < high; k++)
                Block(t, "ShipContainers", x, sz, dock.WaterLevel + 5.4f + k * 2.6f, new Vector3(12.2f, 2.55f, 18f), 90f, Mat(ContainerColours[rng.Next(ContainerColours.Length)], SurfacePattern.Corrugated, 0.5f));
        }

        // Stacks on the apron between the cranes' landward legs and the street.
        float ax0 = block.LandMinX + Setback, ax1 = block.LandMaxX - Setback;
        ContainerYard(t, rng, MathF.Max(ax0, hx0), hz1 + 34f, MathF.Min(ax1, hx1), block.LandMaxZ - Setback, 3);
        for (float x = ax0 + 10f; x < ax1 - 10f; x += 40f)
            LampPost(t, new Vector3(x, LandTop, hz1 + 30f));
    }
}
