/*
 * Checks the layer numbers declared in GameLayers and the collision rules between them. Reflection
 * reads the constants into Table once, and two tests hold the numbers and the built scenes to it.
 * The third takes copies of the ignore matrix through Matrix at different moments and compares
 * them.
 */
using System.Reflection;
using Kerbside.Engine;
using Kerbside.Game.Content;
using Kerbside.Game.Tests.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class GameLayersTests
{
    private static readonly (string Name, int Layer)[] Table = typeof(GameLayers)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
        .ToArray();

    [Fact]
    public void EveryPurpose_HasALayerOfItsOwn()
    {
        Assert.NotEmpty(Table);
        // Matrix covers layers 0 to 31, so a number outside that range would have no row in it.
        Assert.All(Table, entry => Assert.InRange(entry.Layer, 0, 31));
        var shared = Table.GroupBy(e => e.Layer).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(e => e.Name)));
        Assert.Empty(shared);
    }

    [Fact]
    public void EveryObjectOfEverySceneAndTemplate_IsOnALayerOfTheTable()
    {
        var known = Table.Select(e => e.Layer).ToHashSet();
        foreach (var (build, objects) in GameBuilds.All())
        {
            var strays = objects.Where(o => !known.Contains(o.Layer)).Select(o => $"{o.Name} on {o.Layer} in {build}").Distinct();
            Assert.Empty(strays);
        }
    }

    [Fact]
    public void TheLayerRules_StandAsTheSceneIsBuilt_AndNoVehiclesStartChangesThem()
    {
        using var level = new TrafficLevel(seed: 3);
        // Captured before the run, so a pair altered while vehicles start shows up as a difference
        // afterwards.
        var built = Matrix();
        Assert.True(level.Host.RunUntil(() => level.Vehicles.Count > 0 && level.Vehicles.All(v => v.Started), 600), "the traffic never started");

        Assert.Equal(built, Matrix());
        using var fresh = new HeadlessHost();
        LayerRules.Apply();
        Assert.Equal(built, Matrix());
    }

    private static bool[] Matrix()
    {
        // Flattened by row: the pair 8 and 14 lands at 8 * 32 + 14 = 270.
        var ignored = new bool[32 * 32];
        for (int a = 0; a < 32; a++)
        {
            for (int b = 0; b < 32; b++)
                ignored[a * 32 + b] = Physics.GetIgnoreLayerCollision(a, b);
        }
        return ignored;
    }
}
