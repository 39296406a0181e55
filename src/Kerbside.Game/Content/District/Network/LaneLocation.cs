using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>A point projected onto a lane: the lane, the distance along it, and how far the point lies to the lane's right.</summary>
public readonly record struct LaneLocation(Lane Lane, float Distance, float Lateral)
{
    public Vector3 Point => Lane.PointAt(Distance);

    public Pose Pose => Lane.PoseAt(Distance);
}
