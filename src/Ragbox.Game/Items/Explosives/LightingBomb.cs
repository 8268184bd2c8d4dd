using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The lightning explosive part: instead of a blast, a bolt shoots from each of its ray origins
/// straight across the room. A bolt goes through everything, walls too, hurting and shoving every
/// body part on its line; its picture reaches to the first wall, where a strike mark flares.
/// Bolts and marks go out half a second later, the bomb a second after it went off.
/// </summary>
public class LightingBomb : Explosive
{
    /// <summary>Push each bolt gives a part it passes, newtons over one physics step, against the surface it struck.</summary>
    public const float BoltPush = 5000;

    /// <summary>Seconds the bolts and strike marks stay.</summary>
    public const float BoltSeconds = 0.5f;

    /// <summary>Seconds from going off to the bomb's removal.</summary>
    public const float LifeAfterStrike = 1;

    /// <summary>Length of a bolt picture at scale 1, world units: its scale is the bolt's length over this.</summary>
    public const float BoltArtLength = 4;

    /// <summary>Where each bolt starts; it shoots along the origin's right.</summary>
    public Transform[] ExploionRays = Array.Empty<Transform>();

    /// <summary>The strike mark of each bolt, shown where it meets the first wall.</summary>
    public GameObject[] growPoints = Array.Empty<GameObject>();

    /// <summary>The picture of each bolt, stretched from its origin to the first wall.</summary>
    public GameObject[] rayEffects = Array.Empty<GameObject>();

    /// <summary>The lightning has been set off; it is set off once.</summary>
    public bool isActive;

    private readonly List<RaycastHit2D> hits = new();

    public override void DoExplosive()
    {
        if (!isActive) StartCoroutine(Lightning());
        isActive = true;
    }

    private IEnumerator Lightning()
    {
        for (int i = 0; i < ExploionRays.Length; i++) StartCoroutine(Bolt(i));
        SoundPlayer.PlayFX(exploisionClip);
        yield return new WaitForSeconds(LifeAfterStrike);
        Object.Destroy(gameObject);
    }

    private IEnumerator Bolt(int i)
    {
        Transform from = ExploionRays[i];
        GameObject? mark = i < growPoints.Length ? growPoints[i] : null;
        GameObject? picture = i < rayEffects.Length ? rayEffects[i] : null;
        if (!from.Exists()) yield break;
        Vector2 origin = from.position, along = from.right;
        Physics2D.RaycastAll(origin, along, hits);
        bool struckWall = false;
        foreach (RaycastHit2D hit in hits)
        {
            if (hit.collider is not { } c || !c.Exists() || c.gameObject == gameObject) continue;
            BodyPath? part = c.GetComponent<BodyPath>();
            if (part.Exists()) Strike(part, c, hit);
            if (c.gameObject.layer != PhysicsLayers.Wall || struckWall) continue;
            struckWall = true;
            if (mark.Exists())
            {
                mark.transform.position = new Vector3(hit.point.x, hit.point.y, 0);
                mark.SetActive(true);
            }
            if (picture.Exists()) picture.transform.localScale = new Vector3(Vector2.Distance(origin, hit.point) / BoltArtLength, 1, 1);
        }
        hits.Clear();
        if (picture.Exists()) picture.SetActive(true);
        yield return new WaitForSeconds(BoltSeconds);
        if (mark.Exists()) mark.SetActive(false);
        if (picture.Exists()) picture.SetActive(false);
    }

    private void Strike(BodyPath part, Collider2D c, in RaycastHit2D hit)
    {
        if (controller is not null) part.currentState?.AttackToBody(hit.point, hit.normal, controller.GetRandomDamageInRange(), controller.level);
        Rigidbody2D? body = c.attachedRigidbody;
        if (body.Exists()) body.AddForceAtPosition(-BoltPush * hit.normal, hit.point);
    }
}
