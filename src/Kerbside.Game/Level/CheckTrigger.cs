/*
 * Trigger callbacks act at once on red lights, stars, crash points and save points, but only
 * remember a parking or finish volume in Colliderobj. FixedUpdate then fills the bar and hands
 * over to Parknow or CheckFinishPoint, which set the shared boarding flag, hold the bus with high
 * drag and retire the volume. After a stop a timed ResetBus undoes the hold; after a crash
 * Resumepage calls ResetBusAfterCrash. Bind supplies the bus's parts, and Start looks up the level
 * controller that most steps report to.
 */
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Vehicles;
using System.Numerics;
using Kerbside.Game.Run;
using Kerbside.Game.Content;
using Kerbside.Game.Content.Hud;

namespace Kerbside.Game.Level;

/// <summary>
/// The game's rules on the player's bus: hits, stops and the finish (park facing the right way
/// until the bar fills), red lights, stars, crash and save points, the mini-map rig and the
/// cabin views.
/// </summary>
public sealed partial class CheckTrigger : Behaviour
{
    // The group that boards next counts stops, so a level's groups are all in the table, made with the bus.
    private readonly CountTexts boardingLines = new(32, n => "Number :: " + CountTexts.Digits(n));

    public static CheckTrigger? Obj { get => RunState.Current.Bus.Value; set => RunState.Current.Bus.Value = value; }

    /// <summary>True while the bus is held at a stop or the finish.</summary>
    public static ref bool IsPassengersBoarding => ref RunState.Current.PassengersBoarding;

    public static GameObject? Boardcamerposition
    {
        get => RunState.Current.BoardingCameraPoint.Value;
        set => RunState.Current.BoardingCameraPoint.Value = value;
    }

    /// <summary>
    /// Bind fills the fields from here to Dooranim; those after it are working state of the rules.
    /// </summary>
    public GameObject[] Seats = [];
    public GameObject? Doorpoint;
    public GameObject? Cameraposition;
    public GameObject? Lookposition;
    public GameObject? Mapset;
    public GameObject? Smokeobj;
    public GameObject? Fireobj;
    public GameObject? Driver;
    public GameObject? Playersteeringsetup;
    public Rigidbody? _Thisrigidbody;
    public Animator? Dooranim;
    public Collider? Colliderobj;
    public Vector3 Savepos;
    public Vector3 Saverot;
    public bool IsParking;
    public UIcontrol? _UIcontrolref;
    public Vector3 Maprot;
    public Vector3 Currentrotvalue;
    /// <summary>
    /// Progress of the parking bar, kept between 0 and 100; the bar image gets a hundredth of it.
    /// </summary>
    public float Fillcount;
    public float diffvalue;
    public Vector3 currentrot;
    public Vector3 Colrot;

    protected override void Awake()
    {
        Obj = this;
        // Takes the value Cameraposition has at this moment; a later Bind changes the field but
        // not this shared point.
        Boardcamerposition = Cameraposition;
    }

    protected override void OnDestroy() => RunState.Current.Bus.Release(this);

    protected override void Start()
    {
        // Made at the level's load rather than at the first stop: the bus starts again after each boarding.
        PrepareInvoke(nameof(ResetBus));
        // The map rig leaves the bus's hierarchy so that it doesn't inherit the bus's tilt;
        // LateUpdate carries it along instead.
        if (Mapset is not null)
        {
            Mapset.SetActive(true);
            Mapset.Transform.SetParent(null, true);
        }
        // Until a save point is crossed, a crash puts the bus back where it stands now.
        Savepos = Transform.Position;
        Saverot = Transform.EulerAngles;
        Playersteeringsetup?.SetActive(false);
        if (EngineObject.Exists(UIcontrol.Obj))
            _UIcontrolref = UIcontrol.Obj;
    }

    protected override void LateUpdate()
    {
        if (Mapset is null)
            return;
        Mapset.Transform.Position = Transform.Position;
        Currentrotvalue = Transform.EulerAngles;
        // Only the heading comes from the bus, so slopes don't tip the map: with the bus at (5,
        // 90, 2) and the rig at (0, 40, 0), the rig becomes (0, 90, 0).
        var own = Mapset.Transform.EulerAngles;
        Maprot = new Vector3(own.X, Currentrotvalue.Y, own.Z);
        Mapset.Transform.EulerAngles = Maprot;
    }

