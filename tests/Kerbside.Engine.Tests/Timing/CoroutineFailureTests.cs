/*
 * Checks that an exception in a coroutine ends that coroutine alone when the host is set not to
 * rethrow. One behaviour starts a sequence that fails after a wait, one that fails at once and one
 * that keeps counting; the test then runs frames and looks at the counter, the live coroutines and
 * the log.
 */
using System.Collections;
using Xunit;

namespace Kerbside.Engine.Tests.Timing;

public sealed class CoroutineFailureTests : IDisposable
{
    // The app's policy: a failing callback is logged and the game plays on.
    private readonly HeadlessHost host = new(new RuntimeOptions { RethrowExceptions = false });

    public void Dispose() => host.Dispose();

    private sealed class Faulty : Behaviour
    {
        public int Ticks;

        public IEnumerator FailsOnSecondFrame()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }

        public IEnumerator FailsAtOnce()
        {
            // The yield below makes this an iterator, so the exception comes when StartCoroutine
            // first advances it, not when the method is called.
            throw new InvalidOperationException("broke at once");
#pragma warning disable CS0162 // The yield makes this an iterator.
            yield break;
#pragma warning restore CS0162
        }

        public IEnumerator Ticking()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void FailingSequence_IsLoggedAndEnded_WhileTheFrameAndOtherSequencesGoOn()
    {
        var f = new GameObject("faulty").AddComponent<Faulty>();
        f.StartCoroutine(f.FailsOnSecondFrame());
        f.StartCoroutine(f.Ticking());
        Assert.Null(Record.Exception(() => f.StartCoroutine(f.FailsAtOnce())));

        host.RunFrames(3);

        // One tick comes from StartCoroutine itself, which runs up to the first yield, and three
        // from the frames.
        Assert.Equal(4, f.Ticks);
        Assert.Equal(1, host.Runtime.Coroutines.Count);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("sequence broke", StringComparison.Ordinal));
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broke at once", StringComparison.Ordinal));
    }
}
