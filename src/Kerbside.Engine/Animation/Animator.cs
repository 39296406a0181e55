using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Plays a controller's states on this object's children and holds the IK goals of a humanoid's
/// hands. Parameters are set here; the animation system advances states after Update and solves
/// IK after calling OnAnimatorIK.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    // Room made with the animator: a trigger set in play (a door opening at a stop) allocates nothing.
    private readonly HashSet<string> triggers = new(4, StringComparer.Ordinal);
    internal readonly IKGoalState[] Goals = [new(), new()];
    internal readonly Vector3[] Hints = new Vector3[2];
    internal readonly float[] HintWeights = new float[2];

    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The arms that IK moves; null for an animator without IK.</summary>
    public HumanoidArms? Arms { get; set; }

    /// <summary>The state playing now (set by the animation system).</summary>
    public string CurrentStateName { get; internal set; } = "";

    /// <summary>Clip seconds played in the current state (scaled by the animator's and the state's speed).</summary>
    public float StateTime { get; internal set; }

    /// <summary>State asked for by <see cref="Play"/>; taken up by the animation system.</summary>
    internal string? RequestedState { get; set; }

    internal IReadOnlySet<string> PendingTriggers => triggers;

    /// <summary>The controller resolved for playing; rebuilt by the animation system when the controller or the arms change.</summary>
    internal AnimatorPlayback? Playback { get; set; }

    /// <summary>Joins the animation system for as long as it is enabled.</summary>
    protected override void OnEnable() => GameObject.Runtime.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<AnimationSystem>().Remove(this);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    internal bool ConsumeTrigger(string name) => triggers.Remove(name);

    internal bool HasTrigger(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Jumps to a state at once, without a cross-fade.</summary>
    public void Play(string stateName) => RequestedState = stateName;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => Goals[(int)goal].Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => Goals[(int)goal].Rotation = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => Goals[(int)goal].PositionWeight = Mathf.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => Goals[(int)goal].RotationWeight = Mathf.Clamp01(weight);

    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => Hints[(int)hint] = position;

    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => HintWeights[(int)hint] = Mathf.Clamp01(weight);

    internal sealed class IKGoalState
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float PositionWeight;
        public float RotationWeight;
    }
}
