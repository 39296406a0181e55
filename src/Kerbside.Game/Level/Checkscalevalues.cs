using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Level;

/// <summary>Gives a page back its own size when it is hidden, whatever animations did to it.</summary>
public sealed class Checkscalevalues : Behaviour
{
    public Vector3 Scalevalues;

    protected override void OnEnable() => Scalevalues = Transform.LocalScale;

    protected override void OnDisable() => Transform.LocalScale = Scalevalues;
}
