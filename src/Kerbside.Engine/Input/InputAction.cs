namespace Kerbside.Engine;

/// <summary>
/// What the player does while driving, each bound to keys and a pad control by
/// <see cref="InputBindings"/>. Menu navigation is not among them: its keys stay fixed so that
/// no binding can lock a player out of the pages.
/// </summary>
public enum InputAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    ChangeCamera,
    LookLeft,
    LookRight,
    LookBehind,
    Horn,
    IndicatorLeft,
    IndicatorRight,
    Hazards,
    Headlights,
    Pause,
    KeyHelp,
    Count,
}
