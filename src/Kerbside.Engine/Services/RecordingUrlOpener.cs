namespace Kerbside.Engine;

/// <summary>The headless opener: remembers every address instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    /// <summary>Every address opened so far, in order, in their normalised form.</summary>
    public IReadOnlyList<string> Opened => opened;

    public void Open(Uri address) => opened.Add(address.AbsoluteUri);
}
