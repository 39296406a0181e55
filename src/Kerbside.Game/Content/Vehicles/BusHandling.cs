namespace Kerbside.Game.Content.Vehicles;

/// <summary>How a bus drives: heavier and longer buses are slower to pull away and turn wider.</summary>
/// <param name="MassKg">Laden mass of the body.</param>
/// <param name="TopSpeedKmh">Speed the motor stops pushing at.</param>
/// <param name="MotorTorque">Torque per driven wheel at full throttle, newton metres.</param>
/// <param name="BrakeTorque">Torque per wheel at full brake, newton metres.</param>
/// <param name="SteeringLockDeg">Front wheel angle at full lock.</param>
public sealed record BusHandling(float MassKg, float TopSpeedKmh, float MotorTorque, float BrakeTorque, float SteeringLockDeg);
