using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Content.Templates;

/// <summary>Puts the hands component on a built bus's driver and points it at that bus's wheel, grips and controller.</summary>
public static class DriverHands
{
    public static hands Attach(BusParts parts)
    {
        var h = parts.Driver.Root.AddComponent<hands>();
        var left = parts.HandTargets.Left;
        var right = parts.HandTargets.Right;
        h.leftIkTarget = left[0];
        h.leftIkTarget2 = left[1];
        h.leftIkTarget3 = left[2];
        h.leftIkTarget4 = left[3];
        h.leftIkTarget5 = left[4];
        h.rightIkTarget = right[0];
        h.rightIkTarget2 = right[1];
        h.rightIkTarget3 = right[2];
        h.rightIkTarget4 = right[3];
        h.rightIkTarget5 = right[4];
        h.hintLeft = parts.HandTargets.HintLeft;
        h.hintRight = parts.HandTargets.HintRight;
        h.Steeringobj = parts.Steeringwheel;
        h.carController = parts.CarController;
        return h;
    }
}
