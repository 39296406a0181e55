using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>Keeps the UI test page alive: the fills sweep slowly so every frame shows them part-way.</summary>
public sealed class UiTestPage : Behaviour
{
    /// <summary>The fills the page animates, with the label that shows the bar's share.</summary>
    public sealed record FillSet(Image Bar, Text BarLabel, Image Pie, Image Ring);

    private int shownPercent = -1;

    public FillSet? Fills { get; set; }

    protected override void Update()
    {
        if (Fills is null)
            return;
        float t = Time.UnscaledTime;
        Fills.Bar.FillAmount = 0.65f + 0.3f * MathF.Sin(t * 0.7f);
        Fills.Pie.FillAmount = 0.4f + 0.35f * MathF.Sin(t * 0.5f + 1f);
        Fills.Ring.FillAmount = 0.75f + 0.2f * MathF.Sin(t * 0.9f + 2f);
        int percent = (int)MathF.Round(Fills.Bar.FillAmount * 100f);
        if (percent != shownPercent)
        {
            // Only a changed value builds a new string.
            shownPercent = percent;
            Fills.BarLabel.Content = percent + "%";
        }
    }
}
