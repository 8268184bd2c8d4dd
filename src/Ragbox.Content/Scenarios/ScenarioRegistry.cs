namespace Ragbox.Content.Scenarios;

/// <summary>
/// Every scenario of this assembly by name: each standalone <see cref="Scenario"/> subclass with a
/// constructor without arguments, and every member of each <see cref="ScenarioFamily"/>. Listing
/// them by reflection rather than in a table here means a file that adds one needs no edit
/// anywhere else.
/// </summary>
public static class ScenarioRegistry
{
    /// <summary>Build index the scenario's scene is registered under, clear of the shipped scenes.</summary>
    public const int SceneIndex = 20;

    /// <summary>How to make one scenario afresh, and the family it belongs to (null when standalone).</summary>
    private sealed record Entry(Func<Scenario> create, Type? family);

    private static readonly Lazy<IReadOnlyDictionary<string, Entry>> byName = new(Discover);

    /// <summary>The names, sorted.</summary>
    public static IReadOnlyList<string> Names => byName.Value.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>A fresh instance of the scenario called <paramref name="name"/>, or null when there is none.</summary>
    public static Scenario? Create(string name) => byName.Value.TryGetValue(name, out Entry? e) ? e.create() : null;

    /// <summary>The family the scenario called <paramref name="name"/> belongs to; null for a standalone one or an unknown name.</summary>
    public static Type? FamilyOf(string name) => byName.Value.TryGetValue(name, out Entry? e) ? e.family : null;

    /// <summary>
    /// Registers <paramref name="scenario"/>'s scene at <see cref="SceneIndex"/>, beside the shipped
    /// scenes (so its home and play buttons lead where they do in the game); loading that index
    /// (again, as the restart button does) builds the scene and sets the scenario up afresh.
    /// </summary>
    public static void Register(Engine.Engine engine, Scenario scenario)
    {
        if (!engine.Scenes.Has(Ragbox.Game.SceneIndices.Start)) ContentScenes.RegisterAll(engine);
        engine.Scenes.Register(SceneIndex, "Scenario " + scenario.Name, () => ScenarioDirector.Build(scenario));
    }

    private static IReadOnlyDictionary<string, Entry> Discover()
    {
        var found = new Dictionary<string, Entry>(StringComparer.Ordinal);
        void Add(string name, Entry entry, Type source)
        {
            if (!found.TryAdd(name, entry))
                throw new InvalidOperationException($"Two scenarios are called '{name}', one of them from {source.Name}");
        }
        foreach (Type t in typeof(Scenario).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.GetConstructor(Type.EmptyTypes) is null) continue;
            if (typeof(Scenario).IsAssignableFrom(t))
            {
                Add(((Scenario)Activator.CreateInstance(t)!).Name, new Entry(() => (Scenario)Activator.CreateInstance(t)!, null), t);
            }
            else if (typeof(ScenarioFamily).IsAssignableFrom(t))
            {
                var family = (ScenarioFamily)Activator.CreateInstance(t)!;
                foreach (Scenario member in family.Members())
                {
                    string name = member.Name;
                    Add(name, new Entry(() => family.Members().First(m => m.Name == name), t), t);
                }
            }
        }
        return found;
    }
}
