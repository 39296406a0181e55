using Kerbside.Engine;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Services;
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Tests.Services;

/// <summary>The run's registry with its real house networks in a bare scene; the ads manager starts on the first frame.</summary>
internal sealed class AdsHarness : IDisposable
{
    private readonly GameTestHost testHost = new();

    /// <param name="configure">Runs after the objects are built and before anything of them starts.</param>
    public AdsHarness(Action<ShellParts>? configure = null)
    {
        Host.Runtime.Scenes.Register("Ads", 0, () =>
        {
            var parts = ShellObjects.Build(firstScene: false, new Kerbside.Game.Shell.ExternalPages());
            configure?.Invoke(parts);
        });
        Host.Runtime.Scenes.Register("Other", 1, static () => _ = new GameObject("Other"));
        Host.LoadScene("Ads");
        Host.Step();
    }

    public HeadlessHost Host => testHost.Host;

    public ShellParts Parts => ShellObjects.Last!;

    public AdsManager Ads => Parts.Ads;

    public AdCards Cards => Parts.Cards;

    /// <summary>The ads manager's lines since the last call, without their prefix.</summary>
    public List<string> TakeLines()
    {
        var lines = new List<string>();
        foreach (var entry in Host.Runtime.Log.Entries)
        {
            if (entry.Message.StartsWith(AdsManager.LogPrefix, StringComparison.Ordinal))
                lines.Add(entry.Message[AdsManager.LogPrefix.Length..]);
            else if (entry.Message == "Banner Hide")
                lines.Add(entry.Message);
        }
        Host.Runtime.Log.Clear();
        return lines;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool Unreachable
    {
        set => Host.Runtime.Services.InternetReachability = value ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public void Dispose() => testHost.Dispose();
}
