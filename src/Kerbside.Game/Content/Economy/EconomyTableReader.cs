using System.Text.Json;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Content.Economy;

/// <summary>
/// Turns economy.json into the checked table. Every level of the game and every bus of the garage
/// must appear once, in order, with a sensible figure; a fault stops the read with a message that
/// names the file and the entry ("economy.json: levels[3]: ...").
/// </summary>
internal static class EconomyTableReader
{
    /// <summary>Above this a figure is surely a typo: the whole garage costs a few thousand coins a bus.</summary>
    private const int MostCoins = 1_000_000;

    public static EconomyTable Read(string json, string source)
    {
        EconomyData data;
        try
        {
            data = JsonSerializer.Deserialize<EconomyData>(json, ContentJson.Options) ?? throw Fault(source, "the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: at {e.Path ?? "$"}: {e.Message}", e);
        }

        int levels = DistrictCatalogue.LevelCount;
        if (data.Levels.Count != levels)
            throw Fault(source, $"levels: the game has {levels} levels, the table lists {data.Levels.Count}");
        var rewards = new int[levels];
        for (int i = 0; i < levels; i++)
        {
            var level = data.Levels[i];
            string entry = $"levels[{i}]";
            if (level.Level != i + 1)
                throw Fault(source, $"{entry}: level {level.Level} where level {i + 1} belongs (the levels are listed in order, each once)");
            if (level.Reward <= 0 || level.Reward > MostCoins)
                throw Fault(source, $"{entry}: level {level.Level}'s reward must be from 1 to {MostCoins} coins, not {level.Reward}");
            rewards[i] = level.Reward;
        }

        if (data.Buses.Count != BusCatalogue.Count)
            throw Fault(source, $"buses: the garage has {BusCatalogue.Count} buses, the table lists {data.Buses.Count}");
        var prices = new int[BusCatalogue.Count];
        for (int i = 0; i < prices.Length; i++)
        {
            var bus = data.Buses[i];
            string entry = $"buses[{i}]";
            if (bus.Bus != i + 1)
                throw Fault(source, $"{entry}: bus {bus.Bus} where bus {i + 1} belongs (the buses are listed in order, each once)");
            if (i == 0 && bus.Price != 0)
                throw Fault(source, $"{entry}: bus 1 is the player's from the start and costs 0, not {bus.Price}");
            if (i > 0 && (bus.Price <= 0 || bus.Price > MostCoins))
                throw Fault(source, $"{entry}: bus {bus.Bus}'s price must be from 1 to {MostCoins} coins, not {bus.Price}");
            prices[i] = bus.Price;
        }
        return new EconomyTable(rewards, prices);
    }

    private static InvalidDataException Fault(string source, string message) => new($"{source}: {message}");

    private sealed class EconomyData
    {
        public required List<LevelEntry> Levels { get; init; }
        public required List<BusEntry> Buses { get; init; }
    }

    private sealed class LevelEntry
    {
        public required int Level { get; init; }
        public required int Reward { get; init; }
    }

    private sealed class BusEntry
    {
        public required int Bus { get; init; }
        public required int Price { get; init; }
    }
}
