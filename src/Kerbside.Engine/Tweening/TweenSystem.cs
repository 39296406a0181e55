/*
 * Holds the started tweens in one list and moves each by scaled or unscaled frame time. Stopping a
 * tween only clears its active flag; the entry leaves in the sweep that ends `AfterUpdate`.
 * Completion callbacks can therefore add or stop tweens without shifting the indices of the
 * running loop.
 */
namespace Kerbside.Engine;

/// <summary>Advances every running tween once per frame, in the animation phase (after Updates).</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    int IEngineSystem.Order => SystemOrder.Tweens;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void StopAll(GameObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Target == target)
                tweens[i].Stop();
        }
    }

    internal bool IsTweening(GameObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Target == target)
                return true;
        }
        return false;
    }

    public void AfterUpdate()
    {
        // Tweens started by completion callbacks join here and first move next frame.
        int count = tweens.Count;
        if (count == 0)
            return;
        var runtime = EngineRuntime.Current;
        float scaled = runtime.Clock.DeltaTime;
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            // Activity is checked again here because an earlier tween's callback may have stopped
            // this one; a destroyed target makes `Advance` return false, which skips completion.
            if (tween.IsActive && tween.Advance(tween.UnscaledTime ? unscaled : scaled))
                tween.Complete(runtime);
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }
}
