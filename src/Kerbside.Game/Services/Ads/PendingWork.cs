using Kerbside.Engine;

namespace Kerbside.Game.Services.Ads;

/// <summary>
/// Work a house network finishes after a wait of real time (a load, its start-up). Entries are
/// reused, so a network that keeps loading allocates nothing once it has loaded each kind of ad.
/// </summary>
internal sealed class PendingWork
{
    private readonly List<(float Left, Action Done)> items = new();

    public int Count => items.Count;

    public void After(float seconds, Action done) => items.Add((seconds, done));

    /// <summary>Advances every wait by this frame's real time and runs what is due, in the order asked.</summary>
    public void Advance(float unscaledDeltaTime)
    {
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var (left, done) = items[i];
            left -= unscaledDeltaTime;
            items[i] = (left, done);
        }
        for (int i = 0; i < items.Count;)
        {
            // A sum of frame times falls a hair short of the wait it should reach.
            if (items[i].Left > 1e-4f)
            {
                i++;
                continue;
            }
            var done = items[i].Done;
            items.RemoveAt(i);
            EngineRuntime.Current.Guard(done);
        }
    }
}
