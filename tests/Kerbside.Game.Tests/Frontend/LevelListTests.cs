/*
 * Checks the level list of the real menu scene: which cards are open, how far the strip scrolls,
 * how keyboard and gamepad focus moves, and what a tap loads. The number of unlocked levels is
 * stored before the list is opened, because the page is set up from it on opening. A tap on an
 * open, built level sets the selected level and shows the loading overlay at once, but the scene
 * changes only after Levelselection.LoadDelay. The tests therefore look both just before and just
 * after that moment. Levels are numbered from 1, while the card arrays start at 0.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class LevelListTests
{
    /// <summary>
    /// The strip scrolls to unlocked / 20: 1 gives 0.05, 3 gives 0.15 and 15 gives 0.75. A stored
    /// 25 exceeds the 20 levels, so it opens 20 and the scroll stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.05f)]
    [InlineData(3, 3, 0.15f)]
    [InlineData(15, 15, 0.75f)]
    [InlineData(25, 20, 1f)]
    public void OpenLevels_AreUnlockedAndFull_TheRestLockedAndFaded(int unlocked, int open, float scroll)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, unlocked);

        menu.OpenLevels();

        var levels = menu.Parts.Levels;
        Assert.Equal(DistrictCatalogue.LevelCount, levels.Lockobj.Length);
        Assert.Equal(DistrictCatalogue.LevelCount, menu.Parts.LevelPage.Levels.Length);
        for (int i = 0; i < levels.Lockobj.Length; i++)
        {
            // Index i holds level i + 1, so with 3 open the indices 0 to 2 are free and the lock
            // starts at index 3.
            Assert.Equal(i >= open, levels.Lockobj[i].ActiveSelf);
            Assert.Equal(i >= open ? Levelselection.LockedAlpha : 1f, levels.Themeimages[i].Color.A);
        }
        Assert.Equal(scroll, levels._Levelscrollbar!.Value, 4);
        Assert.Equal(scroll, menu.Parts.LevelPage.Strip.NormalizedPosition, 4);
    }

    /// <summary>
    /// Three window sizes, one of them 4:3, times eight levels make 24 rows. The levels are the
    /// first and last of each run of five, where a card is likeliest to be cut off by the strip's
    /// edge.
    /// </summary>
    public static TheoryData<int, int, int> NewestLevelAndWindow()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            foreach (int unlocked in new[] { 1, 5, 6, 10, 11, 15, 16, 20 })
                data.Add(unlocked, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NewestLevelAndWindow))]
    public void OnOpening_TheNewestOpenLevelsCard_ShowsWhole(int unlocked, int width, int height)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, unlocked);
        var ui = menu.Host.Runtime.GetSystem<UiSystem>();
        // The size is set before the list opens, so that the opening scroll works with this
        // window; the layout after it brings the screen rectangles up to date for the checks.
        ui.WindowSize = new Vector2(width, height);

        menu.OpenLevels();
        ui.Layout();

        var page = menu.Parts.LevelPage;
        var window = Screen(page.Strip);
        Assert.True(Inside(window, Screen(page.Levels[unlocked - 1])), $"level {unlocked} shows whole in {window}");
        // On a fresh start nothing of the first district is cut off.
        if (unlocked == 1)
            Assert.True(Inside(window, Screen(page.Districts[0])), "the first district shows whole");
    }

    public static TheoryData<int> FirstLevelOfEachDistrict()
    {
        // One row for each district's first level, plus the last level of all.
        var data = new TheoryData<int>();
        foreach (var district in DistrictCatalogue.All)
            data.Add(district.FirstLevel);
        data.Add(DistrictCatalogue.LevelCount);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstLevelOfEachDistrict))]
    public void ACard_ShowsComingSoonUntilItsDistrictIsBuilt_AndATapOnOneLoadsNothing(int level)
    {
        using var menu = new MenuHarness();
        // One more than the last level leaves no card locked, so only whether the district is
        // built decides what a tap does.
        SettingsStore.SetInt(Menupage.Levelsunlocked, DistrictCatalogue.LevelCount + 1);
        menu.OpenLevels();
        bool built = DistrictCatalogue.IsLevelBuilt(level);
        var tile = menu.Parts.LevelPage.Levels[level - 1];
        int before = UIcontrol.Selectedlevelnumber;

        Assert.Equal(!built, tile.Transform.Find("Soon") is not null);
        Assert.Equal(built, tile.Transform.Find("Stops") is not null);
        tile.Click();

        Assert.Equal(built ? level : before, UIcontrol.Selectedlevelnumber);
        Assert.Equal(built, menu.Parts.Levels.Loadingset!.ActiveSelf);
        // The wait runs past the load delay for unbuilt levels too; otherwise a load that was
        // wrongly started would go unseen.
        menu.RunSeconds(Levelselection.LoadDelay + 0.1f);
        Assert.Equal(built ? DistrictCatalogue.Of(level).SceneName : "Menupage", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void TheFocus_WalksAllTwentyCards_ScrollingEachIntoView_AndTheShoulderJumpsAWindow()
    {
        using var menu = new MenuHarness();
        // With one level unlocked, the walk also proves that locked cards take the focus.
        SettingsStore.SetInt(Menupage.Levelsunlocked, 1);
        menu.OpenLevels();
        var ui = menu.Host.Runtime.GetSystem<UiSystem>();
        var page = menu.Parts.LevelPage;

        // The first press puts the focus on card 1, so the loop's 19 further presses end on card
        // 20, and 19 to the left return to card 1.
        Tap(menu, KeyCode.RightArrow);
        Assert.Same(page.Levels[0], ui.FocusedButton);
        for (int level = 2; level <= DistrictCatalogue.LevelCount; level++)
        {
            Tap(menu, KeyCode.RightArrow);
            Assert.Same(page.Levels[level - 1], ui.FocusedButton);
            Assert.True(Inside(Screen(page.Strip), Screen(page.Levels[level - 1])), $"level {level} is scrolled into view");
        }
        Assert.InRange(page.Scrollbar.Value, 0.98f, 1f);
        for (int level = DistrictCatalogue.LevelCount - 1; level >= 1; level--)
            Tap(menu, KeyCode.LeftArrow);
        Assert.Same(page.Levels[0], ui.FocusedButton);
        Assert.True(Inside(Screen(page.Strip), Screen(page.Levels[0])));

        menu.Host.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        menu.Host.Step();
        menu.Host.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        menu.Host.Step();
        int jumped = Array.IndexOf(page.Levels, ui.FocusedButton) + 1;
        // From card 1 the shoulder button moves the focus on by 5 to 7 cards, and the card it
        // lands on must be scrolled into view.
        Assert.InRange(jumped, 6, 8);
        Assert.True(Inside(Screen(page.Strip), Screen(page.Levels[jumped - 1])));
    }

    /// <summary>
    /// The key is down for one step and up for the next, so that a following tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(MenuHarness menu, KeyCode key)
    {
        menu.Host.Input.SetKey(key, true);
        menu.Host.Step();
        menu.Host.Input.SetKey(key, false);
        menu.Host.Step();
    }

    private static UiRect Screen(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a unit of overhang is allowed on each side for rounding: with the outer left edge at
    /// 100, an inner edge at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The rows are the only open level, an open level below the newest, and the first locked one,
    /// whose tap must change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(2, 3, false)]
    public void TappingAnOpenLevel_ShowsTheLoadingOverlay_AndLoadsItsSceneNineSecondsLater(int unlocked, int tapped, bool loads)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, unlocked);
        menu.OpenLevels();
        int before = UIcontrol.Selectedlevelnumber;

        menu.Parts.LevelPage.Levels[tapped - 1].Click();

        Assert.Equal(loads ? tapped : before, UIcontrol.Selectedlevelnumber);
        Assert.Equal(loads, menu.Parts.Levels.Loadingset!.ActiveSelf);
        // The two runs bracket the load: 0.1 s before the delay ends the menu is still active, and
        // 0.1 s after it the level's scene is.
        menu.RunSeconds(Levelselection.LoadDelay - 0.1f);
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
        menu.RunSeconds(0.2f);
        Assert.Equal(loads ? MenuHarness.LevelFixture : "Menupage", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void TheLoadingPage_FillsItsBarOverTheWait_FromEmptyAtTheTap()
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, 1);
        menu.OpenLevels();
        var fill = menu.Parts.Levels.Loadingset!.Transform.Find("Backdrop/Progress/Fill")!.GameObject.GetComponent<Image>()!;

        menu.Parts.LevelPage.Levels[0].Click();
        Assert.Equal(0f, fill.FillAmount);
        // The bar grows evenly with time, so half the delay fills it to 0.5, give or take 0.02.
        menu.RunSeconds(Levelselection.LoadDelay / 2f);
        Assert.InRange(fill.FillAmount, 0.48f, 0.52f);
        // Stopping 0.1 s short keeps the menu scene active, so the bar can still be read when it
        // is almost full.
        menu.RunSeconds(Levelselection.LoadDelay / 2f - 0.1f);

        Assert.InRange(fill.FillAmount, 0.98f, 1f);
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
    }
}
