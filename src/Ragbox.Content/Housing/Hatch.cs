using Ragbox.Content.GameScene;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Housing;

/// <summary>
/// Builds the root of one wall-mounted variant: the hatch (<see cref="SlideInsideBase"/> with its
/// hide and show points, a two-leaf door with its animation, the dark hole) and the item's health
/// bar. Everything is laid out in the mount's own frame — the wall face along x at y = 0, the room
/// towards +y — on a child of the root turned to the wall side, so one recipe serves the floor, the
/// ceiling and both side walls. The root itself stays unturned: whoever places the variant sets
/// its rotation.
/// </summary>
public static class Hatch
{
    /// <summary>Physics layer of the weapons' own parts (the default layer: they meet bodies and walls).</summary>
    public const int ItemLayer = 0;

    /// <summary>Sorting order of weapon sprites; the door is drawn over them, the hole under them. Walls draw below the hole.</summary>
    public const int WeaponOrder = 12;

    /// <summary>The housing's slide length: 1 s door, 1 s of movement, 1.5 s door out (3.5 s); 4 s back in.</summary>
    public const float SlideDuration = 3;

    /// <summary>How deep the hole reaches into the wall, world units.</summary>
    public const float HoleDepth = 0.3f;

    /// <summary>Share of its width a door leaf keeps when folded open.</summary>
    public const float FoldedLeaf = 0.06f;

    /// <summary>Seconds the door takes to open or close.</summary>
    public const float DoorSeconds = 0.5f;

    /// <summary>Diameter of the plate naming a closed hatch's contents, world units.</summary>
    public const float BadgeSize = 0.56f;

    /// <summary>How far in front of the wall face the plate's centre sits, world units.</summary>
    public const float BadgeDistance = 0.36f;

    /// <summary>The turn of the mount frame for a wall side, degrees: the frame's +y points into the room.</summary>
    public static float Angle(localization side) => side switch
    {
        localization.top => 180,
        localization.left => -90,
        localization.right => 90,
        _ => 0,
    };

    /// <summary>
    /// Where the wall's face lies in the variant root's frame. The root sits at the tapped cell's
    /// origin corner, which is on the face for the floor and the left wall but one cell inside the
    /// room for the ceiling and the right wall; the mount goes to the face on every side.
    /// </summary>
    public static Vector2 WallFace(localization side) => side switch
    {
        localization.top => new Vector2(0, GameSceneLayout.CellSize),
        localization.right => new Vector2(GameSceneLayout.CellSize, 0),
        _ => Vector2.zero,
    };

    /// <summary>
    /// The variant root with its hatch, <paramref name="width"/> world units wide. The weapon's
    /// origin waits at <paramref name="hide"/> (inside the wall, y below 0) and slides out to
    /// <paramref name="show"/>; it goes under <c>mount</c>, the turned frame.
    /// </summary>
    public static (GameObject root, GameObject mount) Build(string name, localization side, float width, Vector2 hide, Vector2 show)
    {
        if (!(width > 0) || !float.IsFinite(width)) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: hatch width {width} must be positive");
        var root = new GameObject(name);
        SlideInsideBase housing = root.AddComponent<SlideInsideBase>();
        var mount = new GameObject("Mount");
        mount.transform.SetParent(root.transform, false);
        mount.transform.localPosition = WallFace(side);
        mount.transform.localRotation = Quaternion.Euler(0, 0, Angle(side));
        housing.duration = SlideDuration;
        housing.hideTransform = Point(mount, "Hide", hide);
        housing.showTransform = Point(mount, "Show", show);

        GameObject hole = Art(mount, "Hole", HousingArt.Hole(width, HoleDepth), Vector2.zero, -2);
        housing.hole = hole;
        Art(mount, "Frame", HousingArt.Frame(width), new Vector2(0, 0.0f), 9);
        var door = new GameObject("Door");
        door.transform.SetParent(mount.transform, false);
        door.transform.localPosition = new Vector3(0, 0.045f, 0);
        Art(door, "LeafL", HousingArt.DoorLeaf(width * 0.5f, left: true), new Vector2(-width * 0.5f, 0), 8);
        Art(door, "LeafR", HousingArt.DoorLeaf(width * 0.5f, left: false), new Vector2(width * 0.5f, 0), 8);
        Animator doorAnim = root.AddComponent<Animator>();
        doorAnim.runtimeAnimatorController = DoorController();
        housing.doorAnim = doorAnim;

        AddBar(mount, width);
        AddBadge(root, mount, housing);
        return (root, mount);
    }

    /// <summary>
    /// Puts <paramref name="weapon"/> (the object carrying its item behaviour) into a new hatch at its
    /// hide point and returns the variant root. A weapon without a health bar of its own gets the hatch's.
    /// </summary>
    public static GameObject Wrap(GameObject weapon, localization side, float width, Vector2 hide, Vector2 show, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var (root, mount) = Build(name ?? $"{weapon.name}_{side}", side, width, hide, show);
        weapon.transform.SetParent(mount.transform, false);
        weapon.transform.localPosition = hide;
        foreach (ItemController item in weapon.GetComponentsInChildren<ItemController>(true))
            if (!item.healVisible.Exists()) item.healVisible = Bar(root);
        return root;
    }

