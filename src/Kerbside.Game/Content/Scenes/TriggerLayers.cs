using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The level's trigger volumes (stops, finish, lights, stars, crash and save points) meet only
/// the bus's one trigger receiver. The bus has several body colliders, and each would report
/// its own entry: a red light would cost 40 or 60 seconds and a star count twice.
/// </summary>
public static class TriggerLayers
{
    public const int VolumeLayer = 10;
    public const int ReceiverLayer = 11;

    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(VolumeLayer, layer, layer != ReceiverLayer);
            Physics.IgnoreLayerCollision(ReceiverLayer, layer, layer != VolumeLayer);
        }
    }
}
