/*
 * Checks that objects and per-run state belong to one runtime and do not carry over to the next.
 * Each test runs one host to its disposal, opens a second, and then asks about what the first one
 * left.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

/// <summary>What a run owns goes with its runtime: its objects stop counting, its state is not handed to the next run.</summary>
public sealed class RunOwnershipTests
{
    private sealed class Values
    {
        /// <summary>
        /// A starting value that differs from the 7 written later, so reading 3 shows a newly built
        /// instance.
        /// </summary>
        public int Chosen = 3;
    }

    [Fact]
    public void ObjectsOfAnEarlierRuntime_DoNotExistInTheNext_ThoughNeverDestroyed()
    {
        GameObject kept;
        Camera camera;
        using (new HeadlessHost())
        {
            kept = new GameObject("Kept");
            camera = kept.AddComponent<Camera>();
            Assert.True(EngineObject.Exists(kept) && EngineObject.Exists(camera));
        }

        using var next = new HeadlessHost();

        // Nothing destroyed the object, so Exists must answer false on account of the ended
        // runtime and not of this flag.
        Assert.False(kept.IsDestroyed);
        Assert.False(EngineObject.Exists(kept));
        Assert.False(EngineObject.Exists(camera));
        // The counterpart: an object made under the current runtime does exist, so Exists is not
        // simply false for everything.
        Assert.True(EngineObject.Exists(new GameObject("Fresh")));
    }

    [Fact]
    public void RunState_IsOnePerRuntime_AndANewRuntimeStartsFresh()
    {
        using (var first = new HeadlessHost())
        {
            first.Runtime.RunState<Values>().Chosen = 7;
            Assert.Equal(7, first.Runtime.RunState<Values>().Chosen);
        }

        using var second = new HeadlessHost();

        Assert.Equal(3, second.Runtime.RunState<Values>().Chosen);
    }
}
