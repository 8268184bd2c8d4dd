using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A rope drawn between two points: a chain of points stepped with Verlet integration under
/// gravity, its ends pinned to the two transforms and its links held at <see cref="ropeSegLen"/>.
/// A segment length above the straight distance over the link count lets the rope sag.
/// </summary>
public class RopeBridge : Behaviour
{
    /// <summary>Where the rope starts.</summary>
    public Transform? StartPoint;

    /// <summary>Where the rope ends.</summary>
    public Transform? EndPoint;

    /// <summary>Length of one link, world units; must be above zero.</summary>
    public float ropeSegLen
    {
        get => segLen;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: RopeBridge.ropeSegLen {value} must be a number above zero");
            segLen = value;
        }
    }

    /// <summary>Number of links the rope is drawn with.</summary>
    public int segmentCount = 10;

    /// <summary>Constraint passes per frame: more is stiffer.</summary>
    public int iterations = 8;

    /// <summary>Share of the last frame's motion the points keep (1 no damping).</summary>
    public float damping = 0.96f;

    /// <summary>The line the rope is drawn with.</summary>
    public LineRenderer? lineRenderer;

    private float segLen = 0.25f;
    private Vector2[] now = Array.Empty<Vector2>();
    private Vector2[] before = Array.Empty<Vector2>();
    private Vector3[] drawn = Array.Empty<Vector3>();

    /// <summary>The rope's points, start first, as drawn on the last frame.</summary>
    public IReadOnlyList<Vector2> Points => now;

    protected override void Start()
    {
        if (!lineRenderer.Exists()) lineRenderer = GetComponent<LineRenderer>();
        Lay();
    }

    protected override void LateUpdate()
    {
        if (!StartPoint.Exists() || !EndPoint.Exists()) return;
        if (now.Length != segmentCount + 1) Lay();
        // A frozen room keeps its rope where it hangs: the swing lives in the points themselves
        // and would carry on frame after frame with no time passing.
        if (Time.deltaTime > 0) Simulate(Time.deltaTime);
        Draw();
    }

    /// <summary>Lays the rope out straight between its ends.</summary>
    private void Lay()
    {
        int count = Math.Max(1, segmentCount) + 1;
        now = new Vector2[count];
        before = new Vector2[count];
        drawn = new Vector3[count];
        if (!StartPoint.Exists() || !EndPoint.Exists()) return;
        Vector2 a = StartPoint.position, b = EndPoint.position;
        for (int i = 0; i < count; i++) now[i] = before[i] = Vector2.Lerp(a, b, i / (float)(count - 1));
    }

    private void Simulate(float dt)
    {
        Vector2 gravity = Physics2D.gravity * (dt * dt);
        for (int i = 1; i < now.Length - 1; i++)
        {
            Vector2 velocity = (now[i] - before[i]) * damping;
            before[i] = now[i];
            now[i] += velocity + gravity;
        }
        Vector2 a = StartPoint!.position, b = EndPoint!.position;
        for (int k = 0; k < iterations; k++)
        {
            now[0] = a;
            now[^1] = b;
            for (int i = 0; i < now.Length - 1; i++)
            {
                Vector2 d = now[i + 1] - now[i];
                float length = d.magnitude;
                if (length < 1e-6f) continue;
                Vector2 fix = d * ((length - segLen) / length);
                // Pinned ends do not move, so their neighbour takes the whole correction.
                if (i == 0) now[i + 1] -= fix;
                else if (i + 1 == now.Length - 1) now[i] += fix;
                else
                {
                    now[i] += fix * 0.5f;
                    now[i + 1] -= fix * 0.5f;
                }
            }
        }
        now[0] = a;
        now[^1] = b;
    }

    private void Draw()
    {
        if (!lineRenderer.Exists()) return;
        for (int i = 0; i < now.Length; i++) drawn[i] = now[i];
        lineRenderer.positionCount = drawn.Length;
        lineRenderer.SetPositions(drawn);
    }
}
