using System.Diagnostics;
using Jitter2.Dynamics;

namespace Kerbside.Bench.Speed;

/// <summary>
/// The state of every moving body at the end of each frame and the number of physics steps the
/// frame ran, kept in arrays sized up front so that recording allocates nothing while the game
/// is timed; replayed into a <see cref="BareLevelWorld"/> afterwards.
/// </summary>
internal sealed class MotionRecording
{
    private readonly IReadOnlyList<RigidBody> bodies;
    private readonly BodyState[] states;
    private readonly byte[] steps;
    private int frames;

    public MotionRecording(IReadOnlyList<RigidBody> bodies, int maxFrames)
    {
        this.bodies = bodies;
        states = new BodyState[bodies.Count * maxFrames];
        steps = new byte[maxFrames];
    }

    /// <summary>Physics steps in the recorded frames.</summary>
    public int Steps { get; private set; }

    /// <summary>Records the frame just run, which took <paramref name="stepCount"/> physics steps.</summary>
    public void Capture(int stepCount)
    {
        int at = frames * bodies.Count;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            states[at + i] = b.IsValid ? BodyState.Of(b) : default;
        }
        steps[frames] = (byte)stepCount;
        Steps += stepCount;
        frames++;
    }

    /// <summary>Steps the bare world through the recording, each frame from the state the game left the frame before; returns the stopwatch ticks of the steps alone.</summary>
    public long Replay(BareLevelWorld bare, float dt)
    {
        long ticks = 0;
        for (int f = 1; f < frames; f++)
        {
            int at = (f - 1) * bodies.Count;
            for (int i = 0; i < bodies.Count; i++)
                bare.Place(i, states[at + i]);
            for (int s = 0; s < steps[f]; s++)
            {
                long start = Stopwatch.GetTimestamp();
                bare.Step(dt);
                ticks += Stopwatch.GetTimestamp() - start;
            }
        }
        return ticks;
    }
}