    protected override void OnCollisionEnter(Collision collision) => _UIcontrolref?.Damagenow();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Parkingslot) || other.CompareTag(GameTags.Finishpoint))
        {
            // Each entry starts the bar from empty, so progress from an earlier visit doesn't
            // count.
            Colliderobj = other;
            Fillcount = 0f;
            IsParking = true;
            if (_UIcontrolref?.Parkingfillbarimg is { } bar)
                bar.FillAmount = 0f;
            _UIcontrolref?.Parkingset?.SetActive(true);
        }
        if (other.CompareTag(GameTags.Redsignal) && _UIcontrolref is not null)
        {
            _UIcontrolref.Timervalue -= 20;
            _UIcontrolref.Signaljump?.SetActive(true);
        }
        if (other.CompareTag(GameTags.Star))
        {
            _UIcontrolref?.CheckStarnow();
            // Hiding the star keeps it from being collected twice.
            other.GameObject.SetActive(false);
        }
        if (other.CompareTag(GameTags.Crashpoint))
            Crashnow();
        if (other.CompareTag(GameTags.Savepoint))
        {
            // Stores the bus's own pose, not the save point's, and replaces the previous one, so
            // the latest save point counts.
            Savepos = Transform.Position;
            Saverot = Transform.EulerAngles;
            Log.Info("Savepoint reached...");
        }
    }

    /// <summary>
    /// Clearing IsParking is enough to stop the filling; Colliderobj and Fillcount keep their
    /// values until the next entry overwrites them.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Parkingslot) && !other.CompareTag(GameTags.Finishpoint))
            return;
        IsParking = false;
        _UIcontrolref?.Parkingset?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        // The bar holds while the clock is stopped and while the resume offer asks the player
        // whether to go on: no stop is served and no finish reached under the offer.
        if ((_UIcontrolref is not null && (_UIcontrolref.IsTimerStopped || !_UIcontrolref.IsLevelInPlay)) || !IsParking || Colliderobj is null)
            return;
        currentrot = Transform.EulerAngles;
        Colrot = Colliderobj.Transform.EulerAngles;
        // The bus must face roughly against the volume's heading, 170 to 200 degrees apart with
        // both ends included. A volume at 270 and a bus at 95 give 175, which fills; a bus at 120
        // gives 150, which only pauses the bar without emptying it.
        diffvalue = MathF.Abs(Colrot.Y - currentrot.Y);
        if (diffvalue < 170f || diffvalue > 200f)
            return;
        // At 0.35 a step, an empty bar needs 286 fixed steps: 285 reach 99.75, and the next is
        // clamped to 100.
        Fillcount = Mathf.Clamp(Fillcount + 0.35f, 0f, 100f);
        if (_UIcontrolref?.Parkingfillbarimg is { } bar)
            bar.FillAmount = Fillcount / 100f;
        if (Fillcount < 100f)
            return;
        // Brings the driver figure back and hides the steering set-up before the camera moves to
        // the boarding view outside.
        CheckNormalcammode();
        if (Colliderobj.CompareTag(GameTags.Parkingslot))
            Parknow();
        else if (Colliderobj.CompareTag(GameTags.Finishpoint))
            CheckFinishPoint();
        IsParking = false;
        _UIcontrolref?.Parkingset?.SetActive(false);
    }

    public void Parknow()
    {
        if (!EngineObject.Exists(CharactersHandler.Obj))
            return;
        // While this is set, BusChaseCamera leaves the chase and moves to the boarding point.
        IsPassengersBoarding = true;
        Log.Info(boardingLines.Of(CharactersHandler.CheckCharacterLevel));
        CharactersHandler.Obj!.MoveCharactersIntoBhogie();
        if (_UIcontrolref is not null)
        {
            _UIcontrolref.Disablecontrols();
            ShowBoardingView(_UIcontrolref, "PASSENGERS ARE BOADING INTO BUS!");
        }
        HoldBus();
        Dooranim?.SetTrigger("Open");
        // The stop lasts five seconds; ResetBus then releases the bus and closes the door.
        Invoke(nameof(ResetBus), 5f);
        if (_UIcontrolref is not null)
            _UIcontrolref.Noofstopsreached += 1;
        RetireParkingVolume();
    }

    /// <summary>
    /// Unlike Parknow, this schedules no ResetBus, so the bus stays held and the controls stay off
    /// while the level complete page comes up three seconds later.
    /// </summary>
    public void CheckFinishPoint()
    {
        if (!EngineObject.Exists(CharactersHandler.Obj))
            return;
        IsPassengersBoarding = true;
        if (_UIcontrolref is not null)
        {
            _UIcontrolref.Disablecontrols();
            ShowBoardingView(_UIcontrolref, "FINISH STOP REACHED!");
            _UIcontrolref.IsLevelcomplete = true;
            _UIcontrolref.Invoke(nameof(UIcontrol.ShowLevelComplete), 3f);
        }
        HoldBus();
        RetireParkingVolume();
    }

    public void ResetBus()
    {
        IsPassengersBoarding = false;
        // Under an open resume offer or a decided result the controls and the brake stay as they
        // are: resuming gives them back, a result keeps them.
        bool inPlay = _UIcontrolref is null || _UIcontrolref.IsLevelInPlay;
        if (_UIcontrolref is not null)
        {
            if (inPlay)
                _UIcontrolref.Enablecontrols();
            if (_UIcontrolref.Cinematicview is { } view)
            {
                view.Transform.LocalScale = Vector3.Zero;
                view.SetActive(false);
            }
        }
        // The cabin was switched to the outside set-up without touching the camera's SwitchCount,
        // so a count still at 1 shows that the driver's-seat view must be restored.
        LevelCamera.RestoreDriverViewAfterBoarding();
        if (_Thisrigidbody is not null)
        {
            // Linear drag is the brake here, so it alone depends on play; angular drag returns to
            // its driving value either way.
            if (inPlay)
                _Thisrigidbody.Drag = BusPhysics.DrivingDrag;
            _Thisrigidbody.AngularDrag = BusPhysics.DrivingAngularDrag;
        }
        Dooranim?.SetTrigger("Close");
    }

    public void ResetBusAfterCrash()
    {
        // Resumepage calls this on every resume, also after lost time or damage; only a crash may
        // move the bus.
        if (_UIcontrolref is null || !_UIcontrolref.IsCrashed)
            return;
        Transform.SetPositionAndRotation(Savepos, Quat.Euler(Saverot));
        _UIcontrolref.IsCrashed = false;
    }

    public void CheckNormalcammode()
    {
        Playersteeringsetup?.SetActive(false);
        Driver?.SetActive(true);
        FireParticles()?.Play();
    }

    public void CheckFpscammode()
    {
        Playersteeringsetup?.SetActive(true);
        Driver?.SetActive(false);
        FireParticles()?.Stop();
    }

    /// <summary>
    /// Uses the controller's Fireobj, not this class's field of that name; a missing link gives
    /// null and the callers skip the effect.
    /// </summary>
    private ParticleSystem? FireParticles() => _UIcontrolref?.Fireobj?.GetComponent<ParticleSystem>();

    private void Crashnow()
    {
        // A crash point needs the level controller; without one there is nothing to offer.
        if (_UIcontrolref is null)
            return;
        // Marks the cause, so that resuming sends the bus back to the saved pose.
        _UIcontrolref.IsCrashed = true;
        Fireobj?.SetActive(false);
        Smokeobj?.SetActive(false);
        if (_Thisrigidbody is not null)
            _Thisrigidbody.Drag = 1000f;
        if (_UIcontrolref.Resumepage is { } page)
        {
            // Activating the page restarts its five-second countdown and cancels the level clock's
            // ticks, through its OnEnable.
            page.SetActive(true);
            var offer = page.GetComponent<Resumepage>();
            if (offer?.Causetext is not null)
                offer.Causetext.Content = "REPAIR VEHICLE NOW!";
        }
    }

    private static void ShowBoardingView(UIcontrol controller, string banner)
    {
        if (controller.Cinematicview is { } view)
        {
            // ResetBus shrinks the view to zero as well as hiding it, so both have to be undone
            // here.
            view.Transform.LocalScale = Vector3.One;
            view.SetActive(true);
        }
        if (controller._Boardtext is not null)
            controller._Boardtext.Content = banner;
    }

    private void HoldBus()
    {
        if (_Thisrigidbody is null)
            return;
        _Thisrigidbody.Drag = 1000f;
        _Thisrigidbody.AngularDrag = 1000f;
    }

    /// <summary>
    /// With its collider off a served stop can't be entered again, and the null Colliderobj makes
    /// FixedUpdate return early. The markers go before the reference is dropped, since they are
    /// reached through it.
    /// </summary>
    private void RetireParkingVolume()
    {
        if (Colliderobj is null)
            return;
        Colliderobj.Enabled = false;
        Colliderobj.GetComponent<Parkingslot>()?.Disablefinishpointanim();
        Colliderobj = null;
    }
}
