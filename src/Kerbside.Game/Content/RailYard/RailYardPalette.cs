/*
 * Holds the fixed colours that RailYardBuilder passes to its Mat method, which uses a plain colour
 * as the key of its material cache, so pieces drawn from one entry share one material.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.RailYard;

/// <summary>The yard's colours: corrugated greys, rust red, oily ballast and steel, one warning yellow.</summary>
internal static class RailYardPalette
{
    /// <summary>
    /// Gravel and Ballast are drawn with the asphalt pattern, which skips that cache: each such
    /// call makes a new material.
    /// </summary>
    public static readonly Color Gravel = new(0.47f, 0.45f, 0.42f);
    public static readonly Color Ballast = new(0.40f, 0.38f, 0.36f);
    public static readonly Color Sleeper = new(0.33f, 0.27f, 0.22f);
    public static readonly Color Rail = new(0.46f, 0.45f, 0.44f);
    public static readonly Color Steel = new(0.27f, 0.28f, 0.30f);
    public static readonly Color Rust = new(0.55f, 0.24f, 0.16f);
    public static readonly Color RustLight = new(0.66f, 0.34f, 0.21f);
    public static readonly Color DeckWood = new(0.46f, 0.37f, 0.28f);
    public static readonly Color SheetLight = new(0.62f, 0.64f, 0.65f);
    public static readonly Color SheetDark = new(0.45f, 0.47f, 0.49f);
    public static readonly Color ContainerBlue = new(0.32f, 0.42f, 0.50f);
    public static readonly Color Warning = new(0.93f, 0.76f, 0.18f);
    public static readonly Color Glass = new(0.20f, 0.24f, 0.28f);
}
