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
/// static body (a wall a car may scrape) gets one with an awake moving body, which joins no islands.
/// </summary>
internal sealed class ContactWarmUp
{
    /// <summary>How many others each body touches in the warm-up: room for a car in a queue, nose and tail, and one more.</summary>
    private const int Neighbours = 3;

    private readonly List<RigidBody> fresh = new();
    private readonly List<RigidBody> statics = new();
    private readonly List<RigidBody> moving = new();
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
        // The statics lean on any awake moving body, new or not.
        moving.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body is { IsActive: true, MotionType: MotionType.Dynamic } jb)
                moving.Add(jb);
        }
        int reach = Math.Min(Neighbours, fresh.Count - 1);
        for (int i = 0; i < fresh.Count; i++)
        {
            for (int k = 1; k <= reach; k++)
                Link(world, fresh[i], fresh[(i + k) % fresh.Count]);
        }
        fresh.Clear();

        // A static body's warm-up contact is with a moving body, as its real ones will be; with
        // none yet, the statics wait for the first.
        if (moving.Count == 0)
        {
            Due = statics.Count > 0;
            return;
        }
        for (int i = 0; i < statics.Count; i++)
        {
            // Gone again before its first step (a collider rebuilt at once): nothing to warm.
            if (!statics[i].IsValid || statics[i].World != world)
                continue;
            Link(world, statics[i], moving[i % moving.Count]);
        }
        statics.Clear();
        moving.Clear();
    }

    /// <summary>After the step: the empty contacts go, as a real contact's end would take them.</summary>
    public void After(World world)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (world.GetArbiter(keys[i], keys[i] + 1, out var arbiter))
                world.Remove(arbiter);
        }
        keys.Clear();
    }

    private void Link(World world, RigidBody a, RigidBody b)
    {
        // A pair of keys of its own, from the world's counter, so no pair of shapes can meet it.
        var (first, _) = World.RequestId(2);
        world.GetOrCreateArbiter(first, first + 1, a, b, out _);
        keys.Add(first);
    }
}
