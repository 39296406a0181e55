namespace Kerbside.Game.Content.Vehicles;

/// <summary>How a bus drives: heavier and longer buses are slower to pull away and turn wider.</summary>
/// <param name="MassKg">Laden mass of the body.</param>
/// <param name="TopSpeedKmh">Speed the engine stops pulling at.</param>
/// <param name="Acceleration">Acceleration from standstill at full throttle, m/s².</param>
/// <param name="BrakeDeceleration">Deceleration at full brake, m/s².</param>
/// <param name="SteeringLockDeg">Front wheel angle at full lock when standing still.</param>
public sealed record BusHandling(float MassKg, float TopSpeedKmh, float Acceleration, float BrakeDeceleration, float SteeringLockDeg);
