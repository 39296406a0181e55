using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The drum under the menu's road: a roller as wide as the road, lying across it under the bus,
/// its top just below the road's surface. It turns about its own X axis (<see cref="Menumove"/>);
/// it shows where the road is taken away (the settings page), as the roller the bus stands on.
/// </summary>
internal static class RoadDrum
{
    public const float Radius = 3f;

    public const float Width = 9f;

    public static Menumove Build()
    {
        var drum = new GameObject("Roaddrum");
        drum.Transform.Position = new Vector3(0f, -Radius, 0f);
        var body = drum.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 500f;
        // Lying along X, so the turn about the drum's X axis rolls its top along the road.
        Mesh("Drum", drum.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2f * Radius, Width, 2f * Radius), new Vector3(0f, 0f, 90f),
            new Material(Color.FromHex("#3A3F47"), SurfacePattern.Asphalt));
        return drum.AddComponent<Menumove>();
    }
}
