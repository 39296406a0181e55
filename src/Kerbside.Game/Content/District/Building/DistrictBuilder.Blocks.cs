/*
 * Fills every block of the district layout with its ground and scenery. BuildBlocks makes one
 * object per block and hands its transform, the block and a Random seeded from the block to the
 * method for its kind. Those methods lay land first, through LandRect, then place buildings, trees
 * and furniture on it, wrapping the pieces that should block vehicles in Solid. They work at the
 * district's base height and must parent their pieces to the given transform, because BuildBlocks
 * afterwards raises that transform's children to the terrain. Draws from the Random come in a
 * fixed order, so an added or moved draw changes everything placed after it in that block.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>Forecourt between the pavement and the building fronts (room for trees and lamps).</summary>
    private const float Setback = 4.5f;
    /// <summary>
    /// Height of the ground's upper face above the base. Land of any thickness hangs down from this
    /// level, and whatever stands on a block starts from it.
    /// </summary>
    private const float LandTop = 0.14f;

    private static readonly Color Forecourt = Color.FromHex("#A8A294");
    private static readonly Color Stone = Color.FromHex("#A39E93");
    private static readonly Color Gravel = Color.FromHex("#8C7D66");
    private static readonly Color Earth = Color.FromHex("#7A6049");

    private void BuildBlocks()
    {
        var g = Group("Blocks");
        foreach (var block in layout.Blocks)
        {
            var b = new GameObject(block.Id, g);
            objectCount++;
            // One generator per block keeps blocks independent: a change to how one is filled
            // leaves the others as they were.
            var rng = new Random(block.Seed);
            var t = b.Transform;
            switch (block.Kind)
            {
                case BlockKind.Buildings:
                    Land(t, block, Mat(Forecourt, SurfacePattern.Paving, 0.7f));
                    EdgeBuildings(t, block, rng, 9f, TallestNear(block));
                    break;
                case BlockKind.Park:
                    Land(t, block, Mat(palette.Grass, SurfacePattern.Grass, 0.2f));
                    Park(t, block, rng);
                    break;
                case BlockKind.Canal:
                    Canal(t, block, rng);
                    break;
                case BlockKind.Construction:
                    Construction(t, block, rng);
                    break;
                case BlockKind.Station:
                    Land(t, block, Mat(Forecourt, SurfacePattern.Paving, 0.7f));
                    Station(t, block, rng);
                    break;
                case BlockKind.Tower:
                    Land(t, block, Mat(Forecourt, SurfacePattern.Paving, 0.7f));
                    Tower(t, block, rng);
                    break;
                case BlockKind.Warehouses:
                    Warehouses(t, block, rng);
                    break;
                case BlockKind.Quay:
                    Quay(t, block, rng);
                    break;
                case BlockKind.Railway:
                    RailwayBlock(t, block, rng);
                    break;
                case BlockKind.Railyard:
                    RailyardBlock(t, block, rng);
                    break;
                case BlockKind.HighRise:
                    HighRise(t, block, rng);
                    break;
                case BlockKind.ShopFronts:
                    ShopFronts(t, block, rng);
                    break;
                case BlockKind.Plaza:
                    Plaza(t, block, rng);
                    break;
                case BlockKind.Houses:
                    Land(t, block, Mat(palette.Grass, SurfacePattern.Grass, 0.2f));
                    Houses(t, block, rng);
                    break;
                case BlockKind.Lake:
                    LakePark(t, block, rng);
                    break;
                case BlockKind.Hillside:
                    Hillside(t, block, rng);
                    break;
            }
            // A level block above the district's base is built at the base and lifted as a whole.
            float lift = block.Kind == BlockKind.Hillside ? 0f : layout.Terrain.HeightAt(block.MinZ);
            // The height is sampled at the block's southern edge only, so it is right for ground
            // that is level across the block. Hillside gets zero because it must not be lifted a
            // second time.
            if (lift != 0f)
            {
                // Only direct children are moved, and the block's own object keeps its position. A
                // piece parented anywhere else would stay behind at the base.
                for (int i = 0; i < t.ChildCount; i++)
                    t.GetChild(i).Position += new Vector3(0f, lift, 0f);
            }
        }
    }

    /// <summary>Taller buildings towards the middle of the district, lower ones at its edge.</summary>
    private float TallestNear(CityBlock block)
    {
        // Half the difference of the two sums is the distance between the block's centre and the
        // district's. With a district from -200 to 200 both ways and a block centred 50 m east of
        // the middle, reach is 200 and the result is 20 + 26 * 0.75 = 39.5 m. The clamp keeps far
        // corners at 20 m.
        float dx = (block.MinX + block.MaxX - layout.MinX - layout.MaxX) * 0.5f;
        float dz = (block.MinZ + block.MaxZ - layout.MinZ - layout.MaxZ) * 0.5f;
        float reach = MathF.Max(layout.MaxX - layout.MinX, layout.MaxZ - layout.MinZ) * 0.5f;
        return 20f + 26f * (1f - Math.Clamp(MathF.Sqrt(dx * dx + dz * dz) / reach, 0f, 1f));
    }

    private void Land(Transform t, CityBlock block, Material material) =>
        LandRect(t, block.LandMinX, block.LandMinZ, block.LandMaxX, block.LandMaxZ, LandTop, material);

    /// <summary>
    /// Lays one rectangle of ground, cutting out the square of each roundabout it meets. The cut is
    /// recursive: the first overlapping square splits the rectangle into four strips, and each
    /// strip is tested against all junctions again.
    /// </summary>
    private void LandRect(Transform t, float x0, float z0, float x1, float z1, float height, Material material)
    {
        // Drops slivers under 5 cm, and also the strips whose far edge lies before their near
        // edge, which the split below produces when a square sticks out past the rectangle.
        if (x1 - x0 < 0.05f || z1 - z0 < 0.05f)
            return;
        // A roundabout's square reaches into the corners of the blocks round it: the land stops at its edge.
        foreach (var j in layout.Junctions)
        {
            if (j.Kind == JunctionKind.Crossing)
                continue;
            float c = j.Clearance, sx0 = j.Position.X - c, sx1 = j.Position.X + c, sz0 = j.Position.Z - c, sz1 = j.Position.Z + c;
            // Merely touching is not an overlap. The strips below end exactly on the square's
            // edge, so this is what stops the recursion from cutting them by the same junction for
            // ever.
            if (sx1 <= x0 || sx0 >= x1 || sz1 <= z0 || sz0 >= z1)
                continue;
            // West and east strips take the full depth; south and north ones fill only the width
            // between them, so nothing overlaps. For land from 0 to 100 both ways and a square of
            // clearance 20 at the origin, the west and south strips come out negative and vanish,
            // leaving x 20 to 100 at full depth and x 0 to 20 from z 20 to 100.
            LandRect(t, x0, z0, MathF.Min(x1, sx0), z1, height, material);
            LandRect(t, MathF.Max(x0, sx1), z0, x1, z1, height, material);
            LandRect(t, MathF.Max(x0, sx0), z0, MathF.Min(x1, sx1), MathF.Min(z1, sz0), height, material);
            LandRect(t, MathF.Max(x0, sx0), MathF.Max(z0, sz1), MathF.Min(x1, sx1), z1, height, material);
            return;
        }
        // The centre sits half the thickness below LandTop, so a thicker slab grows downwards and
        // its upper face stays level with its neighbours.
        Solid(Box(t, "Land", new Vector3((x0 + x1) * 0.5f, LandTop - height * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, height, z1 - z0), 0f, material));
    }

    /// <summary>Land around a hole: four deep pieces whose inner faces are the hole's walls.</summary>
    private void LandAroundHole(Transform t, CityBlock block, Hazard hole, Material material)
    {
        float hx0 = hole.MinX, hx1 = hole.MaxX;
        float hz0 = hole.MinZ, hz1 = hole.MaxZ;
        // Puts the underside of the land 0.5 m below the hole's floor level, since LandTop - deep
        // is -(Depth + 0.5). The pit's floor slab and the canal's end walls reach down to the same
        // level, which leaves no gap at the foot of the walls.
        float deep = hole.Depth + 0.5f + LandTop;
        // The first two pieces run the whole depth of the block and the last two fill the width of
        // the hole. Where the hole reaches the land's edge the piece has no width and LandRect
        // skips it.
        LandRect(t, block.LandMinX, block.LandMinZ, hx0, block.LandMaxZ, deep, material);
        LandRect(t, hx1, block.LandMinZ, block.LandMaxX, block.LandMaxZ, deep, material);
        LandRect(t, hx0, block.LandMinZ, hx1, hz0, deep, material);
        LandRect(t, hx0, hz1, hx1, block.LandMaxZ, deep, material);
    }

    /// <summary>Which sides of a block face a street (so buildings turn their fronts to it).</summary>
    private (bool South, bool North, bool West, bool East) StreetSides(CityBlock block)
    {
        bool south = false, north = false, west = false, east = false;
        foreach (var road in layout.Roads)
        {
            var a = road.From.Position;
            var b = road.To.Position;
            if (road.IsNorthSouth)
            {
                // The road must run along more than 1 m of the block's side, so one that only
                // meets its corner does not count: for a block from z 0 to 100, a road from z 100
                // to 200 fails the first test.
                bool overlaps = MathF.Min(a.Z, b.Z) < block.MaxZ - 1f && MathF.Max(a.Z, b.Z) > block.MinZ + 1f;
                // Compares with the block's outer bounds, not its land, because the road's own
                // line has to lie within 0.5 m of that side. Results are or-ed, so one matching
                // road is enough.
                west |= overlaps && MathF.Abs(a.X - block.MinX) < 0.5f;
                east |= overlaps && MathF.Abs(a.X - block.MaxX) < 0.5f;
            }
            else
            {
                bool overlaps = MathF.Min(a.X, b.X) < block.MaxX - 1f && MathF.Max(a.X, b.X) > block.MinX + 1f;
                south |= overlaps && MathF.Abs(a.Z - block.MinZ) < 0.5f;
                north |= overlaps && MathF.Abs(a.Z - block.MaxZ) < 0.5f;
            }
        }
        return (south, north, west, east);
    }

    /// <summary>
    /// A ring of buildings round the block, fronts outwards, and a green courtyard inside. Sides on a
    /// street get the full height range; sides facing the district's edge stay low.
    /// </summary>
    private void EdgeBuildings(Transform t, CityBlock block, Random rng, float minHeight, float maxHeight)
    {
        var sides = StreetSides(block);
        // One depth between 14 and 20 m serves all four rows, which lets the corner and courtyard
        // sums below use a single value.
        float depth = 14f + (float)rng.NextDouble() * 6f;
        float x0 = block.LandMinX + Setback, x1 = block.LandMaxX - Setback;
        float z0 = block.LandMinZ + Setback, z1 = block.LandMaxZ - Setback;
        float Top(bool street) => street ? maxHeight : minHeight + 6f;
        // The south and north rows own the corners and run the full width. The west and east rows
        // fit between them with half a metre to spare, so buildings do not run into each other at
        // the corners. Headings are 0 for north and 90 for east.
        BuildingRow(t, rng, new Vector3(x0, 0f, z0 + depth * 0.5f), new Vector3(x1, 0f, z0 + depth * 0.5f), depth, 180f, minHeight, Top(sides.South));
        BuildingRow(t, rng, new Vector3(x0, 0f, z1 - depth * 0.5f), new Vector3(x1, 0f, z1 - depth * 0.5f), depth, 0f, minHeight, Top(sides.North));
        float zs = z0 + depth + 0.5f;
        float zn = z1 - depth - 0.5f;
        BuildingRow(t, rng, new Vector3(x0 + depth * 0.5f, 0f, zs), new Vector3(x0 + depth * 0.5f, 0f, zn), depth, 270f, minHeight, Top(sides.West));
        BuildingRow(t, rng, new Vector3(x1 - depth * 0.5f, 0f, zs), new Vector3(x1 - depth * 0.5f, 0f, zn), depth, 90f, minHeight, Top(sides.East));
        float cx0 = x0 + depth + 2f, cx1 = x1 - depth - 2f, cz0 = zs + 1.5f, cz1 = zn - 1.5f;
        // The court keeps 2 m from the rows' nominal backs on all sides. Under 8 m either way it
        // is left out, which also keeps the ranges for the trees below positive after their 3 m
        // inset.
        if (cx1 - cx0 < 8f || cz1 - cz0 < 8f)
            return;
        Box(t, "Courtyard", new Vector3((cx0 + cx1) * 0.5f, LandTop + 0.01f, (cz0 + cz1) * 0.5f), new Vector3(cx1 - cx0, 0.02f, cz1 - cz0), 0f, Mat(palette.Grass, SurfacePattern.Grass, 0.2f));
        // One tree per 1100 square metres, rounded down: a court of 40 by 60 m gets two, and one
        // under 1100 gets none.
        int trees = (int)((cx1 - cx0) * (cz1 - cz0) / 1100f);
        for (int i = 0; i < trees; i++)
        {
            var at = new Vector3(cx0 + 3f + (float)rng.NextDouble() * (cx1 - cx0 - 6f), LandTop, cz0 + 3f + (float)rng.NextDouble() * (cz1 - cz0 - 6f));
            Tree(t, rng, at, 0.9f + (float)rng.NextDouble() * 0.4f);
        }
    }

    /// <summary>Buildings of varied width, height and colour side by side from <paramref name="a"/> to <paramref name="b"/>, each facing <paramref name="facing"/>.</summary>
    private void BuildingRow(Transform t, Random rng, Vector3 a, Vector3 b, float depth, float facing, float minHeight, float maxHeight)
    {
        float length = Vector3.Distance(a, b);
        // The fallback direction avoids dividing by zero when both ends coincide; such a row stays
        // empty, as does any shorter than 10 m.
        var dir = length > 0f ? (b - a) / length : Vector3.UnitX;
        float at = 0f;
        while (length - at >= 10f)
        {
            float width = 12f + (float)rng.NextDouble() * 16f;
            // If less than 10 m would be left over, this building takes all of it, because the
            // loop could not fill so short a rest. In a 30 m row a drawn width of 22 would leave
            // 8, so the building becomes 30 m wide.
            if (length - at - width < 10f)
                width = length - at;
            // About one time in twelve a gap of 6 to 10 m replaces the building. The width test
            // means more than 20 m remain, so there is still room for a building after the gap and
            // a row never ends in one. The draw is made first, whatever the width test gives.
            if (rng.NextDouble() < 0.08 && width < length - at - 8f)
            {
                at += 6f + (float)rng.NextDouble() * 4f;
                continue;
            }
            // The power favours low buildings: a draw of 0.5 becomes about 0.33, so a range of 9
            // to 27 m gives roughly 15 m rather than 18.
            float height = minHeight + (float)Math.Pow(rng.NextDouble(), 1.6) * (maxHeight - minHeight);
            // Snaps to whole steps of 3 m and adds 1.2 m, so 14.9 becomes 16.2. The result can
            // pass maxHeight a little: 27 gives 28.2.
            height = MathF.Round(height / 3f) * 3f + 1.2f;
            var centre = a + dir * (at + width * 0.5f);
            // The depth shrinks by up to 3 m about an unchanged centre line, which sets
            // neighbouring fronts back by up to 1.5 m from one another.
            Building(t, rng, centre, width, depth - (float)rng.NextDouble() * 3f, height, facing);
            at += width;
        }
    }

    /// <summary>A building: plinth, facade with window rows, cornice and sometimes a roof structure. Front faces <paramref name="facing"/>.</summary>
    private void Building(Transform t, Random rng, Vector3 centre, float width, float depth, float height, float facing)
    {
        var facade = palette.Facades[rng.Next(palette.Facades.Count)];
        var roof = palette.Roofs[rng.Next(palette.Roofs.Count)];
        // The body is 0.4 m narrower than its plot, while plinth and cornice use the full width.
        // Neighbours therefore join at foot and top with a slight recess between their walls.
        var size = new Vector3(width - 0.4f, height, depth);
        // This draw affects only the plinth, which is brick for a quarter of the buildings and
        // plain for the others; the walls get windows either way.
        var pattern = rng.NextDouble() < 0.25 ? SurfacePattern.Brick : SurfacePattern.Windows;
        // Block takes the height of a piece's base, whereas Box and Piece take its centre. Only
        // body and plinth are solid; cornice and roof house sit on top of them.
        Solid(Block(t, "Building", centre.X, centre.Z, LandTop, size, facing, Mat(facade, SurfacePattern.Windows, 0.4f)));
        Solid(Block(t, "Plinth", centre.X, centre.Z, LandTop, new Vector3(width, 1.4f, depth + 0.4f), facing, Mat(facade.Scaled(0.72f), pattern == SurfacePattern.Brick ? SurfacePattern.Brick : SurfacePattern.None, 1f)));
        Block(t, "Cornice", centre.X, centre.Z, LandTop + height, new Vector3(width, 0.6f, depth + 0.5f), facing, Mat(roof));
        if (rng.NextDouble() < 0.35)
        {
            var r = new Vector3(width * 0.35f, 2.4f, depth * 0.4f);
            Block(t, "RoofHouse", centre.X, centre.Z, LandTop + height + 0.6f, r, facing, Mat(Color.FromHex("#8D9096")));
        }
    }

    private void Park(Transform t, CityBlock block, Random rng)
    {
        float cx = (block.LandMinX + block.LandMaxX) * 0.5f, cz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        float w = block.LandMaxX - block.LandMinX, d = block.LandMaxZ - block.LandMinZ;
        var path = Mat(Color.FromHex("#CDBB98"), SurfacePattern.Paving, 0.5f);
        Box(t, "Path", new Vector3(cx, LandTop + 0.005f, cz), new Vector3(3f, 0.01f, d), 0f, path);
        Box(t, "Path", new Vector3(cx, LandTop + 0.005f, cz), new Vector3(w, 0.01f, 3f), 0f, path);
        // The pond lies north-east of the crossing paths, and its edge is 1.2 m wider than the
        // water, leaving a rim of 0.6 m. The tree test below repeats the same 0.22 offsets, so
        // move them together.
        Piece(t, "PondEdge", PrimitiveMesh.Cylinder, new Vector3(cx + w * 0.22f, LandTop + 0.1f, cz + d * 0.22f), new Vector3(w * 0.25f + 1.2f, 0.2f, d * 0.2f + 1.2f), 0f, Mat(Stone));
        Piece(t, "Pond", PrimitiveMesh.Cylinder, new Vector3(cx + w * 0.22f, LandTop + 0.21f, cz + d * 0.22f), new Vector3(w * 0.25f, 0.02f, d * 0.2f), 0f, Mat(palette.Water));
        Piece(t, "Fountain", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 0.3f, cz), new Vector3(6f, 0.6f, 6f), 0f, Mat(Stone));
        Piece(t, "FountainWater", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 0.62f, cz), new Vector3(5.2f, 0.05f, 5.2f), 0f, Mat(palette.Water));
        Piece(t, "FountainSpout", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 1.2f, cz), new Vector3(0.5f, 1.8f, 0.5f), 0f, Mat(Stone));
        // A low hedge round the park, open where the paths meet the streets.
        var hedge = Mat(Color.FromHex("#3F6F34"), SurfacePattern.Grass, 0.8f);
        float hx = (w - 4f) * 0.5f, hz = (d - 4f) * 0.5f;
        foreach (int s in stackalloc[] { -1, 1 })
        {
            // Each run starts 2 m from the path's centre line and stops 2 m short of the land's
            // corner. In a park 80 m wide it is 36 m long, from 2 to 38 m, which leaves a 4 m
            // opening for the 3 m path.
            float runX = hx - 2f, runZ = hz - 2f;
            Solid(Block(t, "Hedge", cx + s * (2f + runX * 0.5f), block.LandMinZ + 0.6f, LandTop, new Vector3(runX, 0.9f, 1.2f), 0f, hedge));
            Solid(Block(t, "Hedge", cx + s * (2f + runX * 0.5f), block.LandMaxZ - 0.6f, LandTop, new Vector3(runX, 0.9f, 1.2f), 0f, hedge));
            Solid(Block(t, "Hedge", block.LandMinX + 0.6f, cz + s * (2f + runZ * 0.5f), LandTop, new Vector3(1.2f, 0.9f, runZ), 0f, hedge));
            Solid(Block(t, "Hedge", block.LandMaxX - 0.6f, cz + s * (2f + runZ * 0.5f), LandTop, new Vector3(1.2f, 0.9f, runZ), 0f, hedge));
        }
        // One attempt per 420 square metres. Spots on the paths or the pond are dropped and not
        // drawn again, so this is an upper limit.
        int trees = (int)(w * d / 420f);
        for (int i = 0; i < trees; i++)
        {
            float x = block.LandMinX + 4f + (float)rng.NextDouble() * (w - 8f);
            float z = block.LandMinZ + 4f + (float)rng.NextDouble() * (d - 8f);
            if (MathF.Abs(x - cx) < 4f || MathF.Abs(z - cz) < 4f)
                continue;
            // Keeps trees out of a rectangle somewhat larger than the pond: at a width of 80 m the
            // water reaches 10 m from its centre and trees stay 12.8 m away.
            if (MathF.Abs(x - (cx + w * 0.22f)) < w * 0.16f && MathF.Abs(z - (cz + d * 0.22f)) < d * 0.14f)
                continue;
            Tree(t, rng, new Vector3(x, LandTop, z), 0.9f + (float)rng.NextDouble() * 0.5f);
        }
        for (int i = -2; i <= 2; i++)
        {
            // The middle step is skipped because its seats would stand at the fountain. The others
            // put benches 14 and 28 m from the centre and lamps as far as 35 m north, so the park
            // has to reach that far.
            if (i == 0)
                continue;
            Bench(t, new Vector3(cx + 2.6f, LandTop, cz + i * 14f), 270f);
            Bench(t, new Vector3(cx + i * 14f, LandTop, cz - 2.6f), 0f);
            LampPost(t, new Vector3(cx - 2.4f, LandTop, cz + i * 14f + 7f));
        }
    }

    /// <summary>The water's surface filling a flooded hole.</summary>
    private void Water(Transform t, Hazard hole, Material water) =>
        Box(t, "Water", new Vector3(hole.Centre.X, hole.WaterLevel, hole.Centre.Z), new Vector3(hole.SizeX, 0.1f, hole.SizeZ), 0f, water);

    private void Canal(Transform t, CityBlock block, Random rng)
    {
        var hole = HazardIn(block, HazardKind.Canal);
        var quay = Mat(Stone, SurfacePattern.Paving, 0.5f);
        LandAroundHole(t, block, hole, quay);
        float x0 = hole.MinX, x1 = hole.MaxX;
        float z0 = hole.MinZ, z1 = hole.MaxZ;
        Water(t, hole, Mat(palette.Water));
        // The channel ends under the pavements: walls there keep the street's edge from hanging in the air.
        foreach (float z in stackalloc[] { z0 + 0.25f, z1 - 0.25f })
        {
            // Each end wall spans from LandTop down to the underside of the surrounding land. It
            // is 0.5 m thick and centred 0.25 m inside the hole, so its outer face is flush with
            // the hole's end.
            Solid(Box(t, "QuayEnd", new Vector3(hole.Centre.X, (LandTop - hole.Depth - 0.5f) * 0.5f, z), new Vector3(hole.SizeX, hole.Depth + 0.5f + LandTop, 0.5f), 0f, quay));
            Railing(t, new Vector3(x0, LandTop, z), new Vector3(x1, LandTop, z));
        }
        // The side railings stand 0.3 m back on the quay and stop 1 m short of the ends, where the
        // cross railings take over.
        Railing(t, new Vector3(x0 - 0.3f, LandTop, z0 + 1f), new Vector3(x0 - 0.3f, LandTop, z1 - 1f));
        Railing(t, new Vector3(x1 + 0.3f, LandTop, z0 + 1f), new Vector3(x1 + 0.3f, LandTop, z1 - 1f));
        var boat = Mat(Color.FromHex("#7A3B2E"));
        Box(t, "Barge", new Vector3(hole.Centre.X - 2f, hole.WaterLevel + 0.4f, hole.Centre.Z + 20f), new Vector3(4f, 0.9f, 18f), 0f, boat);
        Box(t, "BargeCabin", new Vector3(hole.Centre.X - 2f, hole.WaterLevel + 1.3f, hole.Centre.Z + 24f), new Vector3(3f, 1.2f, 6f), 0f, Mat(Color.FromHex("#2F5D50")));
        // Warehouses face the quays; houses on the far side face the streets, with yards between.
        const float Quay = 7f, Depth = 16f;
        float zA = block.LandMinZ + Setback, zB = block.LandMaxZ - Setback;
        // The centre line lies half a building's depth behind the 7 m quay, so the nominal fronts
        // stand 7 m from the water. Heading 90 turns the west bank's row east to the canal, and
        // 270 does the reverse on the other bank.
        BuildingRow(t, rng, new Vector3(x0 - Quay - Depth * 0.5f, 0f, zA), new Vector3(x0 - Quay - Depth * 0.5f, 0f, zB), Depth, 90f, 9f, 18f);
        BuildingRow(t, rng, new Vector3(x1 + Quay + Depth * 0.5f, 0f, zA), new Vector3(x1 + Quay + Depth * 0.5f, 0f, zB), Depth, 270f, 9f, 18f);
        float wx = block.LandMinX + Setback + 7f, ex = block.LandMaxX - Setback - 7f;
        BuildingRow(t, rng, new Vector3(wx, 0f, zA), new Vector3(wx, 0f, zB), 14f, 270f, 9f, 27f);
        BuildingRow(t, rng, new Vector3(ex, 0f, zA), new Vector3(ex, 0f, zB), 14f, 90f, 9f, 27f);
        var yard = Mat(palette.Grass, SurfacePattern.Grass, 0.2f);
        // Distance between the backs of warehouses and houses, less 1 m on either side. With land
        // starting at x 0 and water at x 50, wx is 11.5 and the yard is 50 - 23 - 18.5 - 2 = 6.5 m
        // wide. The east yard reuses this width, which relies on the channel lying midway in the
        // block.
        float yw = x0 - Quay - Depth - (wx + 7f) - 2f;
        if (yw > 2f)
        {
            Box(t, "Yard", new Vector3((x0 - Quay - Depth + wx + 7f) * 0.5f, LandTop + 0.01f, (zA + zB) * 0.5f), new Vector3(yw, 0.02f, zB - zA), 0f, yard);
            Box(t, "Yard", new Vector3((x1 + Quay + Depth + ex - 7f) * 0.5f, LandTop + 0.01f, (zA + zB) * 0.5f), new Vector3(yw, 0.02f, zB - zA), 0f, yard);
        }
        // Trees repeat every 16 m with the two banks offset by 8 m, and each bollard stands 4 m on
        // from its tree.
        for (float z = z0 + 12f; z < z1 - 8f; z += 16f)
        {
            Tree(t, rng, new Vector3(x0 - 3.5f, LandTop, z), 0.9f);
            Tree(t, rng, new Vector3(x1 + 3.5f, LandTop, z + 8f), 0.9f);
            Bollard(t, new Vector3(x0 - 1.2f, LandTop, z + 4f));
            Bollard(t, new Vector3(x1 + 1.2f, LandTop, z + 12f));
        }
    }

    private void Construction(Transform t, CityBlock block, Random rng)
    {
        var hole = HazardIn(block, HazardKind.Pit);
        LandAroundHole(t, block, hole, Mat(Gravel, SurfacePattern.Asphalt, 0.3f));
        // The slab's upper face is at -Depth and its underside meets the bottom of the surrounding
        // land.
        Solid(Box(t, "PitFloor", new Vector3(hole.Centre.X, -hole.Depth - 0.25f, hole.Centre.Z), new Vector3(hole.SizeX, 0.5f, hole.SizeZ), 0f, Mat(Earth, SurfacePattern.Grass, 0.3f)));
        float x0 = hole.MinX - 1.5f, x1 = hole.MaxX + 1.5f;
        float z0 = hole.MinZ - 1.5f, z1 = hole.MaxZ + 1.5f;
        Fence(t, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0));
        Fence(t, new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1));
        Fence(t, new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1));
        // The side towards the western street is the site gate: open but for its posts.
        Fence(t, new Vector3(x0, 0f, z1), new Vector3(x0, 0f, z1 - 12f));
        // Both pieces cover 12 m from their corner, so the gate is the side's length less 24 m: a
        // hole 40 m long has a 43 m side and a 19 m opening.
        Fence(t, new Vector3(x0, 0f, z0 + 12f), new Vector3(x0, 0f, z0));

        // A tower crane over the pit.
        var yellow = Mat(Color.FromHex("#F2B134"));
        float mx = hole.MaxX + 6f, mz = hole.Centre.Z;
        // The pieces above the mast add this height to their own offset, so they follow the 38 to
        // 46 m draw.
        float mast = 38f + (float)rng.NextDouble() * 8f;
        Solid(Block(t, "CraneBase", mx, mz, LandTop, new Vector3(4f, 1f, 4f), 0f, Mat(Stone)));
        Block(t, "CraneMast", mx, mz, LandTop + 1f, new Vector3(1.8f, mast, 1.8f), 0f, yellow);
        Block(t, "CraneCab", mx, mz, LandTop + 1f + mast, new Vector3(2.6f, 2.4f, 2.6f), 0f, yellow);
        // Reaches from 31 m west of the mast to 3 m east of it. The mast stands 6 m east of the
        // hole, which puts the long side over the pit.
        Box(t, "CraneJib", new Vector3(mx - 14f, LandTop + 2.6f + mast, mz), new Vector3(34f, 1.2f, 1.2f), 0f, yellow);
        Box(t, "CraneCounterweight", new Vector3(mx + 7f, LandTop + 2f + mast, mz), new Vector3(3f, 2f, 2.2f), 0f, Mat(Color.FromHex("#6B6E73")));
        Box(t, "CraneCable", new Vector3(mx - 24f, LandTop + mast * 0.6f, mz), new Vector3(0.08f, mast * 0.8f, 0.08f), 0f, Mat(Color.FromHex("#2B2B2B")));

        // Site huts and materials on the land beside the pit.
        float hx = block.LandMinX + Setback + 4f;
        for (int i = 0; i < 3; i++)
        {
            var c = i % 2 == 0 ? Color.FromHex("#3C6E91") : Color.FromHex("#C25B3A");
            Solid(Block(t, "SiteHut", hx, block.LandMinZ + Setback + 4f + i * 3.2f, LandTop, new Vector3(6f, 2.6f, 2.6f), 0f, Mat(c)));
        }
        var steel = Mat(Color.FromHex("#5D6166"));
        for (int i = 0; i < 3; i++)
        {
            // The cylinder is 9 m long on its own Y axis and is turned to lie along X. Layers rise
            // by 0.9 m, less than the 1 m thickness, and the middle one is shifted 0.5 m so that
            // the pipes look nested.
            PieceRotated(t, "Pipe", PrimitiveMesh.Cylinder, new Vector3(block.LandMaxX - Setback - 8f, LandTop + 0.5f + i * 0.9f, block.LandMaxZ - Setback - 4f - (i % 2) * 0.5f), new Vector3(1f, 9f, 1f), Quat.Euler(0f, 0f, 90f), steel);
            Block(t, "Sand", block.LandMaxX - Setback - 6f - i * 9f, block.LandMinZ + Setback + 5f, LandTop, new Vector3(6f, 1.6f - i * 0.3f, 6f), 45f, Mat(Color.FromHex("#D6B77E")));
            Solid(Block(t, "Pallets", hx + 10f + i * 3f, block.LandMaxZ - Setback - 6f, LandTop, new Vector3(2f, 1f + i * 0.4f, 2f), 0f, Mat(Wood)));
        }
        // A digger at the pit's edge: tracks, cab and a raised arm.
        var digger = Mat(Color.FromHex("#E0A22B"));
        float dx = hole.Centre.X, dz = hole.MaxZ + 6f;
        Solid(Block(t, "DiggerTracks", dx, dz, LandTop, new Vector3(4.2f, 1f, 3.2f), 0f, Mat(Color.FromHex("#2E2F31"))));
        Solid(Block(t, "DiggerBody", dx, dz, LandTop + 1f, new Vector3(3.4f, 1.4f, 2.8f), 0f, digger));
        Block(t, "DiggerCab", dx - 0.8f, dz + 0.5f, LandTop + 2.4f, new Vector3(1.6f, 1.5f, 1.5f), 0f, Mat(Color.FromHex("#9FB8C8")));
        PieceRotated(t, "DiggerArm", PrimitiveMesh.Box, new Vector3(dx + 2.6f, LandTop + 3.4f, dz - 1.6f), new Vector3(0.5f, 0.5f, 5f), Quat.Euler(-35f, 160f, 0f), digger);
    }

    private void Station(Transform t, CityBlock block, Random rng)
    {
        float cx = (block.LandMinX + block.LandMaxX) * 0.5f, cz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        // The hall stays 8 m inside the setback at either end, and its depth is held to 44 m or to
        // what leaves 40 m of land free for the forecourt and the northern row.
        float w = block.LandMaxX - block.LandMinX - 2f * Setback - 16f;
        float d = MathF.Min(44f, block.LandMaxZ - block.LandMinZ - 40f);
        var brick = Mat(Color.FromHex("#A65940"), SurfacePattern.Brick, 1f);
        const float WallHeight = 11f;
        Solid(Block(t, "StationHall", cx, cz, LandTop, new Vector3(w, WallHeight, d), 0f, brick));
        var roof = Quat.Euler(0f, 0f, 90f);
        // Lying along X with its axis at the top of the walls, the cylinder shows only its upper
        // half, as a vaulted roof.
        PieceRotated(t, "StationRoof", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + WallHeight, cz), new Vector3(d * 0.9f, w - 2f, d * 0.9f), roof, Mat(Color.FromHex("#7D93A3"), SurfacePattern.Windows, 0.5f));
        // Front towards the southern street: an entrance block with a clock.
        float front = cz - d * 0.5f;
        Block(t, "StationEntrance", cx, front - 3f, LandTop, new Vector3(24f, 16f, 6f), 0f, Mat(Color.FromHex("#E8DCC2"), SurfacePattern.Windows, 0.25f));
        Block(t, "StationPediment", cx, front - 3f, LandTop + 16f, new Vector3(26f, 1f, 7f), 0f, Mat(palette.Roofs[0]));
        // The quarter turn about X points the disc at the street. The entrance's front is at front
        // - 6 and the disc is 0.2 m thick, so it sits against the wall.
        PieceRotated(t, "StationClock", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 13f, front - 6.1f), new Vector3(3.6f, 0.2f, 3.6f), Quat.Euler(90f, 0f, 0f), Glow(Color.FromHex("#FFF6DC"), 0.4f));
        Box(t, "StationCanopy", new Vector3(cx, LandTop + 4.6f, front - 9f), new Vector3(30f, 0.4f, 6f), 0f, Mat(Color.FromHex("#4A5560")));
        for (int i = -3; i <= 3; i++)
        {
            Block(t, "CanopyColumn", cx + i * 4.6f, front - 11.6f, LandTop, new Vector3(0.35f, 4.4f, 0.35f), 0f, Mat(Color.FromHex("#4A5560")));
            Bollard(t, new Vector3(cx + i * 3.2f + 1.6f, LandTop, front - 15f));
        }
        // The forecourt: two avenues of trees with benches and lamps between them.
        float plaza = front - 15f - (block.LandMinZ + Setback);
        // plaza is the depth between the first row of trees and the bollards. The second row of
        // trees needs more than 12 m of it; benches and lamps go at the three odd steps, 30 per
        // cent of the way in.
        for (int i = 0; i < 7; i++)
        {
            float x = cx - w * 0.5f + 6f + i * (w - 12f) / 6f;
            Tree(t, rng, new Vector3(x, LandTop, block.LandMinZ + Setback), 0.85f);
            if (plaza > 12f)
                Tree(t, rng, new Vector3(x, LandTop, block.LandMinZ + Setback + plaza * 0.6f), 0.85f);
            if (i % 2 == 1)
            {
                Bench(t, new Vector3(x, LandTop, block.LandMinZ + Setback + plaza * 0.3f), 0f);
                LampPost(t, new Vector3(x + 5f, LandTop, block.LandMinZ + Setback + plaza * 0.3f));
            }
        }
        EdgeBuildingsNorth(t, block, rng);
    }

    private void EdgeBuildingsNorth(Transform t, CityBlock block, Random rng)
    {
        float z1 = block.LandMaxZ - Setback;
        BuildingRow(t, rng, new Vector3(block.LandMinX + Setback, 0f, z1 - 7f), new Vector3(block.LandMaxX - Setback, 0f, z1 - 7f), 14f, 0f, 9f, 24f);
    }

    private void Tower(Transform t, CityBlock block, Random rng)
    {
        float cx = (block.LandMinX + block.LandMaxX) * 0.5f, cz = (block.LandMinZ + block.LandMaxZ) * 0.5f;
        var slate = Mat(Color.FromHex("#5F6B7A"), SurfacePattern.Windows, 0.4f);
        var stone = Mat(Color.FromHex("#D9D0BC"));
        const float Shaft = 72f;
        // The pieces are stacked, each starting where the one below ends: plinth to 8 m, shaft to
        // 80, crown to 83, lantern to 89 and spire to 103 above the land. A change to one height
        // has to be carried into the offsets above it; only Shaft is shared.
        Solid(Block(t, "TowerPlinth", cx, cz, LandTop, new Vector3(20f, 8f, 20f), 0f, stone));
        Solid(Block(t, "TowerShaft", cx, cz, LandTop + 8f, new Vector3(13f, Shaft, 13f), 0f, slate));
        Block(t, "TowerCrown", cx, cz, LandTop + 8f + Shaft, new Vector3(15f, 3f, 15f), 0f, stone);
        Block(t, "TowerLantern", cx, cz, LandTop + 11f + Shaft, new Vector3(8f, 6f, 8f), 0f, Mat(Color.FromHex("#C9A45C")));
        Piece(t, "TowerSpire", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 17f + Shaft + 7f, cz), new Vector3(1.2f, 14f, 1.2f), 0f, Mat(Color.FromHex("#C9A45C")));
        var face = Glow(Color.FromHex("#FFF6DC"), 0.35f);
        for (int i = 0; i < 4; i++)
        {
            float heading = i * 90f;
            var n = Compass.Direction(heading);
            // 6.6 m is half the 13 m shaft plus half the disc's thickness, so each face lies on
            // its wall, turned outwards by the same heading that placed it.
            PieceRotated(t, "TowerClock", PrimitiveMesh.Cylinder, new Vector3(cx, LandTop + 8f + Shaft - 5f, cz) + n * 6.6f, new Vector3(6f, 0.2f, 6f), Quat.Euler(90f, heading, 0f), face);
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            Tree(t, rng, new Vector3(cx, LandTop, cz) + Compass.Direction(a) * 24f, 0.9f);
            // Four benches, each halfway between two trees and 4 m nearer the tower. Adding 195
            // degrees is the bench's own bearing plus 180, which turns it to the centre.
            if (i % 3 == 0)
                Bench(t, new Vector3(cx, LandTop, cz) + Compass.Direction(a + 15f) * 20f, a + 195f);
        }
        // Lawns in the square's corners and a row of fountains on its main axis.
        float lw = (block.LandMaxX - block.LandMinX) * 0.5f - 40f;
        float ld = (block.LandMaxZ - block.LandMinZ) * 0.5f - 40f;
        // Lawns begin 34 m from the centre and end 6 m before the land's edge: land 120 m wide
        // gives 20 m lawns from 34 to 54. Squares too small for 4 m lawns get none, nor the trees
        // on them.
        if (lw > 4f && ld > 4f)
        {
            var lawn = Mat(palette.Grass, SurfacePattern.Grass, 0.2f);
            for (int qx = -1; qx <= 1; qx += 2)
            {
                for (int qz = -1; qz <= 1; qz += 2)
                {
                    var c = new Vector3(cx + qx * (34f + lw * 0.5f), LandTop + 0.01f, cz + qz * (34f + ld * 0.5f));
                    Box(t, "Lawn", c, new Vector3(lw, 0.02f, ld), 0f, lawn);
                    // Takes off the centimetre that c was raised for the lawn, so the tree starts
                    // at LandTop.
                    Tree(t, rng, c + new Vector3(0f, -0.01f, 0f), 1.1f);
                }
            }
        }
        for (int i = -1; i <= 1; i += 2)
        {
            var f = new Vector3(cx, LandTop, cz + i * 36f);
            Piece(t, "Fountain", PrimitiveMesh.Cylinder, f + new Vector3(0f, 0.3f, 0f), new Vector3(7f, 0.6f, 7f), 0f, Mat(Stone));
            Piece(t, "FountainWater", PrimitiveMesh.Cylinder, f + new Vector3(0f, 0.62f, 0f), new Vector3(6.2f, 0.05f, 6.2f), 0f, Mat(palette.Water));
            Piece(t, "FountainSpout", PrimitiveMesh.Cylinder, f + new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 1.8f, 0.5f), 0f, Mat(Stone));
            LampPost(t, f + new Vector3(6f, 0f, 0f));
            LampPost(t, f + new Vector3(-6f, 0f, 0f));
        }
        EdgeBuildingsNorth(t, block, rng);
    }

    /// <summary>True when a point lies within <paramref name="margin"/> of a roundabout's square, where blocks keep clear.</summary>
    private bool NearRoundabout(float x, float z, float margin)
    {
        foreach (var j in layout.Junctions)
        {
            // Tests a square, not a circle, matching the shape LandRect cuts out; plain crossings
            // are ignored, and a point exactly on the widened edge counts as outside.
            float c = j.Clearance + margin;
            if (j.Kind != JunctionKind.Crossing && MathF.Abs(x - j.Position.X) < c && MathF.Abs(z - j.Position.Z) < c)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Finds the hole a block is built round. The hazard must refer to the very same block object,
    /// and the first of the right kind wins. A layout without one stops the build here, since the
    /// caller cannot lay land without the hole's bounds.
    /// </summary>
    private Hazard HazardIn(CityBlock block, HazardKind kind)
    {
        foreach (var h in layout.Hazards)
        {
            if (ReferenceEquals(h.Block, block) && h.Kind == kind)
                return h;
        }
        throw new InvalidDataException($"{layout.Name}: block '{block.Id}' is a {block.Kind} block but no {kind} hazard lies in it.");
    }

    /// <summary>
    /// Builds the piece unturned, then replaces its rotation. The size therefore applies along the
    /// piece's own axes before turning: a cylinder's length is always Y, even when it ends up lying
    /// down.
    /// </summary>
    private GameObject PieceRotated(Transform group, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Quaternion rotation, Material material)
    {
        var go = Piece(group, name, mesh, centre, size, 0f, material);
        go.Transform.Rotation = rotation;
        return go;
    }
}
