/*
 * Checks the turning road drum behind the menu and the texts that show a session or navigation
 * count. The drum test runs the whole menu through MenuHarness and reads the drum's rigid body
 * after two seconds. The counter test needs no menu: it puts one label with the display component
 * into a bare GameTestHost and watches the label's text over time.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Shell;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>The menu set's road drum and the counter texts.</summary>
public sealed class MenuShellTests
{
    [Fact]
    public void TheRoadDrum_StartsOnTheSecondFrame_SpinsUpToItsCap_AndKeepsTheScreenAwake()
    {
        using var menu = new MenuHarness();
        var drum = menu.Parts.Drum;
        var body = drum.GetComponent<Rigidbody>()!;
        Assert.Equal(Display.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(Menumove.MaxSpin, body.MaxAngularVelocity);
        // Layers 0 and 8 must pass through each other, while objects within layer 8 still collide.
        Assert.True(Physics.GetIgnoreLayerCollision(0, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));

        menu.RunSeconds(2f);

        Assert.True(drum.isstart);
        Assert.InRange(body.AngularVelocity.X, Menumove.MaxSpin - 0.01f, Menumove.MaxSpin + 0.01f);
        // Adding the absolute values keeps a positive and a negative drift from cancelling out.
        // With the velocity check below, it shows that the drum turns about X alone and stays in
        // place.
        Assert.InRange(MathF.Abs(body.AngularVelocity.Y) + MathF.Abs(body.AngularVelocity.Z), 0f, 1e-3f);
        Assert.InRange(body.Velocity.Length(), 0f, 1e-3f);
    }

    [Theory]
    [InlineData(true, GameManager.PageType.Menu, null, "SessionCount=1")]
    [InlineData(true, GameManager.PageType.Menu, 6, "SessionCount=6")]
    [InlineData(false, GameManager.PageType.Menu, null, "PageNavigationCount=0")]
    [InlineData(false, GameManager.PageType.LvlSelection, null, "PageNavigationCount=0")]
    [InlineData(false, GameManager.PageType.Upgrade, null, "PageNavigationCount=0")]
    [InlineData(false, GameManager.PageType.InGame, null, "As designed")]
    [InlineData(false, GameManager.PageType.PreLF, null, "As designed")]
    public void TheCounterText_ShowsItsCountHalfASecondIn(bool session, GameManager.PageType page, int? stored, string shown)
    {
        using var test = new GameTestHost();
        // A null leaves the key unset, which is how the first case reaches a count of 1.
        if (stored is int count)
            SettingsStore.SetInt(GameManager.SessionCountKey, count);
        var text = Ui.Label(Ui.Canvas("Canvas"), "Counter", "As designed");
        var display = text.GameObject.AddComponent<Session_N_PageNav_CountDisplay>();
        // Both fields are set before the first frame runs, so the component's timed update sees
        // them.
        display.isSessionNavteCount = session;
        display.pageType = page;

        // The designed text must still stand at 0.45 s and be replaced, where a count applies, by
        // 0.55 s.
        test.Host.RunSeconds(0.45f);
        Assert.Equal("As designed", text.Content);
        test.Host.RunSeconds(0.1f);
        Assert.Equal(shown, text.Content);
    }
}
