/*
 * Checks how the catalogue maps the 20 levels to districts and scenes, and that each built
 * district's layout agrees with its catalogue entry. The last test renumbers a district's JSON in
 * memory to separate two steps: Parse accepts a later first level, while Check ties a layout to
 * one district's level range.
 */
using System.Text.Json.Nodes;
using Kerbside.Game.Content.District;
using Xunit;

namespace Kerbside.Game.Tests.District;

public sealed class DistrictCatalogueTests
{
    [Theory]
    [InlineData(1, "LEVEL1_R")]
    [InlineData(5, "LEVEL1_R")]
    [InlineData(6, "LEVEL2_R")]
    [InlineData(15, "LEVEL3_R")]
    [InlineData(16, "LEVEL4_R")]
    [InlineData(20, "LEVEL4_R")]
    public void EachLevel_IsPlayedInItsDistrictsScene(int level, string scene)
    {
        Assert.Equal(20, DistrictCatalogue.LevelCount);
        Assert.Equal(scene, DistrictCatalogue.Of(level).SceneName);
        // The theme table is indexed from zero and levels from one: level 6 reads entry 5, which
        // must hold 2 to give LEVEL2_R.
        Assert.Equal(scene, "LEVEL" + DistrictCatalogue.Themenumbers()[level - 1] + "_R");
    }

    [Fact]
    public void EveryBuiltDistrict_ReadsAsItsOwnSceneWithItsFiveLevels()
    {
        Assert.Contains(DistrictCatalogue.All[0], DistrictCatalogue.Built);
        foreach (var district in DistrictCatalogue.Built)
        {
            var layout = DistrictCatalogue.Load(district);
            Assert.Equal(district.SceneName, layout.Name);
            Assert.Equal(Enumerable.Range(district.FirstLevel, 5), layout.Levels.Select(l => l.Number));
            // GetLevel takes the level's own number, not its position in the list.
            Assert.Same(layout.GetLevel(district.LastLevel), layout.Levels[^1]);
        }
    }

    [Fact]
    public void ADistrictNumberedFromLevelSix_Reads_ButIsNotTheOldTown()
    {
        var root = JsonNode.Parse(DistrictLayoutTests.DistrictText())!;
        var levels = root["levels"]!.AsArray();
        // Numbers 6 to 10 stay consecutive, so the parser has no gap to complain of and only Check
        // can refuse the layout.
        for (int i = 0; i < levels.Count; i++)
            levels[i]!["number"] = 6 + i;

        var layout = DistrictLayout.Parse(root.ToJsonString(), "renumbered.json");

        Assert.Equal(6, layout.FirstLevel);
        Assert.Equal(10, layout.GetLevel(10).Number);
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.GetLevel(5));
        var error = Assert.Throws<InvalidDataException>(() => DistrictCatalogue.Check(layout, DistrictCatalogue.All[0]));
        Assert.Contains("LEVEL1_R holds levels 1 to 5", error.Message, StringComparison.Ordinal);
    }
}
