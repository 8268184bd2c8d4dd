using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;

namespace Ragbox.Game.Tests.Melee;

/// <summary>Every melee variant in the real game scene against two characters, for forty seconds of play.</summary>
public class MeleeRoomTests
{
    public static TheoryData<int, int, localization> Cases()
    {
        var data = new TheoryData<int, int, localization>();
        foreach (MeleeScenarios.Case c in MeleeScenarios.All) data.Add(c.itemID, c.level, c.side);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_the_room_a_variant_slides_out_wounds_both_characters_earns_gold_and_slides_back_in(int itemID, int level, localization side)
    {
        using var game = new GameSceneWorld(() => MeleeScenarios.Build(new MeleeScenarios.Case(itemID, level, side)), seed: 7);
        GameSceneBuilder.Scene scene = game.Scene;
        game.Frames(1);

        ItemSceneController wrapper = Assert.Single(Object.FindObjectsOfType<ItemSceneController>(), w => w.m_currentItem?.itemID == itemID);
        Assert.Equal(level, wrapper.currentLevel);
        Assert.Equal(side, wrapper.lastLocalization);
        var housing = wrapper.currentObject!.GetComponent<SlideInsideBase>()!;
        ItemController item = wrapper.currentObject.GetComponentInChildren<ItemController>()!;
        RagdollController[] characters = Object.FindObjectsOfType<RagdollController>();
        Assert.Equal(2, characters.Length);
        // Slams into walls hurt and pay too; switched off here, every wound and coin is the item's.
        foreach (WallDamageBehavior wall in Object.FindObjectsOfType<WallDamageBehavior>()) wall.implusDamage = float.MaxValue;
        // A part moving on to its next state starts that state's health afresh, so losses are summed frame by frame.
        // Dead parts leave their character's list, so each character's parts are taken now.
        BodyPath[][] partsOf = characters.Select(c => c.totalPaths.ToArray()).ToArray();
        Dictionary<BodyPath, int> last = partsOf.SelectMany(p => p).ToDictionary(p => p, p => p.currentState!.curentHealth);
        Dictionary<BodyPath, int> lost = last.Keys.ToDictionary(p => p, _ => 0);
        int goldBefore = scene.gameManager.totalGold;

        // The room's inside for the characters; the item's own parts wait behind the wall's face and may reach through its back.
        Rect room = GameSceneLayout.RoomRect;
        Rect inside = new(GameSceneLayout.InteriorMin.x, GameSceneLayout.InteriorMin.y, GameSceneLayout.InteriorSize.x, GameSceneLayout.InteriorSize.y);
        bool slidOut = false;
        for (float t = 0; t < MeleeScenarios.PlayAfter + 40; t += 1f / 60f)
        {
            game.Frames(1);
            if (item.Exists() && housing.showTransform.Exists() && (item.transform.position - housing.showTransform.position).magnitude < 1e-3f) slidOut = true;
            foreach (BodyPath part in lost.Keys)
            {
                if (!part.Exists() || part.currentState is null) continue;
                int now = part.currentState.curentHealth;
                lost[part] += Math.Max(0, last[part] - now);
                last[part] = now;
                Assert.True(Grown(inside, 0.15f).Contains(part.transform.position), $"{part.name} left the room at {part.transform.position}, {t:0.00} s in");
            }
            if (wrapper.Exists())
                foreach (Rigidbody2D body in wrapper.GetComponentsInChildren<Rigidbody2D>())
                    Assert.True(Grown(room, 1f).Contains(body.position), $"{body.name} of the item left the room at {body.position}, {t:0.00} s in");
        }

        Assert.True(slidOut, "the item never reached its shown position");
        for (int i = 0; i < characters.Length; i++)
        {
            Assert.True(partsOf[i].Sum(p => lost[p]) > 0, $"character {i} took no damage");
        }
        Assert.True(scene.gameManager.totalGold > goldBefore, $"gold stayed at {goldBefore}");
        Assert.False(wrapper.Exists(), "the item never slid back in");
        Assert.Empty(game.Errors);
    }

    private static Rect Grown(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
