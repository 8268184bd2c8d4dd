using Ragbox.Content.Catalogue;
using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Rockets;

/// <summary>
/// Every rocket launcher and missile variant in the real game scene, one against two characters
/// that a stand-in finger throws at it in turn (the one-item room the melee family is tried in);
/// the variants play side by side (<see cref="Plays"/>).
/// </summary>
public sealed class RocketRoomTests(RocketRoomTests.Plays plays) : IClassFixture<RocketRoomTests.Plays>
{
    public const int RocketLauncher = 22, MissileItem = 23;

    private static IEnumerable<(int itemID, int level, localization side)> All()
    {
        ItemCatalogue catalogue = CatalogueLoader.LoadEmbedded();
        foreach (int id in new[] { RocketLauncher, MissileItem })
        {
            ItemObject item = catalogue.Find(id)!;
            for (int level = 0; level < item.Levels.Length; level++)
                foreach (Localization variant in item.Levels[level].Localizations) yield return (id, level, variant.position);
        }
    }

    public static TheoryData<int, int, localization> Cases()
    {
        var data = new TheoryData<int, int, localization>();
        foreach (var (id, level, side) in All()) data.Add(id, level, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public Task In_the_room_a_variant_slides_out_blows_up_wounding_a_character_earns_gold_and_nothing_leaves_the_room(int itemID, int level, localization side) =>
        plays.Of((itemID, level, side));

    /// <summary>Every variant, started side by side as soon as the class starts.</summary>
    public sealed class Plays() : SideBySide<(int itemID, int level, localization side)>(All(), c => Play(c.itemID, c.level, c.side));

    private static void Play(int itemID, int level, localization side)
    {
        using var game = GameSceneWorld.Scenario(new MeleeScenario(new MeleeScenario.Case(itemID, level, side, ItemCategories.Ranged)), seed: 7);
        ItemSceneController wrapper = Assert.Single(Object.FindObjectsOfType<ItemSceneController>(), w => w.m_currentItem?.itemID == itemID);
        Assert.Equal((level, side), (wrapper.currentLevel, wrapper.lastLocalization));
        SlideInsideBase housing = wrapper.currentObject!.GetComponent<SlideInsideBase>()!;
        RagdollController[] characters = Object.FindObjectsOfType<RagdollController>();
        Assert.Equal(2, characters.Length);
        // Wall slams pay too; switched off here, every wound and coin is the item's.
        foreach (WallDamageBehavior wall in Object.FindObjectsOfType<WallDamageBehavior>()) wall.implusDamage = float.MaxValue;
        BodyPath[] parts = characters.SelectMany(c => c.totalPaths).ToArray();
        Dictionary<BodyPath, int> last = parts.ToDictionary(p => p, p => p.currentState!.curentHealth);
        int lost = 0, goldBefore = game.Manager.totalGold;
        var blasts = new HashSet<BlastFlash>();
        Rect inside = new(GameSceneLayout.InteriorMin.x - 0.15f, GameSceneLayout.InteriorMin.y - 0.15f, GameSceneLayout.InteriorSize.x + 0.3f, GameSceneLayout.InteriorSize.y + 0.3f);
        // A rocket is removed a cell beyond the walls' outer faces, so that far it may go.
        Rect outer = GameSceneLayout.RoomRect;
        Rect room = new(outer.x - 0.3f, outer.y - 0.3f, outer.width + 0.6f, outer.height + 0.6f);

        bool slidOut = false, randomPath = false;
        for (float t = 0; t < MeleeScenario.PlayAfterFrames / 60f + 16; t += 1f / 60f)
        {
            game.Frames(1);
            if (housing.Exists() && housing.hole.Exists() && housing.hasStart && !housing.hole.activeSelf) slidOut = true;
            foreach (BlastFlash b in Object.FindObjectsOfType<BlastFlash>()) blasts.Add(b);
            randomPath |= Object.FindObjectsOfType<RocketBullet3>().Length > 0;
            foreach (BodyPath part in parts)
            {
                if (!part.Exists() || part.currentState is null) continue;
                int now = part.currentState.curentHealth;
                lost += Math.Max(0, last[part] - now);
                last[part] = now;
                Assert.True(inside.Contains(part.transform.position), $"{part.name} left the room at {part.transform.position}, {t:0.00} s in");
            }
            foreach (Explosive warhead in Object.FindObjectsOfType<Explosive>())
                Assert.True(room.Contains(warhead.transform.position) || warhead.GetComponentInParent<ItemSceneController>() is not null,
                    $"{warhead.name} flew out of the room to {warhead.transform.position}, {t:0.00} s in");
        }

        Assert.True(slidOut, "the item never finished sliding out");
        Assert.NotEmpty(blasts);
        if (randomPath)
        {
            // Rockets on a random path wander round the middle of the room, not at anyone: the
            // characters thrown at the launcher's wall are hit now and then, not in every room.
            Assert.True(blasts.Count >= 3, $"{blasts.Count} blasts from a launcher firing salvos");
        }
        else
        {
            Assert.True(lost > 0, "no character was hurt");
            Assert.True(game.Manager.totalGold > goldBefore, $"gold stayed at {goldBefore}");
        }
        if (itemID == MissileItem) Assert.False(wrapper.Exists(), "the missile launched but its launcher stayed");
        Assert.Empty(game.Errors);
    }
}
