namespace Kerbside.Game.Services.Ads;

/// <summary>How the house networks behave: what a real network does over the air, done after a short wait on real time.</summary>
public static class HouseAdTiming
{
    /// <summary>From asking a network to start to its being ready.</summary>
    public const float InitializeSeconds = 0.5f;

    /// <summary>From asking for an ad to its being loaded (or failing).</summary>
    public const float LoadSeconds = 1f;
}
