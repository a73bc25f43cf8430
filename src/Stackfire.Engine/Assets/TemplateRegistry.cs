using Stackfire.Engine.Core;

namespace Stackfire.Engine.Assets;

/// <summary>
/// The object templates by name, so designer data can name a template instead of holding it. Register every
/// template before loading resources that refer to it: a reference is resolved once, when the asset loads.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ObjectTemplate> All => templates.Values;

    /// <summary>Adds the template under its name; a later one with the same name replaces it.</summary>
    public void Register(ObjectTemplate template) => templates[template.Name] = template;

    /// <summary>The template of that name, or null.</summary>
    public ObjectTemplate? Get(string name) => templates.TryGetValue(name, out var t) ? t : null;
}
