using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.District;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Drives the player's bus through the chosen level like a careful driver, only through the car
/// controller's pedals and wheel: it follows each leg's line by pure pursuit of the rear axle,
/// keeps to the speed that bends and the limit allow, halts for red lights (and for a green
/// that will not last until the bus is through), gives way at junctions without a light and
/// before it turns left across oncoming traffic (for a gap long enough for this bus), brakes for
/// vehicles and people in its way, pulls into each stop's bay and stands there until boarding is
/// over, then parks at the finish.
/// Any driving input from the player hands the bus back for good.
/// </summary>
public sealed class BusAutopilot : Behaviour
{
    /// <summary>Braking the autopilot will still use to halt for a light that turns against it, m/s².</summary>
    private const float HardestSignalBraking = 4f;

    /// <summary>How quickly a speed error is closed, 1/s, and how far ahead (s) a halt is anticipated.</summary>
    private const float SpeedGain = 1.5f;
    private const float Anticipation = 0.6f;

    /// <summary>Seconds of green the bus wants in hand beyond what it needs to clear a light.</summary>
    private const float GreenMargin = 3f;

    /// <summary>Pull-away reckoned with to clear a light, m/s², and the share of its full acceleration a bus reckons with to clear a junction it gives way at.</summary>
    private const float SignalPullAway = 1f;
    private const float PullAwayShare = 0.8f;

    /// <summary>Faster than this, m/s, a bus pulling out of a bay is on its way and does not stop for a gap.</summary>
    private const float PullOutCommitSpeed = 1.5f;

    /// <summary>Gap kept to a vehicle or person ahead.</summary>
    private const float FollowGap = 4f;

    /// <summary>
    /// Stood in a junction nose to a vehicle that does not move for this long, the bus backs off
    /// this far (at walking pace) so that the vehicle, which waits for the bus, can go.
    /// </summary>
    private const float StandOffPatience = 4f;
    private const float BackOffDistance = 4f;
    private const float BackOffSeconds = 6f;

    private const float Gravity = 9.81f;

    /// <summary>Seconds in the bay without the bar filling before the bus tries the stop again.</summary>
    private const float ParkingPatience = 12f;

    private CarController? car;
    private BusGeometry? geometry;
    private RoutePlanner? planner;
    private SignalWatch? signals;
    private ObstacleScanner? scanner;
    private GiveWayWatch? giveWayWatch;
    private LevelLayout? level;
    private int[] legLights = new int[32];
    private float progress;
    private float lateralError;
    private float phaseTime;
    private float blockedTime;
    private float backOffTime = -1f;
    private float backOffFrom;
    private bool started;

    public AutopilotPhase Phase { get; private set; } = AutopilotPhase.Driving;

    /// <summary>Index of the leg being driven: the stops in order, then the finish.</summary>
    public int LegIndex { get; private set; }

    public PlannedLeg? Leg { get; private set; }

    /// <summary>Distance of the rear axle along the leg's line.</summary>
    public float Progress => progress;

    /// <summary>Sideways distance of the rear axle from the line, positive to the right.</summary>
    public float LateralError => lateralError;

    /// <summary>Speed the autopilot aims for this frame, m/s.</summary>
    public float TargetSpeed { get; private set; }

    protected override void Start()
    {
        car = GetComponent<CarController>() ?? throw new InvalidOperationException($"{GameObject.Name}: the autopilot needs a car controller on the bus.");
        if (car.Wheels.Count == 0)
            car.ApplyTuning();
        geometry = BusGeometry.Measure(car);
        var layout = DistrictCatalogue.ForLevel(UIcontrol.Selectedlevelnumber);
        level = layout.GetLevel(UIcontrol.Selectedlevelnumber);
        planner = new RoutePlanner(RoadNetwork.Build(layout), geometry);
        signals = new SignalWatch(GameObject.FindObjectsOfType<CheckSignal>(), Time.TimeSinceStart);
        giveWayWatch = new GiveWayWatch(layout.Road.JunctionClearance);
        scanner = new ObstacleScanner(car.Body ?? GetComponent<Rigidbody>(), GameObject.Layer, GameObject.FindObjectsOfType<Charactermove>());
    }

