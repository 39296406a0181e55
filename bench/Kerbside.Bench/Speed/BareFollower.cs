using System.Diagnostics;
using Jitter2.Dynamics;

namespace Kerbside.Bench.Speed;

/// <summary>
/// Keeps a <see cref="BareLevelWorld"/> in step with the game: after each game frame it puts every
/// moving body where the game had it at the end of the frame before and runs as many bare steps as
/// the game's frame ran, timing only those steps. Game and bare world are timed frame by frame in
/// turn, so a change in the machine's load touches both alike.
/// </summary>
internal sealed class BareFollower
{
    private readonly IReadOnlyList<RigidBody> bodies;
    private readonly BareLevelWorld bare;
    private readonly BodyState[] before;

    public BareFollower(BareLevelWorld bare)
    {
        this.bare = bare;
        bodies = bare.MovingBodies;
        before = new BodyState[bodies.Count];
        Remember();
    }

    /// <summary>Physics steps run so far.</summary>
    public int Steps { get; private set; }

    /// <summary>Stopwatch ticks of the bare steps so far.</summary>
    public long Ticks { get; private set; }

    /// <summary>After a game frame of <paramref name="stepCount"/> physics steps: the same steps in the bare world, from where the game stood before the frame.</summary>
    public void Follow(int stepCount, float dt)
    {
        for (int i = 0; i < before.Length; i++)
            bare.Place(i, before[i]);
        for (int s = 0; s < stepCount; s++)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Step(dt);
            Ticks += Stopwatch.GetTimestamp() - start;
        }
        Steps += stepCount;
        Remember();
    }

    private void Remember()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            before[i] = b.IsValid ? BodyState.Of(b) : default;
        }
    }
}
