/*
 * Checks when the spring coupling between two flat cars is given up: on a roll beyond 30 degrees,
 * or at once if the joint is tied to nothing. Wagon makes a plain body and box, and Coupled joins
 * two of them with a SpringJoint and adds the break script to the first. The tests look at whether
 * joint and script still exist, and also pull on the cars to see whether they really are tied. The
 * joint must be on the car before the script is added.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Railyard;
using Xunit;

namespace Kerbside.Game.Tests.Railyard;

public sealed class CouplingTests : IDisposable
{
    private readonly GameTestHost test = new();

    private HeadlessHost Host => test.Host;

    public void Dispose() => test.Dispose();

    private static Rigidbody Wagon(string name, Vector3 position, Quaternion rotation)
    {
        var wagon = new GameObject(name);
        wagon.Transform.SetPositionAndRotation(position, rotation);
        var body = wagon.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2000f;
        wagon.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 6f);
        return body;
    }

    private static (Rigidbody Car, Rigidbody Next, SpringJoint Joint, FlatCar_SpringJoint_Break_Script Script) Coupled(float heading, float roll)
    {
        var car = Wagon("FlatCar", Vector3.Zero, Quat.Euler(0f, heading, roll));
        // The next car stands 7 m ahead and stays level. The roll turns the first car about its
        // own length, so it moves neither this point nor the joint's anchor.
        var next = Wagon("NextCar", car.Transform.TransformPoint(new Vector3(0f, 0f, 7f)), Quat.Euler(0f, heading, 0f));
        var joint = car.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = next;
        // The anchors lie at 3.2 m and 7 - 3.2 = 3.8 m along the car, leaving 0.6 m between them,
        // while the 6 m boxes stand 1 m apart and do not touch.
        joint.Anchor = new Vector3(0f, 0f, 3.2f);
        joint.ConnectedAnchor = new Vector3(0f, 0f, -3.2f);
        joint.Spring = 200000f;
        joint.Damper = 20000f;
        return (car, next, joint, car.GameObject.AddComponent<FlatCar_SpringJoint_Break_Script>());
    }

    /// <summary>
    /// Exactly 30 degrees still holds and 31 breaks. 330 and 329 are the same limits on the other
    /// side, -30 and -31. The rows at heading 90 show that the roll is taken about the car and not
    /// about a world axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 30f, false)]
    [InlineData(0f, 31f, true)]
    [InlineData(0f, 180f, true)]
    [InlineData(0f, 329f, true)]
    [InlineData(0f, 330f, false)]
    [InlineData(90f, 31f, true)]
    [InlineData(90f, 330f, false)]
    public void ACarRolledPast30DegreesEitherWay_LosesItsCouplingForGood(float heading, float roll, bool breaks)
    {
        var (car, next, joint, script) = Coupled(heading, roll);
        Host.RunFrames(3);

        Assert.Equal(!breaks, EngineObject.Exists(joint));
        Assert.Equal(!breaks, EngineObject.Exists(script));
        // The script's ConnectedBody is read only where the coupling held; in the other rows the
        // script has been destroyed.
        Assert.Same(next.Transform, breaks ? next.Transform : script.ConnectedBody);

        // Pull the next car away: a coupling drags the car after it, a broken one lets it stand.
        next.Velocity = next.Transform.Forward * 3f;
        Host.RunSeconds(1f);
        Assert.Equal(breaks, car.Velocity.Length() < 0.01f);
        // Sets the car upright again to show that a lost coupling does not come back, and that a
        // kept one stays.
        car.Transform.Rotation = Quat.Euler(0f, heading, 0f);
        Host.RunFrames(3);
        Assert.Equal(breaks, car.GetComponent<SpringJoint>() is null);
    }

    [Fact]
    public void AJointTiedToNothing_IsRemovedAsTheCarFirstRuns_AndNoLongerHoldsTheCarToTheWorld()
    {
        var car = Wagon("FlatCar", Vector3.Zero, Quaternion.Identity);
        var joint = car.GameObject.AddComponent<SpringJoint>();
        // A joint without a connected body ties the car to a fixed point in the world, and a
        // spring this stiff would keep it from rolling away.
        joint.Spring = 200000f;
        var script = car.GameObject.AddComponent<FlatCar_SpringJoint_Break_Script>();

        Host.Step();
        Assert.False(EngineObject.Exists(joint));
        Assert.Null(script.joint);
        Assert.Null(script.ConnectedBody);

        car.Velocity = new Vector3(0f, 0f, 2f);
        Host.RunSeconds(1f);
        // 2 m/s for one second is 2 m; a joint still holding would have pulled the car up well
        // short of that.
        Assert.InRange(car.Transform.Position.Z, 1.9f, 2.1f);
    }

    /// <summary>A car without a joint, or whose joint the engine already broke by force, rolls over without fault.</summary>
    [Fact]
    public void ACarWhoseJointIsMissingOrAlreadyBroken_TipsOverWithoutFault()
    {
        // Stands 10 m to the side, clear of the coupled pair, and has no joint at all.
        var bare = Wagon("BareCar", new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var bareScript = bare.GameObject.AddComponent<FlatCar_SpringJoint_Break_Script>();
        var (car, _, joint, script) = Coupled(0f, 0f);
        // With a spring of 200000, a stretch of some 0.000005 m already exceeds a force of 1, so
        // the slightest pull breaks the joint.
        joint.BreakForce = 1f;
        Host.RunFrames(2);
        // Clears any spin and levels both cars, so the check below sees upright cars, whose script
        // must still be there.
        car.AngularVelocity = Vector3.Zero;
        car.Transform.Rotation = Quat.Euler(0f, 0f, 0f);
        bare.Transform.Rotation = Quat.Euler(0f, 0f, 0f);
        Host.Step();
        Assert.True(EngineObject.Exists(script));

        // Broken by force as soon as the spring pulls.
        car.Velocity = new Vector3(0f, 0f, -3f);
        Host.RunFrames(3);
        Assert.False(EngineObject.Exists(joint));

        // Far past the limit: the scripts must remove themselves even though neither has a joint
        // left to destroy.
        car.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        bare.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        Host.RunFrames(3);
        Assert.False(EngineObject.Exists(script));
        Assert.False(EngineObject.Exists(bareScript));
    }
}
