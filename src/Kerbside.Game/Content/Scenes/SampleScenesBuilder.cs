/*
 * Builds four shell sample pages entirely from code and hands their builder methods to GameScenes
 * under fixed names and indexes. Each builder starts with Screen for the camera and titled canvas,
 * adds controls, and wires clicks to scene loads, pop-ups or the methods of a page component it
 * has just added. That component must exist before its buttons, because the buttons take its
 * methods as callbacks. Each builder ends by replacing Last, so the handles there describe only
 * the scene built most recently.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.PopUps;
using Kerbside.Game.Shell.Samples;
using Kerbside.Game.Shell.Social;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The shell's sample scenes: a walk through its standard page flow without the game (menu,
/// level list, vehicle list, in-game screen with its results) on the shell's own purse.
/// </summary>
public static class SampleScenesBuilder
{
    /// <summary>
    /// The level grid has room for exactly this many: two rows of three. A seventh button would
    /// land on top of the fourth, because every index from 3 up goes to the lower row.
    /// </summary>
    public const int SampleLevels = 6;

    /// <summary>
    /// Must not exceed the length of Vehicles, which is indexed once per button. The row in
    /// BuildUpgrade is also centred for four.
    /// </summary>
    public const int SampleVehicles = 4;

    private static readonly Color Backdrop = Color.FromHex("#2C3E57");

    /// <summary>
    /// Passes the builders as delegates and calls none of them itself, so Last stays as it was
    /// after this returns.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        GameScenes.Register(runtime, GameScenes.MenuSample, GameScenes.MenuSampleIndex, BuildMenu);
        GameScenes.Register(runtime, GameScenes.LevelSelectionSample, GameScenes.LevelSelectionSampleIndex, BuildLevelSelection);
        GameScenes.Register(runtime, GameScenes.UpgradeSample, GameScenes.UpgradeSampleIndex, BuildUpgrade);
        GameScenes.Register(runtime, GameScenes.InGameSample, GameScenes.InGameSampleIndex, BuildInGame);
    }

    /// <summary>The parts of the sample scene built last.</summary>
    public static SampleSceneParts? Last { get; private set; }

    /// <summary>
    /// The title doubles as the canvas name prefix, so "IN GAME" gives an object called "IN
    /// GAMECanvas"; changing the caption also changes that name.
    /// </summary>
    private static Canvas Screen(string title)
    {
        _ = new GameObject("Main Camera") { Tag = GameTags.MainCamera }.AddComponent<Camera>();
        var canvas = Ui.Canvas(title + "Canvas");
        Ui.Backdrop(canvas, "Backdrop", Backdrop);
        // White at 6% opacity, inset 40 units from the corner: offsets follow the screen axes, so
        // a right anchor needs a negative x and a bottom anchor a positive y.
        Ui.Icon(canvas, "Watermark", ImageShape.Bus, UiAnchor.BottomRight, new Vector2(-40f, 40f), new Vector2(320f, 160f), new Color(1f, 1f, 1f, 0.06f));
        var bar = Ui.Panel(canvas, "TitleBar", UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(480f, UiTheme.ButtonHeight));
        Ui.Label(bar, "Title", title, UiTheme.BodyText);
        return canvas;
    }

    /// <summary>
    /// Needs no page component: the click handlers capture nothing and find their targets through
    /// scene names or static instances.
    /// </summary>
    private static void BuildMenu()
    {
        var canvas = Screen("SHELL SAMPLES");
        var box = Ui.Panel(canvas, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(480f, 432f));
        var play = Ui.Button(box, "Play", "PLAY", UiAnchor.Top, new Vector2(0f, -UiTheme.Margin * 2f), new Vector2(400f, 72f), ButtonStyle.Primary,
            static () => SceneManager.LoadScene(SampleScenes.LevelSelection));
        // Gets no click action here; RateBtnHandler is added to the button's own object to go with
        // it.
        var rate = Ui.Button(box, "Rate", "RATE US", UiAnchor.Top, new Vector2(0f, -104f), new Vector2(400f, UiTheme.ButtonHeight), ButtonStyle.Secondary);
        rate.GameObject.AddComponent<RateBtnHandler>();
        // The instance is read at each press, not at build time, so a press with no GameManager
        // present does nothing.
        Ui.Button(box, "Share", "SHARE", UiAnchor.Top, new Vector2(0f, -168f), new Vector2(400f, UiTheme.ButtonHeight), ButtonStyle.Secondary,
            static () => GameManager.instance?.ShowSharePopUp());
        Ui.Button(box, "Reward", "REWARD NOTICE", UiAnchor.Top, new Vector2(0f, -232f), new Vector2(400f, UiTheme.ButtonHeight), ButtonStyle.Secondary,
            static () => CoinsAddedPopUp.instance?.Open(250, GameManager.RewardDescType.Rating));
        Ui.Button(box, "Game", "BACK TO THE GAME", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(400f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, static () => SceneManager.LoadScene(GameScenes.Menu));
        // Only the menu has an exit prompt; the other builders leave Exit null in Last.
        var exit = ExitPromptBuilder.Build();
        Last = new SampleSceneParts(canvas, play, null, null, null, exit);
    }

    private static void BuildLevelSelection()
    {
        var canvas = Screen("SELECT LEVEL");
        var page = canvas.GameObject.AddComponent<LevelSelectionSample>();
        // The label is created empty, and the page receives the reference so that it can write the
        // balance.
        page.CoinsTxt = CoinsText(canvas);
        Back(canvas, page.BackClick);
        var grid = Ui.Group(canvas, "Levels", UiAnchor.Center, new Vector2(0f, 24f), new Vector2(720f, 288f));
        var first = default(Button);
        for (int i = 0; i < SampleLevels; i++)
        {
            // A fresh variable for each pass, so each handler keeps its own number. Capturing i
            // instead would make every button report 6, its value after the loop. It also turns
            // the zero-based index into a level number from 1.
            int level = i + 1;
            // Column comes from the remainder and row from the half: i = 5 gives (5 % 3 - 1) * 240
            // = 240 and -72, the lower right cell.
            var at = new Vector2((i % 3 - 1) * 240f, i < 3 ? 72f : -72f);
            var button = Ui.Button(grid, "Level" + level, "LEVEL " + level.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, at, new Vector2(208f, 120f),
                ButtonStyle.Primary, () => page.LevelClick(level));
            first ??= button;
        }
        ListButtons(canvas, page.StoreClick, page.WatchVideo);
        // The store is not passed to the page here; the only reference this method keeps goes into
        // Last.
        var store = Store();
        // The null-forgiving mark holds as long as SampleLevels is above zero, since the loop then
        // sets first on its first pass.
        Last = new SampleSceneParts(canvas, first!, page.CoinsTxt, store, null, null);
    }

    private static void BuildUpgrade()
    {
        var canvas = Screen("SELECT VEHICLE");
        var page = canvas.GameObject.AddComponent<UpgradeSample>();
        page.CoinsTxt = CoinsText(canvas);
        Back(canvas, page.BackClick);
        var first = default(Button);
        for (int i = 0; i < SampleVehicles; i++)
        {
            // Copied for the closure as in the level list, but left zero-based: the button
            // captioned "BUS 1" calls CarClick(0).
            int car = i;
            // Centres the row: x runs -348, -116, 116, 348, leaving 24 units between buttons 208
            // wide. The 1.5 is (4 - 1) / 2 and must change together with SampleVehicles.
            var button = Ui.Button(canvas, "Car" + i, "", UiAnchor.Center, new Vector2((i - 1.5f) * 232f, 24f), new Vector2(208f, 176f),
                ButtonStyle.Secondary, () => page.CarClick(car));
            Ui.Icon(button, "Icon", ImageShape.Bus, UiAnchor.Center, new Vector2(0f, 16f), new Vector2(144f, 72f), Vehicles[i]);
            Ui.Label(button, "Name", "BUS " + (i + 1).ToString(CultureInfo.InvariantCulture), UiTheme.SmallText, UiAnchor.Bottom,
                new Vector2(0f, UiTheme.Margin), new Vector2(192f, 32f));
            first ??= button;
        }
        ListButtons(canvas, page.StoreClick, page.WatchVideo);
        var store = Store();
        Last = new SampleSceneParts(canvas, first!, page.CoinsTxt, store, null, null);
    }

    /// <summary>
    /// One tint per vehicle button, in button order. A list shorter than SampleVehicles makes
    /// BuildUpgrade throw an index error.
    /// </summary>
    private static readonly Color[] Vehicles = [Color.FromHex("#1F5FBF"), Color.FromHex("#D7262E"), Color.FromHex("#F07A12"), Color.FromHex("#2DBE60")];

    private static void BuildInGame()
    {
        var canvas = Screen("IN GAME");
        var game = canvas.GameObject.AddComponent<InGameSample>();
        var lvl = Ui.Label(canvas, "LvlNo", "Level0", UiTheme.TitleText, UiAnchor.Center, new Vector2(0f, 96f), new Vector2(480f, 72f));
        var complete = Ui.Button(canvas, "LCBtn", "COMPLETE", UiAnchor.Center, new Vector2(-136f, -40f), new Vector2(240f, 72f), ButtonStyle.Primary, game.LCClick);
        var fail = Ui.Button(canvas, "LFBtn", "FAIL", UiAnchor.Center, new Vector2(136f, -40f), new Vector2(240f, 72f), ButtonStyle.Danger, game.LFClick);
        // Assigned only now because the dependency runs both ways: the buttons needed the
        // component's methods, and the component needs the finished label and button objects.
        game.LvlNo = lvl;
        game.LCBtn = complete.GameObject;
        game.LFBtn = fail.GameObject;

        // All three result pop-ups share this canvas, at the same sorting order as the store's.
        var popUps = Ui.Canvas("ResultPopUps", ShellPopUpsBuilder.SortingOrder);
        // PopUp returns an outer page and an inner panel. The component sits on the page, while
        // its PopUp property points at the panel that holds the content; the other pop-ups follow
        // the same split.
        var (lcPage, lcPanel) = ShellUi.PopUp(popUps, "LevelCompleteSample", new Vector2(560f, 360f), "LEVEL COMPLETE");
        var lc = lcPage.GameObject.AddComponent<LevelCompleteSample>();
        lc.PopUp = lcPanel.GameObject;
        lc.CoinsTxt = Ui.Label(lcPanel, "CoinsTxt", "", UiTheme.BodyText, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(400f, 48f));
        lc.CoinsTxt.Color = UiTheme.Coin;
        Ui.Button(lcPanel, "Double", "WATCH FOR 2X", UiAnchor.Center, new Vector2(0f, -28f), new Vector2(280f, UiTheme.ButtonHeight), ButtonStyle.Secondary,
            lc.WatchVideoDoubleReward);
        ResultRow(lcPanel, ("MENU", lc.Close, ButtonStyle.Secondary), ("RETRY", lc.RetryBtnClick, ButtonStyle.Secondary), ("NEXT", lc.NextBtnClick, ButtonStyle.Primary));

        var (lfPage, lfPanel) = ShellUi.PopUp(popUps, "LevelFailSample", new Vector2(560f, 320f), "LEVEL FAILED");
        var lf = lfPage.GameObject.AddComponent<LevelFailSample>();
        lf.PopUp = lfPanel.GameObject;
        ShellUi.Body(lfPanel, "Desc", "The route is not done yet.", 24f, 440f, 48f);
        ResultRow(lfPanel, ("MENU", lf.Close, ButtonStyle.Secondary), ("RETRY", lf.RetryBtnClick, ButtonStyle.Primary));

        var (preLfPage, preLfPanel) = ShellUi.PopUp(popUps, "PreLFPage", new Vector2(560f, 288f), "OH NO!");
        var preLf = preLfPage.GameObject.AddComponent<PreLFPage>();
        preLf.PopUp = preLfPanel.GameObject;
        // Starts blank; the component holds the reference so the message can be set later.
        preLf.Desc = ShellUi.Body(preLfPanel, "Desc", "", 16f, 440f, 48f);
        preLf.WatchToContinueBtn = Ui.Button(preLfPanel, "WatchToContinueBtn", "WATCH TO CONTINUE", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f),
            new Vector2(320f, UiTheme.ButtonHeight), ButtonStyle.Primary, preLf.WatchVideoBtnClick).GameObject;
        preLf.CloseBtn = ShellUi.CloseCorner(preLfPanel, preLf.Close).GameObject;
        // Here the Coins slot carries the level label. The reward text is reached through
        // Results.Complete.CoinsTxt instead.
        Last = new SampleSceneParts(canvas, complete, lvl, null, new SampleResults(fail, lc, lf, preLf), null);
    }

    private static Text CoinsText(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Coins", UiAnchor.TopRight, new Vector2(-UiTheme.Margin, -UiTheme.Margin), new Vector2(224f, UiTheme.ButtonHeight));
        Ui.Icon(panel, "CoinIcon", ImageShape.Coin, UiAnchor.Left, new Vector2(UiTheme.Unit * 1.5f, 0f), new Vector2(36f, 36f), UiTheme.Coin);
        // Right alignment keeps the last digit in place while longer amounts grow towards the coin
        // icon.
        return Ui.Label(panel, "CoinsTxt", "", UiTheme.BodyText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(160f, 48f), TextAnchor.MiddleRight);
    }

    private static void Back(Canvas canvas, Action onClick) =>
        Ui.Button(canvas, "BackButton", "BACK", UiAnchor.TopLeft, new Vector2(UiTheme.Margin, -UiTheme.Margin), new Vector2(176f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, onClick);

    /// <summary>
    /// Shared by the level and vehicle lists. Centres at -136 and 136 with a width of 240 leave a
    /// gap of 32 around the middle.
    /// </summary>
    private static void ListButtons(Canvas canvas, Action store, Action video)
    {
        Ui.Button(canvas, "StoreButton", "STORE", UiAnchor.Bottom, new Vector2(-136f, UiTheme.Margin * 3f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, store);
        Ui.Button(canvas, "WatchVideo", "WATCH VIDEO", UiAnchor.Bottom, new Vector2(136f, UiTheme.Margin * 3f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, video);
    }

    /// <summary>
    /// Builds the pop-up on its own canvas, and the caller stores the returned component in Last.
    /// </summary>
    private static StoreSample Store()
    {
        var popUps = Ui.Canvas("StorePopUp", ShellPopUpsBuilder.SortingOrder);
        var (page, panel) = ShellUi.PopUp(popUps, "StoreSample", new Vector2(560f, 320f), "STORE");
        var store = page.GameObject.AddComponent<StoreSample>();
        store.PopUp = panel.GameObject;
        ShellUi.Body(panel, "Desc", "Coin packs would be sold here.", 24f, 440f, 48f);
        Ui.Button(panel, "Close", "CLOSE", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, store.Close);
        return store;
    }

    /// <summary>
    /// Lays out any number of buttons centred along the panel's bottom edge, left to right in
    /// argument order. Each label serves as both object name and caption.
    /// </summary>
    private static void ResultRow(Image panel, params (string Label, Action Click, ButtonStyle Style)[] buttons)
    {
        // Distance between button centres; with a width of 152 it leaves 16 units between
        // neighbours.
        float pitch = 168f;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Three buttons get -168, 0 and 168; two get -84 and 84. Three span 488 units and fit
            // the 560-wide panel, but four would need 656.
            float x = (i - (buttons.Length - 1) * 0.5f) * pitch;
            Ui.Button(panel, buttons[i].Label, buttons[i].Label, UiAnchor.Bottom, new Vector2(x, UiTheme.Margin * 2f), new Vector2(152f, UiTheme.ButtonHeight),
                buttons[i].Style, buttons[i].Click);
        }
    }
}

/// <summary>Handles on a sample scene for tests and tools.</summary>
/// <param name="First">The first level or vehicle button, PLAY in the menu, COMPLETE in the in-game screen.</param>
public sealed record SampleSceneParts(Canvas Canvas, Button First, Text? Coins, StoreSample? Store, SampleResults? Results, ExitPopUp? Exit);

/// <summary>The in-game sample's result controls.</summary>
public sealed record SampleResults(Button Fail, LevelCompleteSample Complete, LevelFailSample Failed, PreLFPage PreFail);
