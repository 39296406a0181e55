/*
 * Links a component to its owning object and forwards names, tags and lookups there. Attach
 * supplies the owner; before that, members that go through the GameObject property throw
 * InvalidOperationException, while those reading the field directly accept null.
 */
namespace Kerbside.Engine;

/// <summary>Something attached to a scene object. Scripts derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>The object this component belongs to; set when it is added.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object yet.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        // Renames the owning object, so its other components report the new name too; unlike the
        // getter, this throws before attachment.
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal bool IsAttached => gameObject is not null;

    /// <summary>
    /// Null before attachment, so EngineObject.Exists rejects an unattached component while a
    /// runtime is current.
    /// </summary>
    internal override EngineRuntime? OwnerRuntime => gameObject?.Runtime;

    internal virtual void Attach(GameObject owner) => gameObject = owner;
}
