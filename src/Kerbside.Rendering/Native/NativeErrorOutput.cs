using System.Runtime.InteropServices;

namespace Kerbside.Rendering;

/// <summary>
/// Catches what native libraries print straight to the process's standard error while one start-up
/// step runs. The sound library fills the terminal with dozens of lines when a machine has no sound
/// card, and the X library prints the server's refusal there; the game says each once in its own
/// words instead. Linux and the BSDs only (where those libraries print); elsewhere the step just runs.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="step"/> and returns what native code wrote to standard error meanwhile, trimmed.</summary>
    public static string Capture(Action step)
    {
        using var sink = OpenSink();
        int saved = -1;
        if (sink is null || (saved = Redirect(sink)) < 0)
        {
            step();
            return "";
        }
        try
        {
            step();
        }
        finally
        {
            Restore(saved);
        }
        sink.Position = 0;
        using var reader = new StreamReader(sink, leaveOpen: true);
        return reader.ReadToEnd().Trim();
    }

    // A fresh file only this process can have made (CreateNew), gone again when closed.
    private static FileStream? OpenSink()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        try
        {
            var path = Path.Combine(Path.GetTempPath(), $"kerbside-stderr-{Guid.NewGuid():N}.txt");
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Points descriptor 2 at the sink; returns the saved original, or -1 when it could not (then nothing changed).</summary>
    private static int Redirect(FileStream sink)
    {
        try
        {
            Console.Error.Flush();
            int saved = Dup(StandardError);
            if (saved < 0)
                return -1;
            if (Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                Close(saved);
                return -1;
            }
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void Restore(int saved)
    {
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
