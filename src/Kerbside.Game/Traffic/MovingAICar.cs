using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;

namespace Kerbside.Game.Traffic;

/// <summary>
/// A computer-driven traffic vehicle on the object that holds its body. It drives a closed
/// waypoint route through its wheel colliders: motor torque on all four wheels, steering on the
/// front two, and the body's linear drag as its only brake. This part holds the set-up, the route
/// and the per-frame drive; the traffic check, the collision reactions, the sounds and the named
/// hooks live in the other parts of the class.
/// </summary>
public sealed partial class MovingAICar : Behaviour
{
    /// <summary>Motor torque per wheel for each unit of <see cref="Speedofvehicle"/>.</summary>
    private const float TorquePerDriveLevel = 500f;

    /// <summary>Above this speed (m/s) the drag climbs by one per frame instead of following the speed.</summary>
    private const float SpeedCap = 30f;

    /// <summary>A waypoint closer than this (metres) counts as reached.</summary>
    private const float WaypointReach = 15f;

    /// <summary>The rear wheels are always this much smaller than the front ones (metres).</summary>
    private const float RearRadiusReduction = 0.15f;

    private const float StartRayLength = 50f;

    public const int VehicleLayer = GameLayers.TrafficVehicle;
    public const int WheelLayer = GameLayers.TrafficWheel;

    /// <summary>
    /// Rebuilds every vehicle's route and sets it moving again (a vehicle stalled by an obstacle
    /// needs it). Its own key: on Space, the bus's handbrake, every brake restarted all the traffic.
    /// </summary>
    public const KeyCode RestartKey = KeyCode.T;

    public WheelCollider FrontLeftWheel = null!;
    public WheelCollider FrontRightWheel = null!;
    public WheelCollider RearLeftWheel = null!;
    public WheelCollider RearRightWheel = null!;
    public GameObject FrontwheelL = null!;
    public GameObject FrontwheelR = null!;
    public GameObject RearwheelL = null!;
    public GameObject RearwheelR = null!;
    public float vehicleCenterOfMass;
    public float steeringSharpness = 12f;
    public float Speedofvehicle = 10f;
    public float EngineTorque = 600f;
    public float BrakePower;
    public float MaxEngineRPM = 3000f;
    public float MinEngineRPM = 1000f;
    public float EngineRPM;
    public GameObject? waypointContainer;
    public float delay;
    public GameObject[] waypoints = [];
    public int currentWaypoint;
    public float inputSteer;
    public float inputTorque;
    public Rigidbody? Myrigidbody;
    public bool Ismoving;
    public bool Iscop;
    public bool Istwoway;
    public float Dragvalue;
    public float Velocityofplayer;
    public float Distanceofplayer;
    public float Initialmass;
    public Vector3 Initialpos;
    public Vector3 Initialrot;
    public float Maxspeed = 350f;
    public GameObject? CarBody;
    public Material[] CarBodyMaterial = [];
    public float Playerdistance;
    public float Initialspeed;
    public float Frontrot;
    public float Rearrot;
    public float Frontleftrot;
    public float Frontrightrot;
    public float Rearleftrot;
    public float Rearrightrot;
    public AudioClip? Vehiclesound;
    public AudioClip? Sirensoundclip;
    public AudioSource? Thisaudio;
    public AudioSource? Siresound;
    public bool Isstarted;
    public bool IsRedSignal;
    public GameObject Raycastobj = null!;
    public GameObject RaycastobjLeft = null!;
    public GameObject RaycastobjRight = null!;
    public bool IsShowLogs;
    public Light[] Brakelights = [];
    public float initialradiusvalue = 0.5f;
    public bool Started;
    /// <summary>The vehicle's and the volume's Euler angles, as last compared at a red volume ahead (or logged).</summary>
    public Vector3 currentangles;
    public Vector3 Hittransformangles;
    public bool Isonlyonce;
    public bool RightIndication;
    public bool LeftIndication;
    public bool Isslowdown;
    public bool Isgrounded;
    public float Forwardvalue = 8f;
    public float Forwarddirforce = 4500f;
    public RaycastHit hit;
    public Vector3 pos;
    public int Lengthofray = 80;

    /// <summary>First run: body colour, body settings, start pose, wheels off, sounds, brake lights; driving starts 2 s later.</summary>
    protected override void Start()
    {
        PickBodyTexture();
        Myrigidbody = GetComponent<Rigidbody>();
        if (Myrigidbody is not null)
        {
            var com = Myrigidbody.CenterOfMass;
            Myrigidbody.CenterOfMass = new Vector3(com.X, vehicleCenterOfMass, com.Z);
            Myrigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
            Dragvalue = Myrigidbody.Drag;
            Initialmass = Myrigidbody.Mass;
        }
        Initialpos = Transform.LocalPosition;
        Initialrot = Transform.LocalEulerAngles;
        Initialspeed = Speedofvehicle;
        initialradiusvalue = FrontLeftWheel.Radius;
        Setwheelstatus(false);
        Frontleftrot = FrontwheelL.Transform.EulerAngles.Y;
        Frontrightrot = FrontwheelR.Transform.EulerAngles.Y;
        Rearleftrot = RearwheelL.Transform.EulerAngles.Y;
        Rearrightrot = RearwheelR.Transform.EulerAngles.Y;
        StartSounds();
        Brakelights[0].Enabled = false;
        Brakelights[1].Enabled = false;
        Invoke(nameof(MoveNow), 2f);
    }

