/*
 * Checks two machines that act on a crowd: the guillotine, which needs five parts beneath it, and
 * the spring board, which needs three for its first push. Each test spawns a catalogue variant in
 * a `MeleeRig`, starts play, and adds floating parts that stay where they are put, so the sensor's
 * count is under control. Results are read from outside, through the blade's height, the parts'
 * health or the item's own health.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Melee;

public class MachineTests
{
    [Fact]
    public void Guillotine_waits_with_four_parts_under_it_and_slashes_through_them_when_a_fifth_comes()
    {
        using var rig = new MeleeRig();
        GuilottineContrller guillotine = rig.Spawn("guillotine0_top").GetComponentInChildren<GuilottineContrller>()!;
        rig.Play();
        var parts = new List<BodyPath>();
        for (int i = 0; i < 4; i++) parts.Add(rig.Part(new Vector2(-0.45f + 0.3f * i, -3f)));
        rig.Seconds(0.5f);
        // The resting height is read after half a second of play, so the later comparison shows
        // the blade holding still rather than still settling.
        float raised = guillotine.m_exeRb!.position.y;

        rig.Seconds(0.5f);
        Assert.Equal(4, guillotine.bodyPaths.Count);
        Assert.False(guillotine.isActive);
        Assert.Equal(raised, guillotine.m_exeRb.position.y, 3);
        Assert.All(parts, p => Assert.Equal(100, MeleeRig.Health(p)));

        parts.Add(rig.Part(new Vector2(0, -3.3f)));
        rig.Frames(3);
        Assert.True(guillotine.isActive);
        rig.Seconds(0.7f);
        Assert.True(guillotine.m_exeRb.position.y < raised - 2.5f, $"blade at {guillotine.m_exeRb.position.y}, raised at {raised}");
        Assert.All(parts, p => Assert.True(MeleeRig.Health(p) < 100, "a part under the blade was not cut"));
    }

    [Fact]
    public void Guillotine_slashes_again_while_five_parts_stay_under_it_after_its_ties_break()
    {
        using var rig = new MeleeRig();
        GuilottineContrller guillotine = rig.Spawn("guillotine0_top").GetComponentInChildren<GuilottineContrller>()!;
        ConnectTriggerAttack blade = guillotine.attack!;
        rig.Play();
        rig.Seconds(0.5f);
        float raised = guillotine.m_exeRb!.position.y;
        // Five parts held where they are, as bodies wedged under the blade would be: ties are made on
        // them, tugged on and let go one by one, and none of the parts leaves the sensor.
        var parts = new List<BodyPath>();
        for (int i = 0; i < 5; i++) parts.Add(rig.Part(new Vector2(-0.6f + 0.3f * i, -3f)));
        Vector2[] homes = parts.Select(p => (Vector2)p.transform.position).ToArray();

        int slashes = 0, tiesMade = 0;
        bool down = false;
        for (float t = 0; t < 6f; t += 1f / 60f)
        {
            // Position and velocity are reset after each frame because ties tug at the parts; a
            // part dragged out of the sensor would drop the count below five and stop the slashes.
            rig.Frames(1);
            for (int i = 0; i < parts.Count; i++)
            {
                Rigidbody2D body = parts[i].GetComponent<Rigidbody2D>()!;
                body.position = homes[i];
                body.velocity = Vector2.zero;
            }
            // Ties come and go within the run, so the highest count seen is kept; the list at the
            // end could not prove that any were made.
            tiesMade = Math.Max(tiesMade, blade.lastAdded.Count);
            bool nowDown = guillotine.m_exeRb.position.y < raised - 2.5f;
            // A slash counts only on the frame the blade passes 2.5 units below its rest. It must
            // rise above that mark before another can count.
            if (nowDown && !down) slashes++;
            down = nowDown;
        }

        Assert.True(tiesMade > 0, "the blade tied nothing, so its ties never broke");
        Assert.Equal(5, guillotine.bodyPaths.Count);
        Assert.True(slashes >= 2, $"{slashes} slash(es) in 6 s with five parts under the blade");
    }

    [Fact]
    public void Spring_board_needs_three_for_its_first_push_and_then_throws_one_every_two_seconds()
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        SpringBoard board = rig.Spawn("springboard0_bottom").GetComponentInChildren<SpringBoard>()!;
        // Under the dungeon rule each push costs one health, so health serves as the push counter:
        // 99 after the first, 98 after the second.
        board.health = 100;
        rig.Play();
        // Heavy parts: the push is real but moves them too little to leave the plate.
        BodyPath a = rig.Part(new Vector2(-0.3f, 0.3f), mass: 1e5f);
        rig.Part(new Vector2(0.3f, 0.3f), mass: 1e5f);
        rig.Seconds(3);
        Assert.Equal(100, board.health);

        BodyPath third = rig.Part(new Vector2(0, 0.3f), mass: 1e5f);
        float first = rig.Until(() => board.health == 99, 0.2f);
        Assert.False(float.IsNaN(first));

        // Removing two of the three parts leaves one on the plate, which shows that later pushes
        // do not need three.
        Object.Destroy(a.gameObject);
        Object.Destroy(third.gameObject);
        rig.Frames(2);
        Assert.Single(board.bodyPaths);
        float second = rig.Until(() => board.health == 98, 3);
        float thirdPush = rig.Until(() => board.health == 97, 3);
        foreach ((float from, float to) in new[] { (first, second), (second, thirdPush) })
        {
            float gap = to - from;
            // The gap may run over by two frames, with half a frame more for rounding: at most
            // about 2.04 seconds. It may not fall short of 2.
            Assert.InRange(gap, 2f, 2f + 2.5f / 60f);
        }
    }
}
