using Ragbox.Content.Catalogue;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items;

/// <summary>
/// Every item template and icon by the name the catalogue gives it. Item families register what
/// they build; a catalogue name no family answers gets a stand-in from <see cref="PlaceholderItems"/>,
/// the visible last fallback, and <see cref="IsReal"/> tells the two apart so a test can list which
/// variants still lack their real behaviour.
/// </summary>
public sealed class ItemRegistry
{
    private static readonly Lazy<ItemRegistry> shared = new(Discover);

    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Sprite>> iconPainters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> owners = new(StringComparer.Ordinal);
    private readonly List<Func<AudioClip>> sounds = new();
    private readonly object gate = new();
    private string registering = "";
    private Task<IReadOnlyList<AudioClip>>? soundsMade;

    private ItemRegistry() { }

    /// <summary>The registry of this assembly's families, built on first use.</summary>
    public static ItemRegistry Shared => shared.Value;

    /// <summary>Names of every registered template, sorted.</summary>
    public IReadOnlyList<string> TemplateNames => templates.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Registers the template called <paramref name="name"/>; two families claiming one name is a fault in the content.</summary>
    public void Add(string name, Func<GameObject> build)
    {
        if (!owners.TryAdd(name, registering))
            throw new InvalidOperationException($"Item registry: template '{name}' is registered by both {owners[name]} and {registering}");
        templates[name] = new Template(name, build);
    }

    /// <summary>Registers an already made template under its own name.</summary>
    public void Add(Template template)
    {
        if (!owners.TryAdd(template.name, registering))
            throw new InvalidOperationException($"Item registry: template '{template.name}' is registered by both {owners[template.name]} and {registering}");
        templates[template.name] = template;
    }

    /// <summary>Registers the icon called <paramref name="name"/>, painted the first time it is asked for.</summary>
    public void AddIcon(string name, Func<Sprite> paint)
    {
        if (!iconPainters.TryAdd(name, paint))
            throw new InvalidOperationException($"Item registry: icon '{name}' is registered twice (last by {registering})");
    }

    /// <summary>
    /// Registers an item of <paramref name="levels"/> levels: a template for every level on every
    /// one of <paramref name="sides"/>, named as the catalogue names them, and an icon per level
    /// composed from the level's art (each piece with its quarter turns, see <see cref="ItemIcons.Compose"/>).
    /// </summary>
    public void AddLevels(string key, int levels, IReadOnlyList<localization> sides, Func<int, localization, GameObject> build, Func<int, (Sprite sprite, int quarterTurns)[]> iconArt)
    {
        for (int level = 0; level < levels; level++)
        {
            int l = level;
            foreach (localization side in sides) Add(ItemNames.Template(key, l, side), () => build(l, side));
            string icon = ItemNames.Icon(key, l);
            AddIcon(icon, () => ItemIcons.Compose(icon, l, iconArt(l)));
        }
    }

    /// <summary>Registers shared sounds the family's items play, to be made before play asks for them (see <see cref="MakeSoundsAhead"/>).</summary>
    public void AddSounds(params Func<AudioClip>[] clips) => sounds.AddRange(clips);

    /// <summary>
    /// Makes every registered sound on a worker thread, once a process. Synthesising a blast or an
    /// engine's roar takes milliseconds that the first shot of a session would otherwise spend
    /// inside a frame of the fight. The task gives the sounds made.
    /// </summary>
    public Task<IReadOnlyList<AudioClip>> MakeSoundsAhead()
    {
        lock (gate)
            return soundsMade ??= MadeAhead.Start(sounds.ToArray(), workers: 1);
    }

    /// <summary>A real family answers <paramref name="templateName"/> (not a stand-in).</summary>
    public bool IsReal(string templateName) => templates.ContainsKey(templateName);

    /// <summary>The family class that registered <paramref name="templateName"/>, or null for a stand-in.</summary>
    public string? FamilyOf(string templateName) => owners.GetValueOrDefault(templateName);

    /// <summary>The template a catalogue variant names: the family's, else a stand-in; null for a name nothing answers.</summary>
    public Template? Find(string name) => templates.GetValueOrDefault(name) ?? PlaceholderItems.Find(name);

    /// <summary>The icon a catalogue level names: the family's, else the stand-in's; null for an unknown name.</summary>
    public Sprite? Icon(string name)
    {
        lock (gate)
        {
            if (icons.TryGetValue(name, out Sprite? known)) return known;
            if (iconPainters.TryGetValue(name, out Func<Sprite>? paint))
            {
                Sprite icon = paint();
                icons[name] = icon;
                return icon;
            }
        }
        return PlaceholderItems.Icon(name);
    }

    /// <summary>The shipped catalogue bound to this registry's templates and icons.</summary>
    public ItemCatalogue LoadCatalogue() => CatalogueLoader.LoadEmbedded(Find, Icon);

    private static ItemRegistry Discover()
    {
        var registry = new ItemRegistry();
        foreach (Type t in typeof(ItemFamily).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (t.IsAbstract || !typeof(ItemFamily).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
            registry.registering = t.Name;
            ((ItemFamily)Activator.CreateInstance(t)!).Register(registry);
        }
        registry.registering = "";
        return registry;
    }
}
