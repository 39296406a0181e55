using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Run;

namespace Kerbside.Game.Level;

/// <summary>
/// The five-second second chance when a level is about to be lost: resume repairs the bus and
/// goes on, the close button or the end of the countdown fails the level.
/// </summary>
public sealed class Resumepage : Behaviour
{
    public static Resumepage? Obj { get => RunState.Current.ResumeOffer.Value; set => RunState.Current.ResumeOffer.Value = value; }

    public Image? Countdownimg;
    public Text? Causetext;
    public float Timervalue = 5f;
    public bool Resumeopened;

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        Resumeopened = true;
        Timervalue = 5f;
        if (EngineObject.Exists(UIcontrol.Obj))
            UIcontrol.Obj!.CancelInvoke(nameof(UIcontrol.CheckTimervalue));
    }

    protected override void OnDisable() => Resumeopened = false;

    protected override void OnDestroy() => RunState.Current.ResumeOffer.Release(this);

    protected override void LateUpdate()
    {
        if (!Resumeopened)
            return;
        Timervalue -= Time.DeltaTime;
        if (Countdownimg is not null)
            Countdownimg.FillAmount = Timervalue / 5f;
        if (Timervalue <= 0f)
            Closebtnclicked();
    }

    public void Closebtnclicked()
    {
        Log.Info("Showlevelfail");
        if (EngineObject.Exists(UIcontrol.Obj))
            UIcontrol.Obj!.ShowLevelFail();
        GameObject.SetActive(false);
    }

    public void Resumenow()
    {
        if (EngineObject.Exists(UIcontrol.Obj))
        {
            var controller = UIcontrol.Obj!;
            // While the bus is held at a stop its release gives back the controls and the drag.
            bool boarding = CheckTrigger.IsPassengersBoarding;
            controller.Damagecount = 10;
            controller.Damagenow();
            if (!boarding)
                controller.Enablecontrols();
            controller._Checktriggerobj?.ResetBusAfterCrash();
            if (controller.Timervalue <= 0)
            {
                controller.IsTimerStopped = false;
                controller.Timervalue = 120;
            }
            controller.InvokeRepeating(nameof(UIcontrol.CheckTimervalue), 1f, 1f);
            if (!boarding && controller._Checktriggerobj?._Thisrigidbody is { } body)
                body.Drag = BusPhysics.DrivingDrag;
        }
        GameObject.SetActive(false);
    }

    /// <summary>The two video buttons offer no reward in this game, so pressing them changes nothing.</summary>
    public void Watchvideobuttonclicked()
    {
    }

    public void WatchvideoRewardclicked()
    {
    }
}
