using System.Numerics;
using System.Runtime.Intrinsics;

namespace Kerbside.Engine;

/// <summary>
/// Four boxes side by side, one to a lane, so that one ray or one box is tested against all four
/// at once. An unused lane holds a point so far off that no ray or box of the world reaches it.
/// </summary>
internal struct FourBoxes
{
    public const float Nowhere = 1e30f;

    public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    /// <summary>A ray's origin and reciprocal direction, each coordinate in every lane.</summary>
    public readonly struct Ray(Vector3 origin, Vector3 inverse)
    {
        public readonly Vector128<float> OX = Vector128.Create(origin.X), OY = Vector128.Create(origin.Y), OZ = Vector128.Create(origin.Z);
        public readonly Vector128<float> IX = Vector128.Create(inverse.X), IY = Vector128.Create(inverse.Y), IZ = Vector128.Create(inverse.Z);
    }

    /// <summary>A box's corners, each coordinate in every lane.</summary>
    public readonly struct Box(Vector3 min, Vector3 max)
    {
        public readonly Vector128<float> LX = Vector128.Create(min.X), LY = Vector128.Create(min.Y), LZ = Vector128.Create(min.Z);
        public readonly Vector128<float> HX = Vector128.Create(max.X), HY = Vector128.Create(max.Y), HZ = Vector128.Create(max.Z);
    }

    public void Set(int lane, Vector3 min, Vector3 max)
    {
        MinX = MinX.WithElement(lane, min.X);
        MinY = MinY.WithElement(lane, min.Y);
        MinZ = MinZ.WithElement(lane, min.Z);
        MaxX = MaxX.WithElement(lane, max.X);
        MaxY = MaxY.WithElement(lane, max.Y);
        MaxZ = MaxZ.WithElement(lane, max.Z);
    }

    public void Clear(int lane) => Set(lane, new Vector3(Nowhere), new Vector3(Nowhere));

    /// <summary>
    /// One bit per lane whose box the ray enters (at or after its origin) no later than
    /// <paramref name="best"/>; <paramref name="near"/> holds where it enters each.
    /// </summary>
    public readonly uint Entered(in Ray ray, float best, out Vector128<float> near)
    {
        var ax = (MinX - ray.OX) * ray.IX;
        var bx = (MaxX - ray.OX) * ray.IX;
        var ay = (MinY - ray.OY) * ray.IY;
        var by = (MaxY - ray.OY) * ray.IY;
        var az = (MinZ - ray.OZ) * ray.IZ;
        var bz = (MaxZ - ray.OZ) * ray.IZ;
        near = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(ax, bx), Vector128.MinNative(ay, by)),
            Vector128.MaxNative(Vector128.MinNative(az, bz), Vector128<float>.Zero));
        var far = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(ax, bx), Vector128.MaxNative(ay, by)),
            Vector128.MinNative(Vector128.MaxNative(az, bz), Vector128.Create(best)));
        return Vector128.ExtractMostSignificantBits(Vector128.LessThanOrEqual(near, far));
    }

    /// <summary>One bit per lane whose box overlaps <paramref name="box"/> (touching counts).</summary>
    public readonly uint Overlapping(in Box box)
    {
        var inside = Vector128.LessThanOrEqual(MinX, box.HX) & Vector128.GreaterThanOrEqual(MaxX, box.LX)
            & Vector128.LessThanOrEqual(MinY, box.HY) & Vector128.GreaterThanOrEqual(MaxY, box.LY)
            & Vector128.LessThanOrEqual(MinZ, box.HZ) & Vector128.GreaterThanOrEqual(MaxZ, box.LZ);
        return Vector128.ExtractMostSignificantBits(inside);
    }
}
