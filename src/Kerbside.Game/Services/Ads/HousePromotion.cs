using Kerbside.Engine;

namespace Kerbside.Game.Services.Ads;

/// <summary>One of the game's own promotions that the house networks show: a bus of the garage or a level.</summary>
/// <param name="Kicker">The small line above the title ("NEW IN THE GARAGE").</param>
public sealed record HousePromotion(string Kicker, string Title, string Line, ImageShape Icon, Color Colour);
