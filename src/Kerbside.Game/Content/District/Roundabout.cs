using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The geometry of a roundabout: a planted island, one ring lane round it driven anticlockwise
/// (seen from above), and the outer kerb. Angles are the map's: 0 is east, 90 north.
/// </summary>
public sealed class Roundabout
{
    /// <summary>From the island's kerb to the ring lane's centre line.</summary>
    public const float IslandToRing = 3.5f;

    /// <summary>From the ring lane's centre line to the outer kerb: room for a long bus's front to swing out.</summary>
    public const float RingToOuter = 6f;

    /// <summary>From the outer kerb to the mouths of the streets, where entries and exits straighten.</summary>
    public const float OuterToMouth = 4f;

    /// <summary>How far round the ring from a street's axis a vehicle joins it (entering) or leaves it (exiting), degrees.</summary>
    public const float MergeAngle = 40f;

    /// <summary>
    /// Width of the island's low cobbled rim, which a long bus's nose may sweep over on the way in
    /// (its front swings inwards while it bends onto the ring); only the planted centre inside it is solid.
    /// </summary>
    public const float ApronWidth = 2.5f;

    internal Roundabout(Vector3 centre, float islandRadius)
    {
        Centre = centre;
        IslandRadius = islandRadius;
    }

    public Vector3 Centre { get; }

    public float IslandRadius { get; }

    /// <summary>Radius of the planted centre, inside the apron.</summary>
    public float PlantedRadius => IslandRadius - ApronWidth;

    /// <summary>Radius of the ring lane's centre line.</summary>
    public float RingRadius => IslandRadius + IslandToRing;

    public float OuterRadius => RingRadius + RingToOuter;

    public float Clearance => OuterRadius + OuterToMouth;

    /// <summary>The map angle (degrees) of a direction on the ground.</summary>
    public static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Z, direction.X) * (180f / MathF.PI);

    /// <summary>The point of the ring lane at map angle <paramref name="degrees"/>.</summary>
    public Vector3 RingPoint(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return Centre + new Vector3(MathF.Cos(r), 0f, MathF.Sin(r)) * RingRadius;
    }

    /// <summary>The driving direction of the ring at map angle <paramref name="degrees"/> (anticlockwise).</summary>
    public static Vector3 RingTangent(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector3(-MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Where traffic from the street leaving towards map angle <paramref name="streetAngle"/> joins the ring.</summary>
    public static float EntryAngle(float streetAngle) => streetAngle + MergeAngle;

    /// <summary>Where traffic bound for the street at map angle <paramref name="streetAngle"/> leaves the ring.</summary>
    public static float ExitAngle(float streetAngle) => streetAngle - MergeAngle;

    /// <summary>
    /// True when <paramref name="position"/>, moving along <paramref name="forward"/>, is on the ring
    /// and will reach the entry at <paramref name="entryAngle"/> within <paramref name="reachDegrees"/>
    /// of arc: the traffic an entering vehicle gives way to.
    /// </summary>
    public bool Approaches(Vector3 position, Vector3 forward, float entryAngle, float reachDegrees) =>
        Approaches(position, forward, entryAngle, reachDegrees, 10f);

    /// <summary>As <see cref="Approaches(Vector3, Vector3, float, float)"/>, counting a vehicle up to <paramref name="pastDegrees"/> beyond the entry (a long one's tail is still there).</summary>
    public bool Approaches(Vector3 position, Vector3 forward, float entryAngle, float reachDegrees, float pastDegrees)
    {
        var offset = position - Centre;
        offset.Y = 0f;
        float r = offset.Length();
        if (r < IslandRadius || r > OuterRadius || r < 1e-3f)
            return false;
        float angle = AngleOf(offset);
        float ahead = (entryAngle - angle) % 360f;
        if (ahead < 0f)
            ahead += 360f;
        // Just past the entry still counts: a vehicle there is in the entering one's way.
        if (ahead > reachDegrees && ahead < 360f - pastDegrees)
            return false;
        var tangent = RingTangent(angle);
        return tangent.X * forward.X + tangent.Z * forward.Z > 0.3f;
    }
}
