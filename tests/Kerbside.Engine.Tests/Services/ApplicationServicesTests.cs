using Xunit;

namespace Kerbside.Engine.Tests.Services;

public sealed class ApplicationServicesTests
{
    [Theory]
    [InlineData("https://example.org/kerbside", "https://example.org/kerbside")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("  https://example.org/?id=game.kerbside  ", "https://example.org/?id=game.kerbside")]
    public void OpenURL_HandsHttpAndHttpsAddressesToTheOpener(string url, string opened)
    {
        using var host = new HeadlessHost();
        Application.OpenURL(url);
        var recorder = Assert.IsType<RecordingUrlOpener>(host.Runtime.Services.UrlOpener);
        // The opener gets a cleaned address: outer blanks are trimmed and a space inside is
        // escaped, so "a b" arrives as "a%20b".
        Assert.Equal([opened], recorder.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=game.kerbside")]
    [InlineData("ftp://example.org/")]
    [InlineData("example.org/page")]
    [InlineData("--new-window")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenURL_RefusesEverythingElse_WithALogLine(string? url)
    {
        using var host = new HeadlessHost();
        Application.OpenURL(url!);
        // Other schemes, an address without a scheme or host, a string shaped like a command-line
        // option, empty and null all stop before the opener; the call logs a warning and does not
        // throw.
        Assert.Empty(((RecordingUrlOpener)host.Runtime.Services.UrlOpener).Opened);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_IsARequestTheLoopReads()
    {
        using var host = new HeadlessHost();
        Assert.False(Application.IsQuitRequested);
        Application.Quit();
        host.Step();
        // Quit raises a flag and the frame still runs. The flag outlasts the step, so a loop can
        // read it afterwards.
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void HeadlessDefaults_AreSettable()
    {
        using var host = new HeadlessHost();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        // The probe replaces the headless default as the source of the answer, and the value
        // assigned after it takes over from the probe in turn.
        host.Runtime.Services.ReachabilityProbe = static () => NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.InternetReachability);
        host.Runtime.Services.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal(ApplicationServices.DefaultIdentifier, Application.Identifier);
        Assert.Equal(ApplicationServices.CurrentPlatform(), Application.Platform);

        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.False(Screen.FullScreen);
        // Screen writes through to the host's Display, which the checks below read back directly.
        Screen.FullScreen = true;
        Screen.SleepTimeout = Display.NeverSleep;
        Assert.True(host.Runtime.Services.Display.FullScreen);
        Assert.Equal(Display.NeverSleep, host.Runtime.Services.Display.SleepTimeout);
        // A width of zero is rejected with an exception and not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Width = 0);
    }

    [Fact]
    public void TheGamesFullScreenSwitch_LeavesThePlayersOwnChoiceAlone()
    {
        using var host = new HeadlessHost();
        var display = host.Runtime.Services.Display;
        // While the player has made no choice, the game's request is granted and returns true.
        Assert.True(display.RequestFullScreen(true));
        Assert.True(Screen.FullScreen);

        // Puts the display in a window before marking that as the player's choice, so that the
        // game's next switch has something to overturn.
        display.FullScreen = false;
        display.FullScreenChosenByPlayer = true;
        Screen.FullScreen = true;

        Assert.False(display.FullScreen);
        // A refused request reports false, whereas the assignment through Screen above is dropped
        // without an exception.
        Assert.False(display.RequestFullScreen(true));
    }
}
