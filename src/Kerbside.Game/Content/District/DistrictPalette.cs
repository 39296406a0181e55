using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>The district's colours: muted facades, dark asphalt, light pavements, white and yellow paint.</summary>
public sealed record DistrictPalette(
    Color Asphalt,
    Color Pavement,
    Color Kerb,
    Color Grass,
    Color Marking,
    Color MarkingYellow,
    Color Water,
    IReadOnlyList<Color> Facades,
    IReadOnlyList<Color> Roofs);
