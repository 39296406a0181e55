using Kerbside.Engine;

namespace Kerbside.Game.Content.Characters;

/// <summary>A built figure: its root (feet on the ground, facing +Z), animator, arm bones and main pivots.</summary>
public sealed record CharacterParts(GameObject Root, Animator Animator, HumanoidArms Arms, Transform Pelvis, Transform Head);
