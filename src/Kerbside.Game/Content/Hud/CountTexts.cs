using System.Globalization;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// A line with a count in it, made for every count up to a bound when the table is built, so
/// showing one in play allocates nothing; a count past the bound is formatted as it comes.
/// </summary>
public sealed class CountTexts
{
    private readonly string[] texts;
    private readonly Func<int, string> format;

    public CountTexts(int upTo, Func<int, string> format)
    {
        this.format = format;
        texts = new string[upTo + 1];
        for (int i = 0; i <= upTo; i++)
            texts[i] = format(i);
    }

    public string Of(int count) => count >= 0 && count < texts.Length ? texts[count] : format(count);

    /// <summary>A count as the game writes it: invariant digits.</summary>
    public static string Digits(int count) => count.ToString(CultureInfo.InvariantCulture);
}
