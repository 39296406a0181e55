using BenchmarkDotNet.Attributes;

namespace Kerbside.Bench.Traffic;

/// <summary>One frame of the level with the bus and 30, 100 or 300 traffic vehicles: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class TrafficFrameBenchmark
{
    private TrafficLevelScene? scene;

    [Params(30, 100, 300)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new TrafficLevelScene(Vehicles);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();

    [Benchmark]
    public void Frame() => scene!.Frame();
}
