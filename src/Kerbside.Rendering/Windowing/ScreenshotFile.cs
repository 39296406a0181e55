namespace Kerbside.Rendering;

/// <summary>
/// Checks before a run that its screenshot can be written where it was asked for, so that a bad
/// path fails at once rather than after the whole run.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>Screenshots are PNG images (<see cref="Window.SaveScreenshot"/>), and their names say so.</summary>
    public const string Extension = ".png";

    /// <summary>Null when a screenshot can be written at <paramref name="path"/>, else why not. May create the folder (as saving would).</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name: {e.Message}";
        }
        if (path.Length == 0 || Path.EndsInDirectorySeparator(path) || Directory.Exists(full))
            return $"'{path}' is a folder; give a file name such as shot{Extension}.";
        if (!Path.GetExtension(full).Equals(Extension, StringComparison.OrdinalIgnoreCase))
            return $"screenshots are PNG images; end the file name in {Extension}, as in '{Path.ChangeExtension(path, Extension)}'.";
        string folder = Path.GetDirectoryName(full) ?? full;
        if (FileInTheWay(folder) is { } file)
            return $"'{file}' is a file, so the folder '{folder}' cannot be made.";
        try
        {
            Directory.CreateDirectory(folder);
            // The file itself is opened without truncating it (an existing picture stays as it is if the run fails), and a trial file shows the folder takes new files.
            if (File.Exists(full))
            {
                using (File.Open(full, FileMode.Open, FileAccess.Write))
                {
                }
            }
            string trial = Path.Combine(folder, $".kerbside-check-{Guid.NewGuid():N}");
            using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{path}': {e.Message}";
        }
    }

    /// <summary>The nearest existing part of <paramref name="folder"/>'s path when that is a file, not a folder.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (string? part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part))
                return null;
            if (File.Exists(part))
                return part;
        }
        return null;
    }
}