    protected override void Update()
    {
        if (car is null || Phase == AutopilotPhase.Off)
            return;
        if (car.PlayerInputDetected)
        {
            Disengage();
            return;
        }
        signals!.Update(Time.TimeSinceStart);
        if (!started)
        {
            started = true;
            BeginLeg();
        }
        phaseTime += Time.DeltaTime;
        var controller = UIcontrol.Obj;
        if (controller is not null && EngineObject.Exists(controller) && (controller.IsLevelcomplete || controller.IsLevelfail || controller.IsTimerStopped))
            Enter(AutopilotPhase.Finished);

        switch (Phase)
        {
            case AutopilotPhase.Driving:
                Drive();
                if (CheckTrigger.IsPassengersBoarding)
                    Enter(Leg!.IsFinish ? AutopilotPhase.Finished : AutopilotPhase.Boarding);
                else if (Leg is not null && progress > Leg.HaltDistance - 0.5f && MathF.Abs(car.ForwardSpeed) < 0.3f)
                    Enter(AutopilotPhase.Parking);
                break;
            case AutopilotPhase.Parking:
                Hold();
                if (CheckTrigger.IsPassengersBoarding)
                    Enter(Leg!.IsFinish ? AutopilotPhase.Finished : AutopilotPhase.Boarding);
                else if (phaseTime > ParkingPatience)
                {
                    Log.Warning($"Autopilot: the bar did not fill at {Leg!.Stop.Name}; going round the block to try again.");
                    BeginLeg(aheadOfHalt: true);
                }
                break;
            case AutopilotPhase.Boarding:
                Hold();
                if (!CheckTrigger.IsPassengersBoarding)
                {
                    LegIndex++;
                    BeginLeg();
                }
                break;
            case AutopilotPhase.Finished:
                Hold();
                break;
        }
    }

    /// <summary>Puts the autopilot on the level's bus (the bus the level set-up created); null when the scene has none.</summary>
    public static BusAutopilot? Engage()
    {
        var bus = CheckTrigger.Obj;
        if (bus is null || !EngineObject.Exists(bus))
            return null;
        return bus.GetComponent<BusAutopilot>() ?? bus.GameObject.AddComponent<BusAutopilot>();
    }

    /// <summary>Hands the bus back to the player.</summary>
    public void Disengage()
    {
        Phase = AutopilotPhase.Off;
        if (car is not null)
            car.ExternalInput = null;
    }

    private void Enter(AutopilotPhase phase)
    {
        if (Phase == phase)
            return;
        Phase = phase;
        phaseTime = 0f;
    }

    /// <summary>Plans the leg to the current stop from where the bus stands; from just ahead of it to go round the block to the same bay.</summary>
    private void BeginLeg(bool aheadOfHalt = false)
    {
        var stops = level!.Stops;
        if (LegIndex > stops.Count)
        {
            Enter(AutopilotPhase.Finished);
            return;
        }
        bool finish = LegIndex == stops.Count;
        var stop = finish ? level.Finish : stops[LegIndex];
        var rear = RearAxle();
        var from = aheadOfHalt ? rear + Transform.Forward : rear;
        Leg = planner!.PlanLeg(from, Compass.HeadingOf(Transform.Forward), stop, finish);
        if (Leg is null)
        {
            Log.Error($"Autopilot: no way from here to {stop.Name}.");
            Enter(AutopilotPhase.Finished);
            return;
        }
        // The lights of a leg are looked up in a store that grows only for a leg with more than any before.
        if (legLights.Length < Leg.Signals.Count)
            legLights = new int[Math.Max(Leg.Signals.Count, 2 * legLights.Length)];
        for (int i = 0; i < Leg.Signals.Count; i++)
            legLights[i] = signals!.IndexOf(Leg.Signals[i].Approach);
        progress = Leg.Path.Project(rear, 0f, 30f, out lateralError);
        Phase = AutopilotPhase.Driving;
        phaseTime = 0f;
    }

    private Vector3 RearAxle() => Transform.TransformPoint(new Vector3(0f, 0f, geometry!.RearAxle));

