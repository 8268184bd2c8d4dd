using Ragbox.Content.Characters;
using Ragbox.Content.Items;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;

namespace Ragbox.Game.Tests.Sprayers;

/// <summary>
/// The sprayer tests' bench: the melee rig's game manager and floating body parts, with sprayers
/// and carts built from their real templates, taken out of their hatch so they stand where a test
/// puts them and aim at once.
/// </summary>
internal static class SprayRig
{
    /// <summary>Seconds of one physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>A catalogue entry with the given damage range.</summary>
    public static Localization Entry(int min, int max, int health = 30) =>
        new() { position = localization.left, health = health, min_damage = min, max_damage = max };

    /// <summary>
    /// The wall sprayer of <paramref name="template"/> with its gun at <paramref name="at"/>, set up as the
    /// wrapper does (damage <paramref name="min"/> to <paramref name="max"/>, <paramref name="level"/>,
    /// <paramref name="range"/>), out of its hatch and ready to aim, through its first frame.
    /// </summary>
    public static T Gun<T>(MeleeRig rig, string template, Vector2 at, float range, int min = 1, int max = 3, int level = 0) where T : RangedWallController
    {
        GameObject variant = Object.Instantiate(ItemRegistry.Shared.Find(template)!, Vector3.zero, Quaternion.identity);
        // Without its hatch the gun neither slides nor waits: it stands where it is put.
        Object.DestroyImmediate(variant.GetComponent<SlideInsideBase>());
        T gun = variant.GetComponentInChildren<T>()!;
        gun.Setup(Entry(min, max), level);
        gun.Setup(Entry(min, max), range, level);
        gun.transform.position = at;
        gun.isReady = true;
        rig.Frames(1);
        return gun;
    }

    /// <summary>Runs <paramref name="n"/> frames of exactly one physics step each.</summary>
    public static void Steps(this MeleeRig rig, int n) => rig.World.Frames(n, Step);

    /// <summary>
    /// A floating part that shows what sprays do to it: a sprite with an editable texture (it burns
    /// and dissolves as a character's does) and a balance to lose; <paramref name="size"/> world units square.
    /// </summary>
    public static BodyPath MarkablePart(MeleeRig rig, Vector2 at, float size = 0.4f, float mass = 1f)
    {
        BodyPath part = rig.Part(at, size, mass);
        GameObject go = part.gameObject;
        int px = (int)(size * 64);
        var texture = new Texture2D(px, px);
        var pixels = new Color[px * px];
        Array.Fill(pixels, new Color(0.9f, 0.8f, 0.2f, 1f));
        texture.SetPixels(pixels);
        texture.Apply();
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(texture, new Rect(0, 0, px, px), new Vector2(0.5f, 0.5f), 64);
        BodyTextureHandle handle = go.AddComponent<BodyTextureHandle>();
        handle.cutColors = new[] { Color.red };
        handle.axitColors = CharacterTemplates.AcidColors;
        go.AddComponent<Balance>();
        // The handle is looked up when the part is enabled: again now that it has one.
        go.SetActive(false);
        go.SetActive(true);
        rig.Frames(1);
        return part;
    }

    /// <summary>Bodies and colliders of everything a vehicle is made of, wheels included, under <paramref name="variant"/>.</summary>
    public static (Rigidbody2D[] bodies, Collider2D[] colliders) Parts(GameObject variant) =>
        (variant.GetComponentsInChildren<Rigidbody2D>(true), variant.GetComponentsInChildren<Collider2D>(true));
}
