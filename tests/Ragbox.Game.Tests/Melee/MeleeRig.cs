using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Characters;
using Ragbox.Content.Items.Melee;
using Ragbox.Content.Items;

namespace Ragbox.Game.Tests.Melee;

/// <summary>
/// A bare room for one melee test: a game manager under the chosen rule, and loose body parts
/// that float where they are put (no gravity), so a sensor's contact list holds what a test says.
/// </summary>
public sealed class MeleeRig : IDisposable
{
    public MeleeRig(PlayMode mode = PlayMode.Sanbox, int seed = 1)
    {
        World = new GameWorld(seed);
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Manager.PlayMode = mode;
        World.Frames(1);
    }

    public GameWorld World { get; }

    public GameManager Manager { get; }

    public float Now => Time.time;

    /// <summary>A floating body part of <paramref name="size"/> world units; heavy ones barely move when pushed.</summary>
    public BodyPath Part(Vector2 at, float size = 0.12f, float mass = 1f)
    {
        var go = new GameObject("Part") { layer = CharacterTemplates.BodyLayer };
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = mass;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return go.AddComponent<BodyPath>();
    }

    /// <summary>A variant from the real catalogue template at the origin, placed in edit mode and through its first frame.</summary>
    public GameObject Spawn(string templateName)
    {
        Template template = ItemRegistry.Shared.Find(templateName) ?? throw new ArgumentException("no template " + templateName);
        GameObject variant = Object.Instantiate(template, Vector3.zero, Quaternion.identity);
        World.Frames(1);
        return variant;
    }

    public void Play() => Manager.StartGame();

    public void Stop() => Manager.StartEdit();

    public void Frames(int n) => World.Frames(n);

    public void Seconds(float s) => World.Seconds(s);

    /// <summary>Steps frame by frame until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; returns the time it held, or NaN.</summary>
    public float Until(Func<bool> done, float limit)
    {
        float end = Now + limit;
        while (Now < end)
        {
            World.Frames(1);
            if (done()) return Now;
        }
        return float.NaN;
    }

    public static int Health(BodyPath part) => part.currentState!.curentHealth;

    public void Dispose() => World.Dispose();
}
