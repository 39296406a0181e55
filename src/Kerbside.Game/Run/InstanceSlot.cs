using Kerbside.Engine;

namespace Kerbside.Game.Run;

/// <summary>
/// One of the run's instance references (a controller's or a page's <c>Obj</c>). It counts only
/// while its object exists in the running runtime: a destroyed object, or one kept from an
/// earlier run, reads as absent, and a destroyed component clears its own.
/// </summary>
public sealed class InstanceSlot<T> where T : class
{
    private T? value;

    public T? Value
    {
        get => value is EngineObject o && !EngineObject.Exists(o) ? null : value;
        set => this.value = value;
    }

    /// <summary>Empties the slot when it still holds <paramref name="owner"/>; a newer instance stays.</summary>
    public void Release(T owner)
    {
        if (ReferenceEquals(value, owner))
            value = null;
    }

    public void Clear() => value = null;
}
