using Ragbox.Content.Effects;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The explosives' own rooms through the real game scene, side by side (<see cref="Plays"/>).</summary>
public sealed class ExplosiveScenarioTests(ExplosiveScenarioTests.Plays plays) : IClassFixture<ExplosiveScenarioTests.Plays>
{
    /// <summary>The rooms of one explosive each: everything placed there goes off before the room's end.</summary>
    public static readonly string[] OneKind = { "claymore", "walking-mines", "drone", "land-bomb", "lightning-bomb" };

    public static TheoryData<string> OneKindNames => new(OneKind);

    [Theory]
    [MemberData(nameof(OneKindNames))]
    public Task In_a_room_of_one_explosive_every_one_placed_goes_off_and_hurts_a_character(string name) => plays.Of(name);

    [Fact]
    public Task In_the_chain_reaction_room_blasts_follow_one_another_every_character_is_hurt_and_each_explosive_is_whole_or_wholly_gone() =>
        plays.Of("chain-reaction");

    public sealed class Plays() : SideBySide<string>(OneKind.Append("chain-reaction"), Play);

    private static void Play(string name)
    {
        using var game = GameSceneWorld.Scenario(name, seed: 3);
        ScenarioRun run = game.Run!;
        var items = game.Placed.Where(w => w.m_currentItem?.categories == ItemCategories.Explosive)
            .ToDictionary(w => w, w => w.GetComponentsInChildren<Transform>(true));
        RagdollController[] characters = game.Context.Characters;
        // Every explosive shows a blast, but the lightning bomb: its bolts are its blast.
        int blastsWanted = items.Keys.Count(w => w.GetComponentInChildren<LightingBomb>(true) is null);
        var blasts = new HashSet<BlastFlash>();
        var firstBlast = new Dictionary<BlastFlash, int>();
        // A part is hurt when its health drops within a state, its state moves on, or it is gone.
        var owner = characters.SelectMany(c => c.totalPaths.Select(p => (p, c))).ToDictionary(x => x.p, x => x.c);
        var seen = owner.Keys.ToDictionary(p => p, p => (p.currentState, p.currentState!.curentHealth));
        var hurt = new HashSet<RagdollController>();

        while (run.Director.frame < run.Scenario.Frames)
        {
            game.Frames(1);
            foreach (BlastFlash b in Object.FindObjectsOfType<BlastFlash>())
                if (blasts.Add(b)) firstBlast[b] = run.Director.frame;
            foreach (var (part, (state, health)) in seen)
            {
                if (part.Exists() && part.currentState == state && part.currentState!.curentHealth >= health) continue;
                hurt.Add(owner[part]);
            }
        }

        foreach (var (wrapper, made) in items)
        {
            // Whole or wholly gone: an explosive never leaves a piece of itself in the room.
            int left = made.Count(t => t.Exists());
            Assert.True(left == 0 || left == made.Length, $"{name}: {wrapper.name} left {left} of its {made.Length} pieces");
        }
        Assert.All(characters, c => Assert.True(hurt.Contains(c), $"{name}: {c.name} was never hurt"));
        if (name == "chain-reaction")
        {
            // Not all at once: the blasts follow one another, frame after frame, as each sets off the next.
            Assert.True(blasts.Count >= 5, $"only {blasts.Count} blasts");
            Assert.True(firstBlast.Values.Distinct().Count() >= 4, $"the blasts came in too few frames: {string.Join(",", firstBlast.Values.Order())}");
        }
        else
        {
            Assert.All(items.Keys, w => Assert.False(w.Exists(), $"{name}: {w.name} never went off"));
            Assert.True(blasts.Count >= blastsWanted, $"{name}: {blasts.Count} blasts, {blastsWanted} wanted");
        }
        Assert.Empty(game.Errors);
    }
}
