/*
 * Checks where the menu's controls land on screen, at three window sizes for the page and level
 * list tests. A test builds a MenuHarness, brings a page up through its buttons, sets the window
 * size where it varies, runs UiSystem.Layout and then reads ScreenRect values. Open returns the
 * root object of a page and Collect turns what lies below it into a flat list of named rectangles,
 * which the page test holds against the window and against each other. Rectangles read before
 * Layout would not reflect the new window size.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Frontend;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class MenuLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap: with a.Right =
    /// 100 and b.X = 100, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Crosses 3 window sizes with 6 page names into 18 cases. A name added here needs its own case
    /// in Open, since an unknown name falls to the default there and would test the main menu
    /// again.
    /// </summary>
    public static TheoryData<int, int, string> Pages()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            foreach (var page in new[] { "menu", "settings", "controls", "garage", "levels", "store" })
                data.Add(w, h, page);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPage_FitsTheWindow_WithoutOverlappingControls(int width, int height, string page)
    {
        using var menu = new MenuHarness();
        var panel = Open(menu, page);
        var ui = menu.Host.Runtime.GetSystem<UiSystem>();
        // The size is set after the page is open, and Layout is called directly so that the
        // rectangles are worked out for this size before they are read.
        ui.WindowSize = new Vector2(width, height);
        ui.Layout();

        var parts = new List<(string Name, UiRect Rect)>();
        Collect(panel.Transform, parts);
        // An empty list would let both loops below pass without checking anything.
        Assert.True(parts.Count >= 1);
        foreach (var (name, r) in parts)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{name} leaves the window: {r}");
        // The inner loop starts at i + 1, so a pair is compared once and a part is never compared
        // with itself.
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} overlaps {parts[j].Name}");
        }
    }

    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLevelList_LinesUpEachDistrictsFiveCards_UnderItsName_DistrictsSideBySide(int width, int height)
    {
        using var menu = new MenuHarness();
        menu.OpenLevels();
        var ui = menu.Host.Runtime.GetSystem<UiSystem>();
        ui.WindowSize = new Vector2(width, height);
        ui.Layout();

        var page = menu.Parts.LevelPage;
        var districts = page.Districts;
        for (int d = 0; d < districts.Length; d++)
        {
            var group = districts[d].ScreenRect;
            var name = districts[d].Transform.Find("Header/Name")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            if (d > 0)
            {
                // Neighbours must share their top edge to one decimal place and leave a gap, as
                // touching panels fail the strict comparison.
                var before = districts[d - 1].ScreenRect;
                Assert.Equal(before.Y, group.Y, 1);
                Assert.True(before.Right < group.X, $"district {d + 1} starts right of district {d}");
            }
            var first = Card(page, d, 0);
            // The distance between the first two cards sets the step for the row, so the position
            // check has force from the third card on: with first.X = 100 and a pitch of 60, the
            // fifth card must stand at 100 + 4 * 60 = 340.
            float pitch = Card(page, d, 1).X - first.X;
            for (int k = 0; k < 5; k++)
            {
                var card = Card(page, d, k);
                Assert.Equal(first.Y, card.Y, 1);
                Assert.Equal(first.Height, card.Height, 1);
                Assert.Equal(first.X + k * pitch, card.X, 1);
                Assert.True(card.X >= group.X && card.Right <= group.Right && card.Bottom <= group.Bottom, $"card {k + 1} of district {d + 1} leaves its panel");
                Assert.True(name.Bottom <= card.Y, $"the name of district {d + 1} stands over its cards");
            }
        }
        // The window the cards show through: clear of the top bar and of the scrollbar.
        var window = page.Strip.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var top in new Component[] { page.Back, page.Store })
            Assert.True(top.GetComponent<RectTransform>()!.ScreenRect.Bottom < window.Y);
        Assert.True(window.Bottom < page.Scrollbar.GetComponent<RectTransform>()!.ScreenRect.Y);
    }

    /// <summary>
    /// Levels is one flat list with five cards to a district, so district 2, index 3 (both counted
    /// from zero) is entry 2 * 5 + 3 = 13.
    /// </summary>
    private static UiRect Card(LevelListPageParts page, int district, int index) =>
        page.Levels[district * 5 + index].GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void OnALockedLevelCard_ThePadlockCoversNoLineOfTheCard()
    {
        using var menu = new MenuHarness();
        menu.OpenLevels();
        menu.Host.Runtime.GetSystem<UiSystem>().Layout();

        var cards = menu.Parts.LevelPage.Levels;
        // Starts at the second card, because a first run has one level unlocked and the assertion
        // below expects a visible padlock on the cards it visits.
        for (int i = 1; i < cards.Length; i++)
        {
            var card = cards[i].GameObject;
            var padlock = card.Transform.Find("Lock/LockIcon")!.GameObject;
            Assert.True(padlock.ActiveInHierarchy, card.Name + " is locked");
            var lockRect = padlock.GetComponent<RectTransform>()!.ScreenRect;
            var cardRect = card.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(lockRect.X >= cardRect.X && lockRect.Right <= cardRect.Right && lockRect.Y >= cardRect.Y && lockRect.Bottom <= cardRect.Bottom,
                $"the padlock of {card.Name} leaves its card");
            foreach (var text in card.GetComponentsInChildren<Text>())
            {
                // An empty text draws nothing, so the padlock may lie over its rectangle.
                if (text.Content.Length == 0)
                    continue;
                var r = text.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(lockRect, r), $"the padlock of {card.Name} covers \"{text.Content}\"");
            }
        }
    }

    /// <summary>
    /// The drawn parts of a page: its children with an image, looking through plain groups
    /// (columns of rows) to theirs; a scroll view is one part, its window (nothing of it draws outside).
    /// </summary>
    private static void Collect(Transform node, List<(string Name, UiRect Rect)> parts)
    {
        foreach (var child in node.Children)
        {
            var go = child.GameObject;
            // ActiveSelf is enough here: the walk does not go below an inactive node, so its
            // children are left out with it.
            if (!go.ActiveSelf)
                continue;
            // A part with an image is added whole and not entered, so a button's own label does
            // not count as overlapping the button. A bare text is neither added nor entered.
            if (go.GetComponent<Image>() is not null || go.GetComponent<ScrollRect>() is not null)
                parts.Add((go.Name, go.GetComponent<RectTransform>()!.ScreenRect));
            else if (go.GetComponent<Text>() is null && go.GetComponent<RectTransform>() is not null)
                Collect(child, parts);
        }
    }

    /// <summary>
    /// Reaches the page by clicking as a player would, and returns the object whose children
    /// Collect walks. The first 0.2 s lets the main menu appear; the 0.55 s after a click outlasts
    /// the half-second hand-over between pages.
    /// </summary>
    private static GameObject Open(MenuHarness menu, string page)
    {
        menu.RunSeconds(0.2f);
        switch (page)
        {
            case "settings":
                menu.Parts.SettingsButton.Click();
                menu.RunSeconds(0.55f);
                // Returns the box inside the dimming layer, so the layer and the box, which lie
                // behind the controls, are not themselves collected as parts.
                return menu.Parts.SettingsPage.Panel.GameObject.Transform.Find("Dim/Box")!.GameObject;
            case "controls":
                menu.Parts.SettingsButton.Click();
                menu.RunSeconds(0.55f);
                menu.Parts.SettingsPage.Controls.Click();
                // The controls page opens over the settings page without the hand-over delay, so
                // one frame is enough.
                menu.Host.Step();
                return menu.Parts.SettingsPage.ControlsPage.Panel.Transform.Find("Dim/Box")!.GameObject;
            case "garage":
                menu.OpenGarage();
                return menu.Parts.GaragePage.Panel.GameObject;
            case "levels":
                menu.OpenLevels();
                return menu.Parts.LevelPage.Panel.GameObject;
            case "store":
                menu.OpenGarage();
                menu.Parts.GaragePage.Store.Click();
                menu.RunSeconds(0.55f);
                return menu.Parts.StorePanel.GameObject;
            default:
                return menu.Parts.Menu._Thisanim!.GameObject;
        }
    }
}
