using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Lets the player grab a body with a finger and drag it: a kinematic anchor carrying a hinge is
/// moved to the touched point and hinged to the body there, then driven to the finger every frame
/// so the physics drags the body along. A precise pick under the finger comes first, then a
/// generous circle, so a finger just beside a limb still takes it at its nearest edge.
/// </summary>
public class InteractorController : Singleton<InteractorController>
{
    /// <summary>The tether drawn from the anchor to the finger while something is held.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>The anchor body on this object.</summary>
    public Rigidbody2D? rb;

    /// <summary>The joint on this object; its connected body is the grabbed body.</summary>
    public HingeJoint2D? hinge;

    /// <summary>Layers that can be grabbed.</summary>
    public int clickLayerMask = Physics2D.DefaultRaycastLayers;

    /// <summary>The joint is connected and the anchor is driven.</summary>
    public bool holding;

    /// <summary>Inner pick radius, world units.</summary>
    public float minSelectRadius = 0.25f;

    /// <summary>Outer pick radius, world units: how far beside a body a finger still takes it.</summary>
    public float maxSelectRadius = 1;

    /// <summary>The grabbed body; null when nothing is held.</summary>
    public Rigidbody2D? holdingObject;

    /// <summary>Sideways finger offset for the anchor, screen pixels at 1920 wide; rescaled to the screen at start.</summary>
    public float offsetValue = 100;

    /// <summary>Offset now added to the finger position, screen pixels.</summary>
    public Vector3 holdOffset;

    /// <summary>The anchor follows the finger; otherwise it stays at the last release point.</summary>
    public bool moveObject;

    /// <summary>Where the finger was last released, screen pixels.</summary>
    public Vector2 lastHoldPoint;

    /// <summary>Keep holding after the finger lifts.</summary>
    public bool keepHoldObject;

    /// <summary>The target of the latest offset change.</summary>
    public Vector3 currentOffset;

    /// <summary>Apply the sideways offset, so the finger does not hide what it holds; cleared on every release.</summary>
    public bool needOffset;

    /// <summary>The offset change in progress.</summary>
    public Coroutine? changeOffsetAwait;

