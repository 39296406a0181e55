using System.Globalization;

namespace Kerbside.Game.Level;

/// <summary>
/// The level clock's text, "MM:SS". Each text is made once and kept; a level makes its clock's
/// texts as it loads, so the clock ticking down every second allocates nothing.
/// </summary>
public static class ClockText
{
    /// <summary>Longer than any level's time: texts up to here are kept.</summary>
    private const int KeptSeconds = 100 * 60;

    private static readonly string?[] Kept = new string?[KeptSeconds];

    /// <summary>The text for <paramref name="seconds"/> left (a negative count shows as its size).</summary>
    public static string For(int seconds)
    {
        int shown = Math.Abs(seconds);
        if (shown >= KeptSeconds)
            return Format(shown);
        return Kept[shown] ??= Format(shown);
    }

    /// <summary>Makes the texts from 0 up to <paramref name="seconds"/> now, ahead of the ticks that show them.</summary>
    public static void KeepUpTo(int seconds)
    {
        int last = Math.Min(seconds, KeptSeconds - 1);
        for (int s = 0; s <= last; s++)
            Kept[s] ??= Format(s);
    }

    private static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
}
