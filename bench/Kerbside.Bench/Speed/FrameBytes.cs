namespace Kerbside.Bench.Speed;

/// <summary>Bytes allocated frame by frame: the total, how many frames allocated at all, and the largest.</summary>
internal sealed class FrameBytes
{
    private long last;
    private bool hasLast;

    public long Total { get; private set; }

    public int Frames { get; private set; }

    public int Allocating { get; private set; }

    public long Largest { get; private set; }

    public void Add(long bytes)
    {
        Commit();
        last = bytes;
        hasLast = true;
    }

    /// <summary>
    /// Closes the count. With <paramref name="leaveOutLast"/> the latest frame stays out of it (the
    /// frame that ended the level); returns that frame's bytes, or 0.
    /// </summary>
    public long End(bool leaveOutLast)
    {
        long left = leaveOutLast && hasLast ? last : 0;
        if (leaveOutLast)
            hasLast = false;
        Commit();
        return left;
    }

    private void Commit()
    {
        if (!hasLast)
            return;
        hasLast = false;
        Total += last;
        Frames++;
        if (last > 0)
        {
            Allocating++;
            Largest = Math.Max(Largest, last);
        }
    }
}
