/*
 * Supplies the hand animation with the grips, wheel and controller of one bus. Bind must run
 * before Start, which reads rest poses from these grips and the wheel.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Cabin;

#pragma warning disable CS8981
public sealed partial class hands
#pragma warning restore CS8981
{
    /// <summary>Takes the bus's grip poses, its wheel model and its controller, all in one step.</summary>
    public void Bind(DriverHandTargets grips, GameObject steeringWheel, CarController car)
    {
        ArgumentNullException.ThrowIfNull(grips);
        // Entry 0 is the goal that the hand code moves and the IK follows; entries 1 to 4 are the
        // grips it is eased toward, so each side needs five.
        leftIkTarget = grips.Left[0];
        leftIkTarget2 = grips.Left[1];
        leftIkTarget3 = grips.Left[2];
        leftIkTarget4 = grips.Left[3];
        leftIkTarget5 = grips.Left[4];
        rightIkTarget = grips.Right[0];
        rightIkTarget2 = grips.Right[1];
        rightIkTarget3 = grips.Right[2];
        rightIkTarget4 = grips.Right[3];
        rightIkTarget5 = grips.Right[4];
        hintLeft = grips.HintLeft;
        hintRight = grips.HintRight;
        Steeringobj = steeringWheel ?? throw new ArgumentNullException(nameof(steeringWheel));
        carController = car ?? throw new ArgumentNullException(nameof(car));
    }
}
