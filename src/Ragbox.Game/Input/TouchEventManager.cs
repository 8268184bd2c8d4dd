using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The play area's one source of touch gestures. Once a frame it reads the touch list and raises
/// the first and second touch going down and up, taps (a press released within
/// <see cref="singleClickThreshold"/>) and cancelled taps. Every position it hands out is in
/// screen pixels, origin at the bottom left.
/// </summary>
public partial class TouchEventManager : Singleton<TouchEventManager>
{
    /// <summary>The first touch began.</summary>
    public event Action<Vector2>? FirstPointDown;

    /// <summary>The first touch ended.</summary>
    public event Action<Vector2>? FirstPointUp;

    /// <summary>A second touch began.</summary>
    public event Action<Vector2>? SecondPointDown;

    /// <summary>The second touch ended (also raised before the first touch's release once two fingers have ever been down).</summary>
    public event Action<Vector2>? SecondPointUp;

    /// <summary>A tap of the first touch, at its release position.</summary>
    public event Action<Vector2>? FirstPointSingleClick;

    /// <summary>The pending tap expired: the press lasted too long to be a tap.</summary>
    public event Action? SingleCancel;

    /// <summary>A first touch is held.</summary>
    public bool firstPointIsTouchDown;

    /// <summary>A second touch is held.</summary>
    public bool secondPointIsTouchDown;

    /// <summary>The latest first-touch press began over an on-screen control.</summary>
    public bool lastClickOnUI;

    /// <summary>Inner pick radius of <see cref="GetColliderOnPoint"/>, world units. A scene value.</summary>
    public float minSelectRadius;

    /// <summary>Outer pick radius of <see cref="GetColliderOnPoint"/>, world units. A scene value.</summary>
    public float maxSelectRadius;

    /// <summary>Screen position of the first touch; zero when there is none.</summary>
    public Vector2 firstPointPosition;

    /// <summary>Screen position of the second touch; zero when there are fewer than two.</summary>
    public Vector2 secondPointPosition;

    /// <summary>Longest press, in seconds of real frame time, that still counts as a tap.</summary>
    public float singleClickThreshold = 0.15f;

    /// <summary>Seconds since the pending press began (frames after the press frame, the release frame included).</summary>
    public float singleClickDelta;

    /// <summary>A press is pending and may still become a tap.</summary>
    public bool singleClickProcessing;

    /// <summary>Real taps are reported; the tutorial turns this off while it drives taps itself.</summary>
    public bool singleClickTracking = true;

    /// <summary>A second touch has begun at some time. Never cleared: once set, a lone first touch's release also raises <see cref="SecondPointUp"/>.</summary>
    public bool secondHolding;

    /// <summary>The main camera's world point under the first touch, z = 0.</summary>
    public Vector3 firstPointInWorldPoint => ToWorld(firstPointPosition);

    /// <summary>The main camera's world point under the second touch, z = 0.</summary>
    public Vector3 secondPointInWorldPoint => ToWorld(secondPointPosition);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Initialize();
    }

    protected override void Update()
    {
        if (singleClickProcessing)
        {
            // Real time: a tap is the same quick press in slow motion or a frozen room.
            singleClickDelta += Time.unscaledDeltaTime;
            if (singleClickDelta > singleClickThreshold)
            {
                singleClickProcessing = false;
                singleClickDelta = 0f;
                SingleCancel?.Invoke();
            }
        }

        int count = Input.touchCount;
        if (count >= 1)
        {
            Touch first = Input.GetTouch(0);
            firstPointPosition = first.position;
            if (first.phase == TouchPhase.Began)
            {
                lastClickOnUI = IsPointerOverUIElement();
                FirstPointDown?.Invoke(first.position);
                firstPointIsTouchDown = true;
            }
            if (first.phase == TouchPhase.Ended)
            {
                if (secondHolding && Input.touchCount <= 1)
                {
                    SecondPointUp?.Invoke(first.position);
                    secondPointIsTouchDown = false;
                }
                FirstPointUp?.Invoke(first.position);
                firstPointIsTouchDown = false;
            }
        }
        else
        {
            firstPointPosition = Vector2.zero;
            firstPointIsTouchDown = false;
        }

        if (count >= 2)
        {
            Touch second = Input.GetTouch(1);
            secondPointPosition = second.position;
            if (second.phase == TouchPhase.Began)
            {
                SecondPointDown?.Invoke(second.position);
                secondPointIsTouchDown = true;
                secondHolding = true;
            }
            if (second.phase == TouchPhase.Ended)
            {
                SecondPointUp?.Invoke(second.position);
                secondPointIsTouchDown = false;
            }
        }
        else
        {
            secondPointPosition = Vector2.zero;
            secondPointIsTouchDown = false;
        }
    }

    /// <summary>Puts the manager's own handlers first in each callback list.</summary>
    public new void Initialize()
    {
        FirstPointDown += OnFirstPointDown;
        FirstPointUp += OnFirstPointUp;
        SecondPointDown += OnSecondPointDown;
        SecondPointUp += OnSecondPointUp;
        FirstPointSingleClick += OnFirstPointSingleClick;
        SingleCancel += OnSingleCancel;
    }

    /// <summary>The main camera's world point for a screen position, x and y only.</summary>
    public Vector2 GetWorldPos(Vector2 pos)
    {
        Camera? cam = Camera.main;
        if (!cam.Exists()) return pos;
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(pos.x, pos.y, 0));
        return new Vector2(w.x, w.y);
    }

    /// <summary>Reports a tap at <paramref name="m_position"/> at once, whatever <see cref="singleClickTracking"/> and any pending press say.</summary>
    public void SinggleClickSimulated(Vector2 m_position) => FirstPointSingleClick?.Invoke(m_position);

    private void OnFirstPointDown(Vector2 position)
    {
        singleClickDelta = 0f;
        singleClickProcessing = true;
    }

    private void OnFirstPointUp(Vector2 position)
    {
        if (singleClickProcessing && singleClickDelta < singleClickThreshold && singleClickTracking)
            FirstPointSingleClick?.Invoke(position);
        singleClickProcessing = false;
    }

    private void OnSecondPointDown(Vector2 position) { }

    private void OnSecondPointUp(Vector2 position) { }

    private void OnFirstPointSingleClick(Vector2 position) { }

    private void OnSingleCancel() { }

    private Vector3 ToWorld(Vector2 screen)
    {
        Vector2 w = GetWorldPos(screen);
        return new Vector3(w.x, w.y, 0);
    }
}
