using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// Six inward-facing planes of a camera's view volume, in the engine's world frame, and
/// optionally a reach: a ball around the eye outside which nothing is seen (fog is thick by
/// distance, so the view's corners past the reach are as lost in it as the centre past the far plane).
/// </summary>
internal struct Frustum
{
    private Plane left, right, bottom, top, near, far;
    private Vector3 eye;
    private float reach;

    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect,
        float nearClip, float farClip, bool orthographic, float orthographicSize, float reach = float.PositiveInfinity)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var rightDir = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var f = new Frustum
        {
            near = Through(forward, position + forward * nearClip),
            far = Through(-forward, position + forward * farClip),
            eye = position,
            reach = reach,
        };
        if (orthographic)
        {
            float halfH = orthographicSize, halfW = orthographicSize * aspect;
            f.left = Through(rightDir, position - rightDir * halfW);
            f.right = Through(-rightDir, position + rightDir * halfW);
            f.bottom = Through(up, position - up * halfH);
            f.top = Through(-up, position + up * halfH);
            return f;
        }
        float tanV = MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        float tanH = tanV * aspect;
        // Side planes pass through the eye; their normals lean inwards from the view edges.
        f.left = Through(Vector3.Normalize(rightDir + forward * tanH), position);
        f.right = Through(Vector3.Normalize(-rightDir + forward * tanH), position);
        f.bottom = Through(Vector3.Normalize(up + forward * tanV), position);
        f.top = Through(Vector3.Normalize(-up + forward * tanV), position);
        return f;
    }

    private static Plane Through(Vector3 inwardNormal, Vector3 point) =>
        new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    public readonly bool IntersectsSphere(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius)
        && Vector3.DistanceSquared(centre, eye) <= (reach + radius) * (reach + radius);

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}
