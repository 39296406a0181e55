using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Level;

/// <summary>A stop's (or the finish's) parking volume: its visible marker and its map marker.</summary>
public sealed class Parkingslot : Behaviour
{
    public GameObject? Finishpointanim;
    public CheckMapobject? _Checkmapobjref;

    /// <summary>The stop has been served: its marker shrinks away and leaves the mini-map.</summary>
    public void Disablefinishpointanim()
    {
        if (Finishpointanim is not null)
            Finishpointanim.Transform.LocalScale = Vector3.Zero;
        _Checkmapobjref?.GameObject.SetActive(false);
    }
}
