namespace Ragbox.Engine;

/// <summary>
/// A recipe for an object tree: a function that builds a fresh tree and sets its values.
/// Instantiate and pools call it; nothing is cloned. While the recipe runs, Awake and OnEnable
/// are held back, so they see the values the recipe set, as they would on a loaded object.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>Runs the recipe. The engine wraps it in a build scope; call through Instantiate.</summary>
    internal GameObject Build()
    {
        GameObject go = build() ?? throw new InvalidOperationException($"Template '{name}' built nothing");
        return go;
    }

    public override string ToString() => $"Template {name}";
}
