namespace Kerbside.Engine;

/// <summary>Opens a web address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address that <see cref="WebAddress.TryParse"/> accepted.</summary>
    void Open(Uri address);
}
