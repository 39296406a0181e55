using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.RailYard;

public sealed partial class RailYardBuilder
{
    /// <summary>Centre lines of the sidings across the yard.</summary>
    private static readonly float[] SidingX = [-9f, -4f, 1f];

    /// <summary>Across the yard from its centre, the siding a railway running into the yard lines up with.</summary>
    public static float LeadSiding => SidingX[^1];

    /// <summary>Half the sidings' length; their stops stand just inside.</summary>
    private const float TrackHalf = 30f;

    /// <summary>Height of the rails' running surface above the yard's ground.</summary>
    internal const float RailTop = 0.6f;

    /// <summary>Half the distance between the rails' centres (standard gauge plus a rail's width).</summary>
    private const float RailHalfGauge = 0.75f;

    /// <summary>Height of the buffers' centres, the stops' beams and the couplings.</summary>
    internal const float BufferHeight = RailTop + 0.45f;

    /// <summary>Where a buffer stop's beam faces the track, from the yard's centre along the siding.</summary>
    private const float StopFace = TrackHalf - 1.2f;

    private const float SleeperPitch = 0.7f;

    private void BuildGround()
    {
        Piece(root, "Yard gravel", PrimitiveMesh.Plane, new Vector3(0f, 0.01f, 0f), new Vector3(Width, 1f, Length), Quaternion.Identity,
            Mat(RailYardPalette.Gravel, SurfacePattern.Asphalt), isStatic: true);
    }

    private void BuildSiding(float x)
    {
        var siding = Group(root, "Siding", new Vector3(x, 0f, 0f));
        Solid(Piece(siding, "Ballast", PrimitiveMesh.Box, new Vector3(0f, 0.15f, 0f), new Vector3(3f, 0.3f, 2f * TrackHalf), Quaternion.Identity,
            Mat(RailYardPalette.Ballast, SurfacePattern.Asphalt), isStatic: true));
        for (float z = -TrackHalf + SleeperPitch / 2f; z < TrackHalf; z += SleeperPitch)
            Fixed(siding, "Sleeper", new Vector3(0f, 0.37f, z), new Vector3(2.6f, 0.14f, 0.25f), RailYardPalette.Sleeper);
        foreach (float side in new[] { -1f, 1f })
            Solid(Fixed(siding, "Rail", new Vector3(side * RailHalfGauge, RailTop - 0.08f, 0f), new Vector3(0.08f, 0.16f, 2f * TrackHalf), RailYardPalette.Rail));
        BuildStop(siding, -1f);
        BuildStop(siding, 1f);
    }

    /// <summary>A buffer stop at the siding's <paramref name="end"/> (−1 near, +1 far): a beam the cars' buffers meet, on two braced posts.</summary>
    private void BuildStop(Transform siding, float end)
    {
        float face = end * StopFace;
        float beamZ = face + end * 0.175f;
        Solid(Fixed(siding, GameNames.BufferBase, new Vector3(0f, BufferHeight, beamZ), new Vector3(2.6f, 0.4f, 0.35f), RailYardPalette.Rust));
        Fixed(siding, "Stop warning", new Vector3(0f, BufferHeight, face + end * 0.005f), new Vector3(1.8f, 0.12f, 0.01f), RailYardPalette.Warning);
        foreach (float side in new[] { -1f, 1f })
        {
            Fixed(siding, "Stop post", new Vector3(side * 0.9f, (0.3f + BufferHeight + 0.25f) / 2f, beamZ + end * 0.1f),
                new Vector3(0.22f, BufferHeight + 0.25f - 0.3f, 0.22f), RailYardPalette.Steel);
            Piece(siding, "Stop brace", PrimitiveMesh.Box, new Vector3(side * 0.9f, 0.75f, beamZ + end * 0.85f), new Vector3(0.16f, 0.16f, 1.7f),
                Quat.Euler(end * 22f, 0f, 0f), Mat(RailYardPalette.Steel), isStatic: true);
        }
    }
}
