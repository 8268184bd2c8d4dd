/*
 * Follows one coin from the place of a hit to the gold counter and checks its start, landing
 * point, payment and return to rest. The steps share one clock: each wait adds to the last, so the
 * checks fall at about 0, 1.6, 2.1 and 4.1 seconds after the spawn. Window sizes vary because the
 * coin starts from a world position but lands on an interface element.
 */
using Ragbox.Content;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.GameScene;

public class CoinLayerTests
{
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1600, 900, false)]
    [InlineData(1600, 900, true)]
    [InlineData(1280, 1024, true)]
    public void A_hit_coin_starts_at_the_hit_lands_on_the_gold_icon_and_pays_once_two_seconds_later(int width, int height, bool resizeAfterBuild)
    {
        using var game = new GameSceneWorld(width, height, resizeAfterBuild);
        CoinCollection coins = game.Coins;
        int start = game.Manager.totalGold, events = 0;
        game.Manager.OnUserGoldUpdated.AddListener(_ => events++);
        var hit = new Vector3(-3.5f, 1.2f, 0);
        Vector3 hitScreen = game.Scene.camera.WorldToScreenPoint(hit);
        // Projects a point one unit to the right to learn the scale at this window size, so the
        // jitter limit below can be given in world units.
        float pixelsPerWorldUnit = game.Scene.camera.WorldToScreenPoint(hit + Vector3.right).x - hitScreen.x;

        // Peeked before the spawn, because SpawnCoin takes this same object from the pool and the
        // test needs to follow it.
        GameObject coin = coins.pool!.objectPool.Peek();
        coins.SpawnCoin(hit, 7);
        var rt = (RectTransform)coin.transform;
        Assert.True(coin.activeSelf);
        Assert.Same(coins.canvasRectT, rt.parent);
        // Jittered by up to 0.25 world units each way.
        Vector2 from = GameSceneWorld.ScreenCentre(rt);
        Assert.InRange(Mathf.Abs(from.x - hitScreen.x), 0, 0.26f * pixelsPerWorldUnit);
        Assert.InRange(Mathf.Abs(from.y - hitScreen.y), 0, 0.26f * pixelsPerWorldUnit);

        // Grown by 0.5 s, flown by 1.5 s; the last half second it shrinks where it landed.
        game.World.Seconds(1.6f);
        Vector2 landed = GameSceneWorld.ScreenCentre(rt), icon = GameSceneWorld.ScreenCentre(game.GoldIcon);
        // Dividing by the canvas scale turns pixels into canvas units, so the tolerance of 2 means
        // the same at every window size.
        Assert.InRange(Vector2.Distance(landed, icon) / game.CanvasScale, 0, 2f);
        Assert.Equal((start, 0), (game.Manager.totalGold, events));

        game.World.Seconds(0.5f);
        Assert.Equal((start + 7, 1), (game.Manager.totalGold, events));
        Assert.False(coin.activeSelf);
        Assert.Equal(0, coins.currentCoinWorking);
        // Waits as long as another whole flight, so a second payment from the same coin would show
        // up.
        game.World.Seconds(2f);
        Assert.Equal((start + 7, 1), (game.Manager.totalGold, events));
        Assert.Empty(game.World.Errors);
    }
}
