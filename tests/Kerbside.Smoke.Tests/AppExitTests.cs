/*
 * Starts the app as a separate process through AppProcess and compares its exit code and terminal
 * output with what a player should get. The cases cover options refused before the run, a
 * screenshot that fails after it, a display that turns the game away, and stray output from the
 * sound libraries.
 */
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>What the real app says and which code it exits with when it cannot do what it was asked.</summary>
public sealed class AppExitTests : IDisposable
{
    /// <summary>
    /// Exit codes the tests expect from the app: 2 for an option it refuses, 3 when it can get no
    /// display. A screenshot that fails after the run gives 1.
    /// </summary>
    private const int BadOption = 2;
    private const int NoDisplay = 3;

    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder. Passing it as the data
    /// folder keeps the runs away from the player's own data, and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-exit-").FullName;

    /// <summary>
    /// The limits come from the game's own tables, so a new level or bus moves the tested number
    /// along.
    /// </summary>
    public static TheoryData<bool, string, int> OutOfRange => new()
    {
        { false, "--level", LevelScene.Themenumbers.Length },
        { true, "--level", LevelScene.Themenumbers.Length },
        { false, "--bus", BusCatalogue.Count },
        { true, "--bus", BusCatalogue.Count },
    };

    [WindowedTheory]
    [MemberData(nameof(OutOfRange))]
    public void ANumberPastTheLastLevelOrBus_IsTheSameErrorInTheWindowAndHeadless(bool headless, string option, int last)
    {
        // A bus number is tried with a valid level, so that only the bus can be at fault: a last
        // bus of 5 gives --level 1 --bus 6.
        string[] choice = option == "--bus" ? ["--level", "1", option, $"{last + 1}"] : [option, $"{last + 1}"];
        string[] args = [.. choice, "--frames", "1", "--mute", "--data-dir", folder];
        var (exit, output) = headless ? AppProcess.RunOnDisplay(null, ["--headless", .. args]) : AppProcess.RunWindowed(args);

        Assert.True(exit == BadOption, $"Expected exit code {BadOption}, got {exit}:\n{output}");
        Assert.Contains($"error: {option} must be between 1 and {last}, not {last + 1}.", output);
    }

    /// <summary>
    /// Together with the refusal of the next number, this pins the upper end of the bus range.
    /// </summary>
    [Fact]
    public void TheLastBusOfTheCatalogue_StartsALevel()
    {
        var (exit, output) = AppProcess.RunOnDisplay(null, "--headless", "--frames", "1", "--level", "1",
            "--bus", $"{BusCatalogue.Count}", "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
    }

    // Refused before anything opens: even without a display the bad path is what the player hears about.
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("in-a-file", "is a file, so the folder")]
    [InlineData("shot.jpg", "end the file name in .png")]
    public void AScreenshotPathThatCannotBeWritten_IsRefusedBeforeTheRun(string kind, string reason)
    {
        // An ordinary file, so a path that uses it as a folder cannot be created.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        string shot = kind switch
        {
            "folder" => folder,
            "in-a-file" => Path.Combine(blocker, "shot.png"),
            _ => Path.Combine(folder, kind),
        };

        var (exit, output) = AppProcess.RunOnDisplay(null, "--scene", "UiTest", "--frames", "2", "--mute", "--screenshot", shot, "--data-dir", folder);

        Assert.True(exit == BadOption, $"Expected exit code {BadOption}, got {exit}:\n{output}");
        Assert.Contains("error: --screenshot: ", output);
        Assert.Contains(reason, output);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", output);
    }

    // A full disk shows up only when the picture is written, after the run: an error, not a stack trace or a silent success.
    [WindowedTheory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheScreenshot_IsWrittenOrItsFailureReported(bool fullDisk, int expectedExit)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        // /dev/full can be opened but fails each write as if the disk were full. Where it does not
        // exist, the case ends without a check.
        if (fullDisk && !File.Exists("/dev/full"))
            return;
        var shot = Path.Combine(folder, "shot.png");
        // The link gives the device a name ending in .png, which the check of the path before the
        // run accepts.
        if (fullDisk)
            File.CreateSymbolicLink(shot, "/dev/full");

        var (exit, output) = AppProcess.RunWindowed("--scene", "UiTest", "--frames", "2", "--mute", "--screenshot", shot, "--data-dir", folder);

        Assert.True(exit == expectedExit, $"Expected exit code {expectedExit}, got {exit}:\n{output}");
        Assert.DoesNotContain("   at ", output);
        if (fullDisk)
            Assert.Contains("error: the screenshot was not saved: ", output);
        else
            Assert.Equal(1280, PngImage.Load(shot).Width);
    }

    // xvfb-run starts its server with an authority file; the game is handed none, or an empty one.
    [WindowedTheory]
    [InlineData("missing")]
    [InlineData("empty")]
    public void AnXServerThatRefusesTheGame_GetsTheNoDisplayMessage(string authority)
    {
        if (AppProcess.XvfbRun is null)
            return;
        // In the missing case the file is never created, so XAUTHORITY names a path that does not
        // exist.
        var file = Path.Combine(folder, "Xauthority");
        if (authority == "empty")
            File.WriteAllText(file, "");

        var (exit, output) = AppProcess.RunWindowedWith(new Dictionary<string, string> { ["XAUTHORITY"] = file }, "--scene", "UiTest", "--frames", "2", "--mute", "--data-dir", folder);

        Assert.True(exit == NoDisplay, $"Expected exit code {NoDisplay} (no display), got {exit}:\n{output}");
        Assert.Contains("Kerbside needs a graphical display, but the X server on DISPLAY=", output);
        Assert.Contains("refused the connection", output);
    }

    // On a machine without sound (CI) an unmuted start says so in one line; muted, the device is not even opened.
    [WindowedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sound_KeepsTheNativeLibrariesNoiseOffTheTerminal(bool mute)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        string[] args = ["--scene", "UiTest", "--frames", "2", "--data-dir", folder];

        var (exit, output) = AppProcess.RunWindowed(mute ? [.. args, "--mute"] : args);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var audioLines = output.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ALSA", StringComparison.Ordinal)).ToList();
        // With a working device an unmuted run has nothing to warn about, so one line is the limit
        // and not a requirement.
        Assert.True(audioLines.Count <= (mute ? 0 : 1), $"Sound lines on the terminal:\n{string.Join('\n', audioLines)}");
        Assert.All(audioLines, l => Assert.Equal("warning: Audio device not available; running silent.", l.Trim()));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
