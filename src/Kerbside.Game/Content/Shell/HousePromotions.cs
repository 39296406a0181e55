/*
 * Turns game data into the lists of promotions that ShellObjects assigns to the two ad networks.
 * Buses reads the bus catalogue and the price table, Levels the built levels of the district. Both
 * return a new list with finished texts, so a price or level that changes later shows only after
 * another call.
 */
using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Content.Frontend;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Content.Shell;

/// <summary>What the house ads promote: the garage's buses for the primary network, the levels for the secondary.</summary>
internal static class HousePromotions
{
    /// <summary>
    /// Matched to buses by position: bus 1 takes the first line. There are 13 lines and the index
    /// wraps, so a bus 14 would get the first one again. Keep the order in step with the catalogue.
    /// </summary>
    private static readonly string[] BusLines =
    [
        "The everyday city workhorse. Yours from the first day.",
        "Short and nimble: the old town's tight corners are its home.",
        "Down to the docks and back, in harbour orange.",
        "Three axles and a bend to mind. More seats, more stops.",
        "Two decks, one city. The view from the top is worth it.",
        "Reclining seats and a long route ahead.",
        "Everyone's first bus. Mind the children crossing.",
        "Silent, green and quick off the line.",
        "Small enough for every back street.",
        "Wide doors for a lot of luggage.",
        "Poles up, wires humming.",
        "Chrome, curves and a gear lever as long as your arm.",
        "The last bus home, lit up against the night.",
    ];

    public static IReadOnlyList<HousePromotion> Buses()
    {
        var list = new List<HousePromotion>(BusCatalogue.Count);
        for (int n = 1; n <= BusCatalogue.Count; n++)
        {
            // Catalogue numbers start at 1. The livery sets the icon colour through Visible: a
            // pure white body weighs 1, above the 0.8 limit, so the stripe colour is used instead.
            var bus = BusCatalogue.Get(n);
            int price = EconomyTable.Current.Price(n);
            // Goes by price alone: a bus that costs nothing counts as owned, and one bought
            // earlier still shows its price.
            string kicker = price == 0 ? "IN YOUR GARAGE" : "IN THE GARAGE FOR " + price.ToString(CultureInfo.InvariantCulture) + " COINS";
            list.Add(new HousePromotion(kicker, bus.Name.ToUpperInvariant(), BusLines[(n - 1) % BusLines.Length], ImageShape.Bus, Visible(bus.Livery)));
        }
        return list;
    }

    /// <summary>The livery colour that stands out on a light banner: the body, unless it is nearly white.</summary>
    private static Color Visible(BusLivery livery) =>
        0.2126f * livery.Body.R + 0.7152f * livery.Body.G + 0.0722f * livery.Body.B > 0.8f ? livery.Stripe : livery.Body;

    public static IReadOnlyList<HousePromotion> Levels()
    {
        var levels = DistrictCatalogue.BuiltLevels.ToList();
        var list = new List<HousePromotion>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string number = level.Number.ToString(CultureInfo.InvariantCulture);
            string stops = level.StopTarget.ToString(CultureInfo.InvariantCulture);
            // Rounds up to whole minutes: 150 seconds is 2.5 and reads as 3, while 120 stays 2.
            string minutes = ((int)MathF.Ceiling(level.TimeSeconds / 60f)).ToString(CultureInfo.InvariantCulture);
            list.Add(new HousePromotion("ON THE ROUTE MAP", "LEVEL " + number,
                stops + " stops in " + minutes + " minutes. Can you keep to the timetable?", ImageShape.MapMarker, UiTheme.Accent));
        }
        return list;
    }
}
