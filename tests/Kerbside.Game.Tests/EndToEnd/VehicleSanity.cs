using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>What must hold of the bus and every traffic vehicle at any moment of a level: a finite pose, wheels down, above the ground.</summary>
internal static class VehicleSanity
{
    /// <summary>Lowest a vehicle's origin may stand: the streets' surface is at 0.</summary>
    public const float LowestOrigin = -0.5f;

    /// <summary>Least the up axis may point up: a vehicle tipped further than 60° has rolled over.</summary>
    public const float LeastUpright = 0.5f;

    /// <summary>Checks the level's bus and traffic; <paramref name="when"/> says where in the run, for the message.</summary>
    public static void Check(string when)
    {
        if (CheckTrigger.Obj is { } bus)
            Check(bus.Transform, "the bus", when);
        if (CreateAIplayers.Obj is { } spawner)
        {
            foreach (var car in spawner.Allmovingvehilces)
            {
                if (EngineObject.Exists(car))
                    Check(car.Transform, car.Transform.Parent?.GameObject.Name ?? car.Name, when);
            }
        }
    }

    private static void Check(Transform vehicle, string name, string when)
    {
        var p = vehicle.Position;
        var r = vehicle.Rotation;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} stands at {p} {when}");
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W), $"{name} is turned by {r} {when}");
        float up = Vector3.Transform(Vector3.UnitY, r).Y;
        Assert.True(up >= LeastUpright, $"{name} has tipped over (up {up:0.00}) {when}");
        Assert.True(p.Y >= LowestOrigin, $"{name} has sunk below the ground (y {p.Y:0.00}) {when}");
    }
}
