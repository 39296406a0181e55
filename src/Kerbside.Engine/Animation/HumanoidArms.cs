namespace Kerbside.Engine;

/// <summary>The bones that two-bone arm IK turns: shoulder (upper arm), elbow (lower arm) and hand, per side.</summary>
public sealed class HumanoidArms
{
    public required Transform LeftUpperArm { get; init; }
    public required Transform LeftLowerArm { get; init; }
    public required Transform LeftHand { get; init; }
    public required Transform RightUpperArm { get; init; }
    public required Transform RightLowerArm { get; init; }
    public required Transform RightHand { get; init; }
}
