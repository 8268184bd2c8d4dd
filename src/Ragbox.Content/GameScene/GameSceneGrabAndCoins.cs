using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content;

/// <summary>
/// Two pieces of the game scene that play needs: the grab anchor the interactor drags bodies by,
/// and the coin effect that turns a rewarded hit into a coin flying to the gold counter.
/// </summary>
public static class GameSceneGrabAndCoins
{
    /// <summary>Coins kept ready; the effect never has more than five in the air.</summary>
    public const int CoinPoolSize = 12;

    /// <summary>Edge of a flying coin, canvas units.</summary>
    public const float CoinSize = 56f;

    /// <summary>
    /// Gives the interactor its kinematic anchor with the hinge a grab connects, and the tether
    /// drawn while something is held. Without them a grab marks the body held but never moves it.
    /// </summary>
    public static void FitInteractor(InteractorController interactor)
    {
        GameObject go = interactor.gameObject;
        var anchor = go.AddComponent<Rigidbody2D>();
        anchor.isKinematic = true;
        go.AddComponent<HingeJoint2D>();
        var tether = go.AddComponent<LineRenderer>();
        tether.startWidth = tether.endWidth = 0.04f;
        tether.startColor = tether.endColor = new Color(1f, 1f, 1f, 0.7f);
        tether.sortingOrder = 40;
        tether.enabled = false;
        interactor.lineRenderer = tether;
    }

    /// <summary>
    /// The coin effect on <paramref name="canvas"/>: an area covering the canvas (the space the
    /// effect computes coin positions in) holding the pool of coin images, and a target over the
    /// gold counter's coin icon.
    /// </summary>
    public static CoinCollection BuildCoins(Transform canvas, Transform goldCoinIcon)
    {
        var go = new GameObject("CoinEffect") { layer = UISystem.UILayer };
        var area = go.AddComponent<RectTransform>();
        area.SetParent(canvas, false);
        area.anchorMin = Vector2.zero;
        area.anchorMax = Vector2.one;
        area.pivot = new Vector2(0.5f, 0.5f);
        area.sizeDelta = Vector2.zero;
        area.anchoredPosition = Vector2.zero;

        // The target sits in the pool's space, so its local position is where a coin flies to; it
        // is moved over the counter every frame, as the counter's place changes with the window.
        var target = new GameObject("CoinTarget").AddComponent<RectTransform>();
        target.SetParent(area, false);
        target.anchorMin = target.anchorMax = new Vector2(0.5f, 0.5f);
        target.sizeDelta = Vector2.zero;
        var follow = target.gameObject.AddComponent<FollowTransform>();
        follow.followed = goldCoinIcon;

        var pool = go.AddComponent<ObjectPool>();
        pool.prefab = CoinTemplate;
        pool.poolSize = CoinPoolSize;

        var coins = go.AddComponent<CoinCollection>();
        coins.canvasRectT = area;
        coins.canvas = canvas.GetComponent<Canvas>();
        coins.coinPrefaps = CoinTemplate;
        coins.coinTarget = target;
        coins.pool = pool;
        coins.animatedCoin = true;
        return coins;
    }

    /// <summary>A coin image, starting at nothing: the effect scales it up as it pops out.</summary>
    public static Template CoinTemplate { get; } = new("coin", () =>
    {
        var go = new GameObject("Coin") { layer = UISystem.UILayer };
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(CoinSize, CoinSize);
        rect.localScale = Vector3.zero;
        var image = go.AddComponent<Image>();
        image.sprite = GameSceneArt.Icon("coin");
        image.raycastTarget = false;
        return go;
    });
}
