using Jitter2;
using Jitter2.Dynamics;

namespace Kerbside.Engine;

/// <summary>
/// The solver makes a body's contact set and its list of touching bodies on its first contact,
/// and grows its pools of arbiters and islands as contacts first come and go: left alone, that
/// allocates in play, the first time two cars touch. So before the first step with new bodies,
/// each new moving body gets empty contacts (no points: the solver does nothing with them) with
/// its next few new neighbours, which the step links like real ones; they are removed right after
/// it, and the room they made stays. Bodies that share no real contact solve the same in one
/// island as in several, and new bodies are awake, so no body moves or sleeps differently. A new
/// static body (a wall a car may scrape) gets one with the world's anchor, which joins no island.
/// </summary>
internal sealed class ContactWarmUp
{
    /// <summary>How many others each body touches in the warm-up: room for a car in a queue, nose and tail, and one more.</summary>
    private const int Neighbours = 3;

    private readonly List<RigidBody> fresh = new();
    private readonly List<RigidBody> statics = new();
    private readonly List<ulong> keys = new();

    /// <summary>Whether bodies came since the last warm-up.</summary>
    public bool Due { get; set; }

    /// <summary>A static body made in the stepped world, to be warmed before the next step.</summary>
    public void AddStatic(RigidBody body)
    {
        statics.Add(body);
        Due = true;
    }

    /// <summary>Before the step: the empty contacts between the moving bodies not warmed yet.</summary>
    public void Before(World world, List<Rigidbody> bodies)
    {
        Due = false;
        fresh.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.ContactsWarmed || rb.Body is not { IsActive: true, MotionType: MotionType.Dynamic } jb)
                continue;
            rb.ContactsWarmed = true;
            fresh.Add(jb);
        }
        int reach = Math.Min(Neighbours, fresh.Count - 1);
        for (int i = 0; i < fresh.Count; i++)
        {
            for (int k = 1; k <= reach; k++)
            {
                // A key of its own per contact, from the world's counter, so no shape pair can meet it.
                ulong key = World.RequestId();
                world.GetOrCreateArbiter(key, key, fresh[i], fresh[(i + k) % fresh.Count], out _);
                keys.Add(key);
            }
        }
        fresh.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            // Gone again before its first step (a collider rebuilt at once): nothing to warm.
            if (!statics[i].IsValid || statics[i].World != world)
                continue;
            ulong key = World.RequestId();
            world.GetOrCreateArbiter(key, key, statics[i], world.NullBody, out _);
            keys.Add(key);
        }
        statics.Clear();
    }

    /// <summary>After the step: the empty contacts go, as a real contact's end would take them.</summary>
    public void After(World world)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (world.GetArbiter(keys[i], keys[i], out var arbiter))
                world.Remove(arbiter);
        }
        keys.Clear();
    }
}
