using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Level;

/// <summary>
/// Keeps a place's mini-map icon on the map: at the place within 150 m of the bus, else 150 m
/// from the bus toward it.
/// </summary>
public sealed class CheckMapobject : Behaviour
{
    private const float MapRadius = 150f;

    public GameObject? Playerobj;
    public GameObject? Iconobj;
    public bool Dontchecknow;
    public Vector3 playerpos;
    public Vector3 newpos;

    protected override void Start()
    {
        if (Iconobj is not null)
            Iconobj.Transform.Position = Transform.Position;
        if (EngineObject.Exists(CheckTrigger.Obj))
            Playerobj = CheckTrigger.Obj!.GameObject;
    }

    protected override void LateUpdate()
    {
        if (Dontchecknow || Playerobj is null || Iconobj is null)
            return;
        var bus = Playerobj.Transform.Position;
        playerpos = bus - Transform.Position;
        newpos = Vec3.ClampMagnitude(playerpos, MapRadius);
        Iconobj.Transform.Position = bus - newpos;
    }

    protected override void OnDisable() => Dontchecknow = true;
}
