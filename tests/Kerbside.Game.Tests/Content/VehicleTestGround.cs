using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Tests.Content;

/// <summary>A flat static road slab whose top face is at height 0.</summary>
internal static class VehicleTestGround
{
    public const int RoadLayer = 15;

    public static GameObject Create(float size = 200f)
    {
        var ground = new GameObject("Road") { Layer = RoadLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(size, 1f, size);
        ground.AddComponent<BoxCollider>();
        return ground;
    }
}
