namespace Kerbside.Game.Tests.Content;

/// <summary>The game's own source files, found from the test's build folder up to the repository root.</summary>
internal static class RepositoryFiles
{
    public static IEnumerable<string> GameSources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kerbside.slnx")))
            dir = dir.Parent;
        if (dir is null)
            throw new InvalidOperationException("The repository root (with Kerbside.slnx) is not above " + AppContext.BaseDirectory);
        var game = Path.Combine(dir.FullName, "src", "Kerbside.Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                     && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }
}
