using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A row of spikes in a wall that thrusts out when a body part touches its sensor, holds, pulls
/// back and rests a second before it can strike again. The spikes themselves do the harm.
/// </summary>
public class SpikeTrapController : MeleeAttackController
{
    /// <summary>Seconds the spikes stay out before they pull back.</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>Seconds the trap rests after the spikes are back in.</summary>
    public const float RestSeconds = 1;

    /// <summary>The wall side this variant is mounted on: top, left or right.</summary>
    public localization currentLocaliation = localization.top;

    /// <summary>A thrust is under way.</summary>
    public bool processing;

    /// <summary>Reference point of the retracted spike row.</summary>
    public Transform? start;

    /// <summary>Reference point of the extended spike row.</summary>
    public Transform? end;

    /// <summary>The spikes, kinematic bodies moved by position.</summary>
    public Rigidbody2D[] allSpikes = Array.Empty<Rigidbody2D>();

    /// <summary>Per-spike extended positions, computed at each thrust.</summary>
    public Vector3[] targetPosition = Array.Empty<Vector3>();

    /// <summary>Per-spike retracted positions, computed at each thrust.</summary>
    public Vector3[] startPosition = Array.Empty<Vector3>();

    /// <summary>Seconds the thrust takes.</summary>
    public float slashTime = 0.5f;

    /// <summary>Shape of the thrust over its time: 0 retracted, 1 extended.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public SpikeTrapController() => attackDuration = 5;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (processing || !isRunning || health <= 0 || !other.GetComponent<BodyPath>().Exists()) return;
        Active();
    }

    public override void Setup(Localization localization, int _level) => base.Setup(localization, _level);

    /// <summary>The sensor decides when to thrust; nothing runs per frame here.</summary>
    public override void UpdateControlelr() { }

    public override void Active()
    {
        StartCoroutine(MovePosition());
        base.Active();
    }

    /// <summary>One thrust: out along the curve, hold, back in a quarter second, rest.</summary>
    public IEnumerator MovePosition()
    {
        processing = true;
        ComputeRows();
        float t = 0;
        while (t < 1)
        {
            t += Time.deltaTime / slashTime;
            MoveSpikes(startPosition, targetPosition, curve.Evaluate(t));
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForSeconds(HoldSeconds);
        t = 0;
        do
        {
            t += Time.deltaTime * 4;
            MoveSpikes(targetPosition, startPosition, t);
            yield return new WaitForEndOfFrame();
        }
        while (t < 1);
        yield return new WaitForSeconds(RestSeconds);
        processing = false;
    }

    private void ComputeRows()
    {
        int n = allSpikes.Length;
        if (targetPosition.Length != n) targetPosition = new Vector3[n];
        if (startPosition.Length != n) startPosition = new Vector3[n];
        if (!start.Exists() || !end.Exists()) return;
        Vector3 s = start.position, e = end.position;
        for (int i = 0; i < n; i++)
        {
            if (!allSpikes[i].Exists()) continue;
            Vector3 p = allSpikes[i].transform.position;
            if (currentLocaliation == localization.top)
            {
                targetPosition[i] = new Vector3(p.x, e.y, 0);
                startPosition[i] = new Vector3(p.x, s.y, 0);
            }
            else if (currentLocaliation is localization.left or localization.right)
            {
                targetPosition[i] = new Vector3(e.x, p.y, 0);
                startPosition[i] = new Vector3(s.x, p.y, 0);
            }
            else
            {
                // Other sides have no spike rows; the spikes stay where they are.
                targetPosition[i] = startPosition[i] = p;
            }
        }
    }

    private void MoveSpikes(Vector3[] from, Vector3[] to, float share)
    {
        float k = Mathf.Clamp01(share);
        for (int i = 0; i < allSpikes.Length; i++)
        {
            if (!allSpikes[i].Exists()) continue;
            Vector3 p = from[i] + (to[i] - from[i]) * k;
            allSpikes[i].MovePosition(new Vector2(p.x, p.y));
        }
    }
}
