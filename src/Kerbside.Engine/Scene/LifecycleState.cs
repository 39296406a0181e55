namespace Kerbside.Engine;

internal enum LifecycleState
{
    /// <summary>Added, but its object has not been active yet: no Awake so far.</summary>
    Created,
    /// <summary>Awake has run; Start is pending.</summary>
    Awoken,
    /// <summary>Start has run.</summary>
    Started,
    /// <summary>OnDestroy has run.</summary>
    Destroyed,
}