    private void Drive()
    {
        var leg = Leg!;
        var path = leg.Path;
        var g = geometry!;
        float v = car!.ForwardSpeed;
        var rear = RearAxle();
        progress = path.Project(rear, progress - 6f, 21f, out lateralError);

        float speed = path.SpeedAt(progress);
        speed = MathF.Min(speed, StopSpeed(leg.HaltDistance - progress - Anticipation * v));
        speed = MathF.Min(speed, SignalSpeed(leg, v));
        speed = MathF.Min(speed, GiveWaySpeed(leg, v, out float holdAt));
        speed = MathF.Min(speed, PullOutSpeed(leg, v));

        // Held to give way, the bus aims straight on through the hold: nosing into the turn
        // would put its front in the way of the traffic it waits for.
        float aim = progress + Pursuit.LookAhead(g, v);
        var target = aim > holdAt ? path.PointAt(holdAt) + path.DirectionAt(holdAt) * (aim - holdAt) : path.PointAt(aim);
        float wheelAngle = MathF.Atan(g.Wheelbase * Pursuit.Curvature(rear, Transform.Forward, target)) * Mathf.Rad2Deg;
        float steer = Mathf.Clamp(wheelAngle / MathF.Max(g.LockAt(v), 1f), -1f, 1f);

        float range = 8f + v * v / (2f * RoutePlanner.PlannedDeceleration) + FollowGap;
        // Short of a light, the whole way through the junction must be free before the bus enters:
        // stopped half-way, a bus swung into the far lane blocks the traffic it waits for.
        bool junctionAhead = NextJunction(leg, out float halt, out float through) && halt - progress < range;
        if (junctionAhead)
            range = MathF.Max(range, through + FollowGap - progress);
        float obstacle = scanner!.Scan(path, progress, v, range, g, Transform);
        if (junctionAhead && !float.IsPositiveInfinity(obstacle) && obstacle > halt - progress)
            speed = MathF.Min(speed, StopSpeed(halt - progress - Anticipation * v));
        else if (!float.IsPositiveInfinity(obstacle))
            speed = MathF.Min(speed, StopSpeed(obstacle - FollowGap - Anticipation * v, 2.5f));
        // Nose to a vehicle that crosses or comes the other way, or stuck in a junction, the bus
        // and the vehicle may each wait for the other: after a while the bus makes room.
        bool standOff = InsideJunction(leg) || Vector3.Dot(scanner.BlockerForward, Transform.Forward) < ObstacleScanner.CrossingCosine;
        bool blocked = obstacle < FollowGap + 2f && MathF.Abs(v) < 0.2f && standOff && progress > BackOffDistance + 1f;
        blockedTime = blocked ? blockedTime + Time.DeltaTime : 0f;
        if (backOffTime < 0f && blockedTime > StandOffPatience && scanner.ClearBehind(Transform, g, BackOffDistance))
        {
            backOffTime = 0f;
            backOffFrom = progress;
        }
        if (backOffTime >= 0f)
        {
            BackOff(v);
            return;
        }
        TargetSpeed = speed;
        car.ExternalInput = Pedals(speed, v, steer);
    }

    /// <summary>
    /// The speed limit the lights put on the bus. The detector volumes of one junction that the
    /// bus will sweep form a group: the bus goes only when every one of them stays off red until
    /// the bus is past it, and otherwise halts short of the group's first; once past that halt
    /// it is committed and carries on.
    /// </summary>
    private float SignalSpeed(PlannedLeg leg, float v)
    {
        float now = Time.TimeSinceStart;
        float limit = float.PositiveInfinity;
        var list = leg.Signals;
        for (int first = 0; first < list.Count;)
        {
            var junction = list[first].Approach.Junction;
            float halt = list[first].HaltDistance;
            int end = first;
            bool go = true;
            for (; end < list.Count && ReferenceEquals(list[end].Approach.Junction, junction); end++)
            {
                var c = list[end];
                if (c.ClearDistance <= progress || legLights[end] < 0)
                    continue;
                if (signals!.TimeUntilRed(legLights[end], now) <= TimeToReach(leg.Path, c.ClearDistance, v, SignalPullAway) + GreenMargin)
                    go = false;
            }
            float toVolume = halt + RoutePlanner.SignalGap - progress;
            bool canHalt = progress < halt + 0.5f && (toVolume > 0.1f ? v * v / (2f * toVolume) : float.PositiveInfinity) <= HardestSignalBraking;
            if (!go && canHalt)
                limit = MathF.Min(limit, StopSpeed(halt - progress - Anticipation * v));
            first = end;
        }
        return limit;
    }

