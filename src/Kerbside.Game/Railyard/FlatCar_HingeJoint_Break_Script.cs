using Kerbside.Engine;

namespace Kerbside.Game.Railyard;

/// <summary>
/// The hinged variant of a flat car's coupling. It breaks nothing: hinged couplings hold whatever
/// the car's roll, so the component only marks the car as hinge-coupled and costs no frame work.
/// </summary>
public sealed class FlatCar_HingeJoint_Break_Script : Behaviour
{
}
