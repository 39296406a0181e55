using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The lamp head of one signal approach: the unlit lamps (always shown), the lit lamps shown over
/// them (hidden until a light switches them on) and the coloured light each lit lamp casts (disabled).
/// </summary>
public sealed record SignalHead(
    SignalApproach Approach,
    GameObject Root,
    GameObject UnlitRed,
    GameObject UnlitOrange,
    GameObject UnlitGreen,
    GameObject LitRed,
    GameObject LitOrange,
    GameObject LitGreen,
    Light RedLight,
    Light OrangeLight,
    Light GreenLight);
