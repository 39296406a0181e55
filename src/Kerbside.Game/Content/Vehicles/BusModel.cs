namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// One of the thirteen buses the garage offers. Lengths are metres, the body's origin is on the
/// ground under its centre, +Z is forward and the boarding side is +X (the kerb in right-hand traffic).
/// </summary>
/// <param name="AxleOffsets">Each axle's distance along Z from the body centre, front axle first.</param>
/// <param name="MiddleDoors">Passenger doors behind the front door on the kerb side.</param>
public sealed record BusModel(
    int Number,
    string Name,
    BusStyle Style,
    float Length,
    float Width,
    float Height,
    int Decks,
    float[] AxleOffsets,
    float WheelRadius,
    int MiddleDoors,
    BusLivery Livery,
    BusHandling Handling)
{
    public int Axles => AxleOffsets.Length;

    /// <summary>Distance between the front axle and the centre of the rear axle group.</summary>
    public float Wheelbase
    {
        get
        {
            float rear = 0f;
            for (int i = 1; i < AxleOffsets.Length; i++)
                rear += AxleOffsets[i];
            rear /= AxleOffsets.Length - 1;
            return AxleOffsets[0] - rear;
        }
    }

    /// <summary>Kerb-to-kerb turning radius of the outer front wheel at full lock (bicycle model).</summary>
    public float TurningRadius => Wheelbase / MathF.Sin(Handling.SteeringLockDeg * MathF.PI / 180f) + Width * 0.5f;

    public string TemplatePath => "Buses/Bus" + Number;
}
