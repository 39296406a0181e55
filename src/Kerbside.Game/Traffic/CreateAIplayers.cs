using Kerbside.Engine;
using Kerbside.Game.Level;
using Kerbside.Game.Run;

namespace Kerbside.Game.Traffic;

/// <summary>
/// The level's traffic spawner: when it first runs it puts a vehicle of a randomly drawn template
/// at every spawn point, in list order, and gives each the level's first waypoint container.
/// </summary>
public sealed class CreateAIplayers : Behaviour, ILevelTraffic
{
    public const string TemplatePrefix = "Prefabs/AI_Moving_Vehicle";
    public const int TemplateCount = 11;

    public static CreateAIplayers? Obj { get => RunState.Current.Spawner.Value; set => RunState.Current.Spawner.Value = value; }

    public GameObject? Objectset;
    public List<GameObject> Allvehicles = new();
    public List<MovingAICar> Allmovingvehilces = new();
    public GameObject[] Waypointscontainers = [];
    public bool IsClicked;
    public int count;

    protected override void Start()
    {
        Obj = this;
        LevelTraffic.Spawner = this;
        for (int i = 0; i < Allvehicles.Count; i++)
        {
            var point = Allvehicles[i];
            int n = GameRandom.Range(1, TemplateCount + 1);
            var template = Resources.Load(TemplatePrefix + n);
            // A missing template or spawn point leaves that place empty rather than stopping the level.
            if (template is null || point is null)
                continue;
            var copy = EngineObject.Instantiate(template, point.Transform.Position, point.Transform.Rotation);
            if (copy.Transform.ChildCount == 0)
                continue;
            var car = copy.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>();
            if (car is null)
                continue;
            Allmovingvehilces.Add(car);
            car.waypointContainer = Waypointscontainers.Length > 0 ? Waypointscontainers[0] : null;
        }
    }

    protected override void Update()
    {
        if (IsClicked)
            IsClicked = false;
    }

    protected override void OnDestroy()
    {
        var run = RunState.Current;
        run.Spawner.Release(this);
        run.LevelTraffic.Release(this);
    }

    /// <summary>Adds an empty spawn point under the spawner at <paramref name="tt"/>'s pose, named "AI" + count + "_" + waypoint number.</summary>
    public void CreateObjectsnow(Transform tt, int WaypointNumber, int countnumber)
    {
        var point = new GameObject("AI" + countnumber + "_" + WaypointNumber);
        point.Transform.SetPositionAndRotation(tt.Position, tt.Rotation);
        point.Transform.SetParent(Transform, true);
        Allvehicles.Add(point);
    }

    /// <summary>Silences every vehicle created at start, in spawn order.</summary>
    public void MuteAllVehicles()
    {
        for (int i = 0; i < Allmovingvehilces.Count; i++)
        {
            var car = Allmovingvehilces[i];
            if (EngineObject.Exists(car))
                car.Muteallsounds();
        }
    }
}
