/*
 * Holds the fixed table of traffic vehicles and looks them up by template number. Get turns a
 * number into an array index by subtracting one, so the table's order is part of the contract: the
 * row at index i must carry number i + 1.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The eleven traffic vehicles, numbered 1 to 11 as the templates "Prefabs/AI_Moving_Vehicle" + n count them.</summary>
public static class TrafficCatalogue
{
    /// <summary>
    /// Written by hand, and Get checks against it, so it must change together with the number of
    /// rows in Models.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// Must stay above Models: static fields are initialised in textual order, and rows built
    /// earlier would receive null. The rows that use it share this one array.
    /// </summary>
    private static readonly Color[] EverydayColours = Hexes("#C0392B", "#2E86C1", "#F4F6F7", "#AAB7B8", "#1C2833", "#1E8449", "#7D3C98", "#D4AC0D");

    /// <summary>
    /// After the shape come length, width, height, wheelbase, wheel radius and mass. They are all
    /// floats, so swapped values still compile.
    /// </summary>
    private static readonly TrafficModel[] Models =
    [
        new(1, "Hatchback", TrafficShape.Hatchback, 3.95f, 1.76f, 1.48f, 2.50f, 0.31f, 1150f, EverydayColours, false, false, 10f),
        new(2, "Saloon", TrafficShape.Saloon, 4.75f, 1.82f, 1.45f, 2.85f, 0.33f, 1450f, EverydayColours, false, false, 10f),
        new(3, "Taxi", TrafficShape.Saloon, 4.65f, 1.80f, 1.50f, 2.80f, 0.33f, 1450f, Hexes("#F7C600", "#F5B800", "#FFD21F"), false, true, 10f),
        new(4, "Police car", TrafficShape.Saloon, 4.85f, 1.86f, 1.50f, 2.90f, 0.34f, 1600f, Hexes("#F4F6F7", "#1B2A4A"), true, false, 11f),
        new(5, "Ambulance", TrafficShape.Truck, 5.90f, 2.10f, 2.70f, 3.60f, 0.38f, 3400f, Hexes("#F8F9F9", "#FCF3CF"), true, false, 10f),
        new(6, "Van", TrafficShape.Van, 5.10f, 1.98f, 2.20f, 3.20f, 0.36f, 2300f, Hexes("#F4F6F7", "#5D6D7E", "#2874A6", "#B03A2E"), false, false, 9f),
        new(7, "Pickup", TrafficShape.Pickup, 5.30f, 1.92f, 1.82f, 3.25f, 0.38f, 2100f, Hexes("#922B21", "#1F618D", "#F0F3F4", "#212F3D", "#7E5109"), false, false, 10f),
        new(8, "Lorry", TrafficShape.Truck, 7.80f, 2.45f, 3.30f, 4.40f, 0.48f, 7500f, Hexes("#2471A3", "#B9770E", "#CB4335", "#F0F3F4"), false, false, 8f),
        new(9, "SUV", TrafficShape.Suv, 4.75f, 1.94f, 1.76f, 2.85f, 0.38f, 2000f, EverydayColours, false, false, 10f),
        new(10, "Sports car", TrafficShape.Sports, 4.35f, 1.92f, 1.18f, 2.60f, 0.34f, 1350f, Hexes("#E31B23", "#F39C12", "#1ABC9C", "#F7DC6F", "#17202A"), false, false, 12f),
        new(11, "Delivery truck", TrafficShape.Truck, 6.60f, 2.25f, 3.00f, 3.80f, 0.42f, 4800f, Hexes("#F4F6F7", "#F5B041", "#5DADE2"), false, false, 9f),
    ];

    public static IReadOnlyList<TrafficModel> All => Models;

    /// <summary>The vehicle with this template number (1 to 11).</summary>
    public static TrafficModel Get(int number)
    {
        // Checked first so that a bad number is reported as a vehicle number, not an array index.
        // Get(11) reads index 10.
        if (number < 1 || number > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Traffic vehicles are numbered 1 to {Count}.");
        return Models[number - 1];
    }

    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.FromHex);
}
