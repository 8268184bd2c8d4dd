using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content;

/// <summary>
/// Builds the root of one wall-mounted variant: the hatch (<see cref="SlideInsideBase"/> with its
/// hide and show points, the sliding door and the dark hole) and the health bar. Everything is laid
/// out in the mount's own frame — wall along x at y = 0, the room towards +y — on a child of the root
/// turned to the wall side, so one recipe serves the floor, the ceiling and both side walls. The root
/// itself stays unturned: whoever places the variant sets its rotation.
/// </summary>
public static class WeaponHousing
{
    /// <summary>Physics layer of the weapons' own parts (the default layer: they meet bodies and walls).</summary>
    public const int ItemLayer = 0;

    /// <summary>Sorting order of weapon sprites; the door is drawn over them and the hole under them.</summary>
    public const int WeaponOrder = 12;

    /// <summary>The turn of the mount frame for a wall side, degrees: the frame's +y points into the room.</summary>
    public static float Angle(localization side) => side switch
    {
        localization.top => 180,
        localization.left => -90,
        localization.right => 90,
        _ => 0,
    };

    /// <summary>
    /// The variant root with its hatch, <paramref name="width"/> world units wide. The weapon's
    /// origin waits at <paramref name="hide"/> (inside the wall, y below 0) and slides out to
    /// <paramref name="show"/>; it goes under <c>mount</c>, the turned frame, at the hide point.
    /// </summary>
    public static (GameObject root, GameObject mount) Build(string name, localization side, float width, Vector2 hide, Vector2 show)
    {
        var root = new GameObject(name);
        SlideInsideBase housing = root.AddComponent<SlideInsideBase>();
        var mount = new GameObject("Mount");
        mount.transform.SetParent(root.transform, false);
        mount.transform.localRotation = Quaternion.Euler(0, 0, Angle(side));
        housing.duration = 3;
        housing.hideTransform = Point(mount, "Hide", hide);
        housing.showTransform = Point(mount, "Show", show);

        var hole = new GameObject("Hole");
        hole.transform.SetParent(mount.transform, false);
        var holeArt = hole.AddComponent<SpriteRenderer>();
        holeArt.sprite = MeleeArt.Hole(width, 0.22f);
        holeArt.sortingOrder = WeaponOrder - 2;
        housing.hole = hole;

        var door = new GameObject("Door");
        door.transform.SetParent(mount.transform, false);
        door.transform.localPosition = new Vector3(0, 0.06f, 0);
        var doorArt = door.AddComponent<SpriteRenderer>();
        doorArt.sprite = MeleeArt.Plate(width, 0.12f, hazard: true);
        doorArt.sortingOrder = WeaponOrder + 8;
        Animator doorAnim = root.AddComponent<Animator>();
        doorAnim.runtimeAnimatorController = DoorController(width);
        housing.doorAnim = doorAnim;

        var bar = new GameObject("HealthBar");
        bar.transform.SetParent(mount.transform, false);
        bar.transform.localPosition = new Vector3(0, -0.25f, 0);
        // On its own object: under the Sandbox rule the bar switches its object off.
        bar.AddComponent<ItemHeathVisible>();
        return (root, mount);
    }

    /// <summary>The health bar of the variant, to hand to the weapon.</summary>
    public static ItemHeathVisible Bar(GameObject root) => root.GetComponentInChildren<ItemHeathVisible>(true)!;

    /// <summary>An empty child at a point of the mount frame.</summary>
    public static Transform Point(GameObject parent, string name, Vector2 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A child object carrying a sprite, at a point of its parent's frame.</summary>
    public static GameObject Art(GameObject parent, string name, Sprite sprite, Vector2 local, float degrees = 0, int orderOffset = 0)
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

    /// <summary>The door slides aside in half a second on "open" and back on "close".</summary>
    private static AnimatorController DoorController(float width)
    {
        var controller = new AnimatorController("Hatch");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        var closed = new AnimationClip("Closed");
        closed.SetCurve("Mount/Door", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0, 0.5f, 0));
        var opening = new AnimationClip("Opening");
        opening.SetCurve("Mount/Door", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0, 0, 0.5f, width));
        var closing = new AnimationClip("Closing");
        closing.SetCurve("Mount/Door", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0, width, 0.5f, 0));
        AnimatorState idle = controller.AddState("Closed", closed);
        AnimatorState open = controller.AddState("Open", opening);
        AnimatorState shut = controller.AddState("Closing", closing);
        idle.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "open");
        open.AddTransition(shut).AddCondition(AnimatorConditionMode.If, 0, "close");
        shut.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "open");
        return controller;
    }
}
