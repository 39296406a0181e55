/*
 * Runs the test track scene in a live host and checks it through physics. One test drives the bus
 * by a simulated key and looks at the bus, camera and parked car. The other casts rays down on the
 * ramp and plateau, then sends moving bodies through the trigger volumes, where VolumeEar records
 * who entered.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class TestTrackSceneTests
{
    /// <summary>
    /// Added to a volume by the test, it keeps the names of entering objects in order, repeats
    /// included.
    /// </summary>
    private sealed class VolumeEar : Behaviour
    {
        public readonly List<string> Entered = new();

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
    }

    [Fact]
    public void Track_BusSettles_DrivesOnTheKeyboard_CameraFollows_CarStaysParked()
    {
        using var test = new GameTestHost();
        var host = test.Host;
        TestTrackScene.Register(host.Runtime);
        host.LoadScene(TestTrackScene.Name);
        // Two seconds let the bus settle on its wheels, so the start height and the distance
        // driven are measured from rest.
        host.RunSeconds(2f);
        var bus = GameObject.FindObjectOfType<CarController>()!;
        var car = GameObject.Find("Car")!;
        var carStart = car.Transform.Position;
        var start = bus.Transform.Position;
        Assert.InRange(start.Y, -0.05f, 0.05f);
        Assert.Same(bus, ChaseCamera.Instance!.CarController);

        host.Input.SetKey(KeyCode.W, true);
        host.RunSeconds(6f);
        host.Input.SetKey(KeyCode.W, false);

        Assert.InRange(bus.Speed, 20f, 60f);
        // Corners are taken in the bus's own space, where left is negative X and front is positive
        // Z, so its heading does not matter.
        var fl = bus.Transform.InverseTransformPoint(bus.FrontLeft!.Transform.Position);
        var rr = bus.Transform.InverseTransformPoint(bus.RearRight!.Transform.Position);
        Assert.True(fl.X < 0f && fl.Z > 0f && rr.X > 0f && rr.Z < 0f, $"corners {fl} {rr}");
        Assert.Equal(bus.GetComponentsInChildren<WheelCollider>().Length, bus.Wheels.Count);
        Assert.True(bus.Transform.Position.Z > start.Z + 15f, $"bus at {bus.Transform.Position} from {start}, {bus.Speed} km/h");
        Assert.True(Vector3.Distance(ChaseCamera.Instance.Transform.Position, bus.Transform.Position) < 15f);
        Assert.True(Vector3.Distance(carStart, car.Transform.Position) < 0.05f);
        Assert.All(GameObject.FindObjectsOfType<MeshRenderer>(), r => Assert.True(r.Material.Color.A > 0f));
    }

    [Fact]
    public void Track_RampRisesToThePlateau_AndEveryVolumeReportsACrossingBody()
    {
        using var test = new GameTestHost();
        var host = test.Host;
        TestTrackScene.Register(host.Runtime);
        host.LoadScene(TestTrackScene.Name);
        host.Step();
        // The ray starts at height 10 and reaches down to -10, and the first surface it meets must
        // be the plateau at about 3.
        Assert.True(Kerbside.Engine.Physics.Raycast(new Vector3(-30f, 10f, 38f), -Vector3.UnitY, out var top, 20f));
        Assert.Equal("Plateau", top.Collider!.Name);
        Assert.Equal(3f, top.Point.Y, 1);
        Assert.True(Kerbside.Engine.Physics.Raycast(new Vector3(-30f, 10f, 27f), -Vector3.UnitY, out var slope, 20f));
        Assert.Equal("Ramp", slope.Collider!.Name);
        Assert.InRange(slope.Point.Y, 1.2f, 3f);

        var ears = new List<VolumeEar>();
        foreach (int layer in TestTrackScene.VolumeLayers)
        {
            var volume = GameObject.Find("Volume" + layer)!;
            ears.Add(volume.AddComponent<VolumeEar>());
            var probe = new GameObject("Probe" + layer) { Layer = layer };
            // The probe starts 8 behind the volume's centre and moves at 8 per second. In the 1.5
            // seconds below it covers about 12, ending some 4 past the centre.
            probe.Transform.Position = volume.Transform.Position + new Vector3(0f, 0f, -8f);
            var body = probe.AddComponent<Rigidbody>();
            // Without gravity the probe keeps its height and cannot drop below the volume on the
            // way.
            body.UseGravity = false;
            probe.AddComponent<BoxCollider>();
            body.Velocity = new Vector3(0f, 0f, 8f);
        }
        host.RunSeconds(1.5f);
        // One ear was added per layer in the same order, so index i names the matching probe.
        for (int i = 0; i < ears.Count; i++)
            Assert.Contains("Probe" + TestTrackScene.VolumeLayers[i], ears[i].Entered);
    }
}
