/*
 * Guards the coin table from three sides: the pace at which a player earns buses, the copy of the
 * figures in the README, and the errors the parser gives for bad input. BoughtAfter plays the game
 * through on the live table and supplies the expected levels to both the pace test and the README
 * test. The parser tests build their JSON with Json, which starts from the live figures and
 * replaces only the part a case wants to break. Changing a price or a reward can therefore fail
 * several tests at once.
 */
using System.Globalization;
using System.Text;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Frontend;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class EconomyTableTests
{
    private static EconomyTable Table => EconomyTable.Current;

    [Fact]
    public void TheRewards_PayForTheWholeGarage_ANewBusAboutEveryLevelAndAHalf()
    {
        Assert.True(Storepage.FirstRunCash + Table.Rewards.Sum() >= Table.Prices.Sum(),
            $"the levels pay {Table.Rewards.Sum()} coins, the garage costs {Table.Prices.Sum()}");
        var after = BoughtAfter();

        // Bus 1 is owned from the start and never bought, so one fewer than the catalogue is
        // expected.
        Assert.Equal(BusCatalogue.Count - 1, after.Count);
        Assert.True(after.Values.Max() <= DistrictCatalogue.LevelCount, "the garage is not complete by the last level");
        // Twelve buses bought by level 18 give 18 / 12 = 1.5 levels per bus.
        double levelsPerBus = after.Values.Max() / (double)after.Count;
        Assert.InRange(levelsPerBus, 1.25, 1.75);
        // Starting from 0 means that the first purchase, bus 2, has to come by level 2.
        int previous = 0;
        foreach (var (bus, level) in after.OrderBy(p => p.Key))
        {
            Assert.True(level - previous <= 2, $"bus {bus} comes {level - previous} levels after the one before");
            Assert.True(level > previous || bus == 2, $"bus {bus} comes with the same level as the one before");
            previous = level;
        }
    }

    [Fact]
    public void TheReadme_ShowsTheTable_AndWhenEachBusIsYours()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryFiles.Root(), "README.md"));
        int start = readme.IndexOf("\n## Coins\n", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no Coins section");
        // Searching from start + 1 steps past the Coins heading itself; -1 means it is the last
        // section, which then runs to the end of the text.
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        // Keeps only table rows whose first cell begins with a digit, which drops the header and
        // separator rows.
        var rows = readme[start..(end < 0 ? readme.Length : end)].Split('\n')
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2]))
            .Select(l => l.Trim('|', ' ').Split('|').Select(c => c.Trim()).ToArray())
            .ToList();

        var rewards = new SortedDictionary<int, int>();
        // Both tables have four cells, so the second cell decides: a number there means a reward
        // row, a name means a bus row.
        foreach (var cells in rows.Where(c => c.Length == 4 && int.TryParse(c[1], out _)))
        {
            rewards.Add(Number(cells[0]), Number(cells[1]));
            // A reward row holds two level and reward pairs side by side. Add throws if a level is
            // listed twice, and the sorted keys bring the levels back into order.
            rewards.Add(Number(cells[2]), Number(cells[3]));
        }
        Assert.Equal(Enumerable.Range(1, Table.Rewards.Count), rewards.Keys);
        Assert.Equal(Table.Rewards, rewards.Values);

        var buses = rows.Where(c => c.Length == 4 && !int.TryParse(c[1], out _)).ToList();
        var after = BoughtAfter();
        Assert.Equal(Enumerable.Range(1, BusCatalogue.Count), buses.Select(c => Number(c[0])));
        foreach (var cells in buses)
        {
            int bus = Number(cells[0]);
            Assert.Equal(BusCatalogue.Get(bus).Name, cells[1]);
            Assert.Equal(Table.Price(bus), Number(cells[2]));
            // Bus 1 has no entry in the simulated purchases, so it has to be handled before the
            // lookup.
            Assert.Equal(bus == 1 ? "start" : after[bus].ToString(CultureInfo.InvariantCulture), cells[3]);
        }
    }

    /// <summary>
    /// Each case pairs a table with one defect and a piece of the message it must give. Indexes in
    /// the messages count from 0 and levels and buses from 1, so level 7 is levels[6]. Some pieces
    /// stop before the upper limit, which leaves that limit free to change.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { Json(levels: Levels().Take(19)), "levels: the game has 20 levels, the table lists 19" },
        { Json(levels: Levels().Reverse()), "levels[0]: level 20 where level 1 belongs" },
        { Json(levels: Levels().Select(l => l.Number == 7 ? (7, 0) : l)), "levels[6]: level 7's reward must be from 1 to" },
        { Json(buses: Buses().Append((14, 100))), "buses: the garage has 13 buses, the table lists 14" },
        { Json(buses: Buses().Select(b => b.Number == 1 ? (1, 50) : b)), "buses[0]: bus 1 is the player's from the start and costs 0, not 50" },
        { Json(buses: Buses().Select(b => b.Number == 5 ? (5, -900) : b)), "buses[4]: bus 5's price must be from 1 to" },
        { Json(extra: "\"coins\": 5"), "at $.coins" },
        { "{ \"levels\": [] ", "economy-test.json: at $" },
        { "{ \"buses\": [] }", "levels" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTable_IsRefused_NamingTheEntry(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => EconomyTable.Parse(json, "economy-test.json"));
        Assert.StartsWith("economy-test.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void AWholeTable_ReadsBackItsFigures()
    {
        var table = EconomyTable.Parse(Json(), "economy-test.json");
        Assert.Equal(Table.Rewards, table.Rewards);
        Assert.Equal(Table.Prices, table.Prices);
        // One past the last level, and 0 for a bus, are the first invalid numbers, since both
        // count from 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Reward(DistrictCatalogue.LevelCount + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Price(0));
    }

    /// <summary>A player who plays the levels in order and buys the next bus of the row as soon as the coins allow: after which level each bus is theirs.</summary>
    private static Dictionary<int, int> BoughtAfter()
    {
        var after = new Dictionary<int, int>();
        int cash = Storepage.FirstRunCash;
        int next = 2;
        for (int level = 1; level <= Table.Rewards.Count; level++)
        {
            cash += Table.Reward(level);
            // A loop, because one reward may pay for several buses. The order is strict: with 500
            // coins and prices of 300 and 250, the first is bought and the remaining 200 wait for
            // later rewards. A bus never afforded is missing from the result.
            while (next <= BusCatalogue.Count && cash >= Table.Price(next))
            {
                cash -= Table.Price(next);
                after[next++] = level;
            }
        }
        return after;
    }

    private static IEnumerable<(int Number, int Coins)> Levels() => Table.Rewards.Select((r, i) => (i + 1, r));

    private static IEnumerable<(int Number, int Coins)> Buses() => Table.Prices.Select((p, i) => (i + 1, p));

    /// <summary>
    /// Null lists fall back to the live figures, so Json() with no arguments is a valid table. The
    /// extra text is inserted unchanged as one more top-level property.
    /// </summary>
    private static string Json(IEnumerable<(int Number, int Coins)>? levels = null, IEnumerable<(int Number, int Coins)>? buses = null, string? extra = null)
    {
        var text = new StringBuilder("{ \"levels\": [");
        // The doubled braces print as single ones, and the invariant culture keeps a minus sign
        // such as that in -900 valid JSON on any machine.
        text.AppendJoin(", ", (levels ?? Levels()).Select(l => string.Create(CultureInfo.InvariantCulture, $"{{ \"level\": {l.Number}, \"reward\": {l.Coins} }}")));
        text.Append("], \"buses\": [");
        text.AppendJoin(", ", (buses ?? Buses()).Select(b => string.Create(CultureInfo.InvariantCulture, $"{{ \"bus\": {b.Number}, \"price\": {b.Coins} }}")));
        text.Append(']');
        if (extra is not null)
            text.Append(", ").Append(extra);
        return text.Append(" }").ToString();
    }

    /// <summary>
    /// Throws on text that is not a whole number, so a malformed README cell fails the test instead
    /// of being skipped.
    /// </summary>
    private static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
