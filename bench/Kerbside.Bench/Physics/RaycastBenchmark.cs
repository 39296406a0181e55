using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kerbside.Engine;

namespace Kerbside.Bench.Physics;

/// <summary>Ray casts among the ~350 bodies of the city scene: a 50 m look-ahead ray and a short ground probe.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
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
    public bool LookAhead50m() =>
        scene.World.Raycast(new Vector3(-470f, 2f, -490f), Vector3.UnitZ, out _, 50f, LayerMask.DefaultRaycastLayers, true);

    [Benchmark]
    public bool GroundProbe2m() =>
        scene.World.Raycast(new Vector3(10f, 1f, 10f), -Vector3.UnitY, out _, 2f, LayerMask.DefaultRaycastLayers, false);
}
