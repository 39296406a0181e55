using System.Reflection;

namespace Kerbside.Game.Content.Economy;

/// <summary>
/// The game's coins in one table: what each level pays when it is finished as the newest open one,
/// and what each bus costs in the garage (bus 1 is owned from the start and costs nothing). Read
/// from the embedded economy.json and checked once; the level controller, the level list, the
/// garage and the house promotions all take their figures from here.
/// </summary>
public sealed class EconomyTable
{
    public const string FileName = "economy.json";

    private static EconomyTable? loaded;

    internal EconomyTable(int[] rewards, int[] prices)
    {
        Rewards = rewards;
        Prices = prices;
    }

    /// <summary>Coin reward of each level, level 1 first.</summary>
    public IReadOnlyList<int> Rewards { get; }

    /// <summary>Price of each bus in coins, bus 1 first.</summary>
    public IReadOnlyList<int> Prices { get; }

    /// <summary>The reward of level <paramref name="level"/> (1-based).</summary>
    public int Reward(int level) => level >= 1 && level <= Rewards.Count
        ? Rewards[level - 1]
        : throw new ArgumentOutOfRangeException(nameof(level), level, $"The economy has levels 1 to {Rewards.Count}.");

    /// <summary>The price of bus <paramref name="bus"/> (1-based).</summary>
    public int Price(int bus) => bus >= 1 && bus <= Prices.Count
        ? Prices[bus - 1]
        : throw new ArgumentOutOfRangeException(nameof(bus), bus, $"The economy has buses 1 to {Prices.Count}.");

    /// <summary>The game's table, read and checked on first use.</summary>
    public static EconomyTable Current => loaded ??= LoadEmbedded();

    /// <summary>Reads and checks a table from its text; <paramref name="source"/> names it in the errors.</summary>
    public static EconomyTable Parse(string json, string source) => EconomyTableReader.Read(json, source);

    private static EconomyTable LoadEmbedded()
    {
        var assembly = typeof(EconomyTable).Assembly;
        string resource = assembly.GetManifestResourceNames().SingleOrDefault(n => n.EndsWith(".Economy." + FileName, StringComparison.Ordinal))
            ?? throw new InvalidDataException($"{FileName}: the economy table is not embedded in {assembly.GetName().Name}.");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), FileName);
    }
}
