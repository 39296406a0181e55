/*
 * Checks the renderer's geometry helpers on plain numbers, without opening a window or starting a
 * host. The tests call mesh building, the coordinate mirror, frustum culling, pattern mapping,
 * view scaling and colour packing directly. They compare the results with hand-worked values, or
 * with a rule that must hold for every input, such as two routes ending at the same point. No
 * state passes from one test to another.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Rendering;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>The renderer's pure geometry: mesh winding, the handedness mirror, culling and pattern mapping.</summary>
public sealed class RenderingGeometryTests
{
    public static TheoryData<PrimitiveMesh> Meshes() => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Primitive_TrianglesFaceOutwardsAndFitTheirBounds(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshBuilder.Build(kind);

        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            Assert.True(p.Length() <= mesh.BoundingRadius + 1e-4f, $"{kind}: vertex {p} lies outside the bounding radius.");
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // A solid centred on the origin has its outward normals on the same side as its
            // vertices, so the dot product is positive. Flat shapes through the origin would give
            // 0 there, so they are held to straight up instead.
            if (kind is PrimitiveMesh.Plane or PrimitiveMesh.Strip)
                Assert.Equal(Vector3.UnitY, n);
            else
                Assert.True(Vector3.Dot(n, p) > 0f, $"{kind}: normal {n} at {p} points inwards.");
        }
        int faces = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product points to the side from which the winding counts as front, and its
            // length is twice the triangle's area. Triangles collapsed to almost no area have no
            // usable direction and are skipped.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (face.LengthSquared() < 1e-10f)
                continue;
            faces++;
            var vertexNormals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{kind}: triangle {t / 3} is wound inwards (culled from outside).");
        }
        // Without this count, a mesh made only of collapsed triangles would pass the loop
        // untested.
        Assert.True(faces >= 2);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f)]
    [InlineData(PrimitiveMesh.Plane, 1f, 0f)]
    public void Primitive_HasTheEngineUnitSizeCentredOnItsObject(PrimitiveMesh kind, float width, float height)
    {
        var mesh = PrimitiveMeshBuilder.Build(kind);
        // Aggregating takes the smallest and largest value of each axis separately, giving the
        // bounding box. Its corners sum to twice its centre, so a zero sum below means the mesh is
        // centred.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);

        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(width, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(0f, (min + max).Length(), 3);
    }

    [Fact]
    public void Mirror_MapsTransformedPointsConsistentlyAndKeepsWinding()
    {
        // Unequal scales, a turn about all three axes and an offset make a swapped axis or a wrong
        // sign show up in the result. System.Numerics applies the leftmost matrix first: scale,
        // rotation, then translation.
        var world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateFromQuaternion(Quat.Euler(new Vector3(10f, 90f, 5f)))
            * Matrix4x4.CreateTranslation(5f, 1f, 20f);
        var local = new Vector3(0.3f, -0.2f, 0.5f);

        // Mirroring the transformed point must equal transforming the mirrored point by the
        // mirrored matrix. That requires the mirror on both sides of the matrix, so its
        // determinant stays 2 * 3 * 4 = 24; a negative one would turn the triangles inside out.
        var viaEngine = Handedness.ToRaylib(Vector3.Transform(local, world));
        var viaRaylib = Vector3.Transform(Handedness.ToRaylib(local), Handedness.ToRaylib(world));

        Assert.True(Vector3.Distance(viaEngine, viaRaylib) < 1e-4f);
        Assert.True(Handedness.ToRaylib(world).GetDeterminant() > 0f);
        // The engine's forward (+Z) is raylib's -Z: a camera looking forward looks into the screen.
        Assert.Equal(new Vector3(0f, 0f, -1f), Handedness.ToRaylib(Vector3.UnitZ));
    }

    /// <summary>
    /// At 10 m the view reaches 10 * tan(30°) = 5.8 m up and 10.3 m sideways, so x = 30 and y = 12
    /// are outside with a 1 m radius. The side plane is about 13.8 m from (30, 0, 10), which a 25 m
    /// sphere crosses. The 0.1 m sphere ends at 0.2 m, short of the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 25f, true)]
    [InlineData(0f, 12f, 10f, 1f, false)]
    [InlineData(5f, 3f, 20f, 0.5f, true)]
    public void PerspectiveFrustum_KeepsOnlySpheresItCanSee(float x, float y, float z, float radius, bool visible)
    {
        // Eye at the origin looking along +Z, 60° vertical, 16:9, clipped at 0.3 and 100 m.
        var frustum = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f, false, 0f);

        Assert.Equal(visible, frustum.IntersectsSphere(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Nearest points decide: (80, 0, 90) is 120.4 m away, so a 1 m sphere stays beyond the reach
    /// while a 25 m one comes within 95.4 m. (60, 0, 75) is 96 m away and still between the side
    /// planes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 95f, 1f, true)]
    [InlineData(80f, 0f, 90f, 1f, false)]
    [InlineData(80f, 0f, 90f, 25f, true)]
    [InlineData(60f, 0f, 75f, 1f, true)]
    public void AReach_CutsTheViewsCornersAtTheSameDistanceAsItsMiddle(float x, float y, float z, float radius, bool visible)
    {
        // As above, with the far plane at 100 m and nothing seen past 100 m from the eye either:
        // (80, 0, 90) lies inside the planes, 120 m away in the wide corner of the view.
        var frustum = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f, false, 0f, reach: 100f);

        Assert.Equal(visible, frustum.IntersectsSphere(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Spheres have a 1 m radius, so the one at x = 52 begins at 51 m, just past the 50 m edge.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, true)]
    [InlineData(45f, 0f, true)]
    [InlineData(52f, 0f, false)]
    [InlineData(0f, 60f, false)]
    public void OrthographicFrustum_LooksDownOnASquare(float x, float z, bool visible)
    {
        // A mini-map camera 100 m up looking straight down, 50 m half-size, square target.
        var down = Quat.Euler(new Vector3(90f, 0f, 0f));
        var frustum = Frustum.FromCamera(new Vector3(0f, 100f, 0f), down, 60f, 1f, 1f, 300f, true, 50f);

        Assert.Equal(visible, frustum.IntersectsSphere(new Vector3(x, 0f, z), 1f));
    }

    [Fact]
    public void PatternUv_FitsWholeRepeatsStartingAtTheFaceEdge()
    {
        // With a 3 m pattern, the sides hold 3.33, 3.07 and 1.33 repeats, and the expected whole
        // counts are 3, 3 and 1. The roof runs along X and Z, hence (3, 1).
        var scale = new Vector3(10f, 9.2f, 4f);
        // Front face (normal -Z) of a unit box: u along X, v along Y.
        var bottomLeft = MergedMeshWriter.PatternUv(new Vector3(-0.5f, -0.5f, -0.5f), -Vector3.UnitZ, scale, 3f);
        var topRight = MergedMeshWriter.PatternUv(new Vector3(0.5f, 0.5f, -0.5f), -Vector3.UnitZ, scale, 3f);
        var roof = MergedMeshWriter.PatternUv(new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitY, scale, 3f);

        Assert.Equal(Vector2.Zero, bottomLeft);
        Assert.Equal(new Vector2(3f, 3f), topRight);
        Assert.Equal(new Vector2(3f, 1f), roof);
    }

    /// <summary>
    /// The spans are 12.5, 0.83, 2.5 and 4.2 pixels, compared with limits of 1, 1, 3 and 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 1f, false)]
    [InlineData(0.2f, 300f, 1f, true)]
    [InlineData(0.2f, 100f, 3f, true)]
    [InlineData(0.2f, 60f, 3f, false)]
    public void PerspectiveView_CallsSmallWhatSpansFewerPixelsThanAsked(float radius, float distance, float pixels, bool small)
    {
        // 720 pixels high at 60 degrees: a sphere spans radius * 720 / tan(30 degrees) / distance pixels across.
        var view = ViewScale.Perspective(Vector3.Zero, 60f, 720);

        Assert.Equal(small, view.SmallerThan(new Vector3(0f, 0f, distance), radius, pixels));
        Assert.Equal(distance - radius, view.ApparentDistance(new Vector3(0f, 0f, distance), radius), 3);
    }

    [Fact]
    public void OrthographicView_IsAsLargeAsA60DegreeViewAtTheDistanceItIsGiven()
    {
        // The mini-map: 190 m half-size on 256 pixels.
        var map = ViewScale.Orthographic(new Vector3(0f, 120f, 0f), 190f, 256);
        // An orthographic view does not shrink things with distance, so the 500 m offset must not
        // matter. The answer is 190 / tan(30°) = 329 m, where a 60 degree view is also 190 m from
        // centre to edge.
        float distance = map.ApparentDistance(new Vector3(500f, 0f, 0f), 1f);
        var street = ViewScale.Perspective(Vector3.Zero, 60f, 256);

        Assert.Equal(190f / MathF.Tan(MathF.PI / 6f), distance, 2);
        // A car body (radius 2.5 m) shows on the map, a wheel (0.4 m) does not, wherever they are.
        Assert.False(map.SmallerThan(new Vector3(900f, 0f, 0f), 2.5f, 1f));
        // The map shows 256 / 380 = 0.67 pixels per metre: the car body spans 3.4 pixels, the
        // wheel 0.54.
        Assert.True(map.SmallerThan(Vector3.Zero, 0.4f, 1f));
        Assert.Equal(street.SmallerThan(new Vector3(0f, 0f, distance), 0.6f, 1f), map.SmallerThan(Vector3.Zero, 0.6f, 1f));
    }

    /// <summary>
    /// The rows cover both ends of the range and three different channel values, so swapped
    /// channels would fail too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(1, 128, 254)]
    public void PackedColour_SurvivesAFloatExactly(byte r, byte g, byte b)
    {
        var colour = Kerbside.Engine.Color.FromBytes(r, g, b);
        float packed = ColorConvert.PackRgb(colour);

        Assert.True(packed < 1 << 24, "a float holds integers exactly only below 2^24");
        Assert.Equal(colour, ColorConvert.UnpackRgb(packed));
    }
}
