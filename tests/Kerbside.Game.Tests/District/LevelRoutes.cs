using Kerbside.Game.Content.District;

namespace Kerbside.Game.Tests.District;

/// <summary>The drive a level asks for: start, each stop's bay lane in order, then the finish.</summary>
internal static class LevelRoutes
{
    public static List<RoadRoute> Legs(RoadNetwork network, LevelLayout level)
    {
        var legs = new List<RoadRoute>();
        var from = level.Start;
        foreach (var stop in level.Stops.Append(level.Finish))
        {
            var leg = network.FindRoute(from, stop.Lane) ?? throw new InvalidOperationException($"{level}: no route from {from} to {stop}");
            legs.Add(leg);
            from = stop.Lane;
        }
        return legs;
    }

    /// <summary>
    /// A fair clock for the level: the route at 25 km/h plus 25 s for each stop and the finish,
    /// with slack falling from 60 % on level 1 to 25 % on the last level.
    /// </summary>
    public static float FairTime(float routeLength, int stopsAndFinish, int level, int levels)
    {
        float drive = routeLength / (25f / 3.6f) + 25f * stopsAndFinish;
        float slack = levels == 1 ? 0.6f : 0.6f - 0.35f * (level - 1) / (levels - 1);
        return drive * (1f + slack);
    }
}
