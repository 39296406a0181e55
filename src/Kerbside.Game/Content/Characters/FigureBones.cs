using System.Numerics;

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
    public const string LeftHandMesh = "Pelvis/LeftUpperArm/LeftLowerArm/LeftHand/HandMesh";
    public const string RightHandMesh = "Pelvis/RightUpperArm/RightLowerArm/RightHand/HandMesh";

    /// <summary>Size of a hand gripping (or at rest): a small rounded fist.</summary>
    public static readonly Vector3 HandSize = new(0.09f, 0.11f, 0.07f);

    /// <summary>Size of an open hand: flat and long, the palm sliding round the rim.</summary>
    public static readonly Vector3 OpenHandSize = new(0.1f, 0.145f, 0.035f);

    /// <summary>Height of the pelvis pivot above the feet when standing.</summary>
    public const float StandingPelvisHeight = 0.95f;

    /// <summary>Height of the pelvis pivot above the seat point when seated; the seat cushion is 0.45 m up.</summary>
    public const float SeatedPelvisHeight = 0.52f;
}
