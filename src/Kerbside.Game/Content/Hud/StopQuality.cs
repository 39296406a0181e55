namespace Kerbside.Game.Content.Hud;

/// <summary>How well the bus stood when a stop's bar filled (the stop by its place on the route): its distance from the bay's centre, its angle to the bay, and a verdict.</summary>
public readonly record struct StopQuality(int RouteIndex, string Stop, float Distance, float Angle)
{
    public const float PerfectDistance = 0.5f;
    public const float PerfectAngle = 3f;
    public const float GoodDistance = 1.2f;
    public const float GoodAngle = 8f;

    public string Verdict => Distance < PerfectDistance && Angle < PerfectAngle ? "PERFECT"
        : Distance < GoodDistance && Angle < GoodAngle ? "GOOD" : "MADE IT";
}
