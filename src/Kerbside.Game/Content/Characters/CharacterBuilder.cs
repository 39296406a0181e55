/*
 * Assembles a figure as a tree of joint nodes with primitive meshes hung on them, and gives it an
 * animator. Both public methods go through Build, which makes the body, head, arms and legs and
 * hands the arm joints to the animator; the caller then adds the controller that fits the role. X
 * points to the figure's right and Z to its front. Node names matter, as the animation clips reach
 * the joints by path.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Characters;

/// <summary>
/// Builds the simple people of the game: a capsule body, a sphere head and jointed limbs, with
/// shoulder, elbow, hip and knee pivots that the clips turn and the hand IK bends.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>A waiting passenger in clothes drawn from <paramref name="seed"/>, standing, animator in "Idle".</summary>
    public static CharacterParts BuildPassenger(string name, Transform? parent, int seed)
    {
        var parts = Build(name, parent, Outfit.FromSeed(seed), false);
        parts.Animator.Controller = CharacterAnimations.CreatePassengerController();
        return parts;
    }

    /// <summary>The bus driver in uniform, seated (root on the seat point), arms ready for hand IK.</summary>
    public static CharacterParts BuildDriver(string name, Transform parent)
    {
        var parts = Build(name, parent, Outfit.Driver, true);
        parts.Animator.Controller = CharacterAnimations.CreateDriverController();
        return parts;
    }

    /// <summary>
    /// The seated flag also stands for the driver: besides lowering the pelvis it adds the cap.
    /// </summary>
    private static CharacterParts Build(string name, Transform? parent, Outfit outfit, bool seated)
    {
        var root = new GameObject(name, parent);
        // One material per colour is shared by the parts of this figure and made anew for each
        // figure, so changing it leaves other people alone.
        var skin = new Material(outfit.Skin);
        var hair = new Material(outfit.Hair);
        var shirt = new Material(outfit.Shirt);
        var trousers = new Material(outfit.Trousers);
        var shoes = new Material(outfit.Shoes);

        float pelvisHeight = seated ? FigureBones.SeatedPelvisHeight : FigureBones.StandingPelvisHeight;
        // The seated offset of -0.05 equals the one that the sit clip holds, so the pelvis does
        // not jump when the clip takes over. Keep the two alike.
        var pelvis = Node("Pelvis", root.Transform, new Vector3(0f, pelvisHeight, seated ? -0.05f : 0f)).Transform;
        Box("Hips", pelvis, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.21f), trousers);
        Mesh("Torso", pelvis, PrimitiveMesh.Capsule, new Vector3(0f, 0.31f, 0f), new Vector3(0.38f, 0.27f, 0.24f), Vector3.Zero, shirt);
        Box("Collar", pelvis, new Vector3(0f, 0.57f, 0f), new Vector3(0.12f, 0.07f, 0.1f), skin);

        var head = Node("Head", pelvis, new Vector3(0f, 0.62f, 0f)).Transform;
        Mesh("Face", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.23f, 0.26f, 0.24f), Vector3.Zero, skin);
        Mesh("Hair", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, -0.015f), new Vector3(0.25f, 0.16f, 0.25f), Vector3.Zero, hair);
        Box("Nose", head, new Vector3(0f, 0.12f, 0.12f), new Vector3(0.035f, 0.05f, 0.04f), skin);
        if (seated)
        {
            var cap = new Material(outfit.Trousers);
            Mesh("Cap", head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(0.26f, 0.07f, 0.26f), Vector3.Zero, cap);
            Box("CapPeak", head, new Vector3(0f, 0.24f, 0.14f), new Vector3(0.2f, 0.02f, 0.1f), cap);
        }

        var (leftUpper, leftLower, leftHand) = Arm("Left", pelvis, -1, shirt, skin);
        var (rightUpper, rightLower, rightHand) = Arm("Right", pelvis, 1, shirt, skin);
        Leg("Left", pelvis, -1, trousers, shoes);
        Leg("Right", pelvis, 1, trousers, shoes);

        var arms = new HumanoidArms
        {
            LeftUpperArm = leftUpper,
            LeftLowerArm = leftLower,
            LeftHand = leftHand,
            RightUpperArm = rightUpper,
            RightLowerArm = rightLower,
            RightHand = rightHand,
        };
        var animator = root.AddComponent<Animator>();
        animator.Arms = arms;
        return new CharacterParts(root, animator, arms, pelvis, head);
    }

    private static (Transform Upper, Transform Lower, Transform Hand) Arm(string side, Transform pelvis, int sign, Material sleeve, Material skin)
    {
        // The sign puts the left arm at x = -0.235 and the right at 0.235. From the shoulder, 0.31
        // to the elbow and 0.29 to the wrist give a reach of 0.6; a grip farther away leaves the
        // hand short of it.
        var upper = Node(side + "UpperArm", pelvis, new Vector3(sign * 0.235f, 0.52f, 0f)).Transform;
        Mesh("UpperArmMesh", upper, PrimitiveMesh.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.165f, 0.1f), Vector3.Zero, sleeve);
        var lower = Node(side + "LowerArm", upper, new Vector3(0f, -0.31f, 0f)).Transform;
        Mesh("LowerArmMesh", lower, PrimitiveMesh.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.085f, 0.145f, 0.085f), Vector3.Zero, skin);
        var hand = Node(side + "Hand", lower, new Vector3(0f, -0.29f, 0f)).Transform;
        // The mesh starts at the closed size. The driver's clips open the hand by scaling this
        // mesh alone, which leaves the wrist joint above it, the one given to the IK, unscaled.
        Mesh("HandMesh", hand, PrimitiveMesh.Sphere, new Vector3(0f, -0.04f, 0f), FigureBones.HandSize, Vector3.Zero, skin);
        return (upper, lower, hand);
    }

    private static void Leg(string side, Transform pelvis, int sign, Material trousers, Material shoes)
    {
        // The sole lies 0.96 below the pelvis: 0.05 to the hip, 0.43 to the knee, 0.44 to the
        // shoe's centre and half its 0.08 height. Changing a length here calls for a matching
        // StandingPelvisHeight, or the figure floats or sinks.
        var upper = Node(side + "UpperLeg", pelvis, new Vector3(sign * 0.1f, -0.05f, 0f)).Transform;
        Mesh("ThighMesh", upper, PrimitiveMesh.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.22f, 0.15f), Vector3.Zero, trousers);
        var lower = Node(side + "LowerLeg", upper, new Vector3(0f, -0.43f, 0f)).Transform;
        Mesh("ShinMesh", lower, PrimitiveMesh.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.21f, 0.12f), Vector3.Zero, trousers);
        Box("Shoe", lower, new Vector3(0f, -0.44f, 0.05f), new Vector3(0.11f, 0.08f, 0.25f), shoes);
    }
}
