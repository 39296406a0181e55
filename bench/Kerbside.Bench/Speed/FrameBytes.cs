namespace Kerbside.Bench.Speed;

/// <summary>
/// Bytes allocated frame by frame: the total, how many frames allocated at all, the largest, and
/// the first few frames that allocated (which frame, how much), to point a trace at.
/// </summary>
internal sealed class FrameBytes
{
    /// <summary>How many allocating frames are named; kept in arrays made here, so counting allocates nothing.</summary>
    private const int Named = 8;

    private readonly int[] namedFrames = new int[Named];
    private readonly long[] namedBytes = new long[Named];
    private long last;
    private int lastFrame;
    private bool hasLast;

    public long Total { get; private set; }

    public int Frames { get; private set; }

    public int Allocating { get; private set; }

    public long Largest { get; private set; }

    /// <summary>The bytes of frame <paramref name="frame"/> (its number in the level's run).</summary>
    public void Add(long bytes, int frame)
    {
        Commit();
        last = bytes;
        lastFrame = frame;
        hasLast = true;
    }

    /// <summary>The first allocating frames, as "frame 619: 872 B, ...", or "none".</summary>
    public string FirstAllocating()
    {
        int n = Math.Min(Allocating, Named);
        if (n == 0)
            return "none";
        var parts = new string[n];
        for (int i = 0; i < n; i++)
            parts[i] = $"frame {namedFrames[i]}: {namedBytes[i]} B";
        return string.Join(", ", parts);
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
            if (Allocating < Named)
            {
                namedFrames[Allocating] = lastFrame;
                namedBytes[Allocating] = last;
            }
            Allocating++;
            Largest = Math.Max(Largest, last);
        }
    }
}
