using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private const float DashLength = 3f;
    private const float DashGap = 6f;
    private const float ZebraStripe = 0.6f;

    private void BuildMarkings()
    {
        var g = Group("Markings");
        var white = Mat(palette.Marking);
        float clear = profile.ZebraStart + RoadProfile.ZebraDepth;
        foreach (var road in layout.Roads)
        {
            // Dashed centre line between the zebras.
            float from = profile.StopLineDistance + 1f;
            float to = road.Length - from;
            int dashes = (int)((to - from + DashGap) / (DashLength + DashGap));
            float start = from + (to - from - (dashes * (DashLength + DashGap) - DashGap)) * 0.5f;
            for (int i = 0; i < dashes; i++)
                Paint(g, "CentreDash", AlongRoad(road, start + i * (DashLength + DashGap) + DashLength * 0.5f, 0f), 0.15f, DashLength, road.Heading, white);

            // Solid edge lines, broken where a bay opens off the lane.
            for (int side = -1; side <= 1; side += 2)
            {
                float at = clear;
                foreach (var (nFrom, nTo) in BayNotches(road, side))
                {
                    EdgeLine(g, road, side, at, nFrom, white);
                    at = nTo;
                }
                EdgeLine(g, road, side, at, road.Length - clear, white);
            }

            foreach (var end in stackalloc[] { 0, 1 })
                Zebra(g, road, end == 0 ? profile.ZebraStart + RoadProfile.ZebraDepth * 0.5f : road.Length - profile.ZebraStart - RoadProfile.ZebraDepth * 0.5f, white);
        }
        foreach (var signal in layout.Signals)
        {
            foreach (var a in signal.Approaches)
                Paint(g, "StopLine", a.StopLine.Position, profile.LaneWidth - 0.3f, 0.45f, a.StopLine.Heading, white);
        }
    }

    private void EdgeLine(Transform g, Road road, int side, float from, float to, Material white)
    {
        if (to - from < 0.5f)
            return;
        Paint(g, "EdgeLine", AlongRoad(road, (from + to) * 0.5f, side * (profile.HalfWidth - 0.3f)), 0.12f, to - from, road.Heading, white);
    }

    private void Zebra(Transform g, Road road, float at, Material white)
    {
        float hw = profile.HalfWidth;
        int stripes = (int)(2f * hw / (2f * ZebraStripe));
        float first = -(stripes * 2f * ZebraStripe - ZebraStripe) * 0.5f + ZebraStripe * 0.5f;
        for (int k = 0; k < stripes; k++)
            Paint(g, "Zebra", AlongRoad(road, at, first + k * 2f * ZebraStripe), ZebraStripe, RoadProfile.ZebraDepth, road.Heading, white);
    }
}
