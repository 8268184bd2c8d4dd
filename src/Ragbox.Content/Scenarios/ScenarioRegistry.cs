using System.Reflection;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Every scenario of this assembly by name. Each is a small class of its own; listing them by
/// reflection rather than in a table here means a file that adds one needs no edit anywhere else.
/// </summary>
public static class ScenarioRegistry
{
    /// <summary>Build index the scenario's scene is registered under, clear of the shipped scenes.</summary>
    public const int SceneIndex = 20;

    private static readonly Lazy<IReadOnlyDictionary<string, Type>> byName = new(Discover);

    /// <summary>The names, sorted.</summary>
    public static IReadOnlyList<string> Names => byName.Value.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>A fresh instance of the scenario called <paramref name="name"/>, or null when there is none.</summary>
    public static Scenario? Create(string name) =>
        byName.Value.TryGetValue(name, out Type? t) ? (Scenario)Activator.CreateInstance(t)! : null;

    /// <summary>
    /// Registers <paramref name="scenario"/>'s scene at <see cref="SceneIndex"/>; loading that index
    /// (again, as the restart button does) builds the room and sets the scenario up afresh.
    /// </summary>
    public static void Register(Engine.Engine engine, Scenario scenario) =>
        engine.Scenes.Register(SceneIndex, "Scenario " + scenario.Name, () => ScenarioDirector.Build(scenario));

    private static IReadOnlyDictionary<string, Type> Discover()
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (Type t in typeof(Scenario).Assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Scenario).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
            string name = ((Scenario)Activator.CreateInstance(t)!).Name;
            if (!found.TryAdd(name, t))
                throw new InvalidOperationException($"Two scenarios are called '{name}': {found[name].Name} and {t.Name}");
        }
        return found;
    }
}
