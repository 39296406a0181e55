using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Visible wheels, two per axle: a tyre, a bright rim and a hub with a bar across it so the
/// spin reads. Each wheel is a pivot at the wheel centre that its suspension pose moves.
/// </summary>
internal static class BusWheelBuilder
{
    public static GameObject[] Build(BusLayout l, BusMaterials m, Transform root)
    {
        var wheelsNode = Node("Wheels", root, Vector3.Zero).Transform;
        var axles = l.Model.AxleOffsets;
        var wheels = new GameObject[axles.Length * 2];
        float r = l.Model.WheelRadius;
        for (int a = 0; a < axles.Length; a++)
        {
            // Rear axles run twin tyres: wider wheels.
            float width = a == 0 ? 0.3f : 0.46f;
            for (int s = 0; s < 2; s++)
            {
                int side = s == 0 ? -1 : 1;
                var pivot = Node(WheelName(a, side), wheelsNode, new Vector3(side * TrackHalf(l, a), r, axles[a]));
                var t = pivot.Transform;
                Mesh("Tyre", t, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2f * r, width, 2f * r), new Vector3(0f, 0f, 90f), m.Tyre);
                Mesh("Rim", t, PrimitiveMesh.Cylinder, new Vector3(side * 0.01f, 0f, 0f), new Vector3(1.2f * r, width + 0.01f, 1.2f * r), new Vector3(0f, 0f, 90f), m.Hub);
                Mesh("HubCap", t, PrimitiveMesh.Cylinder, new Vector3(side * 0.02f, 0f, 0f), new Vector3(0.45f * r, width + 0.02f, 0.45f * r), new Vector3(0f, 0f, 90f), m.HubCap);
                Box("HubBar", t, new Vector3(side * (width * 0.5f + 0.012f), 0f, 0f), new Vector3(0.02f, 1.0f * r, 0.08f), m.HubCap);
                wheels[a * 2 + s] = pivot;
            }
        }
        return wheels;
    }

    /// <summary>Half the distance between the wheel centres of an axle.</summary>
    public static float TrackHalf(BusLayout l, int axle) => l.HalfWidth - (axle == 0 ? 0.2f : 0.28f);

    /// <summary>"WheelFL", "WheelFR" for the front axle, "WheelRL", "WheelRR" for the next, then "WheelRL2", "WheelRR2".</summary>
    public static string WheelName(int axle, int side)
    {
        string s = side < 0 ? "L" : "R";
        return axle switch
        {
            0 => "WheelF" + s,
            1 => "WheelR" + s,
            _ => "WheelR" + s + axle.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
