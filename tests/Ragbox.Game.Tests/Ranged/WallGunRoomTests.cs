/*
 * Plays each crossbow and machine gun variant through a whole scenario and checks what the gun
 * did. The class fixture starts a run for every combination from the shared list, and each theory
 * case hands back the task of its own run, found by the same tuple. A run builds its own world,
 * ticks the scenario to its last frame while gathering payments, damage, shots and aimed frames,
 * and judges nearly all of them after the loop.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Ranged;

/// <summary>
/// Every crossbow and machine gun variant alone in the real game scene against two characters, from
/// play to its slide back in; the variants play side by side (<see cref="Plays"/>).
/// </summary>
public sealed class WallGunRoomTests(WallGunRoomTests.Plays plays) : IClassFixture<WallGunRoomTests.Plays>
{
    /// <summary>
    /// Feeds both the theory rows and the fixture, so each row's key has a started run to look up:
    /// two items, three levels, and each gun side.
    /// </summary>
    private static IEnumerable<(string item, int level, localization side)> All()
    {
        foreach (string item in new[] { CrossbowScenario.Item, MachineGunScenario.Item })
            for (int level = 0; level < 3; level++)
                foreach (localization side in WallGunScenario.GunSides)
                    yield return (item, level, side);
    }

    public static TheoryData<string, int, localization> Variants()
    {
        var data = new TheoryData<string, int, localization>();
        foreach (var (item, level, side) in All()) data.Add(item, level, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public Task A_variant_slides_out_turns_to_a_character_wounds_it_pays_its_level_in_gold_and_slides_back_in_leaving_nothing_in_flight(string item, int level, localization side) =>
        plays.Of((item, level, side));

    /// <summary>Every variant, started side by side as soon as the class starts.</summary>
    public sealed class Plays() : SideBySide<(string item, int level, localization side)>(All(), c => Play(c.item, c.level, c.side));

    private static void Play(string item, int level, localization side)
    {
        using var world = new GameWorld(seed: 5);
        WallGunScenario scenario = item == CrossbowScenario.Item ? new CrossbowScenario(level, side) : new MachineGunScenario(level, side);
        var run = new ScenarioRun(world.Engine, scenario);
        ItemSceneController wrapper = Assert.Single(run.Context.Placed, p => p.m_currentItem!.itemName == item);
        Assert.Equal((level, side), (wrapper.currentLevel, wrapper.lastLocalization));
        var housing = wrapper.currentObject!.GetComponent<SlideInsideBase>()!;
        RangedWallController gun = wrapper.currentObject.GetComponentInChildren<RangedWallController>()!;
        Transform arm = gun.armPoint!;
        // Slams into the walls pay too; switched off here, every coin is the gun's.
        foreach (WallDamageBehavior wall in Object.FindObjectsOfType<WallDamageBehavior>()) wall.implusDamage = float.MaxValue;
        // Each entry is the change since the previous total, so a total going from 50 to 53
        // records 3. The starting gold is read before the listener is added, which keeps earlier
        // money out.
        var payments = new List<int>();
        int gold = run.Scene.gameManager.totalGold;
        run.Scene.gameManager.OnUserGoldUpdated.AddListener(total => { payments.Add(total - gold); gold = total; });
        BodyPath[] parts = run.Context.Characters.SelectMany(c => c.GetComponentsInChildren<BodyPath>()).ToArray();
        // Health as of the previous look, so that damage can be summed from frame to frame.
        Dictionary<BodyPath, int> last = parts.ToDictionary(p => p, p => p.currentState!.curentHealth);
        int lost = 0;
        var shots = new HashSet<Bullet>();
        int aimedFrames = 0;
        bool slidOut = false;
        Rect room = Grown(GameSceneLayout.RoomRect, 0.6f);

        while (run.Director.frame < scenario.Frames)
        {
            run.Tick();
            // The gun is destroyed once it has slid back in, and its transform can't be read after
            // that.
            if (!gun.Exists()) continue;
            slidOut |= (gun.transform.position - housing.showTransform!.position).magnitude < 1e-3f;
            // An arm still at its rest angle is not counted, even if a target happens to lie
            // straight ahead of it.
            if (gun.currentTarget.Exists() && arm.localRotation.angle != 0)
            {
                Vector2 towards = (Vector2)(gun.currentTarget.transform.position - arm.position);
                if (Vector2.Angle(arm.right, towards) < 0.5f) aimedFrames++;
            }
            foreach (Bullet shot in Object.FindObjectsOfType<Bullet>())
            {
                // The same bullet is found again on each frame of its flight; the set counts it
                // once.
                shots.Add(shot);
                Assert.True(room.Contains(shot.transform.position), $"{shot.name} is out of the room at {shot.transform.position}");
            }
            foreach (BodyPath part in parts)
            {
                if (!part.Exists() || part.currentState is null) continue;
                int now = part.currentState.curentHealth;
                // Only drops add up; a rise in health counts as zero instead of cancelling earlier
                // damage.
                lost += Math.Max(0, last[part] - now);
                last[part] = now;
            }
        }

        Assert.True(slidOut, "the gun never reached its shown position");
        Assert.True(aimedFrames > 60, $"the arm was turned to its target on only {aimedFrames} frames");
        Assert.True(shots.Count >= 10, $"only {shots.Count} shots");
        Assert.True(lost > 0, "no character took damage");
        Assert.NotEmpty(payments);
        // A crossbow pays level + 1 and a machine gun level + 3, so at level 2 they pay 3 and 5.
        int worth = level + (item == CrossbowScenario.Item ? 1 : 3);
        Assert.All(payments, p => Assert.Equal(worth, p));
        Assert.False(wrapper.Exists(), "the gun never slid back in");
        Assert.Empty(Object.FindObjectsOfType<Bullet>());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Shifts the corner out by the margin and adds it twice to each dimension, so the centre stays
    /// put: a width of 10 grown by 0.6 becomes 11.2.
    /// </summary>
    private static Rect Grown(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
