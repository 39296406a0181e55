using System.Reflection;
using Kerbside.Game.Content;
using Kerbside.Game.Tests.Level;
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
        Assert.All(Table, entry => Assert.InRange(entry.Layer, 0, 31));
        var shared = Table.GroupBy(e => e.Layer).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(e => e.Name)));
        Assert.Empty(shared);
    }

    [Fact]
    public void EveryObjectOfTheLevel_IsOnALayerOfTheTable()
    {
        using var level = new RealLevel();
        var known = Table.Select(e => e.Layer).ToHashSet();
        var strays = level.Host.Runtime.Objects.Where(o => !known.Contains(o.Layer)).Select(o => o.Name + " on " + o.Layer).Distinct();
        Assert.Empty(strays);
    }
}
