/*
 * Keeps the constants in GameTags, the tags on built objects and the game's source text in
 * agreement. Table is read once by reflection. One test gathers tags from the builds and compares
 * in both directions, with TestedButNotInTown as the exception list; another scans source lines
 * with the SpelledContract pattern for literals outside the table files.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Kerbside.Game.Content;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed partial class GameTagsTests
{
    private static readonly string[] Table = typeof(GameTags)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    /// <summary>Tags the traffic's detector tests that no place of this city carries (there are no coins, ramps or jumps in town).</summary>
    private static readonly string[] TestedButNotInTown = [GameTags.Coin, GameTags.Lefttrigger, GameTags.Righttrigger, GameTags.Jump];

    [Fact]
    public void EveryTag_IsWrittenOnce()
    {
        Assert.NotEmpty(Table);
        Assert.Equal(Table.Length, Table.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void EveryTagTheGameCarries_IsInTheTable_AndEveryTagItsRulesTest_IsCarriedSomewhere()
    {
        var carried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (build, objects) in GameBuilds.All())
        {
            var strays = objects.Where(o => !Table.Contains(o.Tag)).Select(o => $"{o.Name} tagged {o.Tag} in {build}").Distinct();
            Assert.Empty(strays);
            // Gathered inside the loop because the objects live only while their build is the
            // current entry.
            carried.UnionWith(objects.Select(o => o.Tag));
        }

        Assert.Empty(Table.Except(carried).Except(TestedButNotInTown));
        // An exempt tag that does turn up on an object fails, which keeps the exception list from
        // going stale.
        Assert.Empty(TestedButNotInTown.Intersect(carried));
    }

    /// <summary>A tag, an object name a rule looks for, or a scene name spelled where it is used would slip past the tables.</summary>
    [Fact]
    public void NoTagObjectNameOrSceneName_IsSpelledOutsideItsTable()
    {
        var tables = new[] { "GameTags.cs", "GameNames.cs", "GameScenes.cs" };
        var spelled = RepositoryFiles.GameSources()
            .Where(f => !tables.Contains(Path.GetFileName(f)))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetFileName(f), Line: i + 1, Text: line)))
            .Where(l => !l.Text.TrimStart().StartsWith("//", StringComparison.Ordinal) && SpelledContract().IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}");
        Assert.Empty(spelled);
    }

    /// <summary>
    /// The first four patterns need a quote right after the call or operator, so CompareTag("Star")
    /// matches and CompareTag(GameTags.Coin) does not.
    /// </summary>
    [GeneratedRegex(@"CompareTag\(""|Tag\s*=\s*""|Tag\s*==\s*""|LoadScene\(""|""AI_TRIGGER""|""Playerpos""|""LEVEL""|""_R""")]
    private static partial Regex SpelledContract();
}
