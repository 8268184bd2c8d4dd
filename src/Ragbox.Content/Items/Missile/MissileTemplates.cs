using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Content.Items.Rocket;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Missile;

/// <summary>
/// The missile launchers: a rail in a wall hatch with one missile on it that turns to follow a
/// body part in reach. The first touch launches it; it flies where it points, dragging the bodies
/// it brushes, and blows up on a wall. Level 1 is the heavy missile: a bigger, harder blast.
/// </summary>
public static class MissileTemplates
{
    /// <summary>How far in front of the wall face the missile turns, world units: clear of the wall however it points.</summary>
    public const float PivotHeight = 0.46f;

    /// <summary>Thrust factor: at 60 frames a second the missile flies 8 units a second.</summary>
    public const float Thrust = 480;

    /// <summary>The missile's mass, kilograms: enough to haul a limb, while a whole body slows it down.</summary>
    public const float MissileMass = 8f;

    /// <summary>Per level: reach of the aim (world units), blast reach (world units), push per ray (newtons over a step).</summary>
    private static readonly (float lockRange, float blastRange, float force)[] Levels =
    {
        (5f, 1f, 1500f),
        (6f, 1.3f, 1800f),
    };

    /// <summary>Builds one missile launcher variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (lockRange, blastRange, force) = Levels[level];
        var launcher = new GameObject("MissileLauncher") { layer = Hatch.ItemLayer };
        Hatch.Art(launcher, "Rail", MissileArt.Rail(0.5f, 0.5f), new Vector2(0, -0.22f));
        MissileController controller = launcher.AddComponent<MissileController>();
        controller.lockRange = lockRange;

        float length = level == 1 ? 0.8f : 0.72f, width = level == 1 ? 0.24f : 0.2f;
        var missileObject = new GameObject("Missile") { layer = Hatch.ItemLayer };
        missileObject.transform.SetParent(launcher.transform, false);
        Hatch.Art(missileObject, "Body", MissileArt.Missile(length, width, level), Vector2.zero, 2);
        // A sensor: it flies through bodies, collecting them, and explodes on the first wall.
        CapsuleCollider2D hull = RocketTemplates.Hull(missileObject, MissileMass, length, width, sensor: true);
        // Off while the missile is in the wall: a touch of the wall would launch it there.
        hull.enabled = false;

        var exhaust = new GameObject("Exhaust");
        exhaust.transform.SetParent(missileObject.transform, false);
        exhaust.transform.localPosition = new Vector3(-length * 0.5f, 0, 0);
        Hatch.Art(exhaust, "Flame", RocketArt.Flame(0.3f, width * 0.8f), new Vector2(-0.13f, 0), 1);
        exhaust.AddComponent<SmokeTrail>().puffs = ExplosionEffects.TrailPuffs(1.6f);
        exhaust.SetActive(false);

        AudioSource engine = missileObject.AddComponent<AudioSource>();
        engine.clip = RocketSounds.EngineLoop;
        engine.loop = true;
        engine.playOnAwake = false;
        engine.volume = 0.6f;
        // Through the run's mixer like every other sound, so the sound setting silences it too.
        engine.outputAudioMixerGroup = StartScene.GameMixer.Output;

        Game.Missile missile = missileObject.AddComponent<Game.Missile>();
        missile.controller = controller;
        missile.speeds = Thrust;
        missile.trailObject = exhaust;
        missile.flySound = engine;
        ExplosionEffects.Arm(missile, level, blastRange, force);
        missileObject.AddComponent<LeaveRoomRemover>();
        controller.currentMissile = missile;

        GameObject root = Hatch.Wrap(launcher, side, length + 0.15f, new Vector2(0, -RocketTemplates.HideDepth), new Vector2(0, PivotHeight), $"missile{level}_{ItemNames.Side(side)}");
        root.GetComponent<SlideInsideBase>()!.OnEndSlide += () =>
        {
            if (hull.Exists()) hull.enabled = true;
        };
        return root;
    }
}
