/*
 * Compares the scenes a started game registers with those GameScenes and DistrictCatalogue call
 * for. The expected list joins two sources, constants read by reflection and the built districts.
 * Both lists are then matched as name and index pairs in index order.
 */
using Kerbside.Game.Content.District;
using System.Reflection;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Run;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class GameScenesTests
{
    [Fact]
    public void EverySceneTheGameRegisters_IsInTheTable_UnderItsOwnNameAndIndex_AndEveryLevelsSceneIsRegistered()
    {
        using var host = new HeadlessHost();
        GameRun.Start(host.Runtime);
        var consts = typeof(GameScenes).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        // Each string constant needs an int partner with the suffix Index, as Menu needs
        // MenuIndex; Single throws if it is missing.
        var table = consts.Where(f => f.FieldType == typeof(string))
            .Select(f => ((string)f.GetRawConstantValue()!, (int)consts.Single(i => i.Name == f.Name + "Index").GetRawConstantValue()!))
            .ToList();

        // The level scenes past the first follow it, one per built district.
        table.AddRange(DistrictCatalogue.Built.Skip(1).Select(d => (d.SceneName, GameScenes.LevelIndex(d.SceneNumber))));
        var registered = host.Runtime.Scenes.Scenes.Select(s => (s.Name, s.BuildIndex)).ToList();

        Assert.Equal(table.OrderBy(s => s.Item2), registered.OrderBy(s => s.BuildIndex));
        Assert.Equal(registered.Count, registered.Select(s => s.BuildIndex).Distinct().Count());
        Assert.Contains((GameScenes.Menu, 1), registered);
        Assert.Equal(DistrictCatalogue.LevelCount, LevelScene.Themenumbers.Length);
        // The equality works both ways: a built level without a scene fails, and so does a scene
        // for an unbuilt level.
        for (int level = 1; level <= LevelScene.Themenumbers.Length; level++)
            Assert.True(host.Runtime.Scenes.Contains(LevelScene.SceneNameFor(level)) == DistrictCatalogue.IsLevelBuilt(level), $"level {level}'s scene");
        Assert.Equal(GameScenes.FirstLevel, GameScenes.Level(1));
    }
}
