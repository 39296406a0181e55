using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Frontend;

/// <summary>Keeps the menu camera turned to the bus on display and eases its zoom toward <see cref="Fieldofviewvalue"/>.</summary>
public sealed class Menucamanim : Behaviour
{
    public GameObject? Targetobj;

    public float Fieldofviewvalue = 50f;

    public Camera? Thiscam;

    /// <summary>Last direction from the camera to the target.</summary>
    public Vector3 rot;

    /// <summary>Euler angles of the last look rotation.</summary>
    public Vector3 Newdir;

    protected override void LateUpdate()
    {
        if (Targetobj is not null)
        {
            rot = Targetobj.Transform.Position - Transform.Position;
            // A target on the camera itself has no direction to look along.
            if (rot.LengthSquared() > 1e-8f)
            {
                Newdir = Quat.ToEuler(Quat.LookRotation(rot, Vector3.UnitY));
                Transform.Rotation = Quat.Lerp(Transform.Rotation, Quat.Euler(Newdir), 5f * Time.DeltaTime);
            }
        }
        if (Thiscam is not null)
            Thiscam.FieldOfView = Mathf.Lerp(Thiscam.FieldOfView, Fieldofviewvalue, Time.DeltaTime);
    }
}