    private void MoveNow()
    {
        GetWaypointsAI();
        Ismoving = true;
        Setwheelstatus(true);
        Started = true;
    }

    /// <summary>Switches the wheels on (full radius) or off (radius 0, colliders disabled); either way the vehicle counts as grounded.</summary>
    public void Setwheelstatus(bool Enablestatus)
    {
        if (GetComponent<Rigidbody>() is null)
            return;
        Isgrounded = true;
        FrontLeftWheel.Enabled = Enablestatus;
        FrontRightWheel.Enabled = Enablestatus;
        RearLeftWheel.Enabled = Enablestatus;
        RearRightWheel.Enabled = Enablestatus;
        float r = Enablestatus ? initialradiusvalue : 0f;
        FrontLeftWheel.Radius = r;
        FrontRightWheel.Radius = r;
        RearLeftWheel.Radius = r - RearRadiusReduction;
        RearRightWheel.Radius = r - RearRadiusReduction;
        FrontLeftWheel.GameObject.Layer = WheelLayer;
        FrontRightWheel.GameObject.Layer = WheelLayer;
        RearLeftWheel.GameObject.Layer = WheelLayer;
        RearRightWheel.GameObject.Layer = WheelLayer;
    }

    private void Setmass(int Massvalue)
    {
        if (GetComponent<Rigidbody>() is null)
            return;
        FrontLeftWheel.Mass = Massvalue;
        FrontRightWheel.Mass = Massvalue;
        RearLeftWheel.Mass = Massvalue;
        RearRightWheel.Mass = Massvalue;
    }

    /// <summary>
    /// Builds the route from the container's children (reversed for a two-way vehicle) and starts
    /// at the waypoint the middle ray sees ahead, if any.
    /// </summary>
    public void GetWaypointsAI()
    {
        // A vehicle without a container has an empty route and steers nowhere.
        var container = waypointContainer is not null ? waypointContainer.Transform : null;
        int count = container?.ChildCount ?? 0;
        waypoints = new GameObject[count];
        for (int k = 0; k < count; k++)
            waypoints[Istwoway ? count - 1 - k : k] = container!.GetChild(k).GameObject;

        var origin = Raycastobj.Transform;
        string name = "";
        if (Physics.Raycast(origin.Position, origin.Forward, out hit, StartRayLength, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide) && hit.Transform!.GameObject.CompareTag(GameTags.Waypoint))
            name = hit.Transform.GameObject.Name;
        for (int i = 0; i < waypoints.Length; i++)
        {
            if (waypoints[i].Name == name)
            {
                currentWaypoint = i;
                break;
            }
        }
    }

    /// <summary>After all per-frame work: the restart key restarts the drive, then the traffic check, then one frame of driving.</summary>
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(RestartKey))
        {
            GetWaypointsAI();
            Ismoving = true;
            Setwheelstatus(true);
        }
        CheckRedSignal();
        LateUpdateMe();
    }

    /// <summary>Drives one frame while the vehicle is free, started, moving, grounded and the game runs at full speed.</summary>
    public void LateUpdateMe()
    {
        if (IsRedSignal || !Started || !Ismoving || !Isgrounded || !EngineObject.Exists(Myrigidbody) || Time.TimeScale < 1f)
            return;
        NavigateTowardsWaypoint();
        float steer = steeringSharpness * inputSteer;
        FrontLeftWheel.SteerAngle = steer;
        FrontRightWheel.SteerAngle = steer;
    }

    private void NavigateTowardsWaypoint()
    {
        var body = Myrigidbody!;
        float v = body.Velocity.Length();
        if (v < SpeedCap)
        {
            if (!Isslowdown)
                body.Drag = v / 10f;
            // While slowing for something close ahead the drive is off: the climbing drag stops the
            // body, but wheel torque would still shove the bus or the vehicle in front once touching.
            float torque = Isslowdown ? 0f : Speedofvehicle * TorquePerDriveLevel;
            FrontLeftWheel.MotorTorque = torque;
            FrontRightWheel.MotorTorque = torque;
            RearLeftWheel.MotorTorque = torque;
            RearRightWheel.MotorTorque = torque;
        }
        else
        {
            body.Drag += 1f;
        }

        if (waypoints.Length == 0)
            return;
        // An index the route no longer has (a shorter container) starts the route over.
        if (currentWaypoint < 0 || currentWaypoint >= waypoints.Length)
            currentWaypoint = 0;
        var target = waypoints[currentWaypoint].Transform.Position;
        var relative = Transform.InverseTransformPoint(new Vector3(target.X, Transform.Position.Y, target.Z));
        float distance = relative.Length();
        // Standing exactly on the target gives no direction: keep the wheels straight.
        inputSteer = distance > 0f ? relative.X / distance : 0f;
        if (distance < WaypointReach)
        {
            currentWaypoint++;
            if (currentWaypoint >= waypoints.Length - 1)
                currentWaypoint = 0;
        }
    }
}
