namespace Kerbside.Game.Services.Ads;

/// <summary>The secondary ad network: one game id, ads by placement, each placement ready or not.</summary>
public interface ISecondaryAdNetwork
{
    /// <summary>The placement used when none is named.</summary>
    const string DefaultPlacement = "video";

    void Initialize(string gameId, bool testMode);

    bool IsInitialized { get; }

    /// <summary>Whether the default placement has an ad to show.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    void Show();

    void Show(string placementId);

    void ShowBanner(string placementId);
}
