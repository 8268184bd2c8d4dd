using System.Runtime.CompilerServices;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// Turns a rewarded hit into a coin that pops up beside the hit, flies to the gold counter and only
/// then pays its gold. At most <see cref="maxCoinperSecond"/> coins fly at once; a hit that finds
/// them all in the air earns nothing.
/// </summary>
public class CoinCollection : Behaviour
{
    private sealed class Slot { public CoinCollection? instance; }

    // Kept per world, not in a plain static, so tests running side by side never share a coin effect.
    private static readonly ConditionalWeakTable<Ragbox.Engine.Engine, Slot> slots = new();

    /// <summary>The canvas area in whose local space coin positions are computed.</summary>
    public RectTransform? canvasRectT;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public Canvas? canvas;

    /// <summary>Set in the scene; the pool holds the coin template.</summary>
    public Template? coinPrefaps;

    /// <summary>The gold counter's coin icon; coins fly to its local position.</summary>
    public RectTransform? coinTarget;

    /// <summary>The pool of coin objects.</summary>
    public ObjectPool? pool;

    /// <summary>Coins, and so hit rewards, are on.</summary>
    public bool animatedCoin;

    /// <summary>The most coins in flight at once.</summary>
    public int maxCoinperSecond = 5;

    /// <summary>Coins now in flight.</summary>
    public int currentCoinWorking;

    /// <summary>The gold counter's icon in the top bar: it pulses when a coin's gold arrives. Optional.</summary>
    public RectTransform? counterIcon;

    /// <summary>Heard when a coin's gold arrives at the counter. Optional.</summary>
    public AudioClip? arrivalSound;

    /// <summary>The frame of the last chink.</summary>
    private int chinkedFrame = -1;

    /// <summary>How much larger the counter's icon grows for an instant when gold arrives.</summary>
    public float arrivalPulse = 1.3f;

    /// <summary>The coin effect of the current world: the last one created.</summary>
    public static CoinCollection? Instance
    {
        get => Ragbox.Engine.Engine.HasCurrent && slots.TryGetValue(Ragbox.Engine.Engine.Current, out Slot? s) ? s.instance : null;
        set => slots.GetValue(Ragbox.Engine.Engine.Current, static _ => new Slot()).instance = value;
    }

    protected override void Awake() => Instance = this;

    /// <summary>Launches a coin from near <paramref name="pos"/> (world) that pays <paramref name="totalCoinAmout"/> gold on arrival, 2 s later.</summary>
    public void SpawnCoin(Vector3 pos, int totalCoinAmout)
    {
        if (!animatedCoin || currentCoinWorking >= maxCoinperSecond || !pool.Exists()) return;
        currentCoinWorking += 1;
        Vector3 q = NearPosition(pos);
        Vector2 c = WorldToCanvasPosition(canvas, canvasRectT, MainCamera, q);
        GameObject coin = pool.GetObjectFromPool(new Vector3(c.x, c.y, 0), Quaternion.identity);
        Transform t = coin.transform;
        Vector3 target = coinTarget.Exists() ? coinTarget.localPosition : Vector3.zero;

        Sequence outer = DOTween.Sequence();
        outer.OnComplete(() =>
        {
            if (GameManager.Exists()) GameManager.Instance.AddGold(totalCoinAmout);
            Arrived();
        });
        Sequence inner = DOTween.Sequence();
        inner.Append(t.DOScale(Vector3.one, 0.5f));
        inner.Append(t.DOLocalMove(target, 1f, false));
        inner.Append(t.DOScale(Vector3.zero, 0.5f).OnComplete(() =>
        {
            if (pool.Exists() && coin.Exists()) pool.ReturnObjectToPool(coin);
            currentCoinWorking -= 1;
        }));
        outer.Join(inner);
        outer.Play();
    }

    /// <summary>
    /// The gold is in: a chink, and the counter's coin swells and settles so the eye finds the new
    /// total. Coins that land in one frame (a hit with several contacts, a burst of shots) chink
    /// once: the same clip started together several times only adds up to one much louder chink.
    /// </summary>
    private void Arrived()
    {
        if (arrivalSound is not null && SoundManager.manager.Exists() && chinkedFrame != Time.frameCount)
        {
            chinkedFrame = Time.frameCount;
            SoundManager.manager.PlaySound(arrivalSound);
        }
        if (!counterIcon.Exists()) return;
        Transform icon = counterIcon;
        DOTween.Kill(icon);
        icon.localScale = Vector3.one;
        Sequence pulse = DOTween.Sequence().SetTarget(icon);
        pulse.Append(icon.DOScale(arrivalPulse, 0.08f));
        pulse.Append(icon.DOScale(1f, 0.16f));
        pulse.Play();
    }

    private Vector2 WorldToCanvasPosition(Canvas? canvas, RectTransform? canvasRect, Camera? camera, Vector3 position)
    {
        if (!camera.Exists() || !canvasRect.Exists()) return Vector2.zero;
        Vector3 screen = camera.WorldToScreenPoint(position);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, screen, MainCamera, out Vector2 local)
            ? local
            : Vector2.zero;
    }

    /// <summary>The main camera, or null in a scene without one (the coin then starts at the canvas origin).</summary>
    private static Camera? MainCamera => Camera.allCamerasCount > 0 ? Camera.main : null;

    private Vector3 NearPosition(Vector3 rootPos) =>
        new(rootPos.x + Random.Range(-0.25f, 0.25f), rootPos.y + Random.Range(-0.25f, 0.25f), 0);
}
