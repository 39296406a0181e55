namespace Kerbside.Game.Shell.Social;

/// <summary>The four networks in the order of the stored rotation position "ScocialBtnType".</summary>
public enum SocialNetwork
{
    Facebook = 0,
    Youtube = 1,
    Twitter = 2,
    Instagram = 3,
}

public static class SocialNetworks
{
    public const int Count = 4;

    /// <summary>The stored key that turns "true" once the network's page was opened.</summary>
    public static string UsedKey(SocialNetwork network) => network switch
    {
        SocialNetwork.Facebook => "FacebookUsed",
        SocialNetwork.Youtube => "YoutubeUsed",
        SocialNetwork.Twitter => "TwitterUsed",
        _ => "InstagramUsed",
    };

    /// <summary>Opens the network's page through the game manager, paying <paramref name="coins"/> later.</summary>
    public static void Follow(GameManager manager, SocialNetwork network, int coins)
    {
        switch (network)
        {
            case SocialNetwork.Facebook:
                manager.FBLike(coins);
                break;
            case SocialNetwork.Youtube:
                manager.YoutubeSubscribe(coins);
                break;
            case SocialNetwork.Twitter:
                manager.TwitterFollow(coins);
                break;
            default:
                manager.InstagramFollow(coins);
                break;
        }
    }
}
