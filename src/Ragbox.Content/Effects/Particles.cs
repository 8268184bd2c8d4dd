using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Content.Effects;

/// <summary>
/// The steps the game's particle effects are made of: an emitter simulated in the world, round
/// sparks, a one-off burst, and colours over a particle's life. Body effects, blasts and every
/// gun's flashes, trails and impacts are put together from these.
/// </summary>
public static class Particles
{
    /// <summary>Sorting order of flashes, sparks, trails and lights: over everything in the room.</summary>
    public const int EffectOrder = 20;

    /// <summary>
    /// An emitter on <paramref name="go"/> whose particles take their life (s), speed (units/s) and
    /// size (units) from the given ranges, start in <paramref name="colour"/>, feel
    /// <paramref name="gravity"/> times the world's pull (negative rises) and stay where they were
    /// shed in the world; drawn with <paramref name="sprite"/> at <paramref name="order"/>.
    /// </summary>
    public static ParticleSystem Emitter(GameObject go, Color colour, (float min, float max) life, (float min, float max) speed, (float min, float max) size, float gravity, Sprite sprite, int order)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(life.min, life.max);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(speed.min, speed.max);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(size.min, size.max);
        ps.main.startColor = colour;
        ps.main.gravityModifier = gravity;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return ps;
    }

    /// <summary>An <see cref="Emitter"/> of small round sparks, white so <paramref name="colour"/> tints them.</summary>
    public static ParticleSystem Sparks(GameObject go, Color colour, (float min, float max) life, (float min, float max) speed, (float min, float max) size, float gravity = 0, int order = EffectOrder) =>
        Emitter(go, colour, life, speed, size, gravity, GameSceneArt.Spark, order);

    /// <summary>
    /// Makes <paramref name="ps"/> fire <paramref name="burst"/> once when it plays and then rest,
    /// <paramref name="seconds"/> long; with <paramref name="removeWhenDone"/> its object goes when
    /// the last particle has died.
    /// </summary>
    public static ParticleSystem OneShot(ParticleSystem ps, float seconds, ParticleSystem.Burst burst, bool removeWhenDone = false)
    {
        ps.main.loop = false;
        ps.main.duration = seconds;
        if (removeWhenDone) ps.main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(new[] { burst });
        return ps;
    }

    /// <summary>A <see cref="OneShot(ParticleSystem, float, ParticleSystem.Burst, bool)"/> of <paramref name="count"/> particles at once.</summary>
    public static ParticleSystem OneShot(ParticleSystem ps, float seconds, short count, bool removeWhenDone = false) =>
        OneShot(ps, seconds, new ParticleSystem.Burst(0, count), removeWhenDone);

    /// <summary>A <see cref="OneShot(ParticleSystem, float, ParticleSystem.Burst, bool)"/> of <paramref name="minCount"/> to <paramref name="maxCount"/> particles at once, drawn afresh each time it plays.</summary>
    public static ParticleSystem OneShot(ParticleSystem ps, float seconds, short minCount, short maxCount, bool removeWhenDone = false) =>
        OneShot(ps, seconds, new ParticleSystem.Burst(0, minCount, maxCount), removeWhenDone);

    /// <summary>Colours over a particle's life, each with its alpha, at evenly spaced times from birth to death.</summary>
    public static Gradient Over(params Color[] colours)
    {
        var g = new Gradient();
        var keys = new GradientColorKey[colours.Length];
        var alphas = new GradientAlphaKey[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            float t = colours.Length == 1 ? 0 : i / (float)(colours.Length - 1);
            keys[i] = new GradientColorKey(colours[i].WithAlpha(1), t);
            alphas[i] = new GradientAlphaKey(colours[i].a, t);
        }
        g.SetKeys(keys, alphas);
        return g;
    }

    /// <summary>A colour running from <paramref name="from"/> at birth to <paramref name="to"/> at death, alpha with it.</summary>
    public static Gradient Fade(Color from, Color to) => Over(from, to);
}
