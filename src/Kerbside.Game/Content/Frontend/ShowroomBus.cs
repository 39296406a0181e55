using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// A bus to look at: the same body, trim, doors and wheels as the driven bus, but no physics,
/// controller, cab or interior, so thirteen of them stand in the garage for the cost of their meshes.
/// </summary>
internal static class ShowroomBus
{
    public static GameObject Build(BusModel model, Transform parent)
    {
        var layout = new BusLayout(model);
        var materials = new BusMaterials(model.Livery);
        var root = new GameObject("Bus" + model.Number, parent);
        var body = new GameObject("Body", root.Transform);
        BusShellBuilder.Build(layout, materials, body.Transform);
        BusTrimBuilder.Build(layout, materials, body.Transform);
        BusStyleDetails.Build(layout, materials, body.Transform);
        BusDoorBuilder.BuildFrontDoor(layout, materials, root.Transform);
        BusDoorBuilder.BuildMiddleDoors(layout, materials, root.Transform);
        BusWheelBuilder.Build(layout, materials, root.Transform);
        return root;
    }
}
