/*
 * Assembles a bus's object tree in one pass and returns the references that later set-up needs. A
 * single BusLayout and BusMaterials, made from the model, are shared by the part builders so that
 * their measurements and colours agree. Parts hang under the root or its Body and Interior groups,
 * and the wheels and cab must exist before the physics step that takes them. BusTemplates.Build
 * calls this first, then adds triggers, sounds and switches to the result.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Builds a complete bus body from its model: shell, trim, doors, seats, cab and driver, rig
/// points, effects and wheels. The game's rule components are added by the level set-up.
/// </summary>
public static class BusBuilder
{
    /// <summary>Layer of the bus's colliders: it collides with the traffic's layer 8, which ignores layer 0.</summary>
    public const int BusLayer = GameLayers.Bus;

    public static BusParts Build(BusModel model)
    {
        // Checked before any object is created, so a null model leaves no half-built bus behind.
        ArgumentNullException.ThrowIfNull(model);
        var layout = new BusLayout(model);
        var materials = new BusMaterials(model.Livery);
        var root = new GameObject("Bus" + model.Number) { Tag = GameTags.Player, Layer = BusLayer };
        // Body and Interior are siblings under the root. The doors and wheels are given the root
        // instead of either group.
        var body = new GameObject("Body", root.Transform);
        var interior = new GameObject("Interior", root.Transform);

        BusShellBuilder.Build(layout, materials, body.Transform);
        var lampSet = BusTrimBuilder.Build(layout, materials, body.Transform);
        BusStyleDetails.Build(layout, materials, body.Transform);
        var (door, doorAnimator) = BusDoorBuilder.BuildFrontDoor(layout, materials, root.Transform);
        BusDoorBuilder.BuildMiddleDoors(layout, materials, root.Transform);
        var seats = BusInteriorBuilder.Build(layout, materials, root.Transform, interior.Transform);
        // The cab is split between two parents: platform, seat and bulkhead go under the interior,
        // while the driver, steering wheel, grips and viewpoint go under the root.
        var cab = BusCabBuilder.Build(layout, materials, root.Transform, interior.Transform);
        var (doorpoint, cameraposition, lookposition) = BusRigBuilder.BuildBoardingPoints(layout, root.Transform);
        var (mapset, mapCamera, marker) = BusRigBuilder.BuildMapset(layout, materials, root.Transform);
        var (smoke, fire) = BusRigBuilder.BuildEffects(layout, root.Transform);
        var wheels = BusWheelBuilder.Build(layout, materials, root.Transform);
        // Needs the finished wheels and the cab's viewpoint, and yields the controller and wheel
        // colliders that the next steps use, so it cannot move up.
        var (rigidbody, colliders, wheelColliders, controller) = BusPhysics.Attach(layout, root.Transform, wheels, cab.Hoodview.Transform);
        controller.KerbViewPoint = BusRigBuilder.BuildKerbView(layout, root.Transform).Transform;
        // The switch starts with IsLit false and acts only when braking changes, so it relies on
        // the brake lamps starting inactive; lamps left on here would stay lit until a brake was
        // applied and released.
        var lamps = root.AddComponent<BrakeLampSwitch>();
        lamps.Wheels = wheelColliders;
        lamps.Lamps = lampSet.BrakeLights;

        return new BusParts
        {
            Model = model,
            Root = root,
            Rigidbody = rigidbody,
            Colliders = colliders,
            WheelColliders = wheelColliders,
            CarController = controller,
            Body = body,
            Interior = interior,
            FrontDoor = door,
            Dooranim = doorAnimator,
            Seats = seats,
            Doorpoint = doorpoint,
            Cameraposition = cameraposition,
            Lookposition = lookposition,
            Hoodview = cab.Hoodview,
            Mapset = mapset,
            MapCamera = mapCamera,
            MapMarker = marker,
            Smokeobj = smoke,
            Fireobj = fire,
            Driver = cab.Driver,
            Playersteeringsetup = cab.Playersteeringsetup,
            Steeringwheel = cab.Steeringwheel,
            HandTargets = cab.HandTargets,
            Headlights = lampSet.Headlights,
            RunningLights = lampSet.Running,
            BrakeLights = lampSet.BrakeLights,
            LeftIndicators = lampSet.LeftIndicators,
            RightIndicators = lampSet.RightIndicators,

            Wheels = wheels,
        };
    }
}
