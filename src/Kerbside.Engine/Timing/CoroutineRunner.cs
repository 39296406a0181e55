/*
 * Drives enumerator-based sequences from one list, in the order they were started. A start runs
 * the sequence at once up to its first wait; after that, two passes, one following Update and one
 * following a physics step, resume those whose wait is over. The wait recorded on the coroutine by
 * the advancing code is what the due check reads in a later pass. Finishing only marks a
 * coroutine, and the end of a pass sweeps marked ones out, so the list can be walked while
 * sequences stop each other.
 */
using System.Collections;

namespace Kerbside.Engine;

/// <summary>Runs timed sequences: resumes them after Update, or after a physics step for fixed waits.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new();
    private Coroutine[] snapshot = new Coroutine[16];
    private readonly Clock clock;
    private readonly Func<Exception, bool> handleException;

    /// <param name="handleException">Logs a sequence's exception; false rethrows it (the runtime's policy).</param>
    internal CoroutineRunner(Clock clock, Func<Exception, bool> handleException)
    {
        this.clock = clock;
        this.handleException = handleException;
    }

    /// <summary>
    /// Includes finished sequences until the next pass sweeps them out.
    /// </summary>
    public int Count => running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive.");
            return null;
        }
        var coroutine = new Coroutine(owner, routine);
        // Raised before the first advance, because a sequence that ends without waiting lowers it
        // again inside that call. The returned handle may therefore already be finished.
        owner.RunningCoroutines++;
        running.Add(coroutine);
        AdvanceGuarded(coroutine, fixedStep: null);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsFinished)
            return;
        Finish(coroutine);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningCoroutines == 0)
            return;
        // Finishing leaves the list's length alone, so the index stays valid; finished entries are
        // skipped to keep the owner's count from dropping twice.
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner && !running[i].IsFinished)
                Finish(running[i]);
        }
    }

    /// <summary>Resumes every sequence whose frame, time or condition wait is over.</summary>
    internal void ResumeAfterUpdate() => ResumeWhere(fixedStep: false);

    internal void ResumeAfterFixedStep() => ResumeWhere(fixedStep: true);

    private void ResumeWhere(bool fixedStep)
    {
        int count = running.Count;
        if (count == 0)
            return;
        // Grows at least twofold: 17 sequences against 16 slots give 32, while 40 give 40.
        if (snapshot.Length < count)
            snapshot = new Coroutine[Math.Max(count, snapshot.Length * 2)];
        // Resumed sequences may start others, which append to the list; working from a copy leaves
        // those for a later pass.
        running.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var c = snapshot[i];
            // The array outlives the pass, so each slot is emptied to avoid keeping ended
            // sequences alive.
            snapshot[i] = null!;
            if (!c.IsFinished)
                AdvanceGuarded(c, fixedStep);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>
    /// Resumes a sequence when it is due (null: unconditionally). A sequence that throws ends
    /// there, like any failing callback, without stopping the frame or the other sequences.
    /// </summary>
    private void AdvanceGuarded(Coroutine c, bool? fixedStep)
    {
        try
        {
            // Checked inside the try because a wait condition is caller code and may throw too.
            if (fixedStep is { } inFixedStep && !IsDue(c, inFixedStep))
                return;
            Advance(c);
        }
        catch (Exception e)
        {
            // The sequence may have been stopped during its own step before it threw.
            if (!c.IsFinished)
                Finish(c);
            if (!handleException(e))
                throw;
        }
    }

    /// <summary>
    /// A sequence waiting on another resumes in the same pass only if that one finished earlier;
    /// otherwise the next pass after Update picks it up.
    /// </summary>
    private bool IsDue(Coroutine c, bool fixedStep)
    {
        if (fixedStep)
            return c.Wait == WaitKind.FixedStep;
        return c.Wait switch
        {
            WaitKind.NextFrame => clock.FrameCount > c.WaitFrame,
            WaitKind.ScaledTime => clock.Time + 1e-9 >= c.WaitUntilTime,
            WaitKind.UnscaledTime => clock.UnscaledTime + 1e-9 >= c.WaitUntilTime,
            WaitKind.Condition => c.WaitCondition!(),
            WaitKind.OtherCoroutine => c.WaitFor!.IsFinished,
            _ => false,
        };
    }

    private void Advance(Coroutine c)
    {
        while (!c.IsFinished)
        {
            var top = c.Stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped its own sequence, which empties the stack; popping it
            // would then throw.
            if (c.IsFinished)
                return;
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                // The enclosing routine continues immediately, so the end of a nested one costs no
                // frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitOneFrame(c);
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.ScaledTime;
                    // Counted from the current frame's time: 0.5 s requested at 10.0 is due in the
                    // first pass at 10.5 or later.
                    c.WaitUntilTime = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.UnscaledTime;
                    c.WaitUntilTime = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    if (w.Condition())
                        continue;
                    c.Wait = WaitKind.Condition;
                    c.WaitCondition = w.Condition;
                    return;
                case Coroutine other:
                    if (other.IsFinished)
                        continue;
                    c.Wait = WaitKind.OtherCoroutine;
                    c.WaitFor = other;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    WaitOneFrame(c);
                    return;
            }
        }
    }

    // A sequence started or resumed during a frame's Updates must not resume again in that frame.
    private void WaitOneFrame(Coroutine c)
    {
        c.Wait = WaitKind.NextFrame;
        c.WaitFrame = clock.FrameCount;
    }

    /// <summary>
    /// Must run once per coroutine, so callers check IsFinished first.
    /// </summary>
    private static void Finish(Coroutine c)
    {
        c.IsFinished = true;
        c.Stack.Clear();
        c.Owner.RunningCoroutines--;
    }

    internal void Clear()
    {
        foreach (var c in running)
        {
            if (!c.IsFinished)
                Finish(c);
        }
        running.Clear();
    }
}
