using System.Globalization;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// Distances as the guide shows them, in 10 m (or 10 ft) steps up close and tenths of a
/// kilometre (or mile) further out; every text is made once, so the guide allocates nothing.
/// </summary>
public static class DistanceTexts
{
    public const float FeetPerMetre = 3.28084f;
    public const float MetresPerMile = 1609.344f;

    private static readonly string[] Metres = Steps(100, i => (i * 10).ToString(CultureInfo.InvariantCulture) + " m");
    private static readonly string[] Kilometres = Steps(100, i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km");
    private static readonly string[] Feet = Steps(100, i => (i * 10).ToString(CultureInfo.InvariantCulture) + " ft");
    private static readonly string[] Miles = Steps(100, i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " mi");

    public static string Of(float metres, bool imperial)
    {
        metres = MathF.Max(metres, 0f);
        if (imperial)
        {
            float feet = metres * FeetPerMetre;
            return feet < 995f ? Feet[(int)MathF.Round(feet / 10f)] : Miles[Math.Clamp((int)MathF.Round(metres / MetresPerMile * 10f), 2, 99)];
        }
        return metres < 995f ? Metres[(int)MathF.Round(metres / 10f)] : Kilometres[Math.Clamp((int)MathF.Round(metres / 100f), 10, 99)];
    }

    private static string[] Steps(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = text(i);
        return texts;
    }
}
