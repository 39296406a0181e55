/*
 * Paints the district's road markings as thin pieces under one "Markings" group. For each road in
 * the layout, BuildMarkings lays centre dashes, then edge lines along both sides, then a zebra
 * near either end; a second pass adds the stop lines of the signals. Positions are distances along
 * a road from its From junction, turned into points by AlongRoad and tilted by the road's pitch at
 * that distance. Level crossings paint their own stop lines in Crossing.
 */
using System.Numerics;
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
        // Distances of the zebras and stop lines from a junction's mouth, whatever its clearance.
        float mouthToZebra = profile.ZebraStart - profile.JunctionClearance;
        float mouthToStopLine = profile.StopLineDistance - profile.JunctionClearance;
        foreach (var road in layout.Roads)
        {
            float cFrom = road.From.Clearance, cTo = road.To.Clearance;
            // Dashed centre line between the zebras.
            float from = (road.From.Kind == JunctionKind.Crossing ? profile.StopLineDistance : cFrom + mouthToStopLine) + 1f;
            float to = road.Length - ((road.To.Kind == JunctionKind.Crossing ? profile.StopLineDistance : cTo + mouthToStopLine) + 1f);
            // The last dash needs no gap after it, so one gap is added to the span before
            // dividing. A span of 50 gives 56 / 9, so 6 dashes covering 48, and start moves in by
            // 1 to centre them. A span under 3 gives none.
            int dashes = (int)((to - from + DashGap) / (DashLength + DashGap));
            float start = from + (to - from - (dashes * (DashLength + DashGap) - DashGap)) * 0.5f;
            for (int i = 0; i < dashes; i++)
            {
                float d = start + i * (DashLength + DashGap) + DashLength * 0.5f;
                Paint(g, "CentreDash", AlongRoad(road, d, 0f), 0.15f, DashLength, road.Heading, white, road.PitchAt(d));
            }

            // Solid edge lines, broken where a bay opens off the lane.
            float clearFrom = road.From.Kind == JunctionKind.Crossing ? profile.ZebraStart + RoadProfile.ZebraDepth : cFrom + mouthToZebra + RoadProfile.ZebraDepth;
            float clearTo = road.To.Kind == JunctionKind.Crossing ? profile.ZebraStart + RoadProfile.ZebraDepth : cTo + mouthToZebra + RoadProfile.ZebraDepth;
            for (int side = -1; side <= 1; side += 2)
            {
                // Walks from the end of the first zebra to the start of the last, painting up to
                // each notch and resuming after it. This relies on BayNotches giving its notches
                // in rising distance.
                float at = clearFrom;
                foreach (var (nFrom, nTo) in BayNotches(road, side))
                {
                    EdgeLine(g, road, side, at, nFrom, white);
                    at = nTo;
                }
                EdgeLine(g, road, side, at, road.Length - clearTo, white);
            }

            float zebraFrom = road.From.Kind == JunctionKind.Crossing ? profile.ZebraStart : cFrom + mouthToZebra;
            float zebraTo = road.To.Kind == JunctionKind.Crossing ? profile.ZebraStart : cTo + mouthToZebra;
            Zebra(g, road, zebraFrom + RoadProfile.ZebraDepth * 0.5f, white);
            Zebra(g, road, road.Length - zebraTo - RoadProfile.ZebraDepth * 0.5f, white);
        }
        foreach (var signal in layout.Signals)
        {
            foreach (var a in signal.Approaches)
            {
                // Painted along the street's own heading, so that it takes the street's pitch.
                var road = a.Road;
                float d = Vector3.Dot(a.StopLine.Position - road.From.Position, Compass.Direction(road.Heading));
                Paint(g, "StopLine", a.StopLine.Position, road.LaneWidth - 0.3f, 0.45f, road.Heading, white, road.PitchAt(d));
            }
        }
    }

    private void EdgeLine(Transform g, Road road, int side, float from, float to, Material white)
    {
        // Skips slivers, and also empty or reversed runs, as when a notch begins at or before the
        // point reached.
        if (to - from < 0.5f)
            return;
        float mid = (from + to) * 0.5f;
        Paint(g, "EdgeLine", AlongRoad(road, mid, side * (road.HalfWidth - 0.3f)), 0.12f, (to - from) * Stretch(road), road.Heading, white, road.PitchAt(mid));
    }

    private void Zebra(Transform g, Road road, float at, Material white)
    {
        float hw = road.HalfWidth;
        // Stripes repeat every 1.2 m and the row is centred on the road. A half width of 3.5 gives
        // 5 stripes, with centres from -2.4 to 2.4.
        int stripes = (int)(2f * hw / (2f * ZebraStripe));
        float first = -(stripes * 2f * ZebraStripe - ZebraStripe) * 0.5f + ZebraStripe * 0.5f;
        for (int k = 0; k < stripes; k++)
            Paint(g, "Zebra", AlongRoad(road, at, first + k * 2f * ZebraStripe), ZebraStripe, RoadProfile.ZebraDepth, road.Heading, white, road.PitchAt(at));
    }
}
