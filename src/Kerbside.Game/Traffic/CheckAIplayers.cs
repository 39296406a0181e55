using System.Diagnostics.CodeAnalysis;
using Kerbside.Engine;
using Kerbside.Game.Content;

namespace Kerbside.Game.Traffic;

/// <summary>
/// The detector volume ahead of a traffic vehicle: meeting another vehicle eases both (or stops
/// this one behind a standing vehicle), obstacles and route triggers stop it, ground marks it grounded.
/// </summary>
public sealed class CheckAIplayers : Behaviour
{
    private const float EaseDrag = 5f;
    private const float StopDrag = 5f;
    private const float GroundRayLength = 2f;
    private const float FallForce = 1000f;

    public RaycastHit hit;
    public int Maskval;

    private MovingAICar? vehicle;

    /// <summary>How long an eased vehicle keeps the easing drag, seconds of game time.</summary>
    private const float EaseSeconds = 1f;

    // Room for a few vehicles at once from the start, so that easing in play grows no list.
    private const int EasedAtOnce = 4;

    /// <summary>Objects whose drag this detector is about to restore.</summary>
    private readonly List<GameObject> restoring = new(EasedAtOnce);

    /// <summary>The drags to put back, oldest first: each waits the same time, so the first is the next due.</summary>
    private readonly List<(GameObject Target, float Drag, double Due)> pending = new(EasedAtOnce);

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
            renderer.Enabled = false;
        var audio = GetComponent<AudioSource>();
        if (audio is not null)
        {
            audio.DopplerLevel = 0f;
            audio.Volume = 0.75f;
            audio.MaxDistance = 4f;
            audio.MinDistance = 3f;
        }
        Maskval = ~(1 << MovingAICar.VehicleLayer);
    }

    private static bool Alive([NotNullWhen(true)] MovingAICar? car) => EngineObject.Exists(car);

    private MovingAICar? Vehicle => vehicle ??= Transform.Parent?.GameObject.GetComponent<MovingAICar>();

    protected override void OnTriggerEnter(Collider other)
    {
        var car = Vehicle;
        var entering = other.GameObject;
        if (entering.Layer == MovingAICar.VehicleLayer && entering.Transform.Parent?.GameObject.GetComponent<MovingAICar>() is { } otherCar)
        {
            if (otherCar.Ismoving)
            {
                if (Alive(car) && car.GetComponent<Rigidbody>() is not null)
                    Ease(car);
            }
            else
            {
                StopWithBody(car);
            }
            if (otherCar.GetComponent<Rigidbody>() is not null)
                Ease(otherCar);
        }

        if (entering.CompareTag(GameTags.Ground) || entering.CompareTag(GameTags.Coin))
        {
            if (Alive(car))
                car.Isgrounded = true;
        }
        else if (entering.CompareTag(GameTags.Obstacle))
        {
            StopWithBody(car);
        }
        else if (entering.CompareTag(GameTags.Lefttrigger) || entering.CompareTag(GameTags.Rampbegin) || entering.CompareTag(GameTags.Righttrigger) || other.CompareTag(GameTags.Jump))
        {
            Stopvehicle();
        }
    }

    /// <summary>Stops a vehicle that has a body and is not already slowing: wheels off, drag 5.</summary>
    private void StopWithBody(MovingAICar? car)
    {
        if (!Alive(car) || car.Isslowdown || car.GetComponent<Rigidbody>() is not { } body)
            return;
        car.Isslowdown = true;
        car.Ismoving = false;
        car.Setwheelstatus(false);
        body.Drag = StopDrag;
    }

    private void Stopvehicle()
    {
        var car = Vehicle;
        if (!Alive(car) || car.Isslowdown)
            return;
        car.Isslowdown = true;
        car.Ismoving = false;
        car.Setwheelstatus(false);
        var body = car.GetComponent<Rigidbody>();
        if (body is not null)
            body.Drag = StopDrag;
    }

    /// <summary>
    /// Drag 5 for a second. A vehicle is built of several colliders, each entering on its own: only
    /// the first entry remembers the drag to restore, or a later one would remember the 5 and keep it.
    /// </summary>
    private void Ease(MovingAICar car)
    {
        var body = car.GetComponent<Rigidbody>()!;
        if (restoring.IndexOfReference(car.GameObject) < 0)
        {
            restoring.Add(car.GameObject);
            pending.Add((car.GameObject, body.Drag, EngineRuntime.Current.Clock.Time + EaseSeconds));
        }
        body.Drag = EaseDrag;
    }

    /// <summary>
    /// Puts back the drag of every vehicle whose second is up, as a timed sequence waiting that
    /// second would (and on the same frame); kept in a list rather than one sequence a vehicle,
    /// so that easing allocates nothing in play.
    /// </summary>
    protected override void Update()
    {
        while (pending.Count > 0 && EngineRuntime.Current.Clock.Time + 1e-9 >= pending[0].Due)
        {
            var (obj, value, _) = pending[0];
            pending.RemoveAt(0);
            restoring.RemoveReference(obj);
            var body = EngineObject.Exists(obj) ? obj.GetComponent<Rigidbody>() : null;
            if (body is not null)
                body.Drag = value;
        }
    }

    protected override void OnDisable()
    {
        restoring.Clear();
        // A timed sequence ends with its object; one of a component switched off would run on.
        if (!GameObject.ActiveInHierarchy)
            pending.Clear();
    }

    /// <summary>Probe 2 m down from the detector: ground marks the vehicle grounded; nothing below pushes it down.</summary>
    public void Checkground()
    {
        var car = Vehicle;
        if (!Alive(car))
            return;
        if (Physics.Raycast(Transform.Position, -Transform.Up, out hit, GroundRayLength, Maskval))
        {
            if (hit.Transform!.GameObject.CompareTag(GameTags.Ground))
                car.Isgrounded = true;
            return;
        }
        car.Isgrounded = false;
        car.GetComponent<Rigidbody>()?.AddForce(-Transform.Up * FallForce);
    }
}
