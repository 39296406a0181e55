using BenchmarkDotNet.Attributes;
using Kerbside.Engine;

namespace Kerbside.Bench.Physics;

/// <summary>One 50 Hz physics step of a city scene: wheels, solver, poses, triggers and contacts.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private CityPhysicsScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new CityPhysicsScene();
        Console.WriteLine("// " + scene.Describe());
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step() => scene.World.Step(Clock.DefaultFixedDeltaTime);
}
