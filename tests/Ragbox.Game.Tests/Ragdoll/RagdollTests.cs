/*
 * Puts whole characters into a simulated GameWorld and checks how they stand, fall, freeze, swell,
 * burst and get removed. Each test builds its own world, sets up the manager and then the
 * characters, and moves time on with Frames or Seconds, so nothing happens between two checks
 * unless the test steps the world. Parts are looked up by name through the fixture, and most waits
 * sit just before or just after a time limit of the behaviour under test. Nothing is shared
 * between tests.
 */
using Ragbox.Content.Characters;
using Ragbox.Engine;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class RagdollTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_placed_in_edit_mode_stays_put_and_one_dropped_in_play_falls(bool play)
    {
        using var w = new GameWorld();
        Manager(w, play);
        RagdollController r = Character(w, new Vector3(0, 3, 0));
        // The drop is measured from the chest's own starting height, so the result does not depend
        // on how far the chest sits above the character's position.
        float start = Part(r, "Chest").transform.position.y;
        w.Seconds(0.5f);
        float fall = start - Part(r, "Chest").transform.position.y;
        if (play) Assert.True(fall > 0.5f, $"fell only {fall}");
        else Assert.Equal(0f, fall, 4);
        Assert.Equal(!play, Part(r, "Head").GetComponent<Rigidbody2D>()!.isKinematic);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fresh_character_stands_sways_back_when_nudged_and_falls_limp_when_grabbed_or_killed(int index)
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        Floor(w);
        // Both characters use the same index, so one kind is tried balancing and limp side by
        // side. Eight units between them keep one from knocking into the other.
        RagdollController r = Character(w, Vector3.zero, index), grabbed = Character(w, new Vector3(8, 0, 0), index);
        Transform chest = Part(r, "Chest").transform, head = Part(r, "Head").transform;
        Rigidbody2D chestBody = Part(r, "Chest").GetComponent<Rigidbody2D>()!;
        // eulerAngles can report a small lean to one side as nearly a full turn. DeltaAngle folds
        // it to the short way round, so 350 counts as 10 degrees.
        float Tilt() => MathF.Abs(Mathf.DeltaAngle(0, chest.eulerAngles.z));
        w.Seconds(2);
        Assert.True(head.position.y > 1.6f, $"head at {head.position.y}");
        Assert.True(Tilt() < 10, $"chest at {chest.eulerAngles.z}");
        Assert.True(Part(grabbed, "Head").transform.position.y > 1.6f);

        chestBody.AddForce(new Vector2(60, 0), ForceMode2D.Impulse);
        Part(grabbed, "LowerArmL").BeginGrab(Vector2.zero);
        // Grabbing only takes the balance away. The push makes the limp body topple instead of
        // resting upright on its own stacked parts.
        Part(grabbed, "Chest").GetComponent<Rigidbody2D>()!.AddForce(new Vector2(30, 0), ForceMode2D.Impulse);
        w.Seconds(0.25f);
        // Sampled soon after the push, because the later standing check would prove nothing if the
        // impulse had never tilted the chest.
        float tilt = Tilt();
        Assert.True(tilt > 3, $"the push hardly moved the chest ({tilt})");
        w.Seconds(3);
        Assert.True(head.position.y > 1.5f, $"fell over: head at {head.position.y} (tilt after the push {tilt})");
        Assert.True(Tilt() < 12, $"chest at {chest.eulerAngles.z}");
        float grabbedHead = Part(grabbed, "Head").transform.position.y;
        Assert.True(grabbedHead < 1.2f, $"a grabbed character stayed up: head at {grabbedHead}");

        r.Dead();
        // Half the impulse this same character has just recovered from, so falling now comes from
        // being dead and not from a harder push.
        chestBody.AddForce(new Vector2(30, 0), ForceMode2D.Impulse);
        w.Seconds(3);
        Assert.True(head.position.y < 1.2f, $"a dead character stayed up: head at {head.position.y}");
    }

    [Fact]
    public void Grabbing_stops_balance_and_releasing_ramps_it_back_over_three_seconds_but_not_for_the_dead()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        Balance[] all = r.GetComponentsInChildren<Balance>();
        // Assert.All passes on an empty array, so the later checks mean something only if balances
        // were found.
        Assert.NotEmpty(all);
        BodyPath arm = Part(r, "LowerArmL");
        arm.BeginGrab(Vector2.zero);
        Assert.All(all, b => Assert.Equal(0f, b.currentBalanceForce));
        arm.EndGrab(Vector2.zero);
        // Half of the three-second ramp: 1.5 / 3 = 0.5 of the full force, with 0.05 allowed either
        // way.
        w.Seconds(1.5f);
        Assert.All(all, b => Assert.InRange(b.currentBalanceForce / b.balanceForce, 0.45f, 0.55f));
        // Now 3.1 seconds after the release, just past the ramp's end. The exact comparison shows
        // that the force lands on balanceForce without overshooting.
        w.Seconds(1.6f);
        Assert.All(all, b => Assert.Equal(b.balanceForce, b.currentBalanceForce));

        r.Dead();
        arm.EndGrab(Vector2.zero);
        // Longer than the whole ramp, so any balance that the release had started to restore would
        // show.
        w.Seconds(3.2f);
        Assert.All(all, b => Assert.Equal(0f, b.currentBalanceForce));
    }

    [Fact]
    public void A_second_freeze_neither_replaces_the_angle_nor_extends_the_time()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        Balance chest = Part(r, "Chest").GetComponent<Balance>()!;
        chest.FreezeToAngle(0, 0.2f);
        chest.FreezeToAngle(90, 5f);
        Assert.Equal(0, chest.freezeeTarget);
        Assert.True(chest.freezeeTime <= 0.2f);
        // Outlasts the first freeze of 0.2 seconds but not the refused one of 5, so a freeze still
        // active here would mean that the time was extended.
        w.Seconds(0.3f);
        Assert.False(chest.freezeAngle);
    }

    [Fact]
    public void The_part_cap_destroys_the_oldest_part_and_a_character_without_parts_is_removed()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        w.Add<BodyPathManager>();
        RagdollController first = Character(w, new Vector3(-6, 0, 0));
        // Taken while the first character still exists, since its parent can't be looked up
        // through it once it has been destroyed.
        GameObject firstWrapper = first.transform.parent!.gameObject;
        // ToList creates the four characters here, once, at x = -3, 0, 3 and 6. A lazy query would
        // create more each time it was enumerated.
        var others = Enumerable.Range(1, 4).Select(i => Character(w, new Vector3(-6 + 3 * i, 0, 0))).ToList();
        w.Frames(2);
        // 55 parts joined; the oldest is the first character's chest, which takes the whole body with it.
        Assert.Equal(48, BodyPathManager.Instance.currentPath);
        Assert.False(firstWrapper.Exists());
        Assert.All(others, o => Assert.Equal(11, o.totalPaths.Count(p => p.Exists())));
    }

    [Fact]
    public void TransformingUp_runs_once_grows_to_its_full_swell_in_five_seconds_and_bursts()
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        BodyPath arm = Part(r, "UpperArmL");
        Assert.Equal(CharacterTemplates.SwellTo, arm.swellTo);
        // swellTo is a percentage of normal size, so a value of 150 would mean a scale of 1.5 and
        // a halfway scale of 1.25.
        float full = arm.swellTo / 100f;
        arm.TransformingUp();
        // The repeated call must be ignored. A second growth running beside the first would upset
        // the halfway size or the burst time checked below.
        arm.TransformingUp();
        w.Seconds(2.5f);
        Assert.InRange(arm.transform.localScale.x, 1 + (full - 1) / 2 - 0.05f, 1 + (full - 1) / 2 + 0.05f);
        // 4.95 seconds in, the part must still exist at almost full size. The next 0.2 seconds
        // carry it past the burst at five.
        w.Seconds(2.45f);
        Assert.True(arm.Exists());
        Assert.InRange(arm.transform.localScale.x, full - 0.05f, full);
        w.Seconds(0.2f);
        Assert.False(arm.Exists());
        Assert.Single(Object.FindObjectsOfType<ParticleSystem>(), p => p.gameObject.name.StartsWith("BodyBurst"));
        // The lower arm hung from the burst part and went with it.
        Assert.Equal(9, r.totalPaths.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_swollen_part_bursts_in_its_own_character_s_blood_and_the_flash_keeps_its_colour(int character)
    {
        using var w = new GameWorld();
        Manager(w, play: true);
        RagdollController r = Character(w, Vector3.zero, character);
        w.Frames(2);
        BodyPath arm = Part(r, "UpperArmL");
        // Read before the swelling starts, because the part is gone by the time the drops are
        // compared with it.
        Color blood = arm.bloodColor;
        arm.TransformingUp();
        // Just past the five-second burst, while the drops are still alive to be read.
        w.Seconds(5.1f);
        Assert.False(arm.Exists());

        ParticleSystem gore = Object.FindObjectsOfType<ParticleSystem>().Single(p => p.gameObject.name.StartsWith("BodyBurst"));
        var drops = new ParticleSystem.Particle[gore.particleCount];
        gore.GetParticles(drops);
        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.Equal((blood.r, blood.g, blood.b), (d.startColor.r, d.startColor.g, d.startColor.b)));
        // The pale flash at its heart is light, not blood: it stays as the effect made it.
        ParticleSystem flash = gore.GetComponentsInChildren<ParticleSystem>().Single(p => p != gore);
        Color pale = flash.main.startColor.color;
        Assert.True(pale.r > 0.9f && pale.g > 0.9f && pale.b > 0.7f, $"flash tinted to {pale}");
    }
}
