/*
 * Builds the quit prompt on a canvas of its own and returns the ExitPopUp component that answers
 * its two buttons. The component is added first, since the buttons are bound to its methods, and
 * gets its object handles at the end.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Shell.PopUps;

namespace Kerbside.Game.Content.Shell;

/// <summary>The exit prompt of a scene whose back key asks to quit (the first scene, the menu, the sample menu).</summary>
internal static class ExitPromptBuilder
{
    /// <summary>
    /// Above the shell's pop-ups at 20 and below the ad cards at 100.
    /// </summary>
    public const int SortingOrder = 30;

    public static ExitPopUp Build()
    {
        var canvas = Ui.Canvas("ExitPopUp", SortingOrder);
        var exit = canvas.GameObject.AddComponent<ExitPopUp>();
        var (page, panel) = ShellUi.PopUp(canvas, "ExitInNoNet", new Vector2(520f, 296f), "QUIT KERBSIDE?");
        ShellUi.Body(panel, "Desc", "Your progress is saved.", 12f, 440f, 48f);
        var yes = Ui.Button(panel, "YesBtn", "YES", UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 3f, UiTheme.Margin * 2f),
            new Vector2(200f, UiTheme.ButtonHeight), ButtonStyle.Danger, exit.YesClick);
        var no = Ui.Button(panel, "NoBtn", "NO", UiAnchor.BottomRight, new Vector2(-UiTheme.Margin * 3f, UiTheme.Margin * 2f),
            new Vector2(200f, UiTheme.ButtonHeight), ButtonStyle.Primary, exit.NoClick);
        exit.ExitInNoNet = page.GameObject;
        exit.PopUp = panel.GameObject;
        exit.YesBtn = yes.GameObject;
        exit.NoBtn = no.GameObject;
        return exit;
    }
}
