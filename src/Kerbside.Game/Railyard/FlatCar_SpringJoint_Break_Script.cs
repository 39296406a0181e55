using Kerbside.Engine;

namespace Kerbside.Game.Railyard;

/// <summary>
/// A flat car's coupling: the car's spring joint breaks for good once the car rolls more than
/// <see cref="MaxRoll"/> degrees either way. A joint tied to nothing is no coupling and is removed
/// as the car first runs.
/// </summary>
public sealed class FlatCar_SpringJoint_Break_Script : Behaviour
{
    /// <summary>Roll in degrees either way that a coupled car survives.</summary>
    public const float MaxRoll = 30f;

    public SpringJoint? joint;
    public Transform? ConnectedBody;

    protected override void Start()
    {
        joint = GetComponent<SpringJoint>();
        if (joint is null)
            return;
        if (joint.ConnectedBody is null)
        {
            Destroy(joint);
            joint = null;
            return;
        }
        ConnectedBody = joint.ConnectedBody.Transform;
    }

    protected override void Update()
    {
        float roll = Transform.EulerAngles.Z;
        if (roll <= MaxRoll || roll >= 360f - MaxRoll)
            return;
        Destroy(joint);
        Destroy(this);
    }
}
