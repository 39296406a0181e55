using Kerbside.Engine;
using Kerbside.Game.Services;

namespace Kerbside.Game.Shell.Samples;

/// <summary>What the sample level list and vehicle list share: the purse on show, the store, a rewarded video.</summary>
public abstract class SampleListPage<TSelf> : SingleInstance<TSelf> where TSelf : SampleListPage<TSelf>
{
    public Text? CoinsTxt;

    protected override void Start()
    {
        if (CoinsTxt is not null)
            CoinsTxt.Content = SamplePurse.Display(SamplePurse.Coins);
    }

    public void StoreClick() => StoreSample.instance?.Open();

    public void WatchVideo() => Toolbox.adsManager?.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);

    public void AddCoins(int value)
    {
        int sum = SamplePurse.Add(value);
        if (CoinsTxt is not null)
            CoinsTxt.Content = SamplePurse.Display(sum);
        Log.Info("------ Menu Watched video successfully");
    }
}
