using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

// The city centre's blocks: towers on podiums and rows of shops, both turning their fronts to the
// streets. What glows (windows, shop fronts, signs) is its own emissive piece, so that it reads at
// night whatever the facade's pattern does.
public sealed partial class DistrictBuilder
{
    private const float FloorHeight = 3.2f;

    private static readonly Color CentrePaving = Color.FromHex("#77757A");
    private static readonly Color[] WindowLight = [Color.FromHex("#FFD98A"), Color.FromHex("#FFE8BE"), Color.FromHex("#FFC46B"), Color.FromHex("#D3E4FF")];
    private static readonly Color[] ShopLight = [Color.FromHex("#FFE2A8"), Color.FromHex("#FFF1D6"), Color.FromHex("#FFD08A"), Color.FromHex("#E4F0FF")];
    private static readonly Color[] Neon = [Color.FromHex("#FF3D8B"), Color.FromHex("#2EE6F0"), Color.FromHex("#B66DFF")];
    private static readonly Color[] Awnings = [Color.FromHex("#8E2F3C"), Color.FromHex("#2F5E6E"), Color.FromHex("#6B4F2A"), Color.FromHex("#39404A"), Color.FromHex("#5B3A6E")];
    private static readonly Color Beacon = Color.FromHex("#FF3B30");

    // Glowing materials are shared like the plain ones: the renderer merges static pieces per material.
    private readonly Dictionary<(Color, float), Material> glows = new();

    private Material Lit(Color color, float strength)
    {
        if (!glows.TryGetValue((color, strength), out var m))
        {
            m = Glow(color, strength);
            glows.Add((color, strength), m);
        }
        return m;
    }

    /// <summary>A warm light over the pavement where a shop or kiosk spills it, off as built: the district's lighting switches it on with the street lamps after dark.</summary>
    private void SpillLight(Transform g, Vector3 at, Color color, float range)
    {
        var bulb = new GameObject("SpillLight", g);
        objectCount++;
        bulb.Transform.Position = at;
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 1f;
        light.Range = range;
        light.Enabled = false;
        streetLamps.Add(light);
    }

    /// <summary>One side of a block's ring of buildings: from <paramref name="a"/> to <paramref name="b"/>, fronts towards <paramref name="facing"/>, on a street or not.</summary>
    private delegate void RingSide(Vector3 a, Vector3 b, float facing, bool street);

    /// <summary>
    /// Four rows of buildings <paramref name="depth"/> deep round the block's land, set back behind
    /// the forecourt; the east and west rows stop short of the north and south ones.
    /// </summary>
    private void Ring(CityBlock block, float depth, RingSide side)
    {
        var sides = StreetSides(block);
        float x0 = block.LandMinX + Setback, x1 = block.LandMaxX - Setback;
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        side(new Vector3(x0, 0f, z0 + depth * 0.5f), new Vector3(x1, 0f, z0 + depth * 0.5f), 180f, sides.South);
        side(new Vector3(x0, 0f, z1 - depth * 0.5f), new Vector3(x1, 0f, z1 - depth * 0.5f), 0f, sides.North);
        float zs = z0 + depth + 0.5f, zn = z1 - depth - 0.5f;
        if (zn - zs < 10f)
            return;
        side(new Vector3(x0 + depth * 0.5f, 0f, zs), new Vector3(x0 + depth * 0.5f, 0f, zn), 270f, sides.West);
        side(new Vector3(x1 - depth * 0.5f, 0f, zs), new Vector3(x1 - depth * 0.5f, 0f, zn), 90f, sides.East);
    }

