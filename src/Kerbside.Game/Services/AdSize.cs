namespace Kerbside.Game.Services;

/// <summary>Banner sizes the ad networks know; the game only asks for the standard one.</summary>
public enum AdSize
{
    Banner,
}
