/*
 * Supplies the five colours of a figure, either as the fixed Driver set or drawn from small
 * palettes by FromSeed, whose picks all advance one seeded Random.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Characters;

/// <summary>The colours one figure wears.</summary>
public sealed record Outfit(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    /// <summary>
    /// The palettes must stay above Driver: static initialisers run in textual order, and Driver
    /// indexes three of these arrays, which would still be null if they came later.
    /// </summary>
    private static readonly Color[] Skins = Hexes("#F1C7A5", "#E0AC86", "#C68A62", "#8D5A3B", "#5E3A24");
    private static readonly Color[] Hairs = Hexes("#2B1D14", "#5A3A22", "#A0703C", "#D9B36A", "#8C8C8C", "#1A1A1A");
    private static readonly Color[] Shirts = Hexes("#D9534F", "#3C7DD9", "#F0AD4E", "#5CB85C", "#8E5BB5", "#2FB5B0", "#F7F7F2", "#E86AA6", "#F2D13A", "#4A5A6A", "#C8643B", "#6FA8DC");
    private static readonly Color[] TrouserColours = Hexes("#2E3B4E", "#3B3B3B", "#5B4636", "#7A869A", "#1F2A44", "#6B5B3E");
    private static readonly Color[] ShoeColours = Hexes("#1A1A1A", "#4A3324", "#E8E8E8");

    /// <summary>The bus driver's uniform.</summary>
    public static Outfit Driver { get; } = new(Skins[1], Hairs[0], Color.FromHex("#E9EEF5"), Color.FromHex("#1F2A44"), ShoeColours[0]);

    /// <summary>A varied outfit drawn from the palette; the same seed always gives the same clothes.</summary>
    public static Outfit FromSeed(int seed)
    {
        var random = new Random(seed);
        // Arguments are evaluated left to right, so reordering the picks, or changing a palette's
        // length, changes what existing seeds give.
        return new Outfit(Pick(Skins, random), Pick(Hairs, random), Pick(Shirts, random), Pick(TrouserColours, random), Pick(ShoeColours, random));
    }

    private static Color Pick(Color[] colours, Random random) => colours[random.Next(colours.Length)];

    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.FromHex);
}
