using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Level;

namespace Kerbside.Game.Traffic;

/// <summary>
/// Makes the traffic give way at a roundabout's entries: each frame, an entry's hold volume
/// (seen by the traffic as a red light) is on while a vehicle or the bus on the ring is coming
/// towards that entry, and off once the way is clear.
/// </summary>
public sealed class RoundaboutYield : Behaviour
{
    /// <summary>How far round the ring before an entry (degrees) a vehicle on it is given way to.</summary>
    public const float Reach = 100f;

    /// <summary>How far past an entry (degrees) the bus still holds it: about a long bus's length of ring.</summary>
    public const float BusPast = 60f;

    /// <summary>One entry: where traffic joins the ring (map angle) and its hold volume.</summary>
    public sealed record Entry(float Angle, Collider Hold);

    public Roundabout? Ring;

    public List<Entry> Entries = new();

    /// <summary>After the traffic's own updates: the holds are seen by the traffic's look ahead in the next frame.</summary>
    protected override void Update()
    {
        if (Ring is null)
            return;
        for (int i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            entry.Hold.Enabled = IsApproached(Ring, entry.Angle);
        }
    }

    /// <summary>True while a traffic vehicle or the bus on the ring will reach the entry at <paramref name="angle"/> within <see cref="Reach"/>.</summary>
    public static bool IsApproached(Roundabout ring, float angle)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is not null)
        {
            for (int i = 0; i < traffic.Count; i++)
            {
                var car = traffic[i];
                if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                    continue;
                var t = car.Transform;
                if (ring.Approaches(t.Position, t.Forward, angle, Reach))
                    return true;
            }
        }
        // The bus is long: traffic waits until its tail is well past the entry too.
        var bus = CheckTrigger.Obj;
        return bus is not null && EngineObject.Exists(bus) && ring.Approaches(bus.Transform.Position, bus.Transform.Forward, angle, Reach, BusPast);
    }
}
