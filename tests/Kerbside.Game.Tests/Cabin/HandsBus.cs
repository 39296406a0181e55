using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Tests.Cabin;

/// <summary>
/// Bus 1 from its template, held still (kinematic) in a headless host whose frame-time clamp is
/// lifted to 1 s, so that a 0.5 s frame eases the wheel all the way onto its target.
/// </summary>
internal sealed class HandsBus : IDisposable
{
    private readonly GameTestHost test = new(content: BusTemplates.Register, options: new RuntimeOptions { MaximumDeltaTime = 1f });

    public HandsBus(int number = 1)
    {
        Bus = EngineObject.Instantiate(Resources.Load("Buses/Bus" + number)!);
        Bus.GetComponent<Rigidbody>()!.IsKinematic = true;
        Controller = Bus.GetComponent<CarController>()!;
        Hands = Bus.GetComponentInChildren<hands>()!;
        Host.Step();
    }

    public HeadlessHost Host => test.Host;

    public GameObject Bus { get; }

    public CarController Controller { get; }

    public hands Hands { get; }

    public WheelCollider FrontLeft => Controller.FrontLeft!;

    /// <summary>
    /// Leaves the controller with a non-zero steering input, then stops it and the steering
    /// linkage, so the test owns the front-left steer angle and the wheel follows it.
    /// </summary>
    public void TakeOverSteering()
    {
        Controller.ExternalInput = new CarInput(0f, 0f, 0.2f);
        Host.RunFrames(10);
        Controller.Enabled = false;
        StopLinkage();
    }

    /// <summary>The steering linkage re-sets the front wheels every physics step; stopped, the test's angle stands.</summary>
    public void StopLinkage()
    {
        var linkage = Bus.GetComponent<AckermannSteering>();
        if (linkage is not null)
            linkage.Enabled = false;
    }

    /// <summary>One 0.5 s frame with the front-left wheel at s / 8: the wheel lands on s exactly (fraction clamped to 1).</summary>
    public void PoseWheel(float s, int frames = 1)
    {
        FrontLeft.SteerAngle = s / hands.WheelRatio;
        float frameTime = Host.FrameTime;
        Host.FrameTime = 0.5f;
        Host.RunFrames(frames);
        Host.FrameTime = frameTime;
    }

    /// <summary>World pose of a rest pose captured by the hands, in the grips' frame.</summary>
    public (Vector3 Position, Quaternion Rotation) World(Transform sibling, Vector3 localPosition, Quaternion localRotation)
    {
        var frame = sibling.Parent!;
        return (frame.TransformPoint(localPosition), frame.Rotation * localRotation);
    }

    public void Dispose() => test.Dispose();
}
