using Kerbside.Engine;

namespace Kerbside.Bench.Physics;

/// <summary>Counts the vehicles entering its volume, so the benchmark can show its triggers work.</summary>
internal sealed class VolumeCounter : Behaviour
{
    public static int Entries;

    protected internal override void OnTriggerEnter(Collider other) => Entries++;
}
