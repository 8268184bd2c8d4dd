using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Drone;

/// <summary>
/// The drones, placed in the room: they hover where they are put, rotors spinning, pick a body part
/// within reach, lock on for a few seconds, then dive along a wobbling path into it and blow up.
/// Level 1 is the heavy drone: a bigger, harder blast.
/// </summary>
public static class DroneTemplates
{
    /// <summary>Per level: reach of the target search (world units), blast reach (world units), push per ray (newtons over a step).</summary>
    public static readonly (int range, float blastRange, float force)[] Levels =
    {
        (10, 1.2f, 1600),
        (10, 1.5f, 2000),
    };

    /// <summary>The drone's mass, kilograms.</summary>
    public const float Mass = 2;

    /// <summary>Seconds of one bob of the idle hover.</summary>
    public const float HoverSeconds = 1.2f;

    /// <summary>Builds one drone variant (the room is its only side).</summary>
    public static GameObject Build(int level)
    {
        var (range, blastRange, force) = Levels[level];
        Vector2 size = DroneArt.BodySizes[level];
        var root = new GameObject($"drone{level}_center");
        var drone = new GameObject("Drone") { layer = Hatch.ItemLayer };
        drone.transform.SetParent(root.transform, false);
        drone.transform.localPosition = new Vector3(GameSceneLayout.CellSize * 0.5f, GameSceneLayout.CellSize * 0.5f, 0);
        Rigidbody2D body = drone.AddComponent<Rigidbody2D>();
        body.mass = Mass;
        body.gravityScale = 0;
        body.freezeRotation = true;
        // A knock sends it drifting, but not for long.
        body.drag = 2;
        drone.AddComponent<BoxCollider2D>().size = new Vector2(size.x * 0.9f, size.y * 0.8f);

        var hover = new GameObject("Hover");
        hover.transform.SetParent(drone.transform, false);
        Hatch.Art(hover, "Body", DroneArt.Body(level), Vector2.zero, 1);
        float postY = size.y * 0.5f, postX = size.x * 0.5f - 0.05f;
        Hatch.Art(hover, "RotorL", DroneArt.Rotor, new Vector2(-postX, postY), 2);
        Hatch.Art(hover, "RotorR", DroneArt.Rotor, new Vector2(postX, postY), 2);
        GameObject lamp = Hatch.Art(hover, "Lamp", DroneArt.Lamp, new Vector2(0, size.y * 0.42f), 3);
        HoverAnimator(drone);

        UAVDrone uav = drone.AddComponent<UAVDrone>();
        uav.attackRange = range;
        UAVDroneExploision part = drone.AddComponent<UAVDroneExploision>();
        part.controller = uav;
        ExplosionEffects.Arm(part, level, blastRange, force);
        uav.exploision = part;

        DroneLights lights = drone.AddComponent<DroneLights>();
        lights.drone = uav;
        lights.lamp = lamp.GetComponent<SpriteRenderer>();
        lights.lockLine = LockLine(root);
        var trail = new GameObject("Trail");
        trail.transform.SetParent(drone.transform, false);
        trail.AddComponent<SmokeTrail>().puffs = ExplosionEffects.TrailPuffs(0.7f);
        trail.SetActive(false);
        lights.trail = trail;
        return root;
    }

    /// <summary>The drone hovering, for icons.</summary>
    public static Sprite Art(int level) => DroneArt.Body(level);

    /// <summary>The hover: the body bobs gently and the rotors flicker as they spin, in edit mode too.</summary>
    private static void HoverAnimator(GameObject drone)
    {
        var clip = new AnimationClip("Hover") { isLooping = true };
        clip.SetCurve("Hover", typeof(Transform), "localPosition.y", new AnimationCurve(
            new Keyframe(0, 0), new Keyframe(HoverSeconds * 0.5f, 0.04f), new Keyframe(HoverSeconds, 0)));
        // Squeezing the edge-on blade to a sliver and back reads as a blur of spinning.
        const int spins = 24;
        var spin = new AnimationCurve();
        for (int k = 0; k <= spins * 2; k++) spin.AddKey(new Keyframe(HoverSeconds * k / (spins * 2), k % 2 == 0 ? 1f : 0.25f));
        clip.SetCurve("Hover/RotorL", typeof(Transform), "localScale.x", spin);
        clip.SetCurve("Hover/RotorR", typeof(Transform), "localScale.x", spin);
        var controller = new AnimatorController("Drone");
        controller.defaultState = controller.AddState("Hover", clip);
        drone.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    private static LineRenderer LockLine(GameObject root)
    {
        var go = new GameObject("LockOn");
        go.transform.SetParent(root.transform, false);
        LineRenderer line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = line.endWidth = 0.05f;
        line.startColor = new Color(1f, 0.25f, 0.2f, 0.25f);
        line.endColor = new Color(1f, 0.2f, 0.15f, 0.9f);
        line.texture = DroneArt.LockDash;
        line.textureMode = LineTextureMode.Tile;
        line.sortingOrder = Hatch.WeaponOrder - 1;
        line.enabled = false;
        return line;
    }
}
