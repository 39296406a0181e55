using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The materials of one traffic vehicle. <see cref="Body"/> is the vehicle's own instance: every
/// body-coloured piece shares it, so recolouring it recolours the whole vehicle.
/// </summary>
internal sealed class TrafficMaterials
{
    public TrafficMaterials(Color bodyColour) => Body = new Material(bodyColour);

    public Material Body { get; }

    // Shared by every traffic vehicle: they never change, and sharing lets the renderer batch them.
    public static readonly Material Glass = new(new Color(0.08f, 0.11f, 0.15f, 0.9f));
    public static readonly Material Trim = new(new Color(0.14f, 0.15f, 0.16f));
    public static readonly Material Tyre = new(new Color(0.08f, 0.08f, 0.09f));
    public static readonly Material Hub = new(new Color(0.7f, 0.72f, 0.75f));
    public static readonly Material Chrome = new(new Color(0.8f, 0.82f, 0.85f));
    public static readonly Material Headlamp = PartFactory.Emissive(new Color(1f, 0.97f, 0.88f), 1.1f);
    public static readonly Material TailLamp = new(new Color(0.55f, 0.06f, 0.05f));
    public static readonly Material TailLampLit = PartFactory.Emissive(new Color(0.8f, 0.07f, 0.05f), 0.8f);
    public static readonly Material BrakeLens = new(new Color(0.85f, 0.1f, 0.08f));
    public static readonly Material Indicator = new(new Color(0.95f, 0.55f, 0.1f));
    public static readonly Material Plate = new(new Color(0.95f, 0.95f, 0.9f));
    public static readonly Material Cargo = new(new Color(0.9f, 0.91f, 0.92f));
    public static readonly Material Tarp = new(new Color(0.33f, 0.42f, 0.52f));
    public static readonly Material Well = new(new Color(0.05f, 0.05f, 0.06f));
    public static readonly Material BeaconRed = PartFactory.Emissive(new Color(1f, 0.1f, 0.1f), 1.3f);
    public static readonly Material BeaconBlue = PartFactory.Emissive(new Color(0.15f, 0.35f, 1f), 1.3f);
    public static readonly Material TaxiSign = PartFactory.Emissive(new Color(1f, 0.92f, 0.55f), 1.0f);
    public static readonly Material StripeBlue = new(new Color(0.1f, 0.25f, 0.7f));
    public static readonly Material StripeRed = new(new Color(0.8f, 0.1f, 0.1f));
    public static readonly Material StripeGreen = new(new Color(0.2f, 0.65f, 0.3f));
}
