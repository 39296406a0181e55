using System.Globalization;

namespace Kerbside.Bench.Speed;

/// <summary>The figures of the frames of play of one level, or of several added up, and the one line that compares runs.</summary>
internal readonly record struct LevelSpeed(double SimulatedSeconds, double RealSeconds, double BareSeconds, long Bytes, int Frames)
{
    public static LevelSpeed operator +(LevelSpeed a, LevelSpeed b) =>
        new(a.SimulatedSeconds + b.SimulatedSeconds, a.RealSeconds + b.RealSeconds, a.BareSeconds + b.BareSeconds, a.Bytes + b.Bytes, a.Frames + b.Frames);

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"speed: {SimulatedSeconds / RealSeconds:F1}x real time, {RealSeconds / BareSeconds:F2}x bare jitter, {Bytes / (double)Math.Max(1, Frames):F1} B/frame");
}
