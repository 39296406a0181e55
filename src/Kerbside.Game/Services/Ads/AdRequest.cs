namespace Kerbside.Game.Services.Ads;

/// <summary>What an ad is loaded with. The house networks need nothing in it; the manager keeps the one its banner used.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public static AdRequest CreateDefault() => new();
}
