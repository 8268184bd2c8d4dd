using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The claymore: a directional mine on the wall whose sensor sweeps back and forth in front of it.
/// Once enough body parts are inside the sensor it fires a fan of blast rays, every ray hurting and
/// shoving each part it passes, and the claymore is gone with its whole placed item.
/// </summary>
/// <remarks>
/// The sensor is both the sweeping trigger and the blast's origin and reference direction: the
/// fan's rays lie from 45 degrees clockwise of the sensor's right up to <see cref="coneAngle"/>
/// − 45, every 5 degrees, so the template shapes the sensor's trigger over that same wedge.
/// </remarks>
public class CraymoreController : ItemController
{
    /// <summary>Degrees between two rays of the fan.</summary>
    public const float RayStep = 5;

    /// <summary>Seconds the explosion effect stays.</summary>
    public const float EffectSeconds = 3;

    /// <summary>The sensor: it carries the trigger (<see cref="CraymoveSensor"/>), turns during play and is the blast's origin and reference direction.</summary>
    public Transform? sensorObject;

    /// <summary>Limits of the sensor's sweep, degrees of local rotation (counter-clockwise positive).</summary>
    public float startAngle, endAngle;

    /// <summary>The blast shown at the sensor, turned with it.</summary>
    public Template? exploisionEffect;

    /// <summary>Sweep clock, seconds of running.</summary>
    public float t;

    /// <summary>Width of the blast fan, degrees.</summary>
    public float coneAngle = 45;

    /// <summary>Length of each blast ray, world units.</summary>
    public float rayDistance = 10;

    /// <summary>Layers the rays hit: body parts only, so every hit is a part.</summary>
    public int layerMask = 1 << PhysicsLayers.BodyPart;

    /// <summary>The bang.</summary>
    public AudioClip? exploisionClip;

    /// <summary>Force each ray's hit pushes into the part, newtons over one physics step, along the sensor's right.</summary>
    public float exposionForce = 5000;

    private readonly List<RaycastHit2D> hits = new();

    /// <summary>A claymore made while the room is edited keeps its sensor off until placed or played.</summary>
    protected override void Initialization()
    {
        base.Initialization();
        if (IsEditing && sensorObject.Exists()) sensorObject.gameObject.SetActive(false);
    }

    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (sensorObject.Exists()) sensorObject.gameObject.SetActive(true);
    }

    /// <summary>Stopping play leaves the sensor where it is, still on.</summary>
    public override void HandleOnGameStarted()
    {
        isRunning = true;
        if (sensorObject.Exists()) sensorObject.gameObject.SetActive(true);
    }

    /// <summary>The sweep: from <see cref="startAngle"/> to <see cref="endAngle"/> in one second and back in the next.</summary>
    public override void UpdateControlelr()
    {
        t += Time.deltaTime;
        float p = Mathf.PingPong(t, 1);
        if (sensorObject.Exists()) sensorObject.localRotation = Quaternion.Euler(0, 0, startAngle + (endAngle - startAngle) * p);
    }

    /// <summary>The claymore's own object is gone: so is its whole placed item.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (wrapper.Exists()) Object.Destroy(wrapper.gameObject);
    }

    /// <summary>
    /// The blast: every ray of the fan, nearest hit first, hurts each part it crosses and pushes
    /// it along the sensor's right; a part crossed by several rays is hit by each. Then the effect,
    /// the bang, and the claymore's removal.
    /// </summary>
    public void DoExploision()
    {
        if (!sensorObject.Exists()) return;
        Vector2 origin = sensorObject.position;
        Vector2 right = sensorObject.right;
        for (int k = 0; NextRay(right, k, out Vector2 d); k++)
        {
            Physics2D.RaycastAll(origin, d, hits, rayDistance, layerMask);
            foreach (RaycastHit2D hit in hits) Strike(hit, right);
        }
        hits.Clear();
        if (exploisionEffect is not null)
        {
            GameObject shown = Object.Instantiate(exploisionEffect, sensorObject.position, sensorObject.rotation);
            Object.Destroy(shown, EffectSeconds);
        }
        SoundPlayer.PlayFX(exploisionClip);
        Object.Destroy(gameObject);
    }

    /// <summary>
    /// Ray <paramref name="k"/> of the fan for a sensor pointing along <paramref name="right"/>:
    /// 45 degrees clockwise of it and then every <see cref="RayStep"/> degrees, up to
    /// <see cref="coneAngle"/> − 45; false past the last.
    /// </summary>
    private bool NextRay(Vector2 right, int k, out Vector2 direction)
    {
        float h = coneAngle / 2, a = -h + RayStep * k;
        direction = Rotate(Rotate(right, h - 45), a);
        if (direction.magnitude > 1e-5f) direction = direction.normalized;
        else direction = Vector2.zero;
        // Counted from the start rather than added up, so the last ray is not lost to rounding.
        return a <= h + 1e-3f;
    }

    private void Strike(in RaycastHit2D hit, Vector2 push)
    {
        BodyPath? part = hit.collider?.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        part.currentState?.AttackToBody(hit.point, hit.normal, GetRandomDamageInRange(), level);
        Rigidbody2D? body = hit.collider!.attachedRigidbody;
        if (body.Exists()) body.AddForce(push * exposionForce);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }
}
