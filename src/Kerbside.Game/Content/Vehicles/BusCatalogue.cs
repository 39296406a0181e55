/*
 * Holds the fixed table of bus models and looks them up by garage number. The table is built once,
 * when the class is first used, with small helpers turning lengths and overhangs into axle
 * positions and hex strings into liveries. BusTemplates.Register walks All to register a template
 * for each model, while Get turns a number into a table index, so row order and numbering must
 * stay in step.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The thirteen buses, numbered 1 to 13 as the garage and the templates "Buses/Bus" + n count them.</summary>
public static class BusCatalogue
{
    /// <summary>
    /// Must equal the number of rows in Models. Get checks against this figure and not the array's
    /// length, so a larger value would let it index past the end, and a smaller one would make the
    /// last buses unreachable through Get.
    /// </summary>
    public const int Count = 13;

    /// <summary>
    /// Row n - 1 must hold bus n, because Get finds a bus by position and never compares the number
    /// stored in the row. The length is written twice in each row, once for the body and once for
    /// the axle helper; change both together or the axles will no longer fit the body.
    /// </summary>
    private static readonly BusModel[] Models =
    [
        new(1, "Metro 12", BusStyle.City, 12.0f, 2.55f, 3.10f, 1, TwoAxles(12.0f, 2.7f, 3.3f), 0.50f, 1,
            Livery("#1F5FBF", "#FFFFFF", "#FFC21A", "#E8EEF5", "#16325C"),
            new(11800f, 78f, 1.6f, 6.0f, 36f)),
        new(2, "Metro 10 Midi", BusStyle.City, 10.4f, 2.50f, 3.05f, 1, TwoAxles(10.4f, 2.5f, 2.8f), 0.48f, 1,
            Livery("#D7262E", "#FFFFFF", "#2B2B2B", "#F2F2F2", "#7A1218"),
            new(9600f, 80f, 1.7f, 6.0f, 38f)),
        new(3, "Harbour Line", BusStyle.City, 12.0f, 2.55f, 3.15f, 1, TwoAxles(12.0f, 2.7f, 3.3f), 0.50f, 1,
            Livery("#F07A12", "#3A4654", "#FFFFFF", "#DADFE4", "#3A4654"),
            new(12000f, 76f, 1.55f, 6.0f, 36f)),
        new(4, "Metro 15 Long", BusStyle.Long, 15.0f, 2.55f, 3.15f, 1, ThreeAxles(15.0f, 2.7f, 3.6f), 0.50f, 2,
            Livery("#0E8C8C", "#FFFFFF", "#FFD23F", "#E3F1F1", "#0A4F4F"),
            new(16500f, 68f, 1.2f, 5.0f, 38f)),
        new(5, "Skyline Double-Decker", BusStyle.DoubleDecker, 11.2f, 2.55f, 4.30f, 2, TwoAxles(11.2f, 2.4f, 2.9f), 0.50f, 1,
            Livery("#C8102E", "#FFD100", "#1B1B1B", "#B00D27", "#5E0614"),
            new(13800f, 66f, 1.3f, 5.5f, 34f)),
        new(6, "Roadstar Coach", BusStyle.Coach, 12.8f, 2.55f, 3.65f, 1, TwoAxles(12.8f, 2.6f, 3.4f), 0.52f, 0,
            Livery("#C9CED6", "#5B2A86", "#E0457B", "#EEF0F3", "#2D2F36"),
            new(13500f, 100f, 1.45f, 5.5f, 33f)),
        new(7, "School Bus", BusStyle.School, 11.0f, 2.45f, 3.05f, 1, TwoAxles(11.0f, 2.3f, 3.0f), 0.48f, 0,
            Livery("#FFC20E", "#111111", "#111111", "#FFFFFF", "#1A1A1A"),
            new(10500f, 80f, 1.5f, 6.0f, 35f)),
        new(8, "Volt E12", BusStyle.Electric, 12.0f, 2.55f, 3.30f, 1, TwoAxles(12.0f, 2.7f, 3.3f), 0.50f, 1,
            Livery("#F4F7F5", "#2DBE60", "#0B6E4F", "#D9E2DE", "#1E3B32"),
            new(13200f, 80f, 1.9f, 6.0f, 36f)),
        new(9, "Hopper Minibus", BusStyle.Minibus, 7.4f, 2.20f, 2.85f, 1, TwoAxles(7.4f, 1.1f, 1.5f), 0.40f, 0,
            Livery("#FFFFFF", "#19A7CE", "#F6C90E", "#F0F4F7", "#2F3E46"),
            new(4800f, 95f, 2.2f, 6.5f, 40f)),
        new(10, "Apron Shuttle", BusStyle.AirportShuttle, 13.0f, 2.95f, 3.05f, 1, TwoAxles(13.0f, 2.7f, 3.0f), 0.46f, 2,
            Livery("#F5F5F0", "#FF6B1A", "#1C3F94", "#E4E6EA", "#2A2D34"),
            new(12800f, 50f, 1.25f, 5.5f, 38f)),
        new(11, "Tram-Line Trolley", BusStyle.Trolley, 12.0f, 2.55f, 3.20f, 1, TwoAxles(12.0f, 2.7f, 3.3f), 0.50f, 1,
            Livery("#F2C12E", "#1E6F3C", "#FFFFFF", "#D8D2BF", "#123F24"),
            new(12500f, 65f, 1.5f, 5.5f, 35f)),
        new(12, "Heritage 1958", BusStyle.Vintage, 9.6f, 2.45f, 3.00f, 1, TwoAxles(9.6f, 1.5f, 2.4f), 0.52f, 0,
            Livery("#8E1B26", "#F1E4C3", "#C9A227", "#F1E4C3", "#3B0B10"),
            new(8200f, 60f, 1.1f, 5.0f, 36f)),
        new(13, "Night Owl Express", BusStyle.City, 12.4f, 2.55f, 3.20f, 1, TwoAxles(12.4f, 2.7f, 3.4f), 0.50f, 1,
            Livery("#1B2440", "#E8B04A", "#5AD1FF", "#2A355A", "#0E1326"),
            new(12200f, 84f, 1.75f, 6.0f, 36f)),
    ];

    /// <summary>
    /// Hands out the table itself as a read-only list, not a copy, in garage order.
    /// </summary>
    public static IReadOnlyList<BusModel> All => Models;

    /// <summary>The bus with this garage number (1 to 13).</summary>
    public static BusModel Get(int number)
    {
        if (number < 1 || number > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Buses are numbered 1 to {Count}.");
        // Numbers start at 1 and indexes at 0: bus 1 is Models[0] and bus 13 is Models[12].
        return Models[number - 1];
    }

    /// <summary>
    /// Turns overhangs into axle stations measured from the middle of the body, forward positive,
    /// front axle first. For 12.0, 2.7 and 3.3 the front is 6.0 - 2.7 = 3.3 and the rear -(6.0 -
    /// 3.3) = -2.7, which puts the axles 6.0 m apart.
    /// </summary>
    private static float[] TwoAxles(float length, float frontOverhang, float rearOverhang) =>
        [length * 0.5f - frontOverhang, -(length * 0.5f - rearOverhang)];

    // A tandem rear group 1.4 m apart, centred where a single rear axle would be.
    private static float[] ThreeAxles(float length, float frontOverhang, float rearOverhang)
    {
        float rear = -(length * 0.5f - rearOverhang);
        // For 15.0, 2.7 and 3.6 the group's centre is -3.9, so the stations are 4.8, -3.2 and
        // -4.6, still running front to back.
        return [length * 0.5f - frontOverhang, rear + 0.7f, rear - 0.7f];
    }

    /// <summary>
    /// All five colours are plain strings, so two swapped arguments still compile and only show as
    /// wrong paint; keep to the order body, stripe, accent, roof, skirt.
    /// </summary>
    private static BusLivery Livery(string body, string stripe, string accent, string roof, string skirt) =>
        new(Color.FromHex(body), Color.FromHex(stripe), Color.FromHex(accent), Color.FromHex(roof), Color.FromHex(skirt));
}
