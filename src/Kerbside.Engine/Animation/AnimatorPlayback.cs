/*
 * Plays a controller's states onto animated channels. The constructor resolves state names and
 * curve paths to array indices, with -1 standing for "any state" or "no target", and enters state
 * 0. Each Advance then serves a requested state, moves the clocks, takes at most one transition
 * and has Apply blend and write the pose. The clocks, the fade fields and the per-channel arrays
 * carry the result from one step to the next. ResetArms works on separate arm bones and needs no
 * controller.
 */
using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// An animator's running state machine: the controller's states and transitions resolved to
/// indices, every animated (child, property) pair resolved to a channel once, and the poses of
/// the current state and of the state it is fading from.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly Animator animator;
    private readonly AnimatorState[] states;
    private readonly AnimatorTransition[] transitions;
    private readonly AnimationClip?[] clips;
    private readonly float[] stateSpeeds;
    /// <summary>
    /// One channel index per curve, in the clip's curve order; -1 marks a curve that could not be
    /// bound, which Sample skips.
    /// </summary>
    private readonly int[][] curveChannels;
    private readonly int[] transitionFrom;
    private readonly int[] transitionTo;
    private readonly AnimationChannel[] channels;
    private readonly Vector3[] current;
    private readonly Vector3[] previous;
    private readonly bool[] inCurrent;
    private readonly bool[] inPrevious;
    /// <summary>
    /// Channels that the last Apply posed. Once no playing state drives such a channel, it is
    /// written one more time with its rest value and then left alone.
    /// </summary>
    private readonly bool[] moved;
    private readonly Transform[] arms;
    private readonly Quaternion[] armRest;

    private int state;
    private float stateTime;
    /// <summary>
    /// State being faded out, or -1 when no fade is running; the three fields below matter only
    /// during a fade.
    /// </summary>
    private int fadingFrom = -1;
    private float fadingFromTime;
    private float fadeElapsed;
    private float fadeDuration;

    public AnimatorPlayback(Animator animator, AnimatorController? controller)
    {
        this.animator = animator;
        Controller = controller;
        states = controller?.States.ToArray() ?? [];
        clips = new AnimationClip?[states.Length];
        stateSpeeds = new float[states.Length];
        curveChannels = new int[states.Length][];
        // Shared by all states, so two clips that animate the same property of the same child get
        // the same index and can be cross-faded.
        var found = new List<AnimationChannel>();
        for (int s = 0; s < states.Length; s++)
        {
            clips[s] = states[s].Clip;
            stateSpeeds[s] = states[s].Speed;
            var curves = states[s].Clip?.Curves ?? Array.Empty<AnimationCurveBinding>();
            curveChannels[s] = new int[curves.Count];
            for (int c = 0; c < curves.Count; c++)
                curveChannels[s][c] = ChannelFor(found, curves[c]);
        }
        channels = found.ToArray();
        current = new Vector3[channels.Length];
        previous = new Vector3[channels.Length];
        inCurrent = new bool[channels.Length];
        inPrevious = new bool[channels.Length];
        moved = new bool[channels.Length];

        transitions = controller?.Transitions.ToArray() ?? [];
        transitionFrom = new int[transitions.Length];
        transitionTo = new int[transitions.Length];
        for (int t = 0; t < transitions.Length; t++)
        {
            transitionFrom[t] = transitions[t].From is null ? -1 : IndexOf(transitions[t].From!);
            // AddTransition rejects unknown targets, so this index is not negative.
            transitionTo[t] = IndexOf(transitions[t].To);
        }

        var a = animator.Arms;
        arms = a is null ? [] : [a.LeftUpperArm, a.LeftLowerArm, a.LeftHand, a.RightUpperArm, a.RightLowerArm, a.RightHand];
        armRest = new Quaternion[arms.Length];
        for (int i = 0; i < arms.Length; i++)
            armRest[i] = arms[i].LocalRotation;

        // State 0 is entered here, but no pose is written until the first Advance.
        if (clips.Length > 0)
            EnterState(0);
    }

    /// <summary>The controller this playback was built for; null for an animator that only does IK.</summary>
    public AnimatorController? Controller { get; }

    /// <summary>Whether this playback still fits the animator: same controller (with no states or transitions added since) and same arms.</summary>
    public bool Fits(AnimatorController? controller, HumanoidArms? a) =>
        controller == Controller
        && (controller is null || (controller.States.Count == states.Length && controller.Transitions.Count == transitions.Length))
        && HasArms(a);

    private bool HasArms(HumanoidArms? a) => a is null ? arms.Length == 0 : arms.Length == 6 && arms[0] == a.LeftUpperArm && arms[5] == a.RightHand;

    /// <summary>
    /// Clocks move before transitions are tested, so a clip that ends in this step can trigger its
    /// exit at once. A requested state is posed at its first time step, while one entered by a
    /// transition is posed at time 0.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (clips.Length == 0)
            return;
        if (animator.RequestedState is { } requested)
        {
            // Cleared before the lookup, so an unknown name warns once instead of on every
            // Advance.
            animator.RequestedState = null;
            int index = IndexOf(requested);
            if (index < 0)
                Log.Warning($"Animator on '{animator.Name}' has no state named '{requested}'.");
            else
                EnterState(index);
        }

        stateTime += deltaTime * stateSpeeds[state];
        if (fadingFrom >= 0)
        {
            // The outgoing state keeps playing at its own speed, while the fade itself runs on
            // unscaled deltaTime.
            fadingFromTime += deltaTime * stateSpeeds[fadingFrom];
            fadeElapsed += deltaTime;
            if (fadeElapsed >= fadeDuration)
                fadingFrom = -1;
        }
        TakeTransition();

        animator.CurrentStateName = states[state].Name;
        animator.StateTime = stateTime;
        Apply();
    }

    /// <summary>
    /// Transitions are tried in the order they were added, and the first that applies wins.
    /// </summary>
    private void TakeTransition()
    {
        for (int t = 0; t < transitions.Length; t++)
        {
            int from = transitionFrom[t];
            if (from >= 0 && from != state)
                continue;
            var transition = transitions[t];
            if (!ConditionHolds(transition, from))
                continue;
            // Consumed even when the target is already playing, so the trigger does not stay set
            // and fire after a later state change.
            if (transition.Trigger is not null)
                animator.ConsumeTrigger(transition.Trigger);
            // From any state, a transition into the state already playing does not restart it.
            if (from < 0 && transitionTo[t] == state)
                continue;
            StartTransition(transitionTo[t], transition.Duration);
            return;
        }
    }

    /// <summary>
    /// With both a trigger and a bool, both must hold. With neither, AddTransition guarantees a
    /// source state, so from is a valid index and equals the current state.
    /// </summary>
    private bool ConditionHolds(AnimatorTransition transition, int from)
    {
        if (transition.Trigger is null && transition.Bool is null)
        {
            var clip = clips[from];
            // stateTime is not wrapped, so a looping clip also exits after one pass; a state
            // without a clip exits at once.
            return stateTime >= (clip?.Length ?? 0f);
        }
        if (transition.Trigger is not null && !animator.HasTrigger(transition.Trigger))
            return false;
        return transition.Bool is null || animator.GetBool(transition.Bool) == transition.BoolValue;
    }

    /// <summary>
    /// Starting a transition during a fade drops the older outgoing pose: in the middle of A to B,
    /// going to C fades from B alone. A fade only starts with a positive duration, which keeps
    /// Apply's division valid.
    /// </summary>
    private void StartTransition(int to, float duration)
    {
        if (duration > 0f)
        {
            fadingFrom = state;
            fadingFromTime = stateTime;
            fadeElapsed = 0f;
            fadeDuration = duration;
        }
        else
        {
            fadingFrom = -1;
        }
        state = to;
        stateTime = 0f;
    }

    /// <summary>
    /// Cuts to the state without a fade; requesting the state already playing restarts it.
    /// </summary>
    private void EnterState(int index)
    {
        state = index;
        stateTime = 0f;
        fadingFrom = -1;
    }

    /// <summary>Puts the arms back in their rest pose, so IK starts each frame from the animated pose, not from its own last answer.</summary>
    public void ResetArms()
    {
        for (int i = 0; i < arms.Length; i++)
            arms[i].LocalRotation = armRest[i];
    }

    private void Apply()
    {
        // Sample only ever sets these flags, so stale ones from the previous Apply must be cleared
        // first.
        Array.Clear(inCurrent);
        Array.Clear(inPrevious);
        Sample(state, stateTime, current, inCurrent);
        float weight = 1f;
        if (fadingFrom >= 0)
        {
            Sample(fadingFrom, fadingFromTime, previous, inPrevious);
            // With a 0.2 s fade, 0.05 s elapsed gives weight 0.25; a fade started in this Advance
            // gives 0, which is still the outgoing pose.
            weight = Mathf.Clamp01(fadeElapsed / fadeDuration);
        }
        for (int c = 0; c < channels.Length; c++)
        {
            bool fading = fadingFrom >= 0 && inPrevious[c];
            if (!inCurrent[c] && !fading && !moved[c])
                continue;
            // A channel the playing states leave alone goes back to the value it had at bind time.
            var to = inCurrent[c] ? current[c] : channels[c].Rest;
            // A channel that only one of the two states animates fades from or to its rest value.
            var from = fading ? previous[c] : channels[c].Rest;
            channels[c].Write(from, to, fadingFrom >= 0 ? weight : 1f);
            moved[c] = inCurrent[c] || fading;
        }
    }

    /// <summary>
    /// Writes only the channels this state's clip drives and flags them; other entries of values
    /// may be left over from earlier and must be ignored.
    /// </summary>
    private void Sample(int stateIndex, float time, Vector3[] values, bool[] present)
    {
        var clip = clips[stateIndex];
        if (clip is null)
            return;
        float local = ClipSampler.LocalTime(clip, time);
        var map = curveChannels[stateIndex];
        for (int c = 0; c < map.Length; c++)
        {
            int channel = map[c];
            if (channel < 0)
                continue;
            values[channel] = ClipSampler.Sample(clip.Curves[c].Keys, local, clip.Loop, clip.Length);
            present[channel] = true;
        }
    }

    /// <summary>
    /// Returns -1 when no state has the name; the comparison is case-sensitive.
    /// </summary>
    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Returns the index of an existing channel for the same target and property, or appends a new
    /// one. An empty path means the animator's own transform. Failures log a warning and return -1,
    /// so the clip's other curves still play.
    /// </summary>
    private int ChannelFor(List<AnimationChannel> found, AnimationCurveBinding curve)
    {
        var root = animator.Transform;
        var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        if (target is null)
        {
            Log.Warning($"Animator on '{animator.Name}' has no child '{curve.Path}' to animate.");
            return -1;
        }
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Target == target && found[i].Property == curve.Property)
                return i;
        }
        var channel = AnimationChannel.For(target, curve.Property);
        if (channel is null)
        {
            Log.Warning($"Animator on '{animator.Name}': '{curve.Path}' has no UI graphic whose colour could be animated.");
            return -1;
        }
        found.Add(channel.Value);
        return found.Count - 1;
    }
}
