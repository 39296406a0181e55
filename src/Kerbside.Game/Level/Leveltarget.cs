using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Run;
using Kerbside.Game.Content;

namespace Kerbside.Game.Level;

/// <summary>
/// Turns the shared level scene into the chosen level: activates its group, creates the chosen
/// bus and puts it on the level's start point for the chase camera.
/// </summary>
public sealed class Leveltarget : Behaviour
{
    /// <summary>The bus created from its template; the chase camera looks for it too.</summary>
    public static GameObject? Instantiateplayerobj
    {
        get => RunState.Current.CreatedBus.Value;
        set => RunState.Current.CreatedBus.Value = value;
    }

    public GameObject[] Levels = [];
    public GameObject[] Playerpositions = [];
    public GameObject? Playerobj;
    public GameObject? Mapbaseset;
    public int count;

    protected override void Awake()
    {
        int n = UIcontrol.Selectedlevelnumber;
        int b = UIcontrol.Selectedbus;
        string start = GameNames.StartPoint(n);
        for (int i = 0; i < Playerpositions.Length; i++)
        {
            if (Playerpositions[i].Name == start)
                count = i;
        }
        string group = GameNames.LevelGroup(n);
        for (int i = 0; i < Levels.Length; i++)
        {
            if (Levels[i].Name == group)
                Levels[i].SetActive(true);
        }
        var template = Resources.Load("Buses/Bus" + b);
        if (template is null)
            Log.Error($"No bus template 'Buses/Bus{b}': every bus the garage offers needs one.");
        else
            Instantiateplayerobj = Instantiate(template);
        Analytics.LevelStart(n);
    }

    protected override void Start()
    {
        if (EngineObject.Exists(CheckTrigger.Obj))
            Playerobj = CheckTrigger.Obj!.GameObject;
        if (Playerobj is not null && Playerpositions.Length > 0)
        {
            var start = Playerpositions[count].Transform;
            Playerobj.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }
        LevelCamera.Follow(Playerobj);
        Mapbaseset?.SetActive(true);
    }
}
