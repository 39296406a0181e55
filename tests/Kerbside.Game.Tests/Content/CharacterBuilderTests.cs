/*
 * Checks passengers and the driver through the poses their animators really produce, not only
 * through state names. Passenger tests set a trigger, run frames and then read bone directions and
 * heights. The outfit tests tie a seed to its colours and to the built figure. The driver test
 * needs a whole bus, because the hands must reach grips that belong to its steering wheel.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Characters;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class CharacterBuilderTests
{
    /// <summary>
    /// The path is resolved from the figure's root, so it has to name each bone on the way down. A
    /// wrong path gives null, which fails at first use.
    /// </summary>
    private static Transform Bone(CharacterParts figure, string path) => figure.Root.Transform.Find(path)!;

    [Fact]
    public void Passenger_AnswersTheTriggersIdleWalkAndSit_WithVisiblePoses()
    {
        using var host = new HeadlessHost();
        var figure = CharacterBuilder.BuildPassenger("Passenger", null, 3);
        var leftThigh = Bone(figure, FigureBones.LeftUpperLeg);
        var rightThigh = Bone(figure, FigureBones.RightUpperLeg);
        figure.Animator.SetTrigger("Idle");
        host.RunFrames(30);
        Assert.Equal("Idle", figure.Animator.CurrentStateName);
        Assert.InRange(figure.Pelvis.LocalPosition.Y, 0.93f, 0.97f);

        figure.Animator.SetTrigger("Walk");
        host.RunFrames(20);
        Assert.Equal("Walk", figure.Animator.CurrentStateName);
        // Over one stride each leg swings forward and back, the two in opposition.
        float leftMin = float.MaxValue, leftMax = float.MinValue, opposed = 0f;
        // Samples 60 steps and keeps the extremes, so the test needn't know at which point of the
        // stride it begins. A leg's direction is its bone's -Up, and the dot product with Forward
        // is positive when it swings ahead.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float left = Vector3.Dot(-leftThigh.Up, figure.Root.Transform.Forward);
            float right = Vector3.Dot(-rightThigh.Up, figure.Root.Transform.Forward);
            leftMin = MathF.Min(leftMin, left);
            leftMax = MathF.Max(leftMax, left);
            // The product is negative only when the legs are on opposite sides: 0.4 and -0.4 give
            // -0.16. Legs swinging together would leave the minimum at its starting 0.
            opposed = MathF.Min(opposed, left * right);
        }
        Assert.True(leftMax > 0.3f && leftMin < -0.3f, $"left thigh swings {leftMin}..{leftMax}");
        Assert.True(opposed < -0.05f, "legs swing in opposition");

        figure.Animator.SetTrigger("Sit");
        host.RunFrames(30);
        Assert.Equal("Sit", figure.Animator.CurrentStateName);
        Assert.InRange(figure.Pelvis.LocalPosition.Y, FigureBones.SeatedPelvisHeight - 0.01f, FigureBones.SeatedPelvisHeight + 0.01f);
        // Thighs point forward, shins hang down.
        Assert.True(Vector3.Dot(-leftThigh.Up, Vector3.UnitZ) > 0.95f);
        Assert.True(Vector3.Dot(-Bone(figure, FigureBones.LeftLowerLeg).Up, -Vector3.UnitY) > 0.95f);
        // A point 0.44 below the knee along the shin stands for the foot, which must end up near
        // the floor the figure stands on.
        var foot = Bone(figure, FigureBones.LeftLowerLeg).TransformPoint(new Vector3(0f, -0.44f, 0f));
        Assert.InRange(foot.Y, -0.02f, 0.15f);
    }

    [Fact]
    public void Outfits_AreRepeatableBySeed_AndVaried()
    {
        // Two separate calls are compared, so this needs Outfit to compare by value.
        Assert.Equal(Outfit.FromSeed(42), Outfit.FromSeed(42));
        var shirts = Enumerable.Range(0, 24).Select(s => Outfit.FromSeed(s).Shirt).Distinct().Count();
        Assert.True(shirts >= 6, $"only {shirts} shirt colours over 24 passengers");
    }

    [Fact]
    public void Passenger_BuiltFromTheSameSeed_WearsTheSameColours()
    {
        using var host = new HeadlessHost();
        // Reads the colour from the torso's renderer, so the test also proves that the outfit
        // reaches the drawn figure.
        Color Shirt(CharacterParts p) => p.Pelvis.Find("Torso")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        var a = CharacterBuilder.BuildPassenger("A", null, 9);
        var b = CharacterBuilder.BuildPassenger("B", null, 9);
        Assert.Equal(Shirt(a), Shirt(b));
        Assert.Equal(Outfit.FromSeed(9).Shirt, Shirt(a));
    }

    [Fact]
    public void Driver_StartsSeated_AndHandIKReachesEveryGripOnTheWheel()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var bus = BusBuilder.Build(BusCatalogue.Get(1));
        var driver = bus.Driver;
        // Let the bus settle on its springs, so the grips stand still while the arms reach.
        host.RunSeconds(2f);
        Assert.Equal("Sit", driver.Animator.CurrentStateName);
        var arms = driver.Arms;

        var targets = bus.HandTargets;
        for (int i = 0; i < 5; i++)
        {
            // Targets, elbow hints and full weights are all set again before each step, so that
            // every solve has its complete input. A weight of 1 asks for the hand exactly on the
            // grip.
            driver.Animator.SetIKPosition(AvatarIKGoal.LeftHand, targets.Left[i].Position);
            driver.Animator.SetIKPosition(AvatarIKGoal.RightHand, targets.Right[i].Position);
            driver.Animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            driver.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            driver.Animator.SetIKHintPosition(AvatarIKHint.LeftElbow, targets.HintLeft.Position);
            driver.Animator.SetIKHintPosition(AvatarIKHint.RightElbow, targets.HintRight.Position);
            driver.Animator.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, 1f);
            driver.Animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
            // One step must be enough for the hands to arrive, as the distances are read right
            // after it.
            host.Step();
            Assert.InRange(Vector3.Distance(arms.LeftHand.Position, targets.Left[i].Position), 0f, 0.02f);
            Assert.InRange(Vector3.Distance(arms.RightHand.Position, targets.Right[i].Position), 0f, 0.02f);
        }
        // The grips lie on the rim of the wheel the driver holds.
        var wheel = bus.Steeringwheel.Transform;
        foreach (var grip in targets.Left.Concat(targets.Right))
        {
            var local = wheel.InverseTransformPoint(grip.Position);
            // The wheel turns about its local Y, so X and Z give the distance from the hub: a grip
            // at 0.14 and 0.18 lies about 0.23 out and passes.
            Assert.InRange(new Vector2(local.X, local.Z).Length(), 0.2f, 0.26f);
        }
    }
}
