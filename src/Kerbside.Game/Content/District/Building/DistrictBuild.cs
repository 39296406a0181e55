using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>What <see cref="DistrictBuilder.Build"/> made: the static city and the few pieces a level switches or refers to.</summary>
public sealed class DistrictBuild
{
    internal DistrictBuild(DistrictLayout layout, RoadNetwork network, GameObject root, IReadOnlyList<SignalHead> signalHeads, IReadOnlyList<StopBuild> stops, IReadOnlyList<GameObject> solids,
        IReadOnlyList<Light> streetLamps, int objectCount)
    {
        Layout = layout;
        Network = network;
        Root = root;
        SignalHeads = signalHeads;
        Stops = stops;
        Solids = solids;
        StreetLamps = streetLamps;
        ObjectCount = objectCount;
    }

    public DistrictLayout Layout { get; }

    public RoadNetwork Network { get; }

    /// <summary>The "District" object that holds everything built.</summary>
    public GameObject Root { get; }

    /// <summary>One head per approach of every signalised junction, in the layout's order.</summary>
    public IReadOnlyList<SignalHead> SignalHeads { get; }

    /// <summary>One entry per stop of the layout, in its order.</summary>
    public IReadOnlyList<StopBuild> Stops { get; }

    /// <summary>The pieces a vehicle cannot pass through (streets, pavements, kerbs, buildings, walls); each carries a box collider of its own size.</summary>
    public IReadOnlyList<GameObject> Solids { get; }

    /// <summary>One entry per level crossing of the layout, in its order.</summary>
    public IReadOnlyList<CrossingBuild> Crossings { get; internal init; } = [];

    /// <summary>The rail yard laid on the district's yard plot, if it has one.</summary>
    public RailYard.RailYard? Yard { get; internal init; }

    /// <summary>The light of every lamp post, switched off as built.</summary>
    public IReadOnlyList<Light> StreetLamps { get; }

    /// <summary>Scene objects created, the root included.</summary>
    public int ObjectCount { get; }

    public StopBuild GetStop(BusStop stop)
    {
        foreach (var s in Stops)
        {
            if (ReferenceEquals(s.Stop, stop))
                return s;
        }
        throw new ArgumentException($"{stop} is not a stop of this district.", nameof(stop));
    }

    /// <summary>The heads of one junction's approaches.</summary>
    public List<SignalHead> HeadsAt(Junction junction)
    {
        var heads = new List<SignalHead>();
        foreach (var h in SignalHeads)
        {
            if (ReferenceEquals(h.Approach.Junction, junction))
                heads.Add(h);
        }
        return heads;
    }
}