    /// <summary>Widths drawn from <paramref name="minWidth"/> to <paramref name="maxWidth"/> filling a row from <paramref name="a"/> to <paramref name="b"/>; each lot is handed its centre and width.</summary>
    private static void Lots(Random rng, Vector3 a, Vector3 b, float minWidth, float maxWidth, Action<Vector3, float> lot)
    {
        float length = Vector3.Distance(a, b);
        var dir = length > 0f ? (b - a) / length : Vector3.UnitX;
        float at = 0f;
        while (length - at >= minWidth)
        {
            float width = minWidth + (float)rng.NextDouble() * (maxWidth - minWidth);
            if (length - at - width < minWidth)
                width = length - at;
            lot(a + dir * (at + width * 0.5f), width);
            at += width;
        }
    }

    private void HighRise(Transform t, CityBlock block, Random rng)
    {
        Land(t, block, Mat(CentrePaving, SurfacePattern.Paving, 0.7f));
        float depth = 18f + (float)rng.NextDouble() * 6f;
        float tallest = TallestNear(block) * 1.9f;
        Ring(block, depth, (a, b, facing, street) =>
            Lots(rng, a, b, 14f, 28f, (centre, width) =>
            {
                float low = street ? 24f : 15f, high = street ? tallest : 32f;
                float height = low + (float)Math.Pow(rng.NextDouble(), 1.4) * (high - low);
                OfficeTower(t, rng, centre, width, depth - (float)rng.NextDouble() * 3f, MathF.Round(height / FloorHeight) * FloorHeight, facing);
            }));
    }

    /// <summary>A tower: a dark podium with a lit lobby, a shaft of window rows, sometimes a narrower upper tier, and lit windows scattered over its front and one side.</summary>
    private void OfficeTower(Transform t, Random rng, Vector3 centre, float width, float depth, float height, float facing)
    {
        var facade = palette.Facades[rng.Next(palette.Facades.Count)];
        var roof = palette.Roofs[rng.Next(palette.Roofs.Count)];
        var front = Compass.Direction(facing);
        const float Podium = 5f;
        Solid(Block(t, "Podium", centre.X, centre.Z, LandTop, new Vector3(width, Podium, depth + 0.4f), facing, Mat(facade.Scaled(0.55f))));
        var lobby = centre + front * (depth * 0.5f + 0.25f);
        Block(t, "Lobby", lobby.X, lobby.Z, LandTop + 0.3f, new Vector3(width * 0.45f, 3.4f, 0.1f), facing, Lit(ShopLight[rng.Next(ShopLight.Length)], 0.8f));
        float w = width - 1.2f, d = depth - 1f;
        Solid(Block(t, "Tower", centre.X, centre.Z, LandTop + Podium, new Vector3(w, height - Podium, d), facing, Mat(facade, SurfacePattern.Windows, 0.4f)));
        float top = LandTop + height;
        if (height > 45f && rng.NextDouble() < 0.5)
        {
            float tier = 3f * FloorHeight + (float)rng.NextDouble() * 4f * FloorHeight;
            Block(t, "UpperTier", centre.X, centre.Z, top, new Vector3(w * 0.68f, tier, d * 0.7f), facing, Mat(facade.Scaled(0.85f), SurfacePattern.Windows, 0.4f));
            LitWindows(t, rng, centre, w * 0.68f, d * 0.7f, top, tier, facing, 2);
            top += tier;
        }
        Block(t, "Crown", centre.X, centre.Z, top, new Vector3(w * 0.7f + 0.6f, 0.8f, d * 0.7f + 0.6f), facing, Mat(roof));
        LitWindows(t, rng, centre, w, d, LandTop + Podium, height - Podium, facing, (int)(height / 5f));
        if (height > 60f)
            Piece(t, "Beacon", PrimitiveMesh.Sphere, new Vector3(centre.X, top + 1.4f, centre.Z), new Vector3(0.6f, 0.6f, 0.6f), 0f, Lit(Beacon, 1.2f));
    }

