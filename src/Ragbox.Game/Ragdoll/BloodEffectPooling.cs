using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// Hands out blood splashes at hits and takes each back a second later; grows when it runs dry,
/// never shrinks. Hits close together in one frame (a blast's rays into a heap of limbs, a burst of
/// bullets) share one splash, and only so many are out at once: a room already red with a few
/// dozen splashes looks no redder with more, while each one's drops cost every step they fly.
/// </summary>
public class BloodEffectPooling : Behaviour
{
    /// <summary>The splash effect.</summary>
    public Template? bloodPrefab;

    /// <summary>Splashes made at start.</summary>
    public int initialPoolSize = 10;

    /// <summary>
    /// A splash asked for within this distance (world units) of one already started in the same
    /// frame is that splash: about a limb's length, so a heap hit all over sprays a few times, not
    /// once per ray.
    /// </summary>
    public float mergeDistance = 0.4f;

    /// <summary>Splashes out at once, at most; a hit beyond it still hurts, marks and pays, without a splash of its own.</summary>
    public int maxLiveSplashes = 24;

    /// <summary>Idle splashes, oldest returned first.</summary>
    public Queue<GameObject> bloodPool = new();

    /// <summary>Every splash this pool made, idle or out.</summary>
    internal int Created { get; private set; }

    /// <summary>Splashes out now.</summary>
    internal int Live { get; private set; }

    /// <summary>
    /// The inside of the room, world units. A splash asked for inside a wall (a hit against the
    /// floor, a part pressed into a corner) starts just inside the room instead, so its drops fly
    /// and land in the room rather than drawing through the wall's face. Empty sets no bound.
    /// </summary>
    public Rect room;

    /// <summary>How far inside the room, at least, a splash moved out of a wall starts, world units.</summary>
    private const float WallInset = 0.04f;

    /// <summary>Where splashes were started in the frame <see cref="startedFrame"/>.</summary>
    private readonly List<Vector3> startedThisFrame = new();
    private int startedFrame = -1;
    private readonly Dictionary<ParticleSystem, Color> ownColours = new();

    protected override void Start()
    {
        for (int i = 0; i < initialPoolSize; i++) bloodPool.Enqueue(CreateSplash());
    }

    /// <summary>Shows a splash at <paramref name="position"/>, spraying along the rotation's right axis, for one second.</summary>
    public void SpawnBloodEffect(Vector3 position, Quaternion rotation) => SpawnBloodEffect(position, rotation, null);

    /// <summary>As above, in <paramref name="colour"/> (a robot's oil, an alien's green); null keeps the splash's own.</summary>
    public void SpawnBloodEffect(Vector3 position, Quaternion rotation, Color? colour)
    {
        if (bloodPrefab is null || Live >= maxLiveSplashes || JoinsFreshSplash(position)) return;
        if (bloodPool.Count == 0) bloodPool.Enqueue(CreateSplash());
        GameObject splash = bloodPool.Dequeue();
        ParticleSystem? spray = splash.GetComponent<ParticleSystem>();
        // Drops are born across the splash's mouth: it keeps that far from the walls.
        splash.transform.position = InsideRoom(position, spray.Exists() && spray.shape.enabled ? MathF.Max(WallInset, spray.shape.radius) : WallInset);
        splash.transform.rotation = rotation;
        if (spray.Exists())
        {
            // The template's own colour is remembered the first time, so a splash last used by a
            // robot goes back to red for the dummy.
            if (!ownColours.TryGetValue(spray, out Color own)) ownColours[spray] = own = spray.main.startColor.color;
            spray.main.startColor = colour is { } c ? new Color(c.r, c.g, c.b, own.a) : own;
        }
        splash.SetActive(true);
        startedThisFrame.Add(position);
        Live++;
        StartCoroutine(ReturnLater(splash));
    }

    /// <summary><paramref name="p"/>, or the nearest point <paramref name="inset"/> inside the room when it is nearer a wall than that.</summary>
    private Vector3 InsideRoom(Vector3 p, float inset)
    {
        if (room.width <= 2 * inset || room.height <= 2 * inset) return p;
        return new Vector3(
            Mathf.Clamp(p.x, room.xMin + inset, room.xMax - inset),
            Mathf.Clamp(p.y, room.yMin + inset, room.yMax - inset),
            p.z);
    }

    /// <summary>Whether a splash already started this frame lies within <see cref="mergeDistance"/> of <paramref name="position"/>.</summary>
    private bool JoinsFreshSplash(Vector3 position)
    {
        if (startedFrame != Time.frameCount)
        {
            startedFrame = Time.frameCount;
            startedThisFrame.Clear();
            return false;
        }
        float near = mergeDistance * mergeDistance;
        foreach (Vector3 started in startedThisFrame)
            if ((started - position).sqrMagnitude <= near) return true;
        return false;
    }

    private IEnumerator ReturnLater(GameObject splash)
    {
        yield return new WaitForSeconds(1);
        Live--;
        if (!splash.Exists()) yield break;
        splash.SetActive(false);
        bloodPool.Enqueue(splash);
    }

    private GameObject CreateSplash()
    {
        GameObject splash = Object.Instantiate(bloodPrefab!, transform);
        splash.SetActive(false);
        Created++;
        return splash;
    }
}
