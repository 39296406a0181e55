/*
 * Keeps one system's particles packed at the front of an array, where the first Count slots are
 * live. Each Step fits the array to the system's limit, ages and moves the live particles, and
 * then emits new ones from a running debt. EffectsRenderer calls Step, reads the particles through
 * the indexer and uses Seen to discard simulations.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// The live particles of one <see cref="ParticleSystem"/>, simulated in world space on game time
/// (they freeze when the game is paused). Fixed-size storage: nothing is allocated per frame.
/// </summary>
internal sealed class ParticleSimulation
{
    private Particle[] particles;
    /// <summary>
    /// Fraction of a particle still owed: at 30 per second and a dt of 0.016 each step adds 0.48,
    /// so the third reaches 1.44, emits one and keeps 0.44.
    /// </summary>
    private float emitDebt;

    public ParticleSimulation(int capacity) => particles = new Particle[Math.Max(1, capacity)];

    public int Count { get; private set; }

    /// <summary>The last frame the system was found active in the scene.</summary>
    public int Seen { get; set; }

    public ref readonly Particle this[int index] => ref particles[index];

    public void Step(ParticleSystem system, float dt, Random random)
    {
        if (particles.Length != Math.Max(1, system.MaxParticles))
        {
            Array.Resize(ref particles, Math.Max(1, system.MaxParticles));
            Count = Math.Min(Count, particles.Length);
        }
        // Runs backwards because a dead slot is filled with the last live particle, which this
        // pass has already aged and moved.
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                continue;
            }
            p.Position += p.Velocity * dt;
            // Drag: a dt of 0.1 keeps 94% of the velocity, and the cap stops a long step from
            // reversing it.
            p.Velocity *= 1f - MathF.Min(0.6f * dt, 1f);
        }
        if (!system.IsPlaying || !system.IsActiveAndEnabled)
        {
            emitDebt = 0f;
            return;
        }
        emitDebt += system.EmissionRate * dt;
        var origin = system.Transform.Position;
        var rotation = system.Transform.Rotation;
        while (emitDebt >= 1f && Count < particles.Length)
        {
            emitDebt -= 1f;
            var jitter = new Vector3(Next(random), Next(random), Next(random)) * system.Spread;
            particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(system.StartVelocity, rotation) + jitter,
                Lifetime = MathF.Max(0.05f, system.Lifetime * (0.8f + 0.4f * (float)random.NextDouble())),
            };
        }
        // While the array is full the debt would keep growing; the cap prevents a burst once slots
        // free up.
        emitDebt = MathF.Min(emitDebt, 1f);
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
