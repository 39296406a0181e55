/*
 * Checks the traffic vehicles that TrafficVehicleBuilder makes from the catalogue's models. The
 * first tests look at structure and proportions: names, layers, tags, colliders, ray origins and
 * sizes. The later ones put vehicles on VehicleTestGround and run the physics, to see what the
 * look-ahead rays hit and how a vehicle rests, settles without wheels and drives. Each physics
 * test creates the host first, then the ground and the vehicles, and lets time pass before it
 * measures.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class TrafficVehicleBuilderTests
{
    /// <summary>
    /// Feeds the theory the numbers 1 to TrafficCatalogue.Count, so a model added to the catalogue
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<int> VehicleNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= TrafficCatalogue.Count; n++)
            data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers))]
    public void EveryVehicle_HasTheStructureTheTrafficRulesExpect(int number)
    {
        using var host = new HeadlessHost();
        var model = TrafficCatalogue.Get(number);
        var car = TrafficVehicleBuilder.Build(model);
        var vehicle = car.Vehicle;

        Assert.Equal("AI_Moving_Vehicle" + number, car.Root.Name);
        // The moving vehicle is the root's first child and carries the rigidbody; the root has
        // none, so physics moves the child and leaves the root behind.
        Assert.Same(vehicle.Transform, car.Root.Transform.GetChild(0));
        Assert.Equal("AI", vehicle.Tag);
        Assert.Equal(8, vehicle.Layer);
        Assert.Same(car.Rigidbody, vehicle.GetComponent<Rigidbody>());
        Assert.Null(car.Root.GetComponent<Rigidbody>());

        Assert.NotEmpty(car.BodyColliders);
        Assert.All(car.BodyColliders, c =>
        {
            Assert.False(c.IsTrigger);
            Assert.Equal(8, c.GameObject.Layer);
            Assert.Equal("AI", c.GameObject.Tag);
        });

        var wheels = vehicle.GetComponentsInChildren<WheelCollider>();
        Assert.Equal(4, wheels.Length);
        Assert.All(wheels, w => Assert.Equal(14, w.GameObject.Layer));
        // Front wheels are larger by 0.15: a front radius of 0.5 calls for a rear one of 0.35.
        Assert.Equal(car.FrontLeftWheel.Radius - 0.15f, car.RearLeftWheel.Radius, 4);
        Assert.True(car.FrontLeftWheel.Transform.LocalPosition.X < 0f && car.FrontRightWheel.Transform.LocalPosition.X > 0f);
        Assert.True(car.FrontLeftWheel.Transform.LocalPosition.Z > car.RearLeftWheel.Transform.LocalPosition.Z);
        foreach (var mesh in new[] { car.FrontwheelL, car.FrontwheelR, car.RearwheelL, car.RearwheelR })
            Assert.NotNull(mesh.GetComponent<WheelVisual>());

        // The furthest forward face of the body colliders, as centre plus half the depth. The ray
        // origins and the detector are both measured against it.
        float bodyFront = car.BodyColliders.Max(c => c.Center.Z + c.Size.Z * 0.5f);
        var origins = new[] { car.Raycastobj, car.RaycastobjLeft, car.RaycastobjRight };
        Assert.All(origins, o =>
        {
            var p = o.Transform.LocalPosition;
            Assert.True(p.Z > bodyFront, "ray origins stand ahead of the bumper");
            Assert.InRange(p.Y, 0.3f, 1.0f);
            // A dot product above 0.999 allows the ray about 2.5 degrees off the vehicle's forward
            // direction.
            Assert.True(Vector3.Dot(o.Transform.Forward, vehicle.Transform.Forward) > 0.999f);
            Assert.True(Contains(car.DetectorCollider, p), "ray origins lie inside the detector");
        });
        Assert.True(car.RaycastobjLeft.Transform.LocalPosition.X < 0f && car.RaycastobjRight.Transform.LocalPosition.X > 0f);

        Assert.Equal(2, car.Brakelights.Length);
        Assert.All(car.Brakelights, b => Assert.False(b.Enabled));
        // The lights must sit no more than 0.1 inside the tail: for a model 4 long, behind -1.9.
        Assert.All(car.Brakelights, b => Assert.True(b.Transform.LocalPosition.Z < -model.Length * 0.5f + 0.1f));

        Assert.Equal(2, vehicle.GetComponentsInChildren<AudioSource>().Length);
        Assert.Same(car.Vehiclesound, car.Thisaudio.Clip);
        // Siren clip and light bar go together: both are present on a model with HasLightBar and
        // both null on one without.
        Assert.Equal(model.HasLightBar, car.Sirensoundclip is not null);
        Assert.Equal(model.HasLightBar, car.LightBar is not null);

        Assert.Same(vehicle.Transform, car.Detector.Transform.Parent);
        Assert.True(car.DetectorCollider.IsTrigger);
        Assert.Equal(LayerMask.IgnoreRaycastLayer, car.Detector.Layer);
        // The detector's rear face, its centre less half its depth, must not reach back past the
        // bumper, or it could report its own vehicle.
        Assert.True(car.Detector.Transform.LocalPosition.Z - car.DetectorCollider.Size.Z * 0.5f >= bodyFront, "the detector does not overlap its own body");

        var bodyMaterial = car.CarBody.GetComponent<MeshRenderer>()!.Material;
        Assert.True(car.CarBodyMaterial.Length >= 2);
        // The material the body wears at first must not be among the alternatives in
        // CarBodyMaterial.
        Assert.DoesNotContain(bodyMaterial, car.CarBodyMaterial);
        // More than three renderers must share the body's material, so the panels match in colour.
        Assert.True(vehicle.GetComponentsInChildren<MeshRenderer>().Count(r => r.Material == bodyMaterial) > 3, "body panels share the body material");
    }

    /// <summary>
    /// Tests a point in the vehicle's space against the box, edges included. It adds only the box's
    /// local position and centre, so it holds for a direct child of the vehicle that is neither
    /// rotated nor scaled.
    /// </summary>
    private static bool Contains(BoxCollider box, Vector3 vehicleLocal)
    {
        var d = vehicleLocal - (box.Transform.LocalPosition + box.Center);
        var h = box.Size * 0.5f;
        return MathF.Abs(d.X) <= h.X && MathF.Abs(d.Y) <= h.Y && MathF.Abs(d.Z) <= h.Z;
    }

    [Fact]
    public void Proportions_SayWhatEachVehicleIs()
    {
        // Single makes a missing or repeated name throw, so a renamed model fails here rather than
        // being skipped.
        TrafficModel Named(string name) => TrafficCatalogue.All.Single(v => v.Name == name);
        var all = TrafficCatalogue.All;
        Assert.Equal(11, all.Count);
        Assert.Equal(11, all.Select(v => v.Name).Distinct().Count());
        Assert.Equal(Named("Sports car"), all.MinBy(v => v.Height));
        Assert.Equal(Named("Lorry"), all.MaxBy(v => v.Length));
        Assert.True(Named("Van").Height > Named("Saloon").Height + 0.5f);
        Assert.True(Named("Hatchback").Length < Named("Saloon").Length);
        Assert.True(Named("SUV").WheelRadius > Named("Saloon").WheelRadius);
        // The comparison is ordered, so the police car must come before the ambulance in the
        // catalogue.
        Assert.Equal(new[] { "Police car", "Ambulance" }, all.Where(v => v.HasLightBar).Select(v => v.Name));
        Assert.True(Named("Taxi").RoofSign);
        for (int n = 1; n <= 11; n++)
            Assert.Equal("Prefabs/AI_Moving_Vehicle" + n, TrafficCatalogue.Get(n).TemplatePath);
    }

    [Fact]
    public void Rays_FromTheOrigins_DoNotSeeTheirOwnVehicle_AndTheGroundProbeFindsTheRoad()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var car = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(2));
        host.RunFrames(2);
        foreach (var origin in new[] { car.Raycastobj, car.RaycastobjLeft, car.RaycastobjRight })
        {
            var t = origin.Transform;
            // Only this vehicle and the ground exist, so a hit ahead would be the vehicle itself
            // or the road.
            Assert.False(Physics.Raycast(t.Position, t.Forward, out _, 50f), origin.Name + " sees something ahead on an empty road");
            // A short ray backwards must also find nothing, which keeps each origin at least 0.25
            // clear of the bumper.
            Assert.False(Physics.Raycast(t.Position, -t.Forward, out _, 0.25f), origin.Name + " starts inside its own bumper");
        }
        var probe = car.Raycastobj.Transform;
        // Casting down within 2 must reach the road first, not a part of the vehicle.
        Assert.True(Physics.Raycast(probe.Position, -probe.Up, out var hit, 2f));
        Assert.Equal(VehicleTestGround.RoadLayer, hit.Transform!.GameObject.Layer);
    }

    [Fact]
    public void LookAheadRays_SeeTheBusAsPlayer_AndAVehicleAheadAsAI()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var car = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(1));
        var ahead = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(8));
        // The vehicle ahead shares the car's line at X 0, while the bus stands 8 to the side, so
        // the first ray can meet only the former.
        ahead.Root.Transform.Position = new Vector3(0f, 0f, 12f);
        var bus = BusBuilder.Build(BusCatalogue.Get(1));
        bus.Root.Transform.Position = new Vector3(-8f, 0f, 12f);
        host.RunSeconds(1f);

        // Holding the transform, not a copied position, lets the second cast start from where the
        // car has been moved to.
        var ray = car.Raycastobj.Transform;
        Assert.True(Physics.Raycast(ray.Position, ray.Forward, out var hit, 40f));
        // The hit reports the vehicle child that carries the rigidbody, not the root, so the tag
        // is read from that child.
        Assert.Same(ahead.Vehicle.Transform, hit.Transform);
        Assert.True(hit.Transform!.CompareTag("AI"));

        // Moves the car into the bus's line, close enough for the shorter ray of 5 to reach it.
        // The step that follows lets physics take up the new place before the cast.
        car.Root.Transform.Position = new Vector3(-8f, 0f, 1f);
        host.Step();
        Assert.True(Physics.Raycast(ray.Position, ray.Forward, out hit, 5f));
        Assert.Same(bus.Root.Transform, hit.Transform);
        Assert.True(hit.Transform!.CompareTag("Player"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    public void Vehicle_RestsOnTheRoad_UprightAndLevel(int number)
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var car = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(number));
        // The first two seconds absorb the drop onto the springs. The next eight must then hold
        // the height within 0.01, which would expose slow sinking or bouncing.
        host.RunSeconds(2f);
        var t = car.Vehicle.Transform;
        float settled = t.Position.Y;
        host.RunSeconds(8f);

        // An up vector above 0.9995 against the vertical allows a tilt of just under 2 degrees.
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.9995f, "level: front and rear wheels carry the body at the same height");
        Assert.InRange(t.Position.Y, settled - 0.01f, settled + 0.01f);
        Assert.InRange(t.Position.Y, -0.04f, 0.04f);
        Assert.All(new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel }, w => Assert.True(w.IsGrounded));
        float r = car.Model.WheelRadius;
        // A wheel touching the road has its centre one radius up: for a radius of 0.35, between
        // 0.32 and 0.38. One front and one rear wheel on opposite sides are sampled.
        Assert.All(new[] { car.FrontwheelL, car.RearwheelR }, w => Assert.InRange(w.Transform.Position.Y, r - 0.03f, r + 0.03f));
    }

    [Fact]
    public void Vehicle_WithWheelsSwitchedOff_SettlesOnItsBodyJustBelowItsDrivingHeight()
    {
        using var host = new HeadlessHost();
        VehicleTestGround.Create();
        var car = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(2));
        foreach (var w in new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel })
        {
            // Radius and Enabled are both cleared, so the wheels give no support and the body
            // colliders alone carry the vehicle.
            w.Radius = 0f;
            w.Enabled = false;
        }
        host.RunSeconds(3f);
        var t = car.Vehicle.Transform;
        // This range lies wholly below the 0.04 either way allowed for a vehicle on its wheels, so
        // the drop is visible but small.
        Assert.InRange(t.Position.Y, -0.15f, -0.05f);
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Vehicle_UnderEqualTorque_DrivesStraightAhead()
    {
        using var host = new HeadlessHost();
        // A larger ground is asked for here, to leave room for the drive.
        VehicleTestGround.Create(400f);
        var car = TrafficVehicleBuilder.Build(TrafficCatalogue.Get(1));
        // The car settles for a second before torque is applied, so the landing does not disturb
        // its course.
        host.RunSeconds(1f);
        foreach (var w in new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel })
            w.MotorTorque = 500f;
        host.RunSeconds(4f);
        var t = car.Vehicle.Transform;
        Assert.True(t.Position.Z > 5f, $"moved {t.Position.Z} m");
        // With the same torque on all four wheels, sideways drift is limited to 0.3 while the car
        // must cover more than 5 forward.
        Assert.InRange(t.Position.X, -0.3f, 0.3f);
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.995f);
    }
}
