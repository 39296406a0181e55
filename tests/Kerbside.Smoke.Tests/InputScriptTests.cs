/*
 * Writes small input scripts to a temporary folder, starts the game on them and checks the exit
 * code and the error text. Scripts that can't be parsed or read run without a display and must end
 * with 2. Scripts that parse but then wait for something that never appears need a real window and
 * must end with 4.
 */
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>A bad input script is refused before the window opens, with the file and line named, and exit code 2.</summary>
public sealed class InputScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-script-").FullName;

    [Theory]
    [InlineData("clik \"PLAY\"", ":1: unknown command 'clik'")]
    [InlineData("wait 1s\nwait", ":2: 'wait' takes 1 argument, not 0")]
    [InlineData("# keys\n\nkey tap Escpe", ":3: 'Escpe' is not a key name")]
    [InlineData("key press Escape", ":1: 'key press': say key down, key up or key tap")]
    [InlineData("wait soon", ":1: 'soon' is not a whole number")]
    [InlineData("wait -5", ":1: a time can't be negative")]
    [InlineData("click \"PLAY", ":1: a quote is not closed")]
    [InlineData("click @", ":1: '@' needs an object name")]
    [InlineData("speed 100", ":1: speed must be between 1 and 64")]
    [InlineData("screenshot ../../elsewhere", ":1: screenshot name '../../elsewhere' must be")]
    [InlineData("# only a comment\n", ": the input script has no commands")]
    public void ABadScript_IsRefused_NamingTheLine(string text, string expected)
    {
        string script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, text);

        // A null display removes both DISPLAY and WAYLAND_DISPLAY, so on Linux a game that tried
        // to open its window first would fail differently.
        var (exit, output) = AppProcess.RunOnDisplay(null, "--input-script", script, "--data-dir", folder);

        Assert.True(exit == 2, $"Expected exit code 2, got {exit}:\n{output}");
        Assert.Contains("error: " + script + expected, output);
    }

    [Fact]
    public void AMissingScript_IsRefused()
    {
        string script = Path.Combine(folder, "missing.txt");

        var (exit, output) = AppProcess.RunOnDisplay(null, "--input-script", script, "--data-dir", folder);

        Assert.Equal(2, exit);
        Assert.Contains($"error: {script}: the input script can't be read", output);
    }

    /// <summary>
    /// A bare 30 is reported as 0.5 s, so plain numbers count sixtieths of a second, while 1s is
    /// given in seconds.
    /// </summary>
    [WindowedTheory]
    [InlineData("wait-button \"NO SUCH BUTTON\" 30", ":1: timed out after 0.5 s waiting for button \"NO SUCH BUTTON\"")]
    [InlineData("wait 5\nwait-scene Nowhere 1s", ":2: timed out after 1 s waiting for scene 'Nowhere'")]
    public void AStepThatCannotBeDone_EndsTheRunWithExitCode4_NamingTheLine(string text, string expected)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        string script = Path.Combine(folder, "stuck.txt");
        File.WriteAllText(script, text);

        var (exit, output) = AppProcess.RunWindowed("--input-script", script, "--mute", "--data-dir", folder);

        Assert.True(exit == 4, $"Expected exit code 4, got {exit}:\n{output}");
        Assert.Contains("error: " + script + expected, output);
    }

    public void Dispose()
    {
        // A folder that can't be removed because of an IOException is left behind rather than
        // failing a test that has passed; other exceptions still surface.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
