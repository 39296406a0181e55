using System.Reflection;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The game's districts, five levels each, in level order: the one place that says which scene a
/// level is played in and which data file builds that scene. A district whose file is not in the
/// build yet is "not built": its levels show in the list but cannot be started.
/// </summary>
public static class DistrictCatalogue
{
    public const int LevelsPerDistrict = 5;

    private static readonly DistrictEntry[] Entries =
    [
        new(1, "OLD TOWN", "old-town.json"),
        new(2, "PARKSIDE", "parkside.json"),
        new(3, "HARBOUR", "harbour.json"),
        new(4, "CITY LIGHTS", "city-lights.json"),
    ];

    private static readonly DistrictLayout?[] Loaded = new DistrictLayout?[Entries.Length];

    /// <summary>Every level of the game, built or not.</summary>
    public static int LevelCount => Entries.Length * LevelsPerDistrict;

    public static IReadOnlyList<DistrictEntry> All => Entries;

    /// <summary>The districts whose data is in the build, in level order.</summary>
    public static IEnumerable<DistrictEntry> Built => Entries.Where(IsBuilt);

    /// <summary>Scene number of each level (entry n − 1 for level n): level n is played in "LEVEL" + entry + "_R".</summary>
    public static int[] Themenumbers()
    {
        var numbers = new int[LevelCount];
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] = Of(i + 1).SceneNumber;
        return numbers;
    }

    /// <summary>The district level <paramref name="level"/> belongs to (1 to <see cref="LevelCount"/>).</summary>
    public static DistrictEntry Of(int level)
    {
        if (level < 1 || level > LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"There are levels 1 to {LevelCount}.");
        return Entries[(level - 1) / LevelsPerDistrict];
    }

    public static bool IsBuilt(DistrictEntry district) => ResourceName(district) is not null;

    public static bool IsLevelBuilt(int level) => level >= 1 && level <= LevelCount && IsBuilt(Of(level));

    /// <summary>Every level of every built district, in level order.</summary>
    public static IEnumerable<LevelLayout> BuiltLevels => Built.SelectMany(d => Load(d).Levels);

    /// <summary>The district data of level <paramref name="level"/>'s scene.</summary>
    public static DistrictLayout ForLevel(int level) => Load(Of(level));

    /// <summary>The district data of the scene with this number.</summary>
    public static DistrictLayout ForScene(int sceneNumber) =>
        Load(Entries.SingleOrDefault(d => d.SceneNumber == sceneNumber)
            ?? throw new ArgumentOutOfRangeException(nameof(sceneNumber), sceneNumber, $"There are districts 1 to {Entries.Length}."));

    /// <summary>The district's embedded data, read and checked on first use.</summary>
    public static DistrictLayout Load(DistrictEntry district)
    {
        ArgumentNullException.ThrowIfNull(district);
        int slot = Array.IndexOf(Entries, district);
        if (slot < 0)
            throw new ArgumentException($"{district.Title} is not one of the game's districts.", nameof(district));
        if (Loaded[slot] is { } done)
            return done;
        string resource = ResourceName(district)
            ?? throw new InvalidDataException($"{district.FileName}: the district {district.SceneName} is not built into {Assembly.GetName().Name}.");
        using var stream = Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        var layout = DistrictLayout.Parse(reader.ReadToEnd(), district.FileName);
        Check(layout, district);
        Loaded[slot] = layout;
        return layout;
    }

    /// <summary>The district read from a file must be the one its entry promises: its scene and its five levels.</summary>
    internal static void Check(DistrictLayout layout, DistrictEntry district)
    {
        if (layout.Name != district.SceneName)
            throw new InvalidDataException($"{district.FileName}: name is \"{layout.Name}\"; this district is played in {district.SceneName}.");
        var numbers = layout.Levels.Select(l => l.Number).ToArray();
        var expected = Enumerable.Range(district.FirstLevel, LevelsPerDistrict).ToArray();
        if (!numbers.SequenceEqual(expected))
            throw new InvalidDataException(
                $"{district.FileName}: levels are {string.Join(", ", numbers)}; {district.SceneName} holds levels {district.FirstLevel} to {district.LastLevel}.");
    }

    private static Assembly Assembly => typeof(DistrictCatalogue).Assembly;

    private static string? ResourceName(DistrictEntry district) =>
        Assembly.GetManifestResourceNames().SingleOrDefault(n => n.EndsWith(".District." + district.FileName, StringComparison.Ordinal));
}
