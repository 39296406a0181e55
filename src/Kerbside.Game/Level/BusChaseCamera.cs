using Kerbside.Engine;
using System.Numerics;
using Kerbside.Game.Run;

namespace Kerbside.Game.Level;

/// <summary>
/// The chase camera as this game extends it: a change of view switches the bus's cabin between
/// the outside and the driver's-seat set-up, and while passengers board the camera leaves the
/// chase and shows the boarding view from the bus's boarding camera point.
/// </summary>
public sealed class BusChaseCamera : ChaseCamera, IChaseView
{
    protected override void Awake()
    {
        base.Awake();
        LevelCamera.Current = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RunState.Current.ChaseView.Release(this);
    }

    public void Follow(GameObject car) => SetCar(car.Transform);

    protected override void OnViewSelected(int mode)
    {
        var bus = CheckTrigger.Obj;
        if (!EngineObject.Exists(bus))
            return;
        if (mode == 1)
            bus!.CheckFpscammode();
        else
            bus!.CheckNormalcammode();
    }

    protected override void FrameStep()
    {
        if (CheckTrigger.IsPassengersBoarding)
            return;
        if (Car is null && Leveltarget.Instantiateplayerobj is { } bus && EngineObject.Exists(bus))
        {
            SetCar(bus.Transform);
            Distance = 6f;
            Height = 2f;
        }
        base.FrameStep();
    }

    protected override void LateStep()
    {
        if (!CheckTrigger.IsPassengersBoarding)
        {
            base.LateStep();
            return;
        }
        var bus = CheckTrigger.Obj;
        if (!EngineObject.Exists(bus) || bus!.Cameraposition is null || bus.Lookposition is null)
            return;
        Transform.Position = Vec3.Lerp(Transform.Position, bus.Cameraposition.Transform.Position, 2f * Time.DeltaTime);
        Transform.LookAt(bus.Lookposition.Transform.Position);
        if (Camera is not null)
        {
            Camera.Orthographic = false;
            Camera.FieldOfView = 60f;
        }
        if (Pivot is not null)
            Pivot.LocalPosition = Vector3.Zero;
    }
}
