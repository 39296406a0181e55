/*
 * Poses enabled animators once a frame in two passes over a copy of the registered list. The first
 * pass advances each animator's playback; the second runs the OnAnimatorIK callbacks and then
 * solves both arms from the goals and hints stored on the animator. Animators register and leave
 * through Add and Remove as they are enabled and disabled.
 */
namespace Kerbside.Engine;

/// <summary>
/// Runs after Updates, delayed calls and timed sequences: advances every enabled animator's
/// states and applies their clips, then asks each animator's behaviours for IK goals
/// (OnAnimatorIK) and bends the arms towards them. Animators join while they are enabled.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> animators = new();
    /// <summary>
    /// Reused between frames and only ever grown, so a steady number of animators allocates nothing
    /// here; 33 animators would take it from 32 slots to 64.
    /// </summary>
    private Animator[] snapshot = new Animator[32];

    public int Count => animators.Count;

    int IEngineSystem.Order => SystemOrder.Animation;

    internal void Add(Animator animator)
    {
        // A second entry would advance the same animator twice a frame.
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    public void AfterUpdate()
    {
        int count = animators.Count;
        if (count == 0)
            return;
        if (snapshot.Length < count)
            snapshot = new Animator[Math.Max(count, snapshot.Length * 2)];
        animators.CopyTo(snapshot);
        float deltaTime = EngineRuntime.Current.Clock.DeltaTime;

        for (int i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            // Checked again because the copy can still hold an animator disabled since it was
            // taken.
            if (animator.IsActiveAndEnabled)
                AdvanceStates(animator, deltaTime);
        }
        // A separate pass, so IK callbacks see every animator's states already advanced this
        // frame.
        for (int i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            // Emptied as it goes, so the buffer does not keep a removed animator alive.
            snapshot[i] = null!;
            if (animator.IsActiveAndEnabled)
                RunIK(animator);
        }
    }

    public void SceneUnloading() => Array.Clear(snapshot);

    private static void AdvanceStates(Animator animator, float deltaTime)
    {
        var controller = animator.Controller;
        var playback = animator.Playback;
        // Playback is built on first use and again once it no longer fits the controller or arms.
        if (playback is null || !playback.Fits(controller, animator.Arms))
            animator.Playback = playback = new AnimatorPlayback(animator, controller);
        playback.ResetArms();
        playback.Advance(deltaTime * animator.Speed);
    }

    private static void RunIK(Animator animator)
    {
        var components = animator.GameObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not Behaviour b || (b.Hooks & BehaviourHooks.AnimatorIK) == 0)
                continue;
            if (b.State != LifecycleState.Started || !b.IsActiveAndEnabled)
                continue;
            try
            {
                // If HandleException returns true the next component still runs; otherwise the
                // exception leaves AfterUpdate.
                b.OnAnimatorIK(0);
            }
            catch (Exception e) when (animator.GameObject.Runtime.HandleException(e))
            {
            }
        }
        var arms = animator.Arms;
        // A callback may have just disabled the animator.
        if (arms is null || !animator.IsActiveAndEnabled)
            return;
        TwoBoneIK.Solve(arms.LeftUpperArm, arms.LeftLowerArm, arms.LeftHand,
            animator.Goals[(int)AvatarIKGoal.LeftHand], animator.Hints[(int)AvatarIKHint.LeftElbow], animator.HintWeights[(int)AvatarIKHint.LeftElbow]);
        TwoBoneIK.Solve(arms.RightUpperArm, arms.RightLowerArm, arms.RightHand,
            animator.Goals[(int)AvatarIKGoal.RightHand], animator.Hints[(int)AvatarIKHint.RightElbow], animator.HintWeights[(int)AvatarIKHint.RightElbow]);
    }
}
