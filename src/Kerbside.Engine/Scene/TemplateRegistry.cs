/*
 * Maps case-sensitive resource paths to templates; registering a path again replaces its template,
 * and an unknown path finds null.
 */
namespace Kerbside.Engine;

public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(string path, Func<GameObject> factory) => templates[path] = new Template(path, factory);

    public Template? Find(string path) => templates.GetValueOrDefault(path);

    public IEnumerable<string> Paths => templates.Keys;
}
