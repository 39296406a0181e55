/*
 * Polls the game manager's menu-load progress on each update and shows it as a fill amount and a
 * whole percentage picked from ready-made texts.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Shell;

/// <summary>The first scene's progress bar: it fills over the game manager's wait before the menu opens.</summary>
public sealed class MenuLoadBar : Behaviour
{
    private static readonly string[] Percentages = MakePercentages();

    public Image? Fill;

    public Text? Percent;

    protected override void Update()
    {
        // No manager reads as −1, like no pending load, and leaves the bar as it is.
        float progress = GameManager.instance?.MenuLoadProgress ?? -1f;
        if (progress < 0f)
            return;
        if (Fill is not null)
            Fill.FillAmount = progress;
        // Truncates: 0.756 shows 75 %, and progress clamped to 1 picks the last entry, 100.
        if (Percent is not null)
            Percent.Content = Percentages[(int)(progress * 100f)];
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return texts;
    }
}
