using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>Hands out blood splashes at hits and takes each back a second later; grows when it runs dry, never shrinks.</summary>
public class BloodEffectPooling : Behaviour
{
    /// <summary>The splash effect.</summary>
    public Template? bloodPrefab;

    /// <summary>Splashes made at start.</summary>
    public int initialPoolSize = 10;

    /// <summary>Idle splashes, oldest returned first.</summary>
    public Queue<GameObject> bloodPool = new();

    /// <summary>Every splash this pool made, idle or out.</summary>
    internal int Created { get; private set; }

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
        if (bloodPrefab is null) return;
        if (bloodPool.Count == 0) bloodPool.Enqueue(CreateSplash());
        GameObject splash = bloodPool.Dequeue();
        splash.transform.position = position;
        splash.transform.rotation = rotation;
        ParticleSystem? spray = splash.GetComponent<ParticleSystem>();
        if (spray.Exists())
        {
            // The template's own colour is remembered the first time, so a splash last used by a
            // robot goes back to red for the dummy.
            if (!ownColours.TryGetValue(spray, out Color own)) ownColours[spray] = own = spray.main.startColor.color;
            spray.main.startColor = colour is { } c ? new Color(c.r, c.g, c.b, own.a) : own;
        }
        splash.SetActive(true);
        StartCoroutine(ReturnLater(splash));
    }

    private IEnumerator ReturnLater(GameObject splash)
    {
        yield return new WaitForSeconds(1);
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
