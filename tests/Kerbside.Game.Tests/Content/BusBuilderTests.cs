/*
 * Builds buses with BusBuilder.Build and checks the returned BusParts, first as a finished
 * structure and then in a running simulation. Each test creates a HeadlessHost before it builds
 * anything. The driving tests then lay ground, build the bus, let it settle, set
 * CarController.ExternalInput and step the host before they measure. Positions are judged in the
 * bus's own frame, where +X is the kerb side and +Z is forward. Wheel arrays run from the front
 * axle to the rear, left wheel before right.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class BusBuilderTests
{
    /// <summary>
    /// Catalogue numbers start at 1, so the loop includes Count itself. BusCatalogueTests feeds its
    /// handling theory from this member too.
    /// </summary>
    public static TheoryData<int> BusNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= BusCatalogue.Count; n++)
            data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(BusNumbers))]
    public void EveryBus_HasEveryPartTheLevelRulesUse(int number)
    {
        using var host = new HeadlessHost();
        var model = BusCatalogue.Get(number);
        var bus = BusBuilder.Build(model);
        // Local coordinates are measured from the root, which lies on the centre line, so this is
        // the X of the kerb-side wall.
        float halfWidth = model.Width * 0.5f;

        Assert.Equal("Player", bus.Root.Tag);
        Assert.Same(bus.Rigidbody, bus.Root.GetComponent<Rigidbody>());
        Assert.Equal(model.Handling.MassKg, bus.Rigidbody.Mass);
        Assert.True(bus.Colliders.Length >= 2);
        Assert.All(bus.Colliders, c => Assert.Equal(BusBuilder.BusLayer, c.GameObject.Layer));
        // Two wheels per axle: a three-axle bus needs six colliders and six drawn wheels.
        Assert.Equal(2 * model.Axles, bus.WheelColliders.Length);
        Assert.Equal(2 * model.Axles, bus.Wheels.Length);
        Assert.All(bus.Wheels, w => Assert.NotNull(w.GetComponent<WheelVisual>()));

        // The count is checked first because Assert.All passes on an empty array.
        Assert.True(bus.Seats.Length >= 8, $"bus {number} has {bus.Seats.Length} seats");
        Assert.All(bus.Seats, s => AssertInsideBody(model, Local(bus, s)));

        var controller = bus.Dooranim.Controller!;
        Assert.NotNull(controller.FindState("Closed"));
        Assert.NotNull(controller.FindState("Opened"));
        // Triggers and states are matched by string, so a renamed state has to change in its
        // transitions as well.
        Assert.Contains(controller.Transitions, t => t.Trigger == "Open" && t.To == "Opened");
        Assert.Contains(controller.Transitions, t => t.Trigger == "Close" && t.To == "Closed");
        Assert.Same(bus.FrontDoor, bus.Dooranim.GameObject);

        // Kerb side is +X in right-hand traffic; the door point stands on the pavement beside the door.
        var door = Local(bus, bus.Doorpoint);
        // For a bus 2.5 m wide, halfWidth is 1.25 and the door point must have X between 1.55 and
        // 2.75.
        Assert.InRange(door.X, halfWidth + 0.3f, halfWidth + 1.5f);
        // The door's position is relative to its parent and the door point's to the root, so this
        // holds only while the parent adds no offset along Z.
        Assert.InRange(MathF.Abs(door.Z - bus.FrontDoor.Transform.LocalPosition.Z), 0f, 0.2f);
        Assert.InRange(door.Y, 0f, 0.3f);
        var camera = Local(bus, bus.Cameraposition);
        var look = Local(bus, bus.Lookposition);
        Assert.True(camera.X > halfWidth + 2f && camera.Y > 1.5f, "boarding camera stands outside on the kerb side");
        Assert.InRange(Vector3.Distance(look, door), 0f, 1.5f);

        Assert.Equal(bus.MapCamera.GameObject.Transform.Parent, bus.Mapset.Transform);
        Assert.NotNull(bus.MapCamera.TargetTexture);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(bus.MapCamera.Transform.Forward, -Vector3.UnitY) > 0.999f, "mini-map camera looks straight down");
        // These two checks belong together: marker renderers are all on layer 9 and body renderers
        // never are, so the layer tells them apart.
        Assert.All(bus.MapMarker.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(9, r.GameObject.Layer));
        Assert.DoesNotContain(bus.Body.GetComponentsInChildren<MeshRenderer>(true), r => r.GameObject.Layer == 9);

        foreach (var effect in new[] { bus.Smokeobj, bus.Fireobj })
        {
            Assert.False(effect.ActiveSelf);
            Assert.NotNull(effect.GetComponent<ParticleSystem>());
        }

        var arms = bus.Driver.Animator.Arms!;
        // Each hand hangs under its forearm and that under its upper arm, so turning an upper arm
        // carries the rest along.
        Assert.True(arms.LeftHand.IsChildOf(arms.LeftLowerArm) && arms.LeftLowerArm.IsChildOf(arms.LeftUpperArm));
        Assert.True(arms.RightHand.IsChildOf(arms.RightLowerArm) && arms.RightLowerArm.IsChildOf(arms.RightUpperArm));
        Assert.True(arms.LeftUpperArm.IsChildOf(bus.Driver.Root.Transform));
        Assert.True(Local(bus, bus.Driver.Root).X < 0f, "the driver sits on the left, away from the kerb");

        Assert.False(bus.Playersteeringsetup.ActiveSelf);
        // The driver turns the wheel in the outside views, where the driver's-seat set-up is hidden.
        Assert.False(bus.Steeringwheel.Transform.IsChildOf(bus.Playersteeringsetup.Transform));
        // ActiveInHierarchy is false under an inactive parent, so this would also fail if the
        // wheel were moved into a hidden group.
        Assert.True(bus.Steeringwheel.ActiveInHierarchy);
        Assert.Equal("Steeringwheel", bus.Steeringwheel.Name);
        // CharacterBuilderTests reaches for grips 0 to 4 on both sides and relies on this count.
        Assert.Equal(5, bus.HandTargets.Left.Length);
        Assert.Equal(5, bus.HandTargets.Right.Length);
        Assert.All(bus.BrakeLights, b => Assert.False(b.ActiveSelf));
        // Lamps are lit by activating their objects, so the material must already be emissive
        // while they are off.
        Assert.All(bus.BrakeLights, b => Assert.True(b.GetComponent<MeshRenderer>()!.Material.IsEmissive));
        Assert.All(bus.Headlights, h => Assert.True(h.GetComponent<MeshRenderer>()!.Material.IsEmissive));
        Assert.Contains(bus.Body.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "DestinationSign" && r.Material.IsEmissive);
    }

    /// <summary>
    /// Goes through the world position, so parents between the part and the root don't matter, nor
    /// does where the bus stands.
    /// </summary>
    private static Vector3 Local(BusParts bus, GameObject part) => bus.Root.Transform.InverseTransformPoint(part.Transform.Position);

    /// <summary>
    /// Assumes a root centred in width and length with Y measured from the ground: a 12 m bus
    /// allows Z from -6 to 6.
    /// </summary>
    private static void AssertInsideBody(BusModel model, Vector3 p)
    {
        Assert.InRange(p.X, -model.Width * 0.5f, model.Width * 0.5f);
        Assert.InRange(p.Z, -model.Length * 0.5f, model.Length * 0.5f);
        Assert.InRange(p.Y, 0.3f, model.Height - 1f);
    }

    [Fact]
    public void FrontDoor_OpensOnOpen_AndShutsAgainOnClose()
    {
        using var host = new HeadlessHost();
        var bus = BusBuilder.Build(BusCatalogue.Get(1));
        var leaf = bus.FrontDoor.Transform.Find("LeafFront")!;
        var rear = bus.FrontDoor.Transform.Find("LeafRear")!;
        // The shut positions are read after two frames, so that they come from the running
        // animator and not just from the builder.
        host.RunFrames(2);
        var shut = leaf.LocalPosition;
        var rearShut = rear.LocalPosition;

        bus.Dooranim.SetTrigger("Open");
        // The wait has to cover the whole door movement, because the state and both leaf positions
        // are read straight afterwards.
        host.RunSeconds(1.5f);
        Assert.Equal("Opened", bus.Dooranim.CurrentStateName);
        Assert.True(leaf.LocalPosition.Z - shut.Z > 0.4f, "front leaf slid forward");
        // The subtraction is reversed for the rear leaf because it moves towards -Z, so both
        // differences come out positive.
        Assert.True(rearShut.Z - rear.LocalPosition.Z > 0.4f, "rear leaf slid back");
        Assert.True(leaf.LocalPosition.X > shut.X, "leaves step out before sliding");

        bus.Dooranim.SetTrigger("Close");
        host.RunSeconds(1.5f);
        Assert.Equal("Closed", bus.Dooranim.CurrentStateName);
        Assert.True(Vector3.Distance(shut, leaf.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void WheelVisuals_SteerAndRollWithTheirWheels()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var bus = BusBuilder.Build(BusCatalogue.Get(1));
        host.RunSeconds(1f);
        var frontLeft = bus.Wheels[0].Transform;
        var frontRight = bus.Wheels[1].Transform;
        var rear = bus.Wheels[2].Transform;
        // CarInput takes throttle, brake and steering in that order; steering 1 is full right and
        // -1 full left.
        bus.CarController.ExternalInput = new CarInput(0f, 0f, 1f);
        host.RunSeconds(1.5f);
        // Flattening drops any tilt, leaving the signed angle about the vertical, positive to the
        // right. It is read before the bus drives, since rolling turns a wheel's Forward out of
        // the horizontal too.
        float Yaw(Transform wheel) => Vec3.SignedAngle(bus.Root.Transform.Forward, Vec3.Flat(wheel.Forward), Vector3.UnitY);
        float lockDeg = bus.Model.Handling.SteeringLockDeg;
        // The two front wheels take different angles, so only their mean is compared with the
        // lock: 32 and 38 degrees would match a lock of 35.
        Assert.InRange(0.5f * (Yaw(frontLeft) + Yaw(frontRight)), lockDeg - 1.5f, lockDeg + 1.5f);
        Assert.True(Yaw(frontRight) > Yaw(frontLeft) + 3f, "the inner wheel of a right turn turns further");
        Assert.InRange(Yaw(rear), -0.5f, 0.5f);

        // Vector3 is a struct, so this keeps the old direction while the wheel turns on. A dot
        // product below 0.99 means more than about 8 degrees of roll.
        var before = rear.Up;
        bus.CarController.ExternalInput = new CarInput(1f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.True(Vector3.Dot(before, rear.Up) < 0.99f, "the rear wheel rolls");
        Assert.True(bus.WheelColliders[2].Rpm > 0f);
    }

    [Fact]
    public void LongBus_TagAxleSteersAgainstTheFront_AndEveryWheelRollsRoundOneCentre()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var bus = BusBuilder.Build(BusCatalogue.Get(4));
        host.RunSeconds(1f);
        bus.CarController.ExternalInput = new CarInput(0f, 0f, -1f);
        host.RunSeconds(1.5f);
        // With three axles, 0 and 1 are the front wheels, 2 and 3 the fixed pivot axle, and 4 and
        // 5 the tag axle.
        var w = bus.WheelColliders;
        Assert.True(w[0].SteerAngle < w[1].SteerAngle - 2f && w[1].SteerAngle < -20f, "left turn, left wheel inner");
        Assert.Equal(0f, w[2].SteerAngle);
        Assert.True(w[4].SteerAngle > 2f && w[5].SteerAngle > 2f, "the tag axle steers the other way");
        // The normals of all steered wheels meet the pivot axle's line at the same point.
        float pivot = bus.Model.AxleOffsets[1];
        float? centre = null;
        foreach (int i in new[] { 0, 1, 4, 5 })
        {
            var p = bus.Root.Transform.InverseTransformPoint(w[i].Transform.Position);
            // Follows the wheel's axle line to the pivot axle's Z. A front wheel at X -1, 6 m
            // ahead and steered -45 degrees gives -1 + 6 / -1 = -7; a tag wheel at X -1, 1.5 m
            // behind with a tangent of 0.25 gives -1 - 1.5 / 0.25 = -7 as well. Wheels 2 and 3 are
            // left out because the tangent of their zero angle can't be divided by.
            float x = p.X + (p.Z - pivot) / MathF.Tan(w[i].SteerAngle * Mathf.Deg2Rad);
            // The first wheel sets the centre, and the others must agree with it within 5 cm.
            centre ??= x;
            Assert.InRange(x, centre.Value - 0.05f, centre.Value + 0.05f);
        }
        Assert.True(centre < 0f);
    }

    [Fact]
    public void BrakeLamps_LightWhileTheBusBrakesOrHoldsStill()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create(400f);
        var bus = BusBuilder.Build(BusCatalogue.Get(2));
        // The lamps are off as built; the controller switches them only once frames run.
        Assert.All(bus.BrakeLights, l => Assert.False(l.ActiveSelf));
        host.RunSeconds(1f);
        Assert.All(bus.BrakeLights, l => Assert.True(l.ActiveSelf));
        bus.CarController.ExternalInput = new CarInput(1f, 0f, 0f);
        host.RunSeconds(3f);
        Assert.All(bus.BrakeLights, l => Assert.False(l.ActiveSelf));
        bus.CarController.ExternalInput = new CarInput(0f, 1f, 0f);
        // Three frames are too few to stop from speed, so the lamps must be answering the brake
        // and not the standstill.
        host.RunFrames(3);
        Assert.All(bus.BrakeLights, l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void Controller_IsTunedFromTheCatalogue()
    {
        using var host = new HeadlessHost();
        var model = BusCatalogue.Get(4);
        var bus = BusBuilder.Build(model);
        var c = bus.CarController;
        Assert.Same(bus.Root, c.GameObject);
        Assert.Same(bus.Hoodview.Transform, c.HoodViewPoint);
        Assert.Same(bus.WheelColliders[0], c.FrontLeft);
        Assert.Same(bus.WheelColliders[1], c.FrontRight);
        // Indexing from the end picks the last axle, which is wheels 4 and 5 here and not the
        // middle pair.
        Assert.Same(bus.WheelColliders[^2], c.RearLeft);
        Assert.Same(bus.WheelColliders[^1], c.RearRight);
        Assert.Equal(6, c.Wheels.Count);
        Assert.Equal(model.Handling.TopSpeedKmh, c.Tuning.TopSpeedKmh);
        Assert.Equal(3, c.Tuning.Axles);
        Assert.Equal(model.WheelRadius, bus.WheelColliders[0].Radius);
        Assert.Equal(BusPhysics.DrivingDrag, bus.Rigidbody.Drag);
        Assert.Equal(BusPhysics.DrivingAngularDrag, bus.Rigidbody.AngularDrag);
    }

    [Fact]
    public void LongerBus_DrivesAWiderCircleAtFullLock()
    {
        // Measures a turning radius as arc length over angle: 12 m driven while turning 1.2 rad
        // gives 10 m. Each call has its own host, so the buses are driven separately.
        float Radius(int number)
        {
            using var host = new HeadlessHost();
            VehicleTestGround.Create(400f);
            var bus = BusBuilder.Build(BusCatalogue.Get(number));
            host.RunSeconds(1f);
            bus.CarController.ExternalInput = new CarInput(0.4f, 0f, 1f);
            // Lets the bus gain speed and settle into its circle before measuring starts.
            host.RunSeconds(3f);
            var t = bus.Root.Transform;
            float startHeading = t.EulerAngles.Y;
            float travelled = 0f;
            var last = t.Position;
            for (int i = 0; i < 240; i++)
            {
                host.Step();
                // Summing the short chord of each step approximates the arc; the straight line
                // from start to end would be too short.
                travelled += Vector3.Distance(Vec3.Flat(t.Position), Vec3.Flat(last));
                last = t.Position;
            }
            // DeltaAngle handles the wrap at 360, so 350 to 20 degrees counts as 30. The result is
            // right only while the bus turns less than half a circle in these 240 steps.
            float turned = Mathf.DeltaAngle(startHeading, t.EulerAngles.Y) * Mathf.Deg2Rad;
            // Also keeps the division below away from zero and from a turn to the left.
            Assert.True(turned > 0.15f, $"bus {number} turned right by {turned} rad over {travelled} m");
            Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.99f);
            return travelled / turned;
        }

        float minibus = Radius(9);
        float city = Radius(1);
        float longBus = Radius(4);
        Assert.InRange(minibus, 4f, 12f);
        Assert.True(minibus < city && city < longBus, $"radii {minibus:F1}, {city:F1}, {longBus:F1} m");
        Assert.InRange(longBus, 10f, 22f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void Bus_RestsOnFlatGround_UprightWithoutSinking(int number)
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        // The box is 1 m thick and centred at -0.5, which puts its top at Y 0, the height the
        // later checks count from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent<BoxCollider>();
        var bus = BusBuilder.Build(BusCatalogue.Get(number));
        bus.Root.Transform.Position = new Vector3(0f, 0.05f, 0f);

        host.RunSeconds(2f);
        // The height after two seconds is the reference, so the next eight reveal slow sinking or
        // creeping that a single reading would miss.
        float settled = bus.Root.Transform.Position.Y;
        host.RunSeconds(8f);

        var t = bus.Root.Transform;
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.999f, "bus stays upright");
        Assert.InRange(t.Position.Y, settled - 0.01f, settled + 0.01f);
        Assert.InRange(t.Position.Y, -0.05f, 0.05f);
        Assert.InRange(Vector3.Distance(Vec3.Flat(t.Position), Vector3.Zero), 0f, 0.05f);
        Assert.All(bus.WheelColliders, w => Assert.True(w.IsGrounded));
        // The drawn tyres touch the ground.
        Assert.All(bus.Wheels, w => Assert.InRange(w.Transform.Position.Y, bus.Model.WheelRadius - 0.03f, bus.Model.WheelRadius + 0.03f));
    }
}
