/*
 * Creates the set of materials that the builders of one bus draw from. The constructor makes five
 * from the livery, while the rest have fixed colours and come from property initialisers, so they
 * look the same on every bus. Sharing depends on one instance being passed to all the builders of
 * a bus.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The materials of one bus, shared by all its pieces so the renderer can batch them.</summary>
internal sealed class BusMaterials
{
    /// <summary>
    /// Makes new materials even when two buses have equal liveries, so changing one bus's paint
    /// material leaves the other's alone.
    /// </summary>
    public BusMaterials(BusLivery livery)
    {
        Body = new Material(livery.Body);
        Stripe = new Material(livery.Stripe);
        Accent = new Material(livery.Accent);
        Roof = new Material(livery.Roof);
        Skirt = new Material(livery.Skirt);
    }

    public Material Body { get; }
    public Material Stripe { get; }
    public Material Accent { get; }
    public Material Roof { get; }
    public Material Skirt { get; }
    /// <summary>
    /// The lower alpha of the windscreen, 0.35 against 0.85 here, lets far more show through it
    /// than through the side windows and door leaves.
    /// </summary>
    public Material SideGlass { get; } = new(new Color(0.07f, 0.1f, 0.14f, 0.85f));
    public Material Windscreen { get; } = new(new Color(0.12f, 0.17f, 0.22f, 0.35f));
    public Material Doorway { get; } = new(new Color(0.05f, 0.06f, 0.07f));
    public Material Trim { get; } = new(new Color(0.16f, 0.17f, 0.19f));
    public Material Chrome { get; } = new(new Color(0.78f, 0.8f, 0.83f));
    public Material Tyre { get; } = new(new Color(0.08f, 0.08f, 0.09f));
    public Material Hub { get; } = new(new Color(0.72f, 0.74f, 0.77f));
    public Material HubCap { get; } = new(new Color(0.3f, 0.31f, 0.33f));
    public Material Headlamp { get; } = PartFactory.Emissive(new Color(1f, 0.97f, 0.86f), 1.2f);
    public Material Indicator { get; } = new(new Color(0.7f, 0.42f, 0.12f));
    public Material IndicatorLit { get; } = PartFactory.Emissive(new Color(1f, 0.62f, 0.08f), 1.6f);
    public Material LampGlass { get; } = new(new Color(0.62f, 0.64f, 0.66f));
    public Material TailLamp { get; } = new(new Color(0.45f, 0.05f, 0.05f));
    /// <summary>
    /// Dimmer than the brake lamp, at 0.8 against 1.5, so braking still stands out while the tail
    /// lamps are lit.
    /// </summary>
    public Material TailLampLit { get; } = PartFactory.Emissive(new Color(0.8f, 0.07f, 0.05f), 0.8f);
    public Material BrakeLamp { get; } = PartFactory.Emissive(new Color(1f, 0.1f, 0.08f), 1.5f);
    public Material Sign { get; } = PartFactory.Emissive(new Color(1f, 0.7f, 0.15f), 1.1f);
    public Material Floor { get; } = new(new Color(0.32f, 0.34f, 0.36f));
    public Material Seat { get; } = new(new Color(0.2f, 0.28f, 0.55f));
    public Material SeatFrame { get; } = new(new Color(0.55f, 0.57f, 0.6f));
    public Material Dashboard { get; } = new(new Color(0.12f, 0.12f, 0.13f));
    public Material Gauge { get; } = PartFactory.Emissive(new Color(0.4f, 0.85f, 1f), 0.9f);
    /// <summary>
    /// Same colour as LampGlass but a separate material, so either can be changed alone.
    /// </summary>
    public Material Step { get; } = new(new Color(0.62f, 0.64f, 0.66f));
}
