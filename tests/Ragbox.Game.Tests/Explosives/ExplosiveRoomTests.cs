using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>
/// Every explosive variant in the real game scene against two dummies set where it will get them
/// (<see cref="ExplosiveVariantScenario"/>); the variants play side by side (<see cref="Plays"/>).
/// </summary>
public sealed class ExplosiveRoomTests(ExplosiveRoomTests.Plays plays) : IClassFixture<ExplosiveRoomTests.Plays>
{
    /// <summary>Seconds of play by which every variant must have gone off.</summary>
    public const float Limit = 14;

    public static TheoryData<string> Cases() => new(ExplosiveVariantScenario.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public Task In_the_room_a_variant_blows_up_hurting_a_character_and_earning_gold_and_leaves_nothing_of_itself_behind(string name) =>
        plays.Of(name);

    /// <summary>Every variant, started side by side as soon as the class starts.</summary>
    public sealed class Plays() : SideBySide<string>(ExplosiveVariantScenario.All.Select(c => c.Name), Play);

    private static void Play(string name)
    {
        using var game = GameSceneWorld.Scenario(name, seed: 7);
        ItemSceneController wrapper = Assert.Single(game.Placed, w => w.m_currentItem?.categories == ItemCategories.Explosive);
        // Everything the item is made of, whichever side is in use: all of it must go when it blows up.
        Transform[] made = wrapper.GetComponentsInChildren<Transform>(true);
        // Wall slams pay too; switched off here, every wound and coin is the explosive's.
        foreach (WallDamageBehavior wall in Object.FindObjectsOfType<WallDamageBehavior>()) wall.implusDamage = float.MaxValue;
        BodyPath[] parts = game.Context.Characters.SelectMany(c => c.totalPaths).ToArray();
        Assert.Equal(2 * 11, parts.Length);
        Dictionary<BodyPath, int> before = parts.ToDictionary(p => p, p => p.currentState!.curentHealth);
        int goldBefore = game.Manager.totalGold;

        float start = Time.time;
        while (wrapper.Exists() && Time.time - start < Limit) game.Frames(1);
        Assert.False(wrapper.Exists(), $"{name}: still in the room {Limit} s into play");
        // The blast's work, the coins' flight and the effect's life.
        game.Seconds(Explosive.EffectSeconds + 0.5f);

        int lost = parts.Sum(p => p.Exists() && p.currentState is { } s ? Math.Max(0, before[p] - s.curentHealth) : before[p]);
        Assert.True(lost > 0, $"{name}: no character was hurt");
        Assert.True(game.Manager.totalGold > goldBefore, $"{name}: gold stayed at {goldBefore}");
        Assert.All(made, t => Assert.False(t.Exists(), $"{name}: {t.name} was left behind"));
        Assert.Empty(Object.FindObjectsOfType<Explosive>());
        Assert.Empty(game.Errors);
    }
}
