using Ragbox.Content.Effects;
using Ragbox.Content.Items.LightningBomb;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Explosives.ExplosiveRig;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The lightning bombs from their real templates, held in mid-air where a test puts them.</summary>
public class LightningBombTests
{
    private static LightingBombController1 Bomb(MeleeRig rig, int level, Vector2 at, int min = 10, int max = 10, int levelOfItem = 1)
    {
        LightingBombController1 bomb = Place<LightingBombController1>(rig, $"lightningbomb{level}_center", at, levelOfItem, min, max);
        // Held with its own middle at the point asked for, so it goes off only when told.
        Rigidbody2D body = bomb.GetComponent<Rigidbody2D>()!;
        body.bodyType = RigidbodyType2D.Kinematic;
        bomb.transform.position = at;
        body.position = at;
        rig.Frames(1);
        return bomb;
    }

    /// <summary>Index of the bolt that shoots straight up.</summary>
    private static readonly int Up = Array.IndexOf(LightningBombTemplates.BoltAngles, 90f);

    [Fact]
    public void Set_off_twice_a_lightning_bomb_runs_its_lightning_once_its_bolts_and_marks_go_out_after_half_a_second_and_it_goes_a_second_after()
    {
        using var rig = new MeleeRig();
        LightingBombController1 item = Bomb(rig, 1, Vector2.zero);
        var wrapper = new GameObject("Wrapper").AddComponent<ItemSceneController>();
        item.transform.parent!.SetParent(wrapper.transform, true);
        LightingBomb bolts = Assert.IsType<LightingBomb>(item.exposive);
        Assert.Same(item, bolts.controller);
        BodyPath above = Anvil(rig, new Vector2(0, 2), size: 0.2f);
        RangedRig.Walls(new Vector2(12, 8));
        rig.Play();
        rig.Frames(1);

        bolts.DoExplosive();
        bolts.DoExplosive();
        rig.Frames(1);
        Assert.True(bolts.isActive);
        Assert.Equal(90, Health(above));
        Assert.All(bolts.rayEffects, b => Assert.True(b.activeSelf));
        Assert.All(bolts.growPoints, m => Assert.True(m.activeSelf));

        rig.Seconds(0.55f);
        Assert.All(bolts.rayEffects, b => Assert.False(b.activeSelf));
        Assert.All(bolts.growPoints, m => Assert.False(m.activeSelf));
        Assert.Equal(90, Health(above));
        Assert.True(wrapper.Exists());
        rig.Seconds(0.5f);
        Assert.False(wrapper.Exists());
        Assert.Empty(rig.World.Errors);
    }

    /// <summary>
    /// A wall across the upward bolt with a part on either side of it and one beyond a second wall:
    /// the bolt hurts all three and pushes each away from the surface it struck; its mark flares
    /// on the first wall's face and its picture reaches just that far.
    /// </summary>
    [Fact]
    public void A_bolt_goes_through_walls_hurting_every_part_on_its_line_its_picture_and_mark_ending_at_the_first_wall()
    {
        using var rig = new MeleeRig();
        LightingBombController1 item = Bomb(rig, 1, Vector2.zero);
        LightingBomb bolts = (LightingBomb)item.exposive!;
        BodyPath before = Anvil(rig, new Vector2(0, 1), size: 0.2f);
        RangedRig.Wall(new Vector2(0, 2), new Vector2(3, 0.5f));
        BodyPath behind = Anvil(rig, new Vector2(0, 3), size: 0.2f);
        RangedRig.Wall(new Vector2(0, 4), new Vector2(3, 0.5f));
        BodyPath beyond = Anvil(rig, new Vector2(0, 5), size: 0.2f);
        rig.Play();
        rig.Frames(1);

        bolts.DoExplosive();
        rig.Frames(1);

        Assert.All(new[] { before, behind, beyond }, p => Assert.Equal(90, Health(p)));
        Vector2 from = bolts.ExploionRays[Up].position;
        Vector2 mark = bolts.growPoints[Up].transform.position;
        Assert.Equal(1.75f, mark.y, 0.01f);
        Assert.Equal(0, mark.x, 0.01f);
        Assert.Equal((1.75f - from.y) / LightingBomb.BoltArtLength, bolts.rayEffects[Up].transform.localScale.x, 0.01f);
        rig.Frames(1);
        Assert.All(new[] { before, behind, beyond }, p => Assert.True(p.GetComponent<Rigidbody2D>()!.velocity.y > 0, $"{p.transform.position} was not pushed away"));
    }

