using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Shell;

/// <summary>The two animations every shell page uses, on the engine's tweens.</summary>
public static class PopUpTweens
{
    /// <summary>How far above its place a panel starts its slide, in reference units.</summary>
    public const float SlideFrom = 1000f;

    public const float SlideSeconds = 0.4f;

    public const float PopSeconds = 0.5f;

    /// <summary>Puts the panel in its place, then slides it down to there from 1000 units above, springing.</summary>
    public static void SlideIn(GameObject? panel)
    {
        if (panel is null)
            return;
        panel.Transform.LocalPosition = Vector3.Zero;
        Tween.MoveLocal(panel, new Vector3(0f, SlideFrom, 0f), Vector3.Zero, SlideSeconds, 0f, Ease.Spring);
    }

    /// <summary>Grows the button from nothing to its current scale after <paramref name="delay"/> seconds, springing.</summary>
    public static void PopIn(GameObject? button, float delay)
    {
        if (button is null)
            return;
        var scale = button.Transform.LocalScale;
        Tween.ScaleLocal(button, new Vector3(0f, 0f, scale.Z), scale, PopSeconds, delay, Ease.Spring);
    }

    /// <summary>Stops what runs on the button, sets it to full size, and pops it in after <paramref name="delay"/>.</summary>
    public static void RestartPopIn(GameObject? button, float delay)
    {
        if (button is null)
            return;
        Tween.StopAll(button);
        button.Transform.LocalScale = Vector3.One;
        PopIn(button, delay);
    }
}
