using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Builds the wheel set of a vehicle from its tuning.</summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Adds wheel colliders under <paramref name="car"/> (named "FrontLeft", "FrontRight", then
    /// "RearLeft"/"RearRight" per rear axle) placed so that the vehicle's origin rests on the
    /// ground. Returns them front to back, left before right.
    /// </summary>
    public static WheelCollider[] AddWheels(GameObject car, CarTuning tuning, int wheelLayer)
    {
        int axles = Math.Clamp(tuning.Axles, 2, 3);
        var result = new WheelCollider[axles * 2];
        float mountHeight = tuning.SuspensionTravel + tuning.WheelRadius - tuning.StaticCompression;
        float front = tuning.Wheelbase * 0.5f;
        float rear = -tuning.Wheelbase * 0.5f;
        for (int axle = 0; axle < axles; axle++)
        {
            float z = axle == 0 ? front : axles == 3 && axle == 1 ? rear + 1.4f : rear;
            string prefix = axle == 0 ? "Front" : axles == 3 && axle == 1 ? "Middle" : "Rear";
            for (int side = 0; side < 2; side++)
            {
                float x = (side == 0 ? -0.5f : 0.5f) * tuning.Track;
                var o = new GameObject(prefix + (side == 0 ? "Left" : "Right"), car.Transform) { Layer = wheelLayer };
                o.Transform.LocalPosition = new Vector3(x, mountHeight, z);
                result[axle * 2 + side] = o.AddComponent<WheelCollider>();
            }
        }
        return result;
    }
}