    /// <summary>Runs of one to four lit windows on random floors of the front and one side, so that no two towers glow alike.</summary>
    private void LitWindows(Transform t, Random rng, Vector3 centre, float width, float depth, float baseY, float height, float facing, int count)
    {
        var front = Compass.Direction(facing);
        var right = Compass.Right(facing);
        int floors = (int)(height / FloorHeight);
        if (floors < 1)
            return;
        float sideSign = rng.NextDouble() < 0.5 ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            bool side = rng.NextDouble() < 0.35;
            float face = side ? depth : width;
            float run = 1.4f * (1 + rng.Next(4));
            if (run > face - 2f)
                continue;
            float along = ((float)rng.NextDouble() - 0.5f) * (face - run - 1f);
            float y = baseY + (rng.Next(floors) + 0.3f) * FloorHeight;
            var material = Lit(WindowLight[rng.Next(WindowLight.Length)], 0.9f);
            if (side)
            {
                var at = centre + right * (sideSign * (width * 0.5f + 0.04f)) + front * along;
                Box(t, "LitWindow", new Vector3(at.X, y + 0.7f, at.Z), new Vector3(0.08f, 1.4f, run), facing, material);
            }
            else
            {
                var at = centre + front * (depth * 0.5f + 0.04f) + right * along;
                Box(t, "LitWindow", new Vector3(at.X, y + 0.7f, at.Z), new Vector3(run, 1.4f, 0.08f), facing, material);
            }
        }
    }

    private void ShopFronts(Transform t, CityBlock block, Random rng)
    {
        Land(t, block, Mat(CentrePaving, SurfacePattern.Paving, 0.7f));
        float depth = 14f + (float)rng.NextDouble() * 4f;
        Ring(block, depth, (a, b, facing, street) => ShopRow(t, rng, a, b, depth, facing, street));
        // A service yard in the middle, where the shops keep their bins.
        float cx = (block.LandMinX + block.LandMaxX) * 0.5f, cz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        Bin(t, new Vector3(cx - 2f, LandTop, cz));
        Bin(t, new Vector3(cx + 2f, LandTop, cz));
    }

    /// <summary>Shops side by side, each with a lit window, an awning over it and a pool of its light on the forecourt; on the street side only, and the odd neon sign.</summary>
    private void ShopRow(Transform t, Random rng, Vector3 a, Vector3 b, float depth, float facing, bool street)
    {
        var front = Compass.Direction(facing);
        var right = Compass.Right(facing);
        Lots(rng, a, b, 9f, 16f, (centre, width) =>
        {
            float height = (street ? 10f : 7f) + MathF.Round((float)rng.NextDouble() * 4f) * FloorHeight;
            Building(t, rng, centre, width, depth, height, facing);
            if (!street)
                return;
            var shop = ShopLight[rng.Next(ShopLight.Length)];
            var face = centre + front * (depth * 0.5f + 0.26f);
            Block(t, "ShopWindow", face.X, face.Z, LandTop + 0.4f, new Vector3(width - 2.4f, 2.4f, 0.1f), facing, Lit(shop, 0.85f));
            var awning = centre + front * (depth * 0.5f + 0.9f);
            Box(t, "Awning", new Vector3(awning.X, LandTop + 3.2f, awning.Z), new Vector3(width - 1.6f, 0.25f, 1.6f), facing, Mat(Awnings[rng.Next(Awnings.Length)]));
            var pool = centre + front * (depth * 0.5f + Setback * 0.5f);
            Paint(t, "ShopLightPool", new Vector3(pool.X, LandTop, pool.Z), width - 1.5f, Setback - 0.6f, facing, Lit(Color.Lerp(CentrePaving, shop, 0.4f), 0.12f));
            if (rng.NextDouble() < 0.35)
                SpillLight(t, pool + new Vector3(0f, LandTop + 2.6f, 0f), shop, 9f);
            if (rng.NextDouble() < 0.16)
            {
                var sign = centre + front * (depth * 0.5f + 0.5f) + right * (width * 0.5f - 1f);
                Block(t, "NeonSign", sign.X, sign.Z, LandTop + 4.2f, new Vector3(0.25f, 3.6f, 0.9f), facing, Lit(Neon[rng.Next(Neon.Length)], 1.4f));
            }
        });
    }
}
