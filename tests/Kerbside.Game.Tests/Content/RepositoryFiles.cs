/*
 * Locates source files on disk for tests that read the code as text. Root climbs from the build
 * folder to the solution file, and GameSources lists the game's C# files beneath it.
 */
namespace Kerbside.Game.Tests.Content;

/// <summary>The repository's own files, found from the test's build folder up to the repository root.</summary>
internal static class RepositoryFiles
{
    /// <summary>The folder that holds Kerbside.slnx.</summary>
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Ends at the marker file or, past the drive's root, at null, which becomes the exception
        // below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kerbside.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (with Kerbside.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Build output under obj and bin is left out, so generated code is not scanned as if it were
    /// written by hand.
    /// </summary>
    public static IEnumerable<string> GameSources()
    {
        var game = Path.Combine(Root(), "src", "Kerbside.Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                     && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }
}