    /// <summary>
    /// The tearing bomb's draws replayed: with the damage range a single value (so nothing else
    /// draws), the same seed gives the draw of each part in range in the order they are found, and
    /// exactly those that draw 50 to 98 vanish; the rest are hurt once and pulled towards the bomb.
    /// </summary>
    [Fact]
    public void The_tearing_bomb_makes_each_part_in_range_that_draws_50_to_98_of_0_to_98_vanish_and_hurts_and_pulls_the_rest()
    {
        using var rig = new MeleeRig();
        LightingBombController1 item = Bomb(rig, 2, Vector2.zero, min: 15, max: 15);
        LightingBomb3 tear = Assert.IsType<LightingBomb3>(item.exposive);
        float range = tear.explosionRange;
        var parts = new List<BodyPath>();
        for (int i = 0; i < 60; i++)
        {
            float a = i * MathF.PI * 2 / 60, r = 0.6f + range * 0.6f * (i % 3) / 2f;
            parts.Add(rig.Part(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, size: 0.08f, mass: 2));
        }
        BodyPath outside = rig.Part(new Vector2(range + 0.5f, 0), size: 0.08f);
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, -0.8f, 0);
        crate.AddComponent<Rigidbody2D>().gravityScale = 0;
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        rig.Play();
        rig.Frames(1);

        Random.InitState(77);
        bool[] vanishes = parts.Select(_ => Random.Range(0, 99) >= 50).ToArray();
        Random.InitState(77);
        tear.DoExplosive();
        rig.Frames(2);

        Assert.Contains(true, vanishes);
        Assert.Contains(false, vanishes);
        for (int i = 0; i < parts.Count; i++)
        {
            BodyPath p = parts[i];
            Assert.Equal(!vanishes[i], p.Exists());
            if (!p.Exists()) continue;
            Assert.Equal(85, Health(p));
            Vector2 pull = p.GetComponent<Rigidbody2D>()!.velocity, towards = -(Vector2)p.transform.position;
            Assert.True(Vector2.Angle(pull, towards) < 5, $"the part at {p.transform.position} moves along {pull}");
        }
        Assert.Equal(100, Health(outside));
        Assert.True(crate.Exists());
        Assert.Equal(Vector2.zero, crate.GetComponent<Rigidbody2D>()!.velocity);
        Assert.False(item.Exists());
        BlastFlash pullEffect = Assert.Single(Object.FindObjectsOfType<BlastFlash>());
        Assert.Equal(Vector3.zero, pullEffect.transform.position);
    }

    /// <summary>Over many parts the share that vanishes is near 49 in 99.</summary>
    [Fact]
    public void About_forty_nine_in_ninety_nine_parts_in_reach_of_a_tearing_bomb_vanish()
    {
        using var rig = new MeleeRig(seed: 12);
        LightingBombController1 item = Bomb(rig, 2, Vector2.zero);
        var parts = new List<BodyPath>();
        for (int i = 0; i < 600; i++) parts.Add(rig.Part(Random.insideUnitCircle * item.exposive!.explosionRange * 0.9f, size: 0.02f));
        rig.Play();
        rig.Frames(1);

        item.exposive!.DoExplosive();
        rig.Frames(1);

        float share = parts.Count(p => !p.Exists()) / 600f;
        // 49/99 is 0.495; four standard deviations either side over 600 parts.
        Assert.InRange(share, 0.495f - 0.082f, 0.495f + 0.082f);
    }

    [Fact]
    public void The_plain_lightning_bomb_falls_when_play_starts_and_goes_off_on_the_floor_hurting_a_part_beside_it_with_its_item_removed()
    {
        using var rig = new MeleeRig();
        RangedRig.Wall(new Vector2(0, -0.25f), new Vector2(20, 0.5f));
        LightingBombController1 item = Place<LightingBombController1>(rig, "lightningbomb0_center", new Vector2(0, 1.5f), 1, 12, 12);
        var wrapper = new GameObject("Wrapper").AddComponent<ItemSceneController>();
        item.transform.parent!.SetParent(wrapper.transform, true);
        Assert.IsType<LightingBomb2>(item.exposive);
        BodyPath beside = Anvil(rig, new Vector2(0.9f, 0.4f), size: 0.3f);
        rig.Seconds(1);
        Assert.True(wrapper.Exists(), "it went off in edit mode");

        rig.Play();
        Assert.False(float.IsNaN(rig.Until(() => !wrapper.Exists(), 2)), "it never went off");
        rig.Frames(1);
        Assert.True(Health(beside) < 100);
        Assert.Equal(0, (100 - Health(beside)) % 12);
    }
}
