using Jitter2.Collision;

namespace Kerbside.Engine;

/// <summary>
/// Which of the 32 layers touch each other (symmetric; all pairs by default). Also the world's
/// broad-phase filter: trigger shapes never get a contact, and ignored layer pairs pass through.
/// </summary>
internal sealed class LayerCollisionMatrix : IBroadPhaseFilter
{
    private readonly uint[] rows = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>Bit b of row a: layer a collides with layer b.</summary>
    public uint Row(int layer) => rows[layer];

    public bool Collides(int a, int b) => ((rows[a] >> b) & 1u) != 0;

    /// <summary>Returns true when the setting changed.</summary>
    public bool SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        bool was = !Collides(a, b);
        if (ignore)
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        else
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        return was != ignore;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        if (a.IsTrigger || b.IsTrigger)
            return false;
        return Collides(a.Layer, b.Layer);
    }

    private static void Check(int layer)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
