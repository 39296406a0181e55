namespace Kerbside.Game.Content.Characters;

/// <summary>Names and paths of a figure's pivots, as its animation clips address them.</summary>
public static class FigureBones
{
    public const string Pelvis = "Pelvis";
    public const string Head = "Pelvis/Head";
    public const string LeftUpperArm = "Pelvis/LeftUpperArm";
    public const string LeftLowerArm = "Pelvis/LeftUpperArm/LeftLowerArm";
    public const string RightUpperArm = "Pelvis/RightUpperArm";
    public const string RightLowerArm = "Pelvis/RightUpperArm/RightLowerArm";
    public const string LeftUpperLeg = "Pelvis/LeftUpperLeg";
    public const string LeftLowerLeg = "Pelvis/LeftUpperLeg/LeftLowerLeg";
    public const string RightUpperLeg = "Pelvis/RightUpperLeg";
    public const string RightLowerLeg = "Pelvis/RightUpperLeg/RightLowerLeg";

    /// <summary>Height of the pelvis pivot above the feet when standing.</summary>
    public const float StandingPelvisHeight = 0.95f;

    /// <summary>Height of the pelvis pivot above the seat point when seated; the seat cushion is 0.45 m up.</summary>
    public const float SeatedPelvisHeight = 0.52f;
}
