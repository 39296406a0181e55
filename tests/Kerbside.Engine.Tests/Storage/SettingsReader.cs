namespace Kerbside.Engine.Tests.Storage;

/// <summary>Opens a folder's store outside any running game, to look at what was saved.</summary>
internal sealed class SettingsReader : IDisposable
{
    public SettingsReader(string directory) => Store = new SettingsStoreSystem(directory);

    public SettingsStoreSystem Store { get; }

    public void Dispose() => ((IEngineSystem)Store).Shutdown();
}
