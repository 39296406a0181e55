/*
 * Turns a TrafficModel's few measurements into the stations and heights that the builders place
 * pieces by. The constructor computes nearly everything once, choosing allowances by body shape,
 * and a few values are derived when read. Body and trim take their positions from here, so a
 * changed number moves the pieces of both together.
 */
namespace Kerbside.Game.Content.Vehicles;

/// <summary>Stations and heights of one traffic vehicle derived from its model. Heights above the ground, stations along Z from the centre.</summary>
internal sealed class TrafficLayout
{
    public const float Chamfer = 0.12f;

    /// <summary>The rear wheels' colliders are this much smaller than the front ones (the traffic rules set them so).</summary>
    public const float RearRadiusReduction = 0.15f;

    public TrafficLayout(TrafficModel model)
    {
        // Order matters below: later values read earlier properties, and one not yet assigned
        // would read as zero.
        Model = model;
        float l = model.Length;
        float h = model.Height;
        HalfLength = l * 0.5f;
        HalfWidth = model.Width * 0.5f;
        float frontOverhang = model.Shape switch
        {
            TrafficShape.Truck => 1.25f,
            TrafficShape.Pickup => 0.95f,
            TrafficShape.Sports => 0.9f,
            TrafficShape.Van => 0.8f,
            _ => 0.85f,
        };
        // Only the front overhang is chosen; the rear one is what the wheelbase leaves. The saloon
        // has half length 2.375, so its axles sit at 1.525 and -1.325, with 1.05 behind the rear
        // one.
        FrontAxle = HalfLength - frontOverhang;
        RearAxle = FrontAxle - model.Wheelbase;
        Clearance = model.Shape switch
        {
            TrafficShape.Sports => 0.12f,
            TrafficShape.Suv => 0.28f,
            TrafficShape.Pickup => 0.3f,
            TrafficShape.Truck => 0.35f,
            TrafficShape.Van => 0.22f,
            _ => 0.17f,
        };
        // Height where the lower body ends and glass or load space begins. A truck's follows its
        // wheels, which keeps it 0.54 above the arch top.
        Belt = model.Shape switch
        {
            TrafficShape.Sports => 0.68f,
            TrafficShape.Suv or TrafficShape.Van => 1.05f,
            TrafficShape.Pickup => 1.0f,
            TrafficShape.Truck => model.WheelRadius * 2f + 0.6f,
            _ => 0.84f,
        };
        (CabinFront, CabinRear) = model.Shape switch
        {
            TrafficShape.Saloon => (HalfLength - 1.3f, -HalfLength + 1.05f),
            TrafficShape.Hatchback => (HalfLength - 1.05f, -HalfLength + 0.3f),
            TrafficShape.Sports => (HalfLength - 1.75f, -HalfLength + 1.05f),
            TrafficShape.Suv => (HalfLength - 1.2f, -HalfLength + 0.22f),
            TrafficShape.Van => (HalfLength - 0.75f, -HalfLength + Chamfer),
            TrafficShape.Pickup => (HalfLength - 1.4f, HalfLength - 2.95f),
            _ => (HalfLength, HalfLength - (model.HasLightBar ? 1.7f : 2.0f)),
        };
        // Differs from the full height only on trucks, whose load box stands taller than the cab:
        // 2.15 against 2.70 on the ambulance.
        CabTop = model.Shape == TrafficShape.Truck ? (model.HasLightBar ? 2.15f : h - 0.45f) : h;
        WheelWidth = model.Shape == TrafficShape.Truck ? 0.32f : 0.23f;
        // Wheel diameter plus 0.06 of clearance above the tyre.
        ArchTop = model.WheelRadius * 2f + 0.06f;
        ArchHalfLength = model.WheelRadius + 0.1f;
        CargoBottom = ArchTop + 0.04f;
        CenterOfMassHeight = model.Shape switch
        {
            TrafficShape.Truck => 0.95f,
            TrafficShape.Van => 0.75f,
            TrafficShape.Sports => 0.4f,
            _ => 0.5f,
        };
    }

    public TrafficModel Model { get; }
    public float HalfLength { get; }
    public float HalfWidth { get; }
    public float FrontAxle { get; }
    public float RearAxle { get; }
    public float Clearance { get; }
    public float Belt { get; }
    public float CabinFront { get; }
    /// <summary>
    /// Measured from the front on pickups and trucks, so extra length goes to the bed or load box
    /// and not to the cab.
    /// </summary>
    public float CabinRear { get; }
    public float CabTop { get; }
    public float WheelWidth { get; }
    public float ArchTop { get; }
    public float ArchHalfLength { get; }
    public float CargoBottom { get; }
    public float CenterOfMassHeight { get; }
    /// <summary>
    /// Front axle first. Each read creates a new array.
    /// </summary>
    public float[] Axles => [FrontAxle, RearAxle];
    /// <summary>
    /// Distance from the centre line to a wheel's middle, which sets its outer face 0.05 inside the
    /// body side. The hatchback gets 0.715.
    /// </summary>
    public float TrackHalf => HalfWidth - 0.05f - WheelWidth * 0.5f;

    /// <summary>Bottom of the solid body colliders: a little under the body, so a vehicle without wheel contact settles only slightly.</summary>
    public float ColliderBottom => Model.Shape == TrafficShape.Truck ? 0.25f : 0.1f;
}
