using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>
/// Caps a tyre's spin and sets the game-wide layer rules: scenery (layer 0) ignores traffic
/// bodies (layer 8), which still collide with each other.
/// </summary>
public sealed class Tyrecheck : Behaviour
{
    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.MaxAngularVelocity = 50f;
        Physics.IgnoreLayerCollision(Content.GameLayers.Default, Content.GameLayers.TrafficVehicle, true);
        Physics.IgnoreLayerCollision(Content.GameLayers.TrafficVehicle, Content.GameLayers.TrafficVehicle, false);
    }
}
