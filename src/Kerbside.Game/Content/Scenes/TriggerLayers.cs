using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The level's trigger volumes meet only the bus's one trigger receiver. The bus has several
/// body colliders, and each would report its own entry: a red light would cost 40 or 60 seconds
/// and a star count twice. Traffic lights' detectors have a layer of their own, because the
/// traffic's rays must see them; the other volumes (stops, finish, stars, save and crash points)
/// sit on a layer that the traffic's rays can leave out.
/// </summary>
public static class TriggerLayers
{
    public const int SignalLayer = GameLayers.Signal;
    public const int ReceiverLayer = GameLayers.TriggerReceiver;
    public const int VolumeLayer = GameLayers.TriggerVolume;

    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(SignalLayer, layer, layer != ReceiverLayer);
            Physics.IgnoreLayerCollision(VolumeLayer, layer, layer != ReceiverLayer);
            Physics.IgnoreLayerCollision(ReceiverLayer, layer, layer != SignalLayer && layer != VolumeLayer);
        }
    }
}
