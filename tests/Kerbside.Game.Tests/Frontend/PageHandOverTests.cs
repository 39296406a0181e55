/*
 * Checks how the menu's pages follow one another: the old page goes at the click, the new one
 * comes after a delay. HandOvers lists the routes, OpenPage brings up the starting page, ControlOf
 * finds the button and Shown asks the harness whether a page is visible. Page and control names
 * are plain strings shared by these helpers, so a new route needs its names known to all of them.
 * Two further tests cover the way back from the store and the camera's zoom.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>Each control hides its page at once and the next page shows itself after the hand-over delay.</summary>
public sealed class PageHandOverTests
{
    /// <summary>
    /// A row holds the starting page, the control clicked, the page expected and the delay in
    /// seconds. The way from the garage back to the menu is slightly shorter, at 0.45.
    /// </summary>
    public static TheoryData<string, string, string, float> HandOvers => new()
    {
        { "menu", "settings", "settings", 0.5f },
        { "settings", "back", "menu", 0.5f },
        { "menu", "play", "garage", 0.5f },
        { "garage", "back", "menu", 0.45f },
        { "garage", "select", "levels", 0.5f },
        { "garage", "store", "store", 0.5f },
        { "levels", "back", "garage", 0.5f },
        { "levels", "store", "store", 0.5f },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void AControl_HidesItsPageAtOnce_AndTheNextPageArrivesAfterItsDelay(string from, string control, string to, float delay)
    {
        using var menu = new MenuHarness();
        OpenPage(menu, from);
        Assert.True(Shown(menu, from));

        ControlOf(menu, from, control).Click();
        // Read before any frame runs, so the click itself must hide the page.
        Assert.False(Shown(menu, from));
        // Looks 0.05 s either side of the delay: for 0.5 the next page is still hidden at 0.45 s
        // and shown at 0.55 s.
        menu.RunSeconds(delay - 0.05f);
        Assert.False(Shown(menu, to));
        menu.RunSeconds(0.1f);

        Assert.True(Shown(menu, to));
        // Goes through all five pages, so the check fails if a second page is left showing.
        foreach (var other in new[] { "menu", "settings", "garage", "levels", "store" })
            Assert.Equal(other == to, Shown(menu, other));
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("levels")]
    public void TheStoreBackControl_ReturnsToThePageThatOpenedIt(string opener)
    {
        using var menu = new MenuHarness();
        OpenPage(menu, opener);
        ControlOf(menu, opener, "store").Click();
        menu.RunSeconds(0.55f);

        menu.Parts.StoreBack.Click();
        Assert.False(menu.StoreShown);
        menu.RunSeconds(0.55f);

        Assert.True(Shown(menu, opener));
        // Both flags that record who opened the store must be clear after the return, or the next
        // visit could go back to the wrong page.
        Assert.False(menu.Parts.Store.IsFromUpgrade);
        Assert.False(menu.Parts.Store.IsFromeLevelselection);
    }

    [Fact]
    public void BackToTheMenu_ZoomsOutAtOnce_AndEasesTheCameraBackIn()
    {
        using var menu = new MenuHarness();
        menu.OpenGarage();

        menu.Parts.GaragePage.Back.Click();
        // The click sets the view to 60 degrees before any frame runs. Three seconds later it must
        // have narrowed by at least 5 degrees and still be above 45.
        Assert.Equal(60f, menu.Parts.Camera.FieldOfView);
        menu.RunSeconds(3f);

        float fov = menu.Parts.Camera.FieldOfView;
        Assert.InRange(fov, 45.1f, 55f);
    }

    /// <summary>
    /// Expects a newly built menu. The store has no case, so that name does nothing here and the
    /// later steps of the calling test fail.
    /// </summary>
    private static void OpenPage(MenuHarness menu, string page)
    {
        switch (page)
        {
            case "menu":
                menu.RunSeconds(0.2f);
                break;
            case "settings":
                menu.RunSeconds(0.2f);
                menu.Parts.SettingsButton.Click();
                menu.RunSeconds(0.55f);
                break;
            case "garage":
                menu.OpenGarage();
                break;
            case "levels":
                menu.OpenLevels();
                break;
        }
    }

    /// <summary>
    /// Throws for a pair that is not listed, so a mistyped row in the test data fails with a clear
    /// message.
    /// </summary>
    private static Button ControlOf(MenuHarness menu, string page, string control) => (page, control) switch
    {
        ("menu", "settings") => menu.Parts.SettingsButton,
        ("menu", "play") => menu.Parts.Play,
        ("settings", "back") => menu.Parts.SettingsPage.Back,
        ("garage", "back") => menu.Parts.GaragePage.Back,
        ("garage", "select") => menu.Parts.GaragePage.Select,
        ("garage", "store") => menu.Parts.GaragePage.Store,
        ("levels", "back") => menu.Parts.LevelPage.Back,
        ("levels", "store") => menu.Parts.LevelPage.Store,
        _ => throw new ArgumentException(page + " has no control " + control),
    };

    private static bool Shown(MenuHarness menu, string page) => page switch
    {
        "menu" => menu.MainMenuShown,
        "settings" => menu.SettingsShown,
        "garage" => menu.GarageShown,
        "levels" => menu.LevelsShown,
        "store" => menu.StoreShown,
        _ => throw new ArgumentException(page),
    };
}