    /// <summary>The health bar of the variant, to hand to the weapon.</summary>
    public static ItemHeathVisible Bar(GameObject root) => root.GetComponentInChildren<ItemHeathVisible>(true)!;

    /// <summary>An empty child at a point of the parent's frame.</summary>
    public static Transform Point(GameObject parent, string name, Vector2 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A child object carrying a sprite, at a point of its parent's frame, drawn at the weapon order plus <paramref name="orderOffset"/>.</summary>
    public static GameObject Art(GameObject parent, string name, Sprite sprite, Vector2 local, int orderOffset = 0, float degrees = 0)
    {
        var go = new GameObject(name) { layer = ItemLayer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        go.transform.localRotation = Quaternion.Euler(0, 0, degrees);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = WeaponOrder + orderOffset;
        return go;
    }

    /// <summary>The door's leaves fold to their hinges on "open" and swing back on "close".</summary>
    public static AnimatorController DoorController()
    {
        var controller = new AnimatorController("Hatch");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        AnimatorState closed = controller.AddState("Closed", Leaves("Closed", AnimationCurve.Constant(0, DoorSeconds, 1)));
        AnimatorState open = controller.AddState("Open", Leaves("Opening", AnimationCurve.EaseInOut(0, 1, DoorSeconds, FoldedLeaf)));
        AnimatorState closing = controller.AddState("Closing", Leaves("Closing", AnimationCurve.EaseInOut(0, FoldedLeaf, DoorSeconds, 1)));
        controller.defaultState = closed;
        closed.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "open");
        open.AddTransition(closing).AddCondition(AnimatorConditionMode.If, 0, "close");
        closing.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "open");
        return controller;
    }

    private static AnimationClip Leaves(string name, AnimationCurve scale)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("Mount/Door/LeafL", typeof(Transform), "localScale.x", scale);
        clip.SetCurve("Mount/Door/LeafR", typeof(Transform), "localScale.x", scale);
        return clip;
    }

    /// <summary>
    /// The plate stands upright on the unturned root, in front of the door's middle, so the icon
    /// reads the same way on the ceiling as on the floor.
    /// </summary>
    private static void AddBadge(GameObject root, GameObject mount, SlideInsideBase housing)
    {
        var badge = new GameObject("Badge");
        badge.transform.SetParent(root.transform, false);
        badge.transform.localPosition = mount.transform.localPosition + mount.transform.localRotation * new Vector3(0, BadgeDistance, 0);
        Art(badge, "Plate", HousingArt.BadgePlate(BadgeSize), Vector2.zero, 10);
        var iconObject = new GameObject("Icon") { layer = ItemLayer };
        iconObject.transform.SetParent(badge.transform, false);
        SpriteRenderer icon = iconObject.AddComponent<SpriteRenderer>();
        icon.sortingOrder = WeaponOrder + 11;
        HatchBadge view = root.AddComponent<HatchBadge>();
        view.housing = housing;
        view.badge = badge;
        view.icon = icon;
        view.iconSize = BadgeSize * 0.78f;
    }

    /// <summary>
    /// The item's health bar under <paramref name="parent"/> (in a hatch: on the wall's face just below
    /// it), a strip with the ring at its right end, sized for an item <paramref name="width"/> wide.
    /// Items without a hatch (the vehicles) carry one of their own.
    /// </summary>
    public static ItemHeathVisible AddBar(GameObject parent, float width)
    {
        float strip = MathF.Min(width * 0.7f, 0.8f);
        var barObject = new GameObject("HealthBar");
        barObject.transform.SetParent(parent.transform, false);
        barObject.transform.localPosition = new Vector3(-0.1f, -0.2f, 0);
        // On its own object: under the Sandbox rule the bar switches its object off.
        ItemHeathVisible bar = barObject.AddComponent<ItemHeathVisible>();
        Slider slider = barObject.AddComponent<Slider>();
        slider.minValue = 0;
        slider.wholeNumbers = true;
        bar.healthValue = slider;

        Art(barObject, "Back", HousingArt.BarBack(strip), Vector2.zero, 10);
        GameObject fill = Art(barObject, "Fill", HousingArt.BarFill(strip - 0.03f), new Vector2(-(strip - 0.03f) * 0.5f, 0), 11);
        GameObject ringObject = Art(barObject, "Ring", HousingArt.Ring(HousingArt.RingSteps), new Vector2(strip * 0.5f + 0.14f, 0), 11);
        Image ring = ringObject.AddComponent<Image>();
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.raycastTarget = false;
        bar.radialValue = ring;

        HealthBarView view = barObject.AddComponent<HealthBarView>();
        view.bar = bar;
        view.fill = fill.GetComponent<SpriteRenderer>();
        view.ring = ringObject.GetComponent<SpriteRenderer>();
        return bar;
    }
}
