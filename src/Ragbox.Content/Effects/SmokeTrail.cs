using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Effects;

/// <summary>
/// A smoke trail behind whatever carries it. The puffs come from an emitter of their own that
/// follows the carrier, so when the carrier explodes or is switched off the trail it left stays
/// in the air and fades, instead of vanishing with it.
/// </summary>
public sealed class SmokeTrail : Behaviour
{
    /// <summary>The emitter made when the trail starts: a looping, world-space particle system.</summary>
    public Template? puffs;

    /// <summary>Seconds the emitter lingers after the carrier is gone, so its last puffs fade out; the puffs' longest life.</summary>
    public float lingerSeconds = 1.6f;

    private ParticleSystem? emitter;

    protected override void OnEnable()
    {
        if (puffs is null || emitter.Exists()) return;
        GameObject made = Object.Instantiate(puffs, transform.position, Quaternion.identity);
        emitter = made.GetComponent<ParticleSystem>();
    }

    protected override void LateUpdate()
    {
        if (emitter.Exists()) emitter.transform.position = transform.position;
    }

    protected override void OnDisable()
    {
        if (!emitter.Exists()) return;
        emitter.Stop();
        Object.Destroy(emitter.gameObject, lingerSeconds);
        emitter = null;
    }
}
