using System.Diagnostics;
using Kerbside.Engine;

namespace Kerbside.Bench.Speed;

/// <summary>
/// Times the physics world's step from outside: one system placed just before the world starts
/// the clock, one just after stops it. Also counts the steps of each frame, for the bare replay.
/// </summary>
internal sealed class PhysicsStepClock
{
    private long started;

    private sealed class Start(PhysicsStepClock clock) : IEngineSystem
    {
        public int Order => SystemOrder.Physics - 1;

        public void FixedStep(float deltaTime) => clock.started = Stopwatch.GetTimestamp();
    }

    private sealed class Stop(PhysicsStepClock clock) : IEngineSystem
    {
        public int Order => SystemOrder.Physics + 1;

        public void FixedStep(float deltaTime)
        {
            clock.Ticks += Stopwatch.GetTimestamp() - clock.started;
            clock.StepsThisFrame++;
        }
    }

    /// <summary>Adds the two systems on either side of the runtime's physics world.</summary>
    public PhysicsStepClock(EngineRuntime runtime)
    {
        runtime.AddSystem(new Start(this));
        runtime.AddSystem(new Stop(this));
    }

    public long Ticks { get; private set; }

    public int StepsThisFrame { get; set; }
}
