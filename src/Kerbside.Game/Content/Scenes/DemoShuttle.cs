/*
 * Moves its object by recomputing the position from the start point each frame, so rounding errors
 * don't pile up in it.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>Drives its object back and forth along a local direction (the demo quarter's traffic).</summary>
public sealed class DemoShuttle : Behaviour
{
    private Vector3 start;
    private Vector3 direction = Vector3.UnitZ;
    private float distance = 40f;
    private float speed = 8f;
    private float travelled;

    /// <summary>
    /// The direction isn't normalised: a length other than 1 scales both path and speed.
    /// </summary>
    public void Configure(Vector3 localDirection, float pathLength, float metresPerSecond)
    {
        direction = localDirection;
        distance = pathLength;
        speed = metresPerSecond;
    }

    protected override void Start() => start = Transform.Position;

    protected override void Update()
    {
        travelled += speed * Time.DeltaTime;
        // Folds the distance into a there-and-back cycle: with a 40 m path, 50 m travelled gives
        // offset 30.
        float phase = travelled % (2f * distance);
        float offset = phase < distance ? phase : 2f * distance - phase;
        Transform.Position = start + Transform.TransformDirection(direction) * offset;
    }
}
