using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The hatch in the wall a weapon lives in: when play starts the door opens, the weapon slides out
/// and the door closes; when the weapon is spent it slides back in and the whole placed item goes.
/// </summary>
public class SlideInsideBase : Behaviour
{
    /// <summary>Where the weapon sits while inside the wall.</summary>
    public Transform? hideTransform;

    /// <summary>Where the weapon sits once slid out.</summary>
    public Transform? showTransform;

    /// <summary>Seconds of the slide-out, door phases included; the movement itself takes duration − 2. Must exceed 2.</summary>
    public float duration = 3;

    /// <summary>Raised when a slide, out or in, begins.</summary>
    public Action? OnBeginSlide;

    /// <summary>Raised when the slide-out has finished.</summary>
    public Action? OnEndSlide;

    /// <summary>The hatch door, with the triggers "open" and "close".</summary>
    public Animator? doorAnim;

    /// <summary>The slide-out has been started; a housing shows its weapon once in its life.</summary>
    public bool hasStart;

    /// <summary>The dark opening drawn while the hatch is open.</summary>
    public GameObject? hole;

    /// <summary>The transform that slides: the item behaviour's, found at start.</summary>
    public Transform? wpTransforme;

    protected override void Start()
    {
        FindSlidingTransform();
        if (GameManager.Exists() && GameManager.Instance.editMode && hole.Exists()) hole.SetActive(false);
    }

    public virtual void Show()
    {
        if (hasStart) return;
        hasStart = true;
        StartCoroutine(SlideOut());
    }

    /// <summary>Slides the weapon in and removes the placed item; each call starts one slide-in.</summary>
    public virtual void Hide() => StartCoroutine(SlideIn());

    private IEnumerator SlideOut()
    {
        // Show can come before this housing's first frame (play pressed right after placing).
        FindSlidingTransform();
        OnBeginSlide?.Invoke();
        if (wpTransforme.Exists() && hideTransform.Exists()) wpTransforme.position = hideTransform.position;
        yield return ThroughTheHatch(outwards: true, settleSeconds: 1);
        OnEndSlide?.Invoke();
        IHousedWeapon? gun = wpTransforme.Exists() ? wpTransforme.GetComponent<IHousedWeapon>() : null;
        if (gun is not null) gun.isReady = true;
    }

    private IEnumerator SlideIn()
    {
        FindSlidingTransform();
        OnBeginSlide?.Invoke();
        yield return new WaitForSeconds(1);
        IHousedWeapon? gun = GetComponentInChildren<IHousedWeapon>();
        gun?.ResetRotation();
        yield return ThroughTheHatch(outwards: false, settleSeconds: 0.5f);
        Transform? wrapper = transform.parent;
        if (wrapper is not null) Object.Destroy(wrapper.gameObject);
    }

    /// <summary>
    /// One pass through the hatch, out or in: the door opens, a second later the weapon moves
    /// between its hidden and shown places for <see cref="duration"/> − 2 seconds, it settles for
    /// <paramref name="settleSeconds"/>, and the door closes behind it half a second before the
    /// opening goes dark.
    /// </summary>
    private IEnumerator ThroughTheHatch(bool outwards, float settleSeconds)
    {
        if (hole.Exists()) hole.SetActive(true);
        if (doorAnim.Exists()) doorAnim.SetTrigger("open");
        yield return new WaitForSeconds(1);
        float t = 0;
        do
        {
            t += Time.deltaTime / (duration - 2);
            if (outwards) Place(hideTransform, showTransform, t);
            else Place(showTransform, hideTransform, t);
            yield return new WaitForEndOfFrame();
        }
        while (t < 1);
        yield return new WaitForSeconds(settleSeconds);
        if (doorAnim.Exists()) doorAnim.SetTrigger("close");
        yield return new WaitForSeconds(0.5f);
        if (hole.Exists()) hole.SetActive(false);
    }

    private void Place(Transform? from, Transform? to, float t)
    {
        if (!wpTransforme.Exists() || !from.Exists() || !to.Exists()) return;
        Vector3 a = from.position, b = to.position;
        wpTransforme.position = a + (b - a) * Mathf.Clamp01(t);
    }

    private void FindSlidingTransform()
    {
        if (wpTransforme.Exists()) return;
        ItemController? item = GetComponentInChildren<ItemController>();
        if (item.Exists()) wpTransforme = item.transform;
    }
}
