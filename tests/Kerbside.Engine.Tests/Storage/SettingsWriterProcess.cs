using System.Diagnostics;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>
/// Starts the settings writer (tests/Kerbside.SettingsWriter) as a child process, as this user
/// or, when the tests run as root, as the unprivileged user "nobody", for whom file modes count.
/// </summary>
internal static class SettingsWriterProcess
{
    public const int NobodyId = 65534;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private static readonly string[] Files =
        ["Kerbside.SettingsWriter.dll", "Kerbside.SettingsWriter.runtimeconfig.json", "Kerbside.SettingsWriter.deps.json", "Kerbside.Engine.dll", "Jitter2.dll"];

    private static string Program => Path.Combine(AppContext.BaseDirectory, Files[0]);

    /// <summary>Why this machine can't run the writer as a user that file modes apply to; null when it can.</summary>
    public static string? CannotDropPrivileges =>
        OperatingSystem.IsWindows() ? "file modes are a Unix matter"
        : Environment.IsPrivilegedProcess && FindOnPath("setpriv") is null ? "running as root without setpriv to act as another user"
        : null;

    /// <summary>Starts the writer for <paramref name="saves"/> saves (0: until killed), its output redirected.</summary>
    public static Process Start(string directory, int saves)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Program);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("The settings writer did not start.");
    }

    /// <summary>
    /// Runs the writer to its end as a user without privileges: this user when it has none, else
    /// "nobody", from a copy in <paramref name="stage"/> (a folder everyone may read).
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunUnprivileged(string directory, int saves, string stage)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        string program = Program;
        if (Environment.IsPrivilegedProcess)
        {
            // The build folder may lie under a home folder that nobody else may enter.
            foreach (string file in Files)
                File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(stage, file));
            program = Path.Combine(stage, Files[0]);
            start.FileName = FindOnPath("setpriv")!;
            foreach (string a in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "dotnet" })
                start.ArgumentList.Add(a);
            start.Environment["HOME"] = stage;
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The settings writer did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The settings writer did not exit within {Timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
