using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class LeveltargetTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// For level 2 the name Playerpos2 occurs at indexes 1 and 3, and the later one wins. Level 7
    /// matches nothing and falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Playerpos1", "Playerpos2", "Playerpos3", "Playerpos2" }, 3)]
    [InlineData(3, new[] { "Playerpos1", "Playerpos2", "Playerpos3" }, 2)]
    [InlineData(7, new[] { "Playerpos1", "Playerpos2" }, 0)]
    public void TheBusStartsOnTheLastMatchingStartPoint_OrTheFirstWhenNoneMatches(int number, string[] names, int expected)
    {
        var runtime = test.Host.Runtime;
        runtime.Templates.Register("Buses/Bus4", () => new GameObject("Bus").AddComponent<CheckTrigger>().GameObject);
        UIcontrol.Selectedlevelnumber = number;
        UIcontrol.Selectedbus = 4;
        GameObject[] starts = [];
        GameObject[] groups = [];
        runtime.Scenes.Register("Fixture", 2, () =>
        {
            // Points stand 10 m apart along X, so the bus position tells which one was used.
            starts = names.Select((n, i) => new GameObject(n) { Transform = { Position = new Vector3(i * 10f, 0f, 0f) } }).ToArray();
            groups = new[] { "Level1", "Level2", "Level3", "Level2" }.Select(n =>
            {
                var g = new GameObject(n);
                g.SetActive(false);
                return g;
            }).ToArray();
            var target = new GameObject("Leveltarget").AddComponent<Leveltarget>();
            target.Levels = groups;
            target.Playerpositions = starts;
        });

        test.Host.LoadScene("Fixture");
        test.Host.Step();

        Assert.Equal(starts[expected].Transform.Position, CheckTrigger.Obj!.Transform.Position);
        // Level2 appears twice among the groups and both must be active for level 2. For level 7
        // none is.
        Assert.Equal(groups.Select(g => g.Name == "Level" + number), groups.Select(g => g.ActiveSelf));
    }
}
