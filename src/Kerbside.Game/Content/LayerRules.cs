using Kerbside.Engine;

namespace Kerbside.Game.Content;

/// <summary>
/// Which layers of <see cref="GameLayers"/> meet which. The matrix is global to a run and the same
/// for every scene of the game, so each scene applies it as it is built; nothing sets it on its
/// own start.
/// </summary>
public static class LayerRules
{
    public static void Apply()
    {
        // Scenery does not stop the traffic; traffic vehicles collide with each other and with the bus.
        Physics.IgnoreLayerCollision(GameLayers.Default, GameLayers.TrafficVehicle, true);
        Physics.IgnoreLayerCollision(GameLayers.TrafficVehicle, GameLayers.TrafficVehicle, false);
        Physics.IgnoreLayerCollision(GameLayers.TrafficVehicle, GameLayers.Bus, false);
        // A traffic vehicle's wheel rays must not find its own body.
        Physics.IgnoreLayerCollision(GameLayers.TrafficVehicle, GameLayers.TrafficWheel, true);
        for (int layer = 0; layer < 32; layer++)
        {
            // The level's volumes meet only the bus's one trigger receiver: each of the bus's body
            // colliders would report its own entry, so a red light would cost 40 or 60 seconds and a
            // star count twice. The lights' detectors have a layer of their own because the traffic's
            // rays must see them; stops, finish, stars, save and crash points sit on one the rays leave out.
            Physics.IgnoreLayerCollision(GameLayers.Signal, layer, layer != GameLayers.TriggerReceiver);
            Physics.IgnoreLayerCollision(GameLayers.TriggerVolume, layer, layer != GameLayers.TriggerReceiver);
            Physics.IgnoreLayerCollision(GameLayers.TriggerReceiver, layer, layer != GameLayers.Signal && layer != GameLayers.TriggerVolume);
            // Waypoints are ray-hittable triggers that meet nothing, so nothing bumps into them or reports them.
            Physics.IgnoreLayerCollision(GameLayers.Waypoint, layer, true);
            // Obstacles fence the traffic and its detectors off the construction pits; the bus passes them.
            Physics.IgnoreLayerCollision(GameLayers.TrafficObstacle, layer, layer != GameLayers.TrafficVehicle && layer != GameLayers.IgnoreRaycast);
        }
    }
}
