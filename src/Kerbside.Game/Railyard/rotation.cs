using Kerbside.Engine;

namespace Kerbside.Game.Railyard;

/// <summary>
/// A spinner (a crane's slewing top, a ventilator): turns its object by <see cref="x"/>,
/// <see cref="y"/>, <see cref="z"/> degrees about its own axes every frame. The turn is per frame,
/// so the speed follows the frame rate; the figures are set for 60 frames a second.
/// </summary>
// The game names this component in lower case; the compiler's reservation warning does not apply.
#pragma warning disable CS8981
public sealed class rotation : Behaviour
#pragma warning restore CS8981
{
    public float x;
    public float y;
    public float z;

    protected override void Update() => Transform.Rotate(x, y, z);
}
