using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// How large things appear in one view, in pixels of its target: what would cover less than a
/// pixel or so is not worth the vertices, and small details fade out with distance.
/// </summary>
internal readonly struct ViewScale
{
    /// <summary>tan(30°): an orthographic view is given the distance at which a 60° view would show it as large.</summary>
    private static readonly float ReferenceTan = MathF.Tan(MathF.PI / 6f);

    private readonly Vector3 eye;
    private readonly float pixelsPerRadius;
    private readonly bool orthographic;
    private readonly float orthographicDistance;

    private ViewScale(Vector3 eye, float pixelsPerRadius, bool orthographic, float orthographicDistance)
    {
        this.eye = eye;
        this.pixelsPerRadius = pixelsPerRadius;
        this.orthographic = orthographic;
        this.orthographicDistance = orthographicDistance;
    }

    /// <param name="verticalFovDegrees">Field of view of a perspective view.</param>
    /// <param name="orthographicSize">Half the height of an orthographic view, in metres.</param>
    public static ViewScale Perspective(Vector3 eye, float verticalFovDegrees, int pixelHeight) =>
        new(eye, pixelHeight / MathF.Tan(verticalFovDegrees * (MathF.PI / 360f)), false, 0f);

    public static ViewScale Orthographic(Vector3 eye, float orthographicSize, int pixelHeight) =>
        new(eye, pixelHeight / orthographicSize, true, orthographicSize / ReferenceTan);

    /// <summary>Whether a sphere of <paramref name="radius"/> at <paramref name="centre"/> spans fewer than <paramref name="pixels"/> pixels across.</summary>
    public bool SmallerThan(Vector3 centre, float radius, float pixels)
    {
        // Across the view a sphere spans radius · pixelsPerRadius pixels, divided by its distance in perspective.
        float across = radius * pixelsPerRadius;
        if (orthographic)
            return across < pixels;
        return across * across < pixels * pixels * Vector3.DistanceSquared(centre, eye);
    }

    /// <summary>How far the nearest point of a sphere is from the eye, or for an orthographic view the distance it looks to be at.</summary>
    public float ApparentDistance(Vector3 centre, float radius) =>
        orthographic ? orthographicDistance : MathF.Max(0f, Vector3.Distance(centre, eye) - radius);
}
