namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample store pop-up of the two list pages.</summary>
public sealed class StoreSample : ShellPage<StoreSample>
{
    public void Open() => ShowWithSlideIn();
}
