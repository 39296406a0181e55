namespace Kerbside.Engine;

/// <summary>Base of colliders. A collider belongs to the nearest rigid body up its parent chain, or is static.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
