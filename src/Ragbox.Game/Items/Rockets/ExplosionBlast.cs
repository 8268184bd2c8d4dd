using System.Runtime.CompilerServices;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The queued work of one explosion: the ray hits and everything the hits and the effect need,
/// copied when the warhead went off, so the work runs the same after the warhead and its owner
/// are gone. Blasts are reused, one pool per world, so a steady rain of rockets allocates nothing
/// per explosion or per ray.
/// </summary>
internal sealed class ExplosionBlast
{
    private struct Hit
    {
        public Collider2D collider;
        public Vector2 point, normal, direction;
    }

    private static readonly ConditionalWeakTable<Ragbox.Engine.Engine, Stack<ExplosionBlast>> pools = new();

    private Hit[] hits = new Hit[32];
    private int count;
    private bool hasOwner;
    private int minDamage, maxDamage, level;
    private float force;
    private Vector2 origin;
    private Template? effect;
    private AudioClip? clip;
    private GameObject? warhead;
    private bool finished;

    private ExplosionBlast() => Run = RunNow;

    /// <summary>The work as the queue runs it; one delegate per blast for its whole life.</summary>
    public Action Run { get; }

    /// <summary>A blast from this world's pool, or a new one.</summary>
    public static ExplosionBlast Take()
    {
        Stack<ExplosionBlast> pool = pools.GetOrCreateValue(Ragbox.Engine.Engine.Current);
        return pool.Count > 0 ? pool.Pop() : new ExplosionBlast();
    }

    /// <summary>Copies the owner's damage range and level and what the effect needs.</summary>
    public void Arm(ItemController? owner, Vector2 at, float pushForce, Template? explosionEffect, AudioClip? sound, GameObject exploding)
    {
        count = 0;
        // A destroyed owner still holds its values: a missile whose launcher left at launch deals the launcher's damage.
        hasOwner = owner is not null;
        minDamage = owner?.min_damage ?? 0;
        maxDamage = owner?.max_damage ?? 0;
        level = owner?.level ?? 0;
        force = pushForce;
        origin = at;
        effect = explosionEffect;
        clip = sound;
        warhead = exploding;
    }

    /// <summary>
    /// Shows the effect, plays the sound and removes the warhead now, outside the queue; the queued
    /// work then only deals the hits (the drone's blast is seen at once and felt a frame later).
    /// </summary>
    public void FinishNow()
    {
        Finish();
        finished = true;
    }

    public void AddHit(Collider2D collider, Vector2 point, Vector2 normal, Vector2 direction)
    {
        if (count == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[count++] = new Hit { collider = collider, point = point, normal = normal, direction = direction };
    }

    /// <summary>Each ray on its own, in ray order (a part crossed by three rays is hit and pushed three times), then the effect and the removal.</summary>
    private void RunNow()
    {
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { Strike(hits[i]); }
                catch (Exception e) { Debug.LogError($"Explosion: a hit on {hits[i].collider?.name} failed: {e.GetType().Name}: {e.Message}"); }
            }
            if (!finished) Finish();
        }
        finally { Release(); }
    }

    /// <summary>A ray that ended on something other than a body part does nothing; without an owner there is no damage to deal, only the push.</summary>
    private void Strike(in Hit hit)
    {
        if (!hit.collider.Exists()) return;
        BodyPath? part = hit.collider.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        if (hasOwner) part.currentState?.AttackToBody(hit.point, hit.normal, ItemController.RandomDamage(minDamage, maxDamage), level);
        Rigidbody2D? body = hit.collider.attachedRigidbody;
        if (body.Exists()) body.AddForce(hit.direction * force);
    }

    private void Finish()
    {
        if (effect is not null)
        {
            GameObject shown;
            // Built in a scope of its own so it wakes where it belongs, keeping the rotation its template gives it.
            using (Ragbox.Engine.Engine.Current.BeginBuild())
            {
                shown = Object.Instantiate(effect);
                shown.transform.position = origin;
            }
            Object.Destroy(shown, Explosive.EffectSeconds);
        }
        SoundPlayer.PlayFX(clip);
        Object.Destroy(warhead);
    }

    private void Release()
    {
        for (int i = 0; i < count; i++) hits[i] = default;
        count = 0;
        effect = null;
        clip = null;
        warhead = null;
        finished = false;
        if (Ragbox.Engine.Engine.HasCurrent) pools.GetOrCreateValue(Ragbox.Engine.Engine.Current).Push(this);
    }
}
