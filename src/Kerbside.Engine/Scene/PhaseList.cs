namespace Kerbside.Engine;

/// <summary>
/// The behaviours taking part in one frame phase, in the order they joined. Iteration walks a
/// reused snapshot, so behaviours added or removed during the phase take part from the next pass.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Behaviour> members = new();
    private Behaviour[] snapshot = new Behaviour[64];
    private readonly BehaviourHooks phase;

    public PhaseList(BehaviourHooks phase) => this.phase = phase;

    public int Count => members.Count;

    public void Add(Behaviour b)
    {
        if ((b.Phases & phase) != 0)
            return;
        b.Phases |= phase;
        members.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.Phases & phase) == 0)
            return;
        b.Phases &= ~phase;
        members.RemoveReference(b);
    }

    /// <summary>Copies the current members into the reused snapshot and returns how many there are.</summary>
    public int TakeSnapshot(out Behaviour[] items)
    {
        if (snapshot.Length < members.Count)
            snapshot = new Behaviour[Math.Max(members.Count, snapshot.Length * 2)];
        members.CopyTo(snapshot);
        items = snapshot;
        return members.Count;
    }

    public bool IsMember(Behaviour b) => (b.Phases & phase) != 0;
}
