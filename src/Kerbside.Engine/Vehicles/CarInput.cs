namespace Kerbside.Engine;

/// <summary>
/// Driving commands for code that drives a car (an autopilot). Throttle −1 to 1 (negative
/// reverses once stopped; against the motion it brakes), Brake 0 to 1, Steer −1 (left) to 1.
/// </summary>
public readonly record struct CarInput(float Throttle, float Brake, float Steer, bool Handbrake = false);
