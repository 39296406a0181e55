using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>A loose object that stands still until something hits it, then moves under physics.</summary>
public sealed class TriggerEnter : Behaviour
{
    public Rigidbody? _rigidBody;

    protected override void Awake() => _rigidBody = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_rigidBody is not null)
            _rigidBody.IsKinematic = false;
    }
}
