using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The lamps a vehicle drives with after dark, switched as one: the beam that lights the road
/// ahead, the tail lamps' glow and the red light they throw behind, and on the bus its headlamp
/// glass (a traffic vehicle's headlamps glow by day too). Brake lights are their own and add on
/// top. Built switched off.
/// </summary>
public sealed class RunningLights
{
    private static readonly Color BeamColour = new(1f, 0.95f, 0.84f);
    private static readonly Color TailColour = new(1f, 0.1f, 0.06f);

    public required Light Beam { get; init; }

    public required Light Tail { get; init; }

    public required MeshRenderer[] TailLamps { get; init; }

    public required Material TailUnlit { get; init; }

    public required Material TailLit { get; init; }

    /// <summary>Lit headlamp overlays shown while on; none on traffic.</summary>
    public GameObject[] Headlamps { get; init; } = [];

    public bool IsOn { get; private set; }

    public void Switch(bool on)
    {
        IsOn = on;
        Beam.Enabled = on;
        Tail.Enabled = on;
        for (int i = 0; i < TailLamps.Length; i++)
            TailLamps[i].Material = on ? TailLit : TailUnlit;
        for (int i = 0; i < Headlamps.Length; i++)
            Headlamps[i].SetActive(on);
    }

    /// <summary>
    /// A beam from just ahead of the front at <paramref name="at"/> (the body's frame), dipped
    /// towards the road, reaching <paramref name="range"/> metres; switched off.
    /// </summary>
    public static Light MakeBeam(Transform body, Vector3 at, float range, float intensity)
    {
        var go = new GameObject("HeadlightBeam", body);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quat.Euler(new Vector3(9f, 0f, 0f));
        var beam = go.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = BeamColour;
        beam.Intensity = intensity;
        beam.Range = range;
        beam.SpotAngle = 54f;
        beam.Enabled = false;
        return beam;
    }

    /// <summary>
    /// The tail lamps' red light, a wide cone backwards from the rear at <paramref name="at"/>: it
    /// lights the road and whatever follows, not the vehicle's own back. Switched off.
    /// </summary>
    public static Light MakeTail(Transform body, Vector3 at)
    {
        var go = new GameObject("TailLight", body);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quat.Euler(new Vector3(20f, 180f, 0f));
        var tail = go.AddComponent<Light>();
        tail.Type = LightType.Spot;
        tail.Color = TailColour;
        tail.Intensity = 0.4f;
        tail.Range = 4f;
        tail.SpotAngle = 140f;
        tail.Enabled = false;
        return tail;
    }
}