    /// <summary>
    /// World rectangle the anchor is kept inside (the room's inside, a little in from the walls);
    /// zero size leaves it free. A finger dragged past a wall leaves the anchor at the wall, so the
    /// hinge never hauls a body into the wall, and the tether shows how far the finger is beyond it.
    /// </summary>
    public Rect dragArea;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        hinge = GetComponent<HingeJoint2D>();
        if (hinge.Exists()) hinge.enabled = false;
        TouchEventManager touch = TouchEventManager.Instance;
        if (touch.Exists())
        {
            touch.FirstPointDown += OnTouchDown;
            touch.FirstPointUp += OnTouchUp;
        }
        offsetValue = offsetValue / 1920f * Screen.width;
    }

    protected override void Update()
    {
        if (holdingObject.Exists() && holding)
            MovePositon(moveObject ? TouchEventManager.Instance.firstPointPosition : lastHoldPoint);
        if (lineRenderer.Exists()) lineRenderer.enabled = holdingObject.Exists();
    }

    public void OnTouchDown(Vector2 pos)
    {
        if (keepHoldObject && !holdingObject.Exists()) keepHoldObject = false;
        Vector2 w = WorldOf(pos);
        if (TouchEventManager.Exists() && TouchEventManager.Instance.lastClickOnUI) return;
        if (!PickAt(w, out Collider2D? hit, out Vector2 at)) return;
        if (keepHoldObject && TakesHeldAgain(hit!, w)) return;
        BeginHold(hit!, at, w);
    }

    /// <summary>
    /// What a finger at world point <paramref name="w"/> would take: the body under it, held at the
    /// finger, else the nearest within <see cref="maxSelectRadius"/>, held at its edge nearest the
    /// finger. Also what the hover highlight shows, so the two never disagree.
    /// </summary>
    public bool PickAt(Vector2 w, out Collider2D? collider, out Vector2 at)
    {
        RaycastHit2D hit = Physics2D.Raycast(w, CameraForward, 20, clickLayerMask);
        if (hit.collider.Exists() && hit.collider.attachedRigidbody.Exists())
        {
            collider = hit.collider;
            at = w;
            return true;
        }
        RaycastHit2D wide = Physics2D.CircleCast(w, minSelectRadius + (maxSelectRadius - minSelectRadius), CameraForward, 20, clickLayerMask);
        if (!wide.collider.Exists() || !wide.collider.attachedRigidbody.Exists())
        {
            collider = null;
            at = Vector2.zero;
            return false;
        }
        collider = wide.collider;
        at = wide.collider.ClosestPoint(w);
        return true;
    }

    public void OnTouchUp(Vector2 pos)
    {
        lastHoldPoint = pos;
        needOffset = false;
        bool letsGo = holdingObject.Exists() && holding && !(keepHoldObject && Grabable(holdingObject) is not null);
        if (letsGo) PlayDrop();
        if (holdingObject.Exists() && Grabable(holdingObject) is null)
        {
            holding = false;
            Disconnect();
            holdingObject = null;
            keepHoldObject = false;
        }
        if (keepHoldObject)
        {
            moveObject = false;
            return;
        }
        if (holdingObject.Exists()) Grabable(holdingObject)?.EndGrab(WorldOf(pos));
        holding = false;
        Disconnect();
        holdingObject = null;
    }

    /// <summary>Keeps <paramref name="target"/> held after the next release.</summary>
    public void KeepHold(Rigidbody2D? target)
    {
        holdingObject = target;
        keepHoldObject = true;
    }

    public void UnHold(Rigidbody2D? target)
    {
        holdingObject = target;
        if (!target.Exists()) return;
        keepHoldObject = false;
        holding = false;
        Disconnect();
        Grabable(target)?.EndGrab(WorldOf(lastHoldPoint));
        holdingObject = null;
    }

    public void ClearHold()
    {
        if (holdingObject.Exists()) UnHold(holdingObject);
    }

    /// <summary>Places the anchor at a world point.</summary>
    public void SetPosition(Vector2 pos)
    {
        transform.position = new Vector3(pos.x, pos.y, 0);
        if (rb.Exists()) rb.position = pos;
    }

    private void MovePositon(Vector2 mousePosition)
    {
        if (needOffset)
        {
            float r = TouchEventManager.Instance.secondPointIsTouchDown
                ? WorldOf(TouchEventManager.Instance.secondPointPosition).x
                : MainCamera.Exists() ? MainCamera.transform.position.x : 0;
            float first = WorldOf(TouchEventManager.Instance.firstPointPosition).x;
            Vector3 wanted = first < r ? new Vector3(offsetValue, 0, 0) : new Vector3(-offsetValue, 0, 0);
            if ((wanted - currentOffset).sqrMagnitude > 1e-10f)
            {
                currentOffset = wanted;
                if (changeOffsetAwait is not null) StopCoroutine(changeOffsetAwait);
                changeOffsetAwait = StartCoroutine(changeOffset(wanted));
            }
        }
        else
        {
            holdOffset = Vector3.zero;
        }
        Vector2 t = WorldOf(mousePosition + new Vector2(holdOffset.x, holdOffset.y));
        if (rb.Exists()) rb.MovePosition(InsideDragArea(t));
        if (lineRenderer.Exists())
        {
            lineRenderer.positionCount = 2;
            lineRenderer.SetPosition(0, transform.position);
            lineRenderer.SetPosition(1, new Vector3(t.x, t.y, 0));
        }
    }

    /// <summary>Slides the finger offset to <paramref name="newOffset"/> over half a second.</summary>
    private IEnumerator changeOffset(Vector3 newOffset)
    {
        Vector3 start = holdOffset;
        float p = 0;
        while (p < 1)
        {
            p += 2 * Time.unscaledDeltaTime;
            holdOffset = start + (newOffset - start) * Mathf.Clamp01(p);
            yield return new WaitForEndOfFrame();
        }
        holdOffset = newOffset;
    }

    /// <summary>With a body kept held: the finger on that body takes it again; on another body the old one is let go first.</summary>
    private bool TakesHeldAgain(Collider2D hit, Vector2 w)
    {
        if (holdingObject.Exists() && hit.gameObject == holdingObject.gameObject)
        {
            moveObject = true;
            return true;
        }
        if (holdingObject.Exists()) Grabable(holdingObject)?.EndGrab(w);
        return false;
    }

    private void BeginHold(Collider2D hit, Vector2 at, Vector2 touch)
    {
        holding = true;
        SetPosition(at);
        Rigidbody2D body = hit.attachedRigidbody!;
        if (hinge.Exists())
        {
            hinge.connectedBody = body;
            hinge.connectedAnchor = body.transform.InverseTransformPoint(new Vector3(at.x, at.y, 0));
            hinge.enabled = true;
        }
        hit.GetComponent<IGrabableObject>()?.BeginGrab(touch);
        holdingObject = hinge.Exists() ? hinge.connectedBody : body;
        moveObject = true;
        if (SoundManager.manager.Exists()) SoundManager.manager.PickUp();
    }

    private static void PlayDrop()
    {
        if (SoundManager.manager.Exists()) SoundManager.manager.DropCharacter();
    }

    /// <summary>Lets go of the held body; any of its bodies left pressed into a wall is put back inside the room.</summary>
    private void Disconnect()
    {
        if (!hinge.Exists()) return;
        Rigidbody2D? released = hinge.connectedBody;
        hinge.enabled = false;
        hinge.connectedBody = null;
        if (released.Exists()) PushBackInside(released);
    }

    /// <summary>
    /// A hard slam can leave a part's centre in a wall, where the contacts hold it and the rest of
    /// the body hangs from it; every free body of the released object (a ragdoll's parts, all
    /// under one root) whose centre is out of the drag area is moved back to its nearest point.
    /// </summary>
    private void PushBackInside(Rigidbody2D released)
    {
        if (dragArea.width <= 0 || dragArea.height <= 0) return;
        foreach (Rigidbody2D body in released.transform.root.GetComponentsInChildren<Rigidbody2D>())
        {
            if (body.bodyType != RigidbodyType2D.Dynamic || dragArea.Contains(body.position)) continue;
            body.position = InsideDragArea(body.position);
            body.WakeUp();
        }
    }

    /// <summary><paramref name="p"/> moved to the nearest point of <see cref="dragArea"/>; unchanged when there is none.</summary>
    private Vector2 InsideDragArea(Vector2 p)
    {
        if (dragArea.width <= 0 || dragArea.height <= 0) return p;
        return new Vector2(Mathf.Clamp(p.x, dragArea.xMin, dragArea.xMax), Mathf.Clamp(p.y, dragArea.yMin, dragArea.yMax));
    }

    private static IGrabableObject? Grabable(Rigidbody2D body) => body.GetComponent<IGrabableObject>();

    private static Vector2 WorldOf(Vector2 screen)
    {
        Camera? cam = MainCamera;
        if (!cam.Exists()) return screen;
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
        return new Vector2(w.x, w.y);
    }

    private static Camera? MainCamera => Camera.allCamerasCount > 0 ? Camera.main : null;

    /// <summary>The camera looks down z, so picks along its forward axis are queries at the touch point.</summary>
    private static Vector2 CameraForward => Vector2.zero;
}
