/*
 * Steps the renderer's CPU-side work by hand and checks it against simple arithmetic. One test
 * runs a moving body in a headless host and compares a child's drawn position with the body's
 * blended pose. The others feed a particle simulation fixed time steps and a seeded random source,
 * so births, deaths and pauses come out the same on each run.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Rendering;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>The renderer's CPU side run against real scene objects: drawn poses and particle lives.</summary>
public sealed class SceneSimulationTests
{
    [Fact]
    public void PartsOfAnInterpolatingBody_AreDrawnAtTheBlendedPose()
    {
        // Frames of 1/60 s against physics steps of 1/50 s leave the clock part-way into a step.
        using var host = new HeadlessHost();
        var bus = new GameObject("Bus");
        var body = bus.AddComponent<Rigidbody>();
        bus.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 6f);
        // No gravity and a velocity along Z alone keep the bus level, so the wheel's local offset
        // can simply be added to the body's position below.
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(0f, 0f, 10f);
        var wheel = new GameObject("Wheel", bus.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, -0.5f, 2f);
        var renderer = wheel.AddComponent<MeshRenderer>();
        // Seven frames last 0.117 s, or 5.83 physics steps, well away from a whole step.
        host.RunFrames(7);

        var poses = new RenderPose();
        float fraction = host.Runtime.Clock.FixedStepFraction;
        poses.BeginFrame(fraction);
        body.GetInterpolatedPose(fraction, out var drawnBody, out _);
        var drawnWheel = poses.WorldMatrix(renderer).Translation;

        Assert.InRange(fraction, 0.05f, 0.95f);
        // At 10 m/s one step covers 0.2 m. Even at the largest accepted fraction, 0.95, the drawn
        // pose is still 0.01 m behind.
        Assert.True(drawnBody.Z < bus.Transform.Position.Z - 0.01f, "the body's drawn pose lags its last step");
        Assert.Equal(drawnBody + new Vector3(1f, -0.5f, 2f), drawnWheel);
    }

    [Fact]
    public void Particles_AreEmittedAtTheRate_CappedAndDieAfterTheirLifetimeOnceStopped()
    {
        using var host = new HeadlessHost();
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.EmissionRate = 20f;
        smoke.Lifetime = 1f;
        smoke.MaxParticles = 200;
        smoke.Play();
        var sim = new ParticleSimulation(smoke.MaxParticles);
        var random = new Random(1);

        for (int i = 0; i < 30; i++)
            sim.Step(smoke, 1f / 60f, random);
        // Half a second at 20 per second makes 10, or 9 if rounding holds back the last one. None
        // has died yet, as the shortest life is 0.8 s.
        Assert.InRange(sim.Count, 9, 10);

        // Lowering the cap below the live count must remove particles at the next step, not merely
        // stop new ones.
        smoke.MaxParticles = 5;
        sim.Step(smoke, 1f / 60f, random);
        Assert.Equal(5, sim.Count);

        // Lifetimes vary by ±20 %, so all are gone 1.2 s after the last one was born.
        smoke.Stop();
        // 73 steps last 1.217 s, just over the longest life of 1.2 s.
        for (int i = 0; i < 73; i++)
            sim.Step(smoke, 1f / 60f, random);
        Assert.Equal(0, sim.Count);
    }

    [Fact]
    public void Particles_StandStillWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Play();
        var sim = new ParticleSimulation(smoke.MaxParticles);
        var random = new Random(1);
        // Half a second in one step gives the simulation particles to compare, since sim[0] needs
        // at least one.
        sim.Step(smoke, 0.5f, random);
        int count = sim.Count;
        var first = sim[0];

        sim.Step(smoke, 0f, random);

        Assert.Equal(count, sim.Count);
        Assert.Equal(first.Position, sim[0].Position);
        Assert.Equal(first.Age, sim[0].Age);
    }
}
