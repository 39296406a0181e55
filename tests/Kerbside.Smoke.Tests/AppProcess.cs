using System.Diagnostics;

namespace Kerbside.Smoke.Tests;

/// <summary>Starts the built game as a child process, under a virtual screen when one is available.</summary>
internal static class AppProcess
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "Kerbside.dll");

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why the windowed tests cannot run here, or null when they can.</summary>
    public static string? MissingDisplay =>
        XvfbRun is not null || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) ? null
        : "xvfb-run is not installed (apt-get install xvfb xauth); on CI (CI=true) this is a failure";

    private static readonly Dictionary<string, string> NoVariables = new();

    public static (int ExitCode, string Output) RunWindowed(params string[] appArgs) => RunUnderScreen(DefaultTimeout, NoVariables, appArgs);

    public static (int ExitCode, string Output) RunWindowed(TimeSpan timeout, params string[] appArgs) => RunUnderScreen(timeout, NoVariables, appArgs);

    /// <summary>
    /// Like <see cref="RunWindowed(string[])"/>, with variables set for the game itself; under the
    /// virtual screen they are set by env after xvfb-run, so they win over its own (XAUTHORITY).
    /// </summary>
    public static (int ExitCode, string Output) RunWindowedWith(IReadOnlyDictionary<string, string> environment, params string[] appArgs) =>
        RunUnderScreen(DefaultTimeout, environment, appArgs);

    private static (int ExitCode, string Output) RunUnderScreen(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, string[] appArgs)
    {
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true };
        // An auth file of the run's own: left to make its own temporary folder, xvfb-run now and
        // then fails to remove it after a short run and reports exit 5 in place of the game's code.
        string? authFolder = null;
        if (XvfbRun is not null)
        {
            authFolder = Directory.CreateTempSubdirectory("kerbside-xauth-").FullName;
            start.FileName = XvfbRun;
            foreach (var a in new[] { "-a", "-f", Path.Combine(authFolder, "Xauthority"), "-s", "-screen 0 1280x720x24", "env" })
                start.ArgumentList.Add(a);
            foreach (var (name, value) in environment)
                start.ArgumentList.Add($"{name}={value}");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
            foreach (var (name, value) in environment)
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(AppPath);
        foreach (var a in appArgs)
            start.ArgumentList.Add(a);
        try
        {
            return Run(start, timeout);
        }
        finally
        {
            if (authFolder is not null)
                Directory.Delete(authFolder, recursive: true);
        }
    }

    /// <summary>Runs the game directly with DISPLAY set to <paramref name="display"/> (null: unset) and no Wayland display.</summary>
    public static (int ExitCode, string Output) RunOnDisplay(string? display, params string[] appArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(AppPath);
        foreach (var a in appArgs)
            start.ArgumentList.Add(a);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        return Run(start, DefaultTimeout);
    }

    /// <summary>Runs the game directly (no virtual screen) with <paramref name="environment"/> changed: a null value unsets a variable.</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] appArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(AppPath);
        foreach (var a in appArgs)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Run(start, DefaultTimeout);
    }

    private static (int, string) Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game process did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
