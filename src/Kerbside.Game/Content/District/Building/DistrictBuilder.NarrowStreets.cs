using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>Bollards along a narrow street's kerb, this far apart.</summary>
    private const float BollardSpacing = 7f;

    /// <summary>Parked cars along a narrow street, this far apart.</summary>
    private const float ParkedSpacing = 13f;

    /// <summary>How far the kerbside edge of a bollard or a parked car stands back from the kerb.</summary>
    private const float NarrowClearance = 0.45f;

    private static readonly Color[] ParkedColours = { Color.FromHex("#8E2F2A"), Color.FromHex("#2F4D7A"), Color.FromHex("#D8D4C8"), Color.FromHex("#3E5E44"), Color.FromHex("#5A5E66") };

    /// <summary>
    /// A street narrower than the district's: bollards close along one kerb and cars parked up on
    /// the other pavement, solid, so that a wide bus has little room either side.
    /// </summary>
    private void BuildNarrowStreets()
    {
        var g = Group("NarrowStreets");
        var rng = new Random(4099);
        float kh = profile.KerbHeight;
        foreach (var road in layout.Roads)
        {
            if (road.LaneWidth >= profile.LaneWidth)
                continue;
            float first = road.From.Clearance + 8f, last = road.Length - road.To.Clearance - 8f;
            var left = BayNotches(road, -1);
            var right = BayNotches(road, 1);
            for (float d = first; d <= last; d += BollardSpacing)
            {
                if (!InNotch(left, d, 1f))
                    Solid(Bollard(g, AlongRoad(road, d, -(road.HalfWidth + NarrowClearance + 0.11f)) + new Vector3(0f, kh, 0f)));
            }
            for (float d = first + 4f; d <= last - 4f; d += ParkedSpacing)
            {
                if (rng.NextDouble() < 0.2 || InNotch(right, d, 3f))
                    continue;
                ParkedCar(g, AlongRoad(road, d, road.HalfWidth + NarrowClearance + 0.9f) + new Vector3(0f, kh, 0f), road.Heading, ParkedColours[rng.Next(ParkedColours.Length)]);
            }
        }
    }

    private void ParkedCar(Transform g, Vector3 foot, float heading, Color colour)
    {
        var body = Mat(colour);
        Solid(Box(g, "ParkedCar", foot + new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.8f, 4.3f), heading, body));
        Box(g, "ParkedCarCabin", foot + new Vector3(0f, 1.45f, 0f) - Compass.Direction(heading) * 0.3f, new Vector3(1.6f, 0.6f, 2.3f), heading, Mat(Color.FromHex("#2A3038")));
        foreach (int s in stackalloc[] { -1, 1 })
        {
            foreach (int e in stackalloc[] { -1, 1 })
            {
                var at = foot + Compass.Right(heading) * (s * 0.8f) + Compass.Direction(heading) * (e * 1.35f) + new Vector3(0f, 0.33f, 0f);
                PieceRotated(g, "ParkedWheel", PrimitiveMesh.Cylinder, at, new Vector3(0.66f, 0.25f, 0.66f), Quat.Euler(0f, heading, 90f), Mat(Color.FromHex("#1E1F22")));
            }
        }
    }
}
