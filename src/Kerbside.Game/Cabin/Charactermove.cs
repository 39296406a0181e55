/*
 * Walks a passenger straight to the bus door and then fixes it to a seat. Walknow raises IsWalk,
 * Update moves the figure each frame while that flag is up, and Sit takes over within 0.1 units of
 * the door. Both the door point and the seat list come from the CheckTrigger that Start picks up.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Cabin;

/// <summary>A waiting passenger: walks to the bus door, then sits on its seat and rides along.</summary>
public sealed class Charactermove : Behaviour
{
    public Animator? _Thisanim;
    public bool IsWalk;
    public GameObject? Pathobjparent;
    public int Level = 1;
    public int SeatNumber;
    public float Speed = 3f;
    public CheckTrigger? _ChecktriggerRef;
    public float distance;
    public float Finalpointdistance;
    public int Indexvalue;
    public Vector3 dir;
    public Vector3 Newdir;
    public Quaternion Currentrot;

    protected override void Start()
    {
        var own = GetComponent<Animator>();
        if (own is not null)
            _Thisanim = own;
        _Thisanim?.SetTrigger("Idle");
        if (EngineObject.Exists(CheckTrigger.Obj))
            _ChecktriggerRef = CheckTrigger.Obj;
    }

    public void Walknow()
    {
        _Thisanim?.SetTrigger("Walk");
        IsWalk = true;
    }

    protected override void Update()
    {
        if (!IsWalk || _ChecktriggerRef?.Doorpoint is not { } door)
            return;
        var target = door.Transform.Position;
        distance = Vector3.Distance(Transform.Position, target);
        if (distance < 0.1f)
        {
            // Dropped before sitting, so later updates leave the figure on its seat.
            IsWalk = false;
            Sit();
            return;
        }
        float dt = Time.DeltaTime;
        Transform.Position = Vec3.MoveTowards(Transform.Position, target, Speed * dt);
        Currentrot = Transform.Rotation;
        dir = target - Transform.Position;
        // Only the yaw is used below, so a door point above or below the figure turns it without
        // tilting it.
        Newdir = Quat.ToEuler(Quat.LookRotation(dir));
        Transform.Rotation = Quat.Lerp(Currentrot, Quat.Euler(0f, Newdir.Y, 0f), 5f * dt);
    }

    public void Sit()
    {
        _Thisanim?.SetTrigger("Sit");
        if (_ChecktriggerRef is null)
            return;
        var seat = _ChecktriggerRef.Seats[SeatNumber].Transform;
        Transform.Position = seat.Position;
        // As a child of the seat the figure moves with it; zero local angles then give it the
        // seat's facing.
        Transform.SetParent(seat, true);
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
