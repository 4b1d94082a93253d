/*
 * Holds templates in a dictionary keyed by exact, case-sensitive name, where registering a name
 * again replaces the earlier template and Find gives null for an unknown one.
 */
namespace Quillmark.Engine;

/// <summary>Templates of a world by name, so authored data can refer to them.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateLibrary(GameWorld world) => World = world;

    public GameWorld World { get; }

    public Template Register(string name, Func<Transform?, GameObject> build)
    {
        // The constructor throws on an empty name or null builder before the dictionary changes.
        var t = new Template(name, build);
        _templates[name] = t;
        return t;
    }

    public Template Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.Name] = template;
        return template;
    }

    public Template? Find(string name) => _templates.GetValueOrDefault(name);

    public bool Contains(string name) => _templates.ContainsKey(name);
}
