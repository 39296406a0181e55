using Kerbside.Engine;

namespace Kerbside.Game.Traffic;

/// <summary>Feeds its children, in hierarchy order, to a spawner's spawn points when asked by <see cref="IsAdded"/>.</summary>
public sealed class AIcontainerelements : Behaviour
{
    public CreateAIplayers? _CreateAIplayersref;
    public bool IsAdded;

    protected override void Update()
    {
        if (!IsAdded)
            return;
        IsAdded = false;
        if (_CreateAIplayersref is null)
            return;
        for (int i = 0; i < Transform.ChildCount; i++)
            _CreateAIplayersref.Allvehicles.Add(Transform.GetChild(i).GameObject);
    }
}