    /// <summary>
    /// The speed limit giving way puts on the bus: short of a junction where it crosses other
    /// traffic it halts until the gap is long enough for this bus to get through. Past the halt (or too close to
    /// stop comfortably short of it) it turns.
    /// </summary>
    private float GiveWaySpeed(PlannedLeg leg, float v, out float holdAt)
    {
        holdAt = float.PositiveInfinity;
        // The bus pulls away at somewhat less than its full acceleration: the engine also works against drag and the bend.
        float pullAway = PullAwayShare * car!.Tuning.Acceleration;
        var list = leg.GiveWays;
        for (int i = 0; i < list.Count; i++)
        {
            var giveWay = list[i];
            float toHalt = giveWay.HaltDistance - progress;
            if (toHalt < -0.5f)
                continue;
            if (toHalt > GiveWayWatch.WatchDistance)
                break;
            bool canHalt = toHalt > 0.1f ? v * v / (2f * toHalt) <= HardestSignalBraking : v < 0.5f;
            if (!canHalt || giveWayWatch!.IsClear(giveWay, TimeToReach(leg.Path, giveWay.ClearDistance, v, pullAway)))
                continue;
            holdAt = giveWay.HaltDistance;
            return StopSpeed(toHalt - Anticipation * v);
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// Standing in a bay, the bus waits for a gap in the lane's traffic long enough to pull out
    /// across it; once rolling it is committed, as a driver who has indicated and gone.
    /// </summary>
    private float PullOutSpeed(PlannedLeg leg, float v)
    {
        if (leg.PullOutLane is not { } lane || progress > leg.MergedDistance || v > PullOutCommitSpeed)
            return float.PositiveInfinity;
        float pullAway = PullAwayShare * car!.Tuning.Acceleration;
        float seconds = TimeToReach(leg.Path, leg.MergedDistance, v, pullAway);
        return giveWayWatch!.IsClearToPullOut(lane, RearAxle(), geometry!.Length, seconds) ? float.PositiveInfinity : 0f;
    }

    /// <summary>Reverses slowly and straight until it has backed far enough, for long enough, or something is behind; then holds.</summary>
    private void BackOff(float v)
    {
        backOffTime += Time.DeltaTime;
        TargetSpeed = -1f;
        float backed = backOffFrom - progress;
        bool done = backed >= BackOffDistance || backOffTime > BackOffSeconds || !scanner!.ClearBehind(Transform, geometry!, MathF.Max(1f, BackOffDistance - backed));
        if (done)
        {
            car!.ExternalInput = new CarInput(0f, 1f, 0f);
            if (MathF.Abs(v) < 0.1f)
            {
                backOffTime = -1f;
                blockedTime = 0f;
            }
            return;
        }
        car!.ExternalInput = v < -1f ? new CarInput(0f, 0.2f, 0f) : new CarInput(-0.35f, 0f, 0f);
    }

    /// <summary>True while the bus is past a light group's halt and not yet through it.</summary>
    private bool InsideJunction(PlannedLeg leg)
    {
        var list = leg.Signals;
        for (int first = 0; first < list.Count;)
        {
            var junction = list[first].Approach.Junction;
            float halt = list[first].HaltDistance;
            float through = halt;
            int end = first;
            for (; end < list.Count && ReferenceEquals(list[end].Approach.Junction, junction); end++)
                through = MathF.Max(through, list[end].ClearDistance);
            if (progress > halt + 0.5f && progress < through)
                return true;
            first = end;
        }
        return false;
    }

    /// <summary>The next light group the bus has not yet committed to: where it halts for it and where it is through.</summary>
    private bool NextJunction(PlannedLeg leg, out float halt, out float through)
    {
        var list = leg.Signals;
        for (int first = 0; first < list.Count;)
        {
            var junction = list[first].Approach.Junction;
            halt = list[first].HaltDistance;
            through = halt;
            int end = first;
            for (; end < list.Count && ReferenceEquals(list[end].Approach.Junction, junction); end++)
                through = MathF.Max(through, list[end].ClearDistance);
            if (progress < halt + 0.5f)
                return true;
            first = end;
        }
        halt = through = 0f;
        return false;
    }

    /// <summary>Seconds to get the rear axle to <paramref name="distance"/>, pulling away at <paramref name="pullAway"/> m/s² and keeping to the line's speeds.</summary>
    private float TimeToReach(DrivePath path, float distance, float v, float pullAway)
    {
        float t = 0f;
        float speed = MathF.Max(v, 0f);
        for (float s = progress; s < distance; s += 1f)
        {
            speed = MathF.Min(MathF.Sqrt(speed * speed + 2f * pullAway), path.SpeedAt(s));
            t += 1f / MathF.Max(speed, 0.5f);
        }
        return t;
    }

    private static float StopSpeed(float distance, float deceleration = RoutePlanner.PlannedDeceleration) =>
        distance <= 0.05f ? 0f : MathF.Sqrt(2f * deceleration * distance);

    /// <summary>Throttle and brake that bring the speed to <paramref name="target"/>: the acceleration wanted, through the bus's own pedal strengths.</summary>
    private CarInput Pedals(float target, float v, float steer)
    {
        var t = car!.Tuning;
        if (target < 0.05f && v < 0.5f)
            return new CarInput(0f, 1f, steer);
        float wanted = SpeedGain * (target - v);
        // On a climb the engine also lifts the bus; downhill the brakes hold it back.
        float grade = Leg!.Path.GradeAt(progress);
        if (grade != 0f)
            wanted += Gravity * grade;
        if (wanted > 0f)
        {
            float resistance = t.Drag * v + 0.15f;
            return new CarInput(Mathf.Clamp((MathF.Min(wanted, t.Acceleration) + resistance) / t.Acceleration, 0f, 1f), 0f, steer);
        }
        if (wanted > -0.2f)
            return new CarInput(0f, 0f, steer);
        return new CarInput(0f, Mathf.Clamp(-wanted / t.BrakeDeceleration, 0f, 1f), steer);
    }

    private void Hold()
    {
        var current = car!.ExternalInput;
        car.ExternalInput = new CarInput(0f, 1f, current?.Steer ?? 0f);
    }
}
