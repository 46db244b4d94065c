namespace Rotavek.Engine;

/// <summary>
/// Named templates: object trees built once per run (lazily, from a registered builder or a
/// loaded file) and kept outside every scene. Scenes and game code clone them with Instantiate.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> s_builders = new(StringComparer.Ordinal);

    /// <summary>Registers how to build a template. Registering a name again replaces its builder.</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        s_builders[name] = build;
        Runtime.Current.builtTemplates.Remove(name);
    }

    /// <summary>Adds an already built tree as a template of this run.</summary>
    public static void Add(string name, GameObject templateRoot)
    {
        if (!templateRoot.isTemplate)
            throw new ArgumentException($"'{templateRoot.name}' is a scene object, not a template.", nameof(templateRoot));
        Runtime.Current.builtTemplates[name] = templateRoot;
    }

    public static bool Has(string name) => s_builders.ContainsKey(name) || Runtime.Current.builtTemplates.ContainsKey(name);

    /// <summary>Every registered or added template name.</summary>
    public static IReadOnlyCollection<string> names => s_builders.Keys.Union(Runtime.Current.builtTemplates.Keys).ToArray();

    /// <summary>The template's root, building it on first use; null for an unknown name.</summary>
    public static GameObject? Get(string name)
    {
        Dictionary<string, GameObject> built = Runtime.Current.builtTemplates;
        if (built.TryGetValue(name, out GameObject? template) && template.IsAlive)
            return template;
        if (!s_builders.TryGetValue(name, out Func<GameObject>? build))
            return null;
        using (Runtime.Current.TemplateScope())
            template = build();
        if (!template.isTemplate)
            throw new InvalidOperationException($"The builder of template '{name}' returned a scene object.");
        built[name] = template;
        return template;
    }
}
