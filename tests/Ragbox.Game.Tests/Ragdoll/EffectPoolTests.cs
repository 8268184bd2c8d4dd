/*
 * Checks the short-lived effects around a hit: pooled blood splashes, flying coins that pay gold,
 * and the fading of a spent item. Splashes and coins are both limited in number and come back
 * after a fixed time, so the tests step the clock to just before or just after that moment and
 * count again. Some tests call the pools directly, while others go through a body part's hit
 * methods to see damage, blood and coins together. The last test uses the full game scene, because
 * it needs real walls around the spray.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Effects;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class EffectPoolTests
{
    [Fact]
    public void Eleven_splashes_within_a_second_grow_the_pool_to_eleven_for_good()
    {
        using var w = new GameWorld();
        BloodEffectPooling pool = Object.Instantiate(EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        // The pool fills itself with ten splashes by the end of the first frame, so a count taken
        // before it would be too early.
        w.Frames(1);
        Assert.Equal(10, pool.bloodPool.Count);
        for (int i = 0; i < 11; i++) pool.SpawnBloodEffect(new Vector3(i, 0, 0), Quaternion.identity);
        Assert.Equal(11, pool.Created);
        // The list holds only idle splashes. Ten were ready and the eleventh had to be made, so it
        // is empty while all are out.
        Assert.Empty(pool.bloodPool);
        w.Seconds(1.05f);
        Assert.Equal(11, pool.bloodPool.Count);
        for (int i = 0; i < 11; i++) pool.SpawnBloodEffect(Vector3.zero, Quaternion.identity);
        // After a second all eleven are back, including the extra one. The second round is
        // therefore served from the pool and Created does not move.
        Assert.Equal(11, pool.Created);
    }

    [Fact]
    public void Hits_close_together_in_one_frame_share_a_splash_and_each_still_hurts_and_pays()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        CoinCollection coins = Coins(w);
        BloodEffectPooling pool = Object.Instantiate(EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath chest = Part(r, "Chest"), belly = Part(r, "Belly"), foot = Part(r, "LowerLegR");
        // All parts must use the same pool, since hits on different parts can share a splash only
        // there.
        foreach (BodyPath p in r.totalPaths) p.bloodPool = pool;

        // Three rays of one blast: two into the chest, one into the belly below it, and one pellet far off in the foot.
        chest.currentState!.AttackToBody(chest.transform.position, Vector2.right, 10, 0);
        chest.currentState.AttackToBody(chest.transform.position + new Vector3(0.05f, 0.1f, 0), Vector2.right, 10, 0);
        belly.currentState!.AttackToBody(belly.transform.position, Vector2.right, 10, 0);
        foot.currentState!.HitArrow(foot.transform.position, Vector3.left, 10, 0);
        // The two chest hits and the belly hit share one splash, and the distant foot gets its
        // own.
        Assert.Equal(2, pool.Live);
        // Sharing must not swallow damage: the chest loses 10 twice, the belly and the foot once
        // each.
        Assert.Equal((80, 90, 90), (chest.currentState.curentHealth, belly.currentState.curentHealth, foot.currentState.curentHealth));
        // One coin for each of the four hits, which stays under the limit of five in flight.
        Assert.Equal(4, coins.currentCoinWorking);
        Assert.True(chest.hurt && belly.hurt && foot.hurt, "a hit without a splash of its own did not start the part bleeding");

        // The next frame is a new splash, even on the same spot.
        w.Frames(1);
        chest.currentState.AttackToBody(chest.transform.position, Vector2.right, 10, 0);
        Assert.Equal(3, pool.Live);
    }

    [Fact]
    public void No_more_splashes_are_out_at_once_than_the_pool_allows_and_they_come_again_as_the_first_go()
    {
        using var w = new GameWorld();
        BloodEffectPooling pool = Object.Instantiate(EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        pool.maxLiveSplashes = 3;
        w.Frames(1);
        // The points lie one unit apart, so it is the limit of three that holds back the last two,
        // not sharing.
        for (int i = 0; i < 5; i++) pool.SpawnBloodEffect(new Vector3(i, 0, 0), Quaternion.identity);
        Assert.Equal(3, pool.Live);
        w.Seconds(1.05f);
        // The two refused splashes are dropped and not queued. Had they waited for a free place,
        // they would be out now.
        Assert.Equal(0, pool.Live);
        pool.SpawnBloodEffect(Vector3.zero, Quaternion.identity);
        Assert.Equal(1, pool.Live);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_hit_splashes_the_character_s_own_blood_back_along_the_hit_direction(int character)
    {
        using var w = new GameWorld();
        BloodEffectPooling pool = Object.Instantiate(EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        w.Frames(1);
        RagdollController r = Character(w, Vector3.zero, character);
        w.Frames(2);
        BodyPath chest = Part(r, "Chest");
        chest.bloodPool = pool;

        chest.spawnBlood(chest.transform.position, Vector3.left);
        // Two frames give the spray time to emit drops, which the search below needs to tell it
        // from idle ones.
        w.Frames(2);

        ParticleSystem spray = pool.GetComponentsInChildren<ParticleSystem>().Single(p => p.gameObject.activeSelf && p.particleCount > 0);
        // The colour is taken from the part itself, so the test follows each character's own blood
        // and keeps no colour of its own.
        Color expected = chest.bloodColor;
        Color born = spray.main.startColor.color;
        Assert.Equal((expected.r, expected.g, expected.b), (born.r, born.g, born.b));
        var drops = new ParticleSystem.Particle[spray.particleCount];
        spray.GetParticles(drops);
        // Most drops leave leftwards; gravity bends them down, but none set off to the right.
        Assert.True(drops.Count(d => d.velocity.x < 0) > drops.Length * 0.8f, $"{drops.Count(d => d.velocity.x < 0)} of {drops.Length} drops head left");
    }

    /// <summary>
    /// The gold is the coin value passed in plus a base of 3 for a body attack (kind 0) or 1 for an
    /// arrow (kind 1). So an attack with 2 pays 5, and an arrow with 2 pays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 2, 5)]
    [InlineData(1, 2, 3)]
    public void Hits_pay_their_coin_two_seconds_later_with_one_gold_event(int kind, int coin, int gold)
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w, play: true);
        Coins(w);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        // The start value and the listener are both taken after the setup frames, so only the
        // payment from the hit is counted.
        int start = gm.totalGold, events = 0;
        gm.OnUserGoldUpdated.AddListener(_ => events++);
        BodyPath chest = Part(r, "Chest");
        if (kind == 0) chest.currentState!.AttackToBody(5, coin);
        else chest.currentState!.HitArrow(chest.transform.position, Vector3.right, 5, coin);
        w.Seconds(1.9f);
        // At 1.9 seconds neither the total nor the event may have moved. At 2.1 both must have,
        // which pins the payment to the two-second mark.
        Assert.Equal((start, 0), (gm.totalGold, events));
        w.Seconds(0.2f);
        Assert.Equal((start + gold, 1), (gm.totalGold, events));
    }

    [Fact]
    public void At_most_five_coins_fly_at_once_and_a_hit_beyond_the_cap_pays_nothing()
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w, play: true);
        CoinCollection coins = Coins(w);
        w.Frames(2);
        int start = gm.totalGold;
        // Six coins of 10 are asked for and five are accepted, so 50 is paid. The sixth is lost
        // and not paid later, as the total after the next coin is 60 and not 70.
        for (int i = 0; i < 6; i++) coins.SpawnCoin(Vector3.zero, 10);
        Assert.Equal(5, coins.currentCoinWorking);
        w.Seconds(2.1f);
        Assert.Equal(start + 50, gm.totalGold);
        Assert.Equal(0, coins.currentCoinWorking);
        coins.SpawnCoin(Vector3.zero, 10);
        w.Seconds(2.1f);
        Assert.Equal(start + 60, gm.totalGold);

        // With the animation off no gold is paid either, so the payment depends on the coin's
        // flight.
        coins.animatedCoin = false;
        coins.SpawnCoin(Vector3.zero, 10);
        w.Seconds(2.1f);
        Assert.Equal(start + 60, gm.totalGold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FadeOut_stops_the_item_at_two_seconds_and_removes_its_wrapper_at_four(bool wrapped)
    {
        using var w = new GameWorld();
        var wrapper = new GameObject("Wrapper");
        // The parent is removed only if it carries an ItemSceneController. Without one it is just
        // some object the item hangs under, and must survive.
        if (wrapped) wrapper.AddComponent<ItemSceneController>();
        var item = new GameObject("Item");
        item.transform.SetParent(wrapper.transform, false);
        item.AddComponent<SpriteRenderer>();
        item.AddComponent<BoxCollider2D>();
        item.AddComponent<Rigidbody2D>();
        var fade = item.AddComponent<FadeOutWhenOutEnergy>();
        w.Frames(1);
        fade.FadeOut();
        w.Seconds(1.9f);
        Assert.True(item.GetComponent<BoxCollider2D>().Exists());
        w.Seconds(0.2f);
        Assert.False(item.GetComponent<BoxCollider2D>().Exists());
        Assert.True(item.GetComponent<Rigidbody2D>()!.isKinematic);
        w.Seconds(1.0f);
        // At 3.1 seconds the fade is under way but not finished. The wide range tests only that,
        // without fixing the curve.
        Assert.InRange(item.GetComponent<SpriteRenderer>()!.color.a, 0.05f, 0.95f);
        Assert.True(wrapper.Exists());
        w.Seconds(1.0f);
        Assert.Equal(!wrapped, wrapper.Exists());
        // In the wrapped case the item has gone with its wrapper, so the missing renderer counts
        // as fully transparent.
        Assert.Equal(0f, item.GetComponent<SpriteRenderer>()?.color.a ?? 0f, 2);
    }

    [Theory]
    [InlineData(0f, -0.2f, -60f)]
    [InlineData(-0.15f, 0.5f, 200f)]
    public void A_splash_asked_for_inside_a_wall_sprays_and_lands_inside_the_room(float intoWallX, float intoWallY, float sprayAngle)
    {
        using var scene = new GameSceneWorld();
        Rect room = Ragbox.Content.GameScene.GameSceneLayout.Interior;
        BloodEffectPooling pool = scene.Scene.bloodPool;
        // Inside the floor under the room's middle; inside the left wall at the room's middle height.
        var at = new Vector3(intoWallY < 0 ? room.center.x + intoWallX : room.xMin + intoWallX, intoWallY < 0 ? room.yMin + intoWallY : room.center.y, 0);
        // Makes sure the point really lies outside the room. Otherwise the test would pass without
        // the splash ever having to be moved.
        Assert.False(room.Contains((Vector2)at));
        pool.SpawnBloodEffect(at, Quaternion.Euler(0, 0, sprayAngle));
        GameObject splash = Assert.Single(pool.GetComponentsInChildren<ParticleSystem>(), p => p.gameObject.activeInHierarchy).gameObject;
        ParticleSystem spray = splash.GetComponent<ParticleSystem>()!;
        // Sized for the largest number of drops the spray can hold, so GetParticles leaves none
        // out of the check.
        var drops = new ParticleSystem.Particle[spray.main.maxParticles];
        int seen = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            scene.Frames(1);
            int n = spray.GetParticles(drops);
            seen = Math.Max(seen, n);
            for (int i = 0; i < n; i++)
            {
                Vector2 p = drops[i].position;
                // Only the left and bottom limits are tested, as those are the two walls used. The
                // 0.05 allows a drop to touch the surface slightly.
                Assert.True(p.x > room.xMin - 0.05f && p.y > room.yMin - 0.05f, $"a drop at {p} in frame {frame} is inside the wall (the room starts at {room.min})");
            }
        }
        // With no drops the loop above would check nothing and pass, so at least one must have
        // been seen.
        Assert.True(seen > 0, "the splash sprayed nothing");
    }
}
