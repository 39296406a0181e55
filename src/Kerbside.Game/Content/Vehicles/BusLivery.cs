using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The colour scheme of one bus: body, the bright stripes, a contrast accent, roof and skirt.</summary>
public sealed record BusLivery(Color Body, Color Stripe, Color Accent, Color Roof, Color Skirt);
