/*
 * Runs energy guns inside whole scenarios and checks the outcome over many frames, not single
 * hits. One test takes each variant the catalogue lists for the three guns, ticks its scenario for
 * twelve seconds and tallies wounds, shots and gold while checking that nothing leaves the room.
 * The other runs the energy-room scenario past its guns' switch-off and checks that guns and
 * characters have been kept up. Worlds are seeded, and each test ends by requiring an empty error
 * list.
 */
using Ragbox.Content.Catalogue;
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Energy;

/// <summary>Every energy gun variant in the real game scene against the two characters.</summary>
public class EnergyRoomTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Cases come from the embedded catalogue, one per item, level and placement, so a variant
    /// added there is tested without a change here. Single throws if a name is missing or listed
    /// twice.
    /// </summary>
    public static TheoryData<string, int, localization> Variants()
    {
        var data = new TheoryData<string, int, localization>();
        ItemCatalogue catalogue = CatalogueLoader.LoadEmbedded();
        foreach (string name in new[] { EnergyScenario.Laser, EnergyScenario.Electric, EnergyScenario.BlackHole })
        {
            ItemObject item = catalogue.All.Single(i => i.itemName == name);
            for (int level = 0; level < item.Levels.Length; level++)
                foreach (Localization variant in item.Levels[level].Localizations)
                    data.Add(name, level, variant.position);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_variant_slides_out_fires_at_the_characters_hurts_them_and_earns_gold_and_nothing_leaves_the_room(string item, int level, localization side)
    {
        using var world = new GameWorld(seed: 5);
        var run = new ScenarioRun(world.Engine, new EnergyVariantScenario(item, level, side));
        ItemSceneController wrapper = Assert.Single(run.Context.Placed, w => w.m_currentItem?.itemName == item);
        Assert.Equal((level, side), (wrapper.currentLevel, wrapper.lastLocalization));
        RangedWallController gun = wrapper.currentObject!.GetComponentInChildren<RangedWallController>()!;
        RagdollController[] characters = run.Context.Characters;
        Assert.Equal(2, characters.Length);
        // Slams into the walls hurt and pay too; switched off here, every wound and coin is the gun's.
        foreach (WallDamageBehavior wall in Object.FindObjectsOfType<WallDamageBehavior>()) wall.implusDamage = float.MaxValue;
        // Starting health of each part, the baseline for the damage tally; entries are overwritten
        // as health changes.
        Dictionary<BodyPath, int> last = characters.SelectMany(c => c.totalPaths).ToDictionary(p => p, p => p.currentState!.curentHealth);
        int lost = 0, goldBefore = run.Scene.gameManager.totalGold;
        int shots = 0;
        Rect room = GameSceneLayout.RoomRect;
        // The interior widened by 0.15 on each side, which is why the size grows by 0.3. Body
        // parts are held to this, shots to the room rectangle.
        Rect inside = new(GameSceneLayout.InteriorMin.x - 0.15f, GameSceneLayout.InteriorMin.y - 0.15f, GameSceneLayout.InteriorSize.x + 0.3f, GameSceneLayout.InteriorSize.y + 0.3f);

        for (float t = 0; t < 12; t += Frame)
        {
            run.Tick();
            // Looping over a copy of the keys lets the entries be rewritten on the way.
            foreach (BodyPath part in last.Keys.ToArray())
            {
                // A part can be destroyed or lose its state during the run; it is then skipped and
                // its last health stays as it was.
                if (!part.Exists() || part.currentState is null) continue;
                // Only drops count, and healing is not subtracted: 100, 93, 95, 90 adds 7 and then
                // 5, so 12.
                lost += Math.Max(0, last[part] - part.currentState.curentHealth);
                last[part] = part.currentState.curentHealth;
                Assert.True(inside.Contains(part.transform.position), $"{part.name} left the room at {part.transform.position}, {t:0.00} s in");
            }
            // Counts live shots anew each frame, so one ball that lasts 30 frames adds 30. Only
            // zero or more than zero means anything.
            shots += Object.FindObjectsOfType<lazerBeam>().Length + Object.FindObjectsOfType<LazerBolt>().Length
                + Object.FindObjectsOfType<ElectricBall>().Length + Object.FindObjectsOfType<BlackHoleBall>().Length;
            foreach (LeaveRoomRemover shot in Object.FindObjectsOfType<LeaveRoomRemover>())
                Assert.True(room.Contains(shot.transform.position), $"{shot.name} is outside the room at {shot.transform.position}, {t:0.00} s in");
        }

        Assert.True(gun.isReady, "the gun never slid out");
        Assert.True(shots > 0, "the gun never fired");
        Assert.True(lost > 0, "the characters took no damage");
        Assert.True(run.Scene.gameManager.totalGold > goldBefore, $"gold stayed at {goldBefore}");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_energy_room_keeps_eight_guns_up_and_four_characters_alive_as_they_go()
    {
        using var world = new GameWorld(seed: 2);
        ScenarioRun run = ScenarioRun.Start(world.Engine, "energy-room");
        var scenario = (EnergyRoomScenario)run.Scenario;
        // Counts placed wrappers whose item is Ranged, whatever state the gun itself is in.
        int Guns() => run.Context.Placed.Count(w => w.m_currentItem?.categories == ItemCategories.Ranged);
        Assert.Equal(8, Guns());

        // Past the first guns' switch-off (25 to 34 s after play), their 4 s slide back in, and a refill round.
        run.RunTo(60 * 40 + 2 * EnergyRoomScenario.RefillEvery);

        Assert.Equal(8, Guns());
        // OfType drops wrappers without a gun controller, so the check on fresh guns cannot notice
        // a missing one; the check against scenario.Guns does that, place by place.
        RangedWallController[] standing = run.Context.Placed.Select(w => w.currentObject!.GetComponentInChildren<RangedWallController>()).OfType<RangedWallController>().ToArray();
        Assert.All(standing, g => Assert.False(g.hasInvokeAutoDisable, $"{g.name} should have been put up again, fresh"));
        Assert.All(scenario.Guns, g => Assert.True(EnergyRoomScenario.Standing(run.Context, run.Context.Placed, g), $"no {g.item} on {g.cell}"));
        // Only living characters count, so bodies still lying in the room do not make up the four.
        Assert.Equal(4, Object.FindObjectsOfType<RagdollController>().Count(r => r.isalive));
        Assert.Empty(world.Errors);
    }
}
