namespace Kerbside.Engine;

/// <summary>A registered factory that builds a fresh object tree, addressed by its resource path.</summary>
public sealed class Template
{
    private readonly Func<GameObject> factory;

    public Template(string path, Func<GameObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public string Path { get; }

    internal GameObject Build() => factory();
}
