using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Gives the bus the steering geometry of a real linkage: every steered wheel rolls round one
/// turn centre on the line of the pivot axle, so the inner front wheel turns further than the
/// outer, and a tag axle behind the pivot steers the other way. With all wheels at one angle a
/// long bus at full lock scrubs its tyres almost to a standstill. Runs each physics step after
/// the car controller has set the front angle, which it takes as the angle of an imaginary wheel
/// midway between the front pair.
/// </summary>
public sealed class AckermannSteering : Behaviour
{
    private float[] wheelX = [];
    private float[] wheelZ = [];

    /// <summary>The front wheel pair, left then right, followed by any tag-axle wheels.</summary>
    public WheelCollider[] Wheels { get; set; } = [];

    /// <summary>Station (along Z, body frame) of the axle the bus turns about.</summary>
    public float PivotStation { get; set; }

    protected override void Start()
    {
        wheelX = new float[Wheels.Length];
        wheelZ = new float[Wheels.Length];
        for (int i = 0; i < Wheels.Length; i++)
        {
            var local = Transform.InverseTransformPoint(Wheels[i].Transform.Position);
            wheelX[i] = local.X;
            wheelZ[i] = local.Z;
        }
    }

    protected override void FixedUpdate()
    {
        if (Wheels.Length < 2)
            return;
        float mean = 0.5f * (Wheels[0].SteerAngle + Wheels[1].SteerAngle);
        if (MathF.Abs(mean) < 0.01f)
        {
            for (int i = 2; i < Wheels.Length; i++)
                Wheels[i].SteerAngle = 0f;
            return;
        }
        float sign = MathF.Sign(mean);
        float wheelbase = 0.5f * (wheelZ[0] + wheelZ[1]) - PivotStation;
        float radius = wheelbase / MathF.Tan(MathF.Abs(mean) * Mathf.Deg2Rad);
        for (int i = 0; i < Wheels.Length; i++)
        {
            // Rolling at right angles to the line from the wheel to the turn centre.
            float across = MathF.Max(radius - sign * wheelX[i], 0.05f);
            Wheels[i].SteerAngle = sign * MathF.Atan((wheelZ[i] - PivotStation) / across) * Mathf.Rad2Deg;
        }
    }
}
