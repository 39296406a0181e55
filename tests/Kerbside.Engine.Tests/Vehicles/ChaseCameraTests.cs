/*
 * Checks which views the chase camera offers, how it moves between them, and where it sits and how
 * wide it sees in each. Rig builds a camera rig around a bus, and a recording subclass notes the
 * modes the camera reports as selected. Views are changed by direct call, by key or by the
 * on-screen control; the last two take effect on a host step.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Vehicles;

public sealed class ChaseCameraTests
{
    /// <summary>
    /// Captures each call of the OnViewSelected hook, so a test can compare the modes announced to
    /// subclasses with the Mode property.
    /// </summary>
    private sealed class RecordingCamera : ChaseCamera
    {
        public readonly List<int> Selected = new();

        protected override void OnViewSelected(int mode) => Selected.Add(mode);
    }

    private static RecordingCamera Rig(CarController car, bool hoodView, bool secondView, bool hoodPoint = true)
    {
        var rig = new GameObject("CameraRig");
        var pivot = new GameObject("Pivot", rig.Transform);
        pivot.AddComponent<Camera>();
        var cam = rig.AddComponent<RecordingCamera>();
        cam.UseHoodView = hoodView;
        cam.UseSecondView = secondView;
        // The hood point is removed before SetCar, so the camera has a car without one from the
        // start. Mode 1 is then skipped even with UseHoodView on.
        if (!hoodPoint)
            car.HoodViewPoint = null;
        cam.SetCar(car);
        return cam;
    }

    /// <summary>Modes after each of four changes of view, and the switch count after the last.</summary>
    [Theory]
    [InlineData(true, true, true, new[] { 1, 2, 0, 1 })]
    [InlineData(true, false, true, new[] { 1, 0, 1, 0 })]
    [InlineData(false, true, true, new[] { 2, 0, 2, 0 })]
    [InlineData(false, false, true, new[] { 0, 0, 0, 0 })]
    [InlineData(true, true, false, new[] { 2, 0, 2, 0 })]
    public void ChangeView_CyclesThroughTheOfferedViews(bool hoodView, bool secondView, bool hoodPoint, int[] modes)
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        var cam = Rig(bus, hoodView, secondView, hoodPoint);
        var seen = new List<int>();
        for (int i = 0; i < modes.Length; i++)
        {
            cam.ChangeView();
            seen.Add(cam.Mode);
            Assert.InRange(cam.SwitchCount, 0, 2);
        }
        Assert.Equal(modes, seen);
        Assert.Equal(modes, cam.Selected);
        Assert.Same(cam, ChaseCamera.Instance);
    }

    [Fact]
    public void ChangeView_FromSwitchCountSetByTheGame_AndFromTheKeyAndTheOnScreenControl()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        var cam = Rig(bus, hoodView: true, secondView: false);
        var controls = new GameObject("Controls").AddComponent<DrivingControls>();
        // Starting from count 0 with only the hood view offered, the key leads to mode 1 and the
        // on-screen request wraps back to 0.
        cam.SwitchCount = 0;
        host.Input.SetKey(KeyCode.C, true);
        host.Step();
        // The key is released and a frame run before the on-screen request, so that each change of
        // view has a single cause.
        host.Input.SetKey(KeyCode.C, false);
        host.Step();
        Assert.Equal(1, cam.Mode);
        controls.RequestCameraChange();
        host.Step();
        Assert.Equal(0, cam.Mode);
        Assert.Equal(0, cam.SwitchCount);
    }

    [Fact]
    public void Chase_FollowsBehindAndAbove_HoodSitsAtThePoint_FieldOfViewWidensWithSpeed()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        var cam = Rig(bus, hoodView: true, secondView: false);
        cam.Distance = 6f;
        cam.Height = 2f;
        host.RunFrames(2);
        var p = cam.Transform.Position;
        // The bus stands at the origin facing +Z, so a Distance of 6 puts the camera at z = -6 and
        // a Height of 2 at y = 2, to one decimal place.
        Assert.Equal(-6f, p.Z, 1);
        Assert.Equal(2f, p.Y, 1);
        float restFov = cam.Camera!.FieldOfView;

        bus.Drive(1f);
        host.RunSeconds(20f);
        Assert.True(cam.Camera.FieldOfView > restFov + 5f);
        var behind = bus.Transform.Position - cam.Transform.Position;
        // A dot product above 0.95 keeps the camera within about 18 degrees of straight behind the
        // bus.
        Assert.True(Vector3.Dot(Vector3.Normalize(Vec3.Flat(behind)), bus.Transform.Forward) > 0.95f);

        cam.ChangeView();
        host.Step();
        Assert.True(Vector3.Distance(cam.Transform.Position, bus.HoodViewPoint!.Position) < 0.6f);
        // The bus is still moving fast here, so exactly 60 shows that the hood view does not widen
        // with speed.
        Assert.Equal(60f, cam.Camera.FieldOfView);
    }
}
