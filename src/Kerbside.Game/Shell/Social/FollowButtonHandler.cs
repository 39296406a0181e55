/*
 * Turns a Button on the same object into a follow button: Start binds BuyClicked, which hands the
 * subclass's Network and its RewardCoins to SocialNetworks.Follow. Subclasses supply only the
 * network, and Follow picks the matching GameManager call.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Shell.Social;

/// <summary>A standalone follow button: on its first run it binds its own button, which opens the network's page on every press.</summary>
public abstract class FollowButtonHandler : Behaviour
{
    public int RewardCoins;

    private Action? click;

    protected abstract SocialNetwork Network { get; }

    protected override void Start()
    {
        // Without a Button on this object nothing is bound, and BuyClicked runs only if called
        // from elsewhere.
        if (GetComponent<Button>() is not { } button)
            return;
        // Keeps one delegate in the field and reuses it if Start runs again.
        click ??= BuyClicked;
        button.OnClick.AddListener(click);
    }

    public void BuyClicked()
    {
        // With no manager the press does nothing.
        if (GameManager.instance is { } manager)
            SocialNetworks.Follow(manager, Network, RewardCoins);
    }
}

public sealed class FBLikeHandler : FollowButtonHandler
{
    protected override SocialNetwork Network => SocialNetwork.Facebook;
}

public sealed class YoutubeSubscribeHandler : FollowButtonHandler
{
    protected override SocialNetwork Network => SocialNetwork.Youtube;
}

public sealed class TwitterFollowHandler : FollowButtonHandler
{
    protected override SocialNetwork Network => SocialNetwork.Twitter;
}

public sealed class InstagramFollowHandler : FollowButtonHandler
{
    protected override SocialNetwork Network => SocialNetwork.Instagram;
}
