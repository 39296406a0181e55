namespace Kerbside.Engine;

/// <summary>Templates registered by resource path ("Buses/Bus3").</summary>
public static class Resources
{
    /// <summary>The template registered under <paramref name="path"/>, or null when there is none.</summary>
    public static Template? Load(string path) => EngineRuntime.Current.Templates.Find(path);
}
