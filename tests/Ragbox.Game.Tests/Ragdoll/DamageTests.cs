/*
 * Checks how ragdoll parts lose health, change state and affect the whole character. The usual
 * path is a GameWorld with a manager in play, a character from the fixture, two frames to settle,
 * then a hit or a forced state on a named part. A part keeps its health in its current state
 * object, which is replaced on a change, so the tests read currentState anew afterwards. Wall hits
 * use contact records made by the fixture, which gives exact impulses without waiting for a real
 * collision.
 */
using Ragbox.Engine;
using Ragbox.Content.Effects;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class DamageTests
{
    [Fact]
    public void One_melee_hit_starts_the_bleeding_which_takes_ten_a_second_until_the_part_is_hurt()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath arm = Part(r, "UpperArmL");
        arm.currentState!.AttackToBody(arm.transform.position, Vector2.right, 30, 0);
        Assert.True(arm.hurt);
        Assert.Equal(70, arm.currentState.curentHealth);
        // The hit leaves 100 - 30 = 70, and one tick takes 10. The extra 0.05 seconds keeps the
        // check clear of the tick itself.
        w.Seconds(1.05f);
        Assert.Equal(60, arm.currentState.curentHealth);
        // The total is now 7.35 seconds, so seven ticks have taken the remaining 70. The hurt
        // state then starts with its own health, and its first tick is not due before this check.
        w.Seconds(6.3f);
        Assert.IsType<BodyPathHurtState>(arm.currentState);
        Assert.Equal(arm.healState_1, arm.currentState.curentHealth);
    }

    [Theory]
    [InlineData(typeof(BodyFullPathState), 100, 10)]
    [InlineData(typeof(BodyPathHurtState), 60, 10)]
    [InlineData(typeof(BodyPathCutedState), 150, 100)]
    [InlineData(typeof(BodyPathPieced), 150, 200)]
    [InlineData(typeof(BodyPathOnFire), 60, 10)]
    public void Each_state_enters_with_its_health_and_bleed_amount(Type state, int health, int amout)
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath arm = Part(r, "UpperArmL");
        // The expected healths of 60 and 150 in the rows come from these two fields, so a changed
        // default fails here first, with a clear cause.
        Assert.Equal((60, 150), (arm.healState_1, arm.healState_2));
        // Attribute arguments can carry a Type but not a state object, so the state is built here.
        // It therefore needs a constructor without parameters.
        arm.ChangeState((BodyPathState)Activator.CreateInstance(state)!);
        Assert.Equal((health, amout), (arm.currentState!.curentHealth, arm.currentState.amout));
    }

    [Fact]
    public void A_bleeding_part_in_pieces_with_250_health_is_destroyed_on_its_second_tick()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath leg = Part(r, "LowerLegL");
        // The health must be raised before SlicePath, because the state takes it over on entry. A
        // tick costs 200 in this state: 250 leaves 50 after the first, and the second uses it up.
        // The usual 150 would not outlast one tick.
        leg.healState_2 = 250;
        leg.hurt = true;
        leg.SlicePath();
        w.Seconds(1.05f);
        Assert.True(leg.Exists());
        Assert.Equal(50, leg.currentState!.curentHealth);
        w.Seconds(1.05f);
        Assert.False(leg.Exists());
        // The part must also leave the character's list, or code that walks the list would meet a
        // destroyed part.
        Assert.DoesNotContain(leg, r.totalPaths);
    }

    [Theory]
    [InlineData("Head", false)]
    [InlineData("Chest", false)]
    [InlineData("UpperArmL", true)]
    [InlineData("Belly", true)]
    public void A_vital_part_that_becomes_hurt_kills_the_character(string part, bool alive)
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        // Calling Death directly moves the part on from its full state without any damage or
        // bleeding, so only the effect of the new state is measured.
        Part(r, part).currentState!.Death(null, null);
        Assert.IsType<BodyPathHurtState>(Part(r, part).currentState);
        Assert.Equal(alive, r.isalive);
        // A living character must keep force in all its balances. For a dead one the check asks
        // that at least one has lost it.
        Assert.Equal(alive, r.GetComponentsInChildren<Balance>().All(b => b.currentBalanceForce > 0));
    }

    [Fact]
    public void A_cut_part_falls_off_and_collides_again_with_the_parts_listed_after_it()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, new Vector3(0, 2, 0));
        w.Frames(2);
        BodyPath arm = Part(r, "LowerArmL");
        Collider2D armCollider = arm.GetComponent<Collider2D>()!;
        // The variable leg holds the right forearm, which comes after the left one in the part
        // order. The chest comes before it.
        Collider2D leg = Part(r, "LowerArmR").GetComponent<Collider2D>()!, chest = Part(r, "Chest").GetComponent<Collider2D>()!;
        Assert.True(Ignored(armCollider, leg));
        arm.ChangeState(new BodyPathCutedState());
        w.Frames(1);
        Assert.False(arm.GetComponent<HingeJoint2D>().Exists());
        Assert.False(Ignored(armCollider, leg));
        // Each part lists only the colliders after it, so the chest (listed before) stays ignored.
        Assert.True(Ignored(armCollider, chest));
        Vector3 hand = arm.transform.position;
        w.Seconds(1);
        // The world has no floor, so nothing stops the arm once its joint is gone.
        Assert.True(hand.y - arm.transform.position.y > 1f, "the cut arm did not fall");
    }

    /// <summary>
    /// Both argument orders are asked, so the answer does not depend on which collider the pair was
    /// registered with first.
    /// </summary>
    private static bool Ignored(Collider2D a, Collider2D b) => Physics2D.GetIgnoreCollision(a, b) || Physics2D.GetIgnoreCollision(b, a);

    [Fact]
    public void A_vital_part_going_from_cut_to_pieces_takes_the_balance_from_everything_below_its_parent()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath head = Part(r, "Head");
        head.ChangeState(new BodyPathCutedState());
        // From the cut state, Death leads on to pieces, whereas from the full state it leads to
        // hurt.
        head.currentState!.Death(null, null);
        w.Frames(1);
        Assert.IsType<BodyPathPieced>(head.currentState);
        // The search includes the chest itself as well as its children, so no Balance may remain
        // on either.
        Assert.Empty(Part(r, "Chest").GetComponentsInChildren<Balance>());
        Assert.False(r.isalive);
    }

    /// <summary>
    /// Damage is a tenth of the impulse once it reaches 100: 100 gives 10 and 250 gives 25, while
    /// 99.9 gives nothing, not even a splash.
    /// </summary>
    [Theory]
    [InlineData(99.9f, 0, 0)]
    [InlineData(100f, 10, 1)]
    [InlineData(250f, 25, 1)]
    public void A_wall_slam_below_the_threshold_does_nothing_and_at_it_deals_ten(float impulse, int damage, int splashes)
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        BloodEffectPooling pool = Object.Instantiate(Ragbox.Content.Effects.EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        GameObject wall = Floor(w, hurts: true);
        RagdollController r = Character(w, new Vector3(0, 3, 0));
        w.Frames(2);
        BodyPath chest = Part(r, "Chest");
        chest.bloodPool = pool;
        var slam = Contact(chest.GetComponent<Collider2D>()!, wall.GetComponent<Collider2D>()!, (new Vector2(0, 2.3f), Vector2.up, impulse, 0));
        Slam(wall.GetComponent<WallDamageBehavior>()!, slam);
        Assert.Equal(100 - damage, chest.currentState!.curentHealth);
        // The search skips inactive objects, so idle splashes waiting in the pool are not counted.
        Assert.Equal(splashes, pool.GetComponentsInChildren<ParticleSystem>().Length);
    }

    [Fact]
    public void A_wall_impact_with_three_contacts_leaves_three_coins_one_splash_and_one_sound()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        SoundPlayer sound = w.Add<SoundPlayer>();
        sound.FX_AudioSource = sound.gameObject.AddComponent<AudioSource>();
        // With a single clip in the array, any pick from it is the one named "hit", which the
        // recorded output is searched for below.
        GameManager.Instance.bodyHitClips = new[] { AudioClip.Create("hit", 4410, 1, 44100, false) };
        var output = (RecordingAudioOutput)w.Engine.AudioOutput;
        CoinCollection coins = Coins(w);
        BloodEffectPooling pool = Object.Instantiate(Ragbox.Content.Effects.EffectTemplates.BloodPool).GetComponent<BloodEffectPooling>()!;
        GameObject wall = Floor(w, hurts: true);
        RagdollController r = Character(w, new Vector3(0, 3, 0));
        w.Frames(8); // past the body-hit sound spacing, so the first hit is heard
        BodyPath chest = Part(r, "Chest");
        chest.bloodPool = pool;
        var slam = Contact(chest.GetComponent<Collider2D>()!, wall.GetComponent<Collider2D>()!,
            (new Vector2(-0.2f, 2.3f), Vector2.up, 60, 0), (new Vector2(0, 2.3f), Vector2.up, 60, 0), (new Vector2(0.2f, 2.3f), Vector2.up, 60, 0));
        chest.currentState!.HitWall(slam, 10);
        // The three impulses are summed before damage is worked out: 60 + 60 + 60 = 180, a tenth
        // of which is 18. Coins, in contrast, are paid for each contact point.
        Assert.Equal(100 - 18, chest.currentState.curentHealth);
        // One splash a slam: a splash at every point of a flat contact piled up into a cloud over the wall.
        Assert.Single(pool.GetComponentsInChildren<ParticleSystem>());
        Assert.Equal(3, coins.currentCoinWorking);
        Assert.Single(output.Plays, p => p.Clip == "hit");
    }

    [Fact]
    public void ComputeTotalImpulse_adds_the_normal_impulse_along_the_normal_and_the_tangent_across_it()
    {
        using var w = new GameWorld();
        var a = w.Add<BoxCollider2D>();
        var b = w.Add<BoxCollider2D>();
        var c = Contact(a, b, (Vector2.zero, Vector2.up, 3, 4), (Vector2.zero, Vector2.right, 1, 0));
        Vector2 j = BodyPath.ComputeTotalImpulse(c);
        // For an upward normal the tangent points to +x, so the first contact adds (4, 3). The
        // second adds (1, 0) along its own normal, making (5, 3).
        Assert.Equal(4f + 1f, j.x, 4);
        Assert.Equal(3f, j.y, 4);
    }
}
