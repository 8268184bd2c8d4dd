using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Explosives.ExplosiveRig;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The land bomb from its real template, lying on a floor.</summary>
public class LandBombTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_land_bomb_lies_still_until_a_body_comes_down_on_it_in_play_then_blows_up_with_its_item(int level)
    {
        using var rig = new MeleeRig();
        RangedRig.Wall(new Vector2(0, -0.25f), new Vector2(20, 0.5f));
        LandBombController1 item = Place<LandBombController1>(rig, $"landbomb{level}_bottom", Vector2.zero, level, 20, 30);
        var wrapper = new GameObject("Wrapper").AddComponent<ItemSceneController>();
        item.transform.parent!.SetParent(wrapper.transform, true);
        Assert.Same(item, item.exposive!.controller);
        Vector2 top = (Vector2)item.transform.position + new Vector2(0, 0.5f);
        BodyPath dropped = Part(rig, top, size: 0.25f, mass: 5);
        BodyPath beside = Anvil(rig, (Vector2)item.transform.position + new Vector2(0.5f, 0.35f), size: 0.3f);
        rig.Frames(2);
        rig.Play();
        rig.Seconds(1);
        // Resting on the floor in play, nothing touching it: it waits.
        Assert.True(wrapper.Exists());

        dropped.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -3);
        Assert.False(float.IsNaN(rig.Until(() => !wrapper.Exists(), 1)), "the body came down on it and it did not go off");
        rig.Frames(1);
        // Hit by one ray or more, each for the item's damage (20 to 29).
        Assert.True(100 - Health(beside) >= 20, $"lost {100 - Health(beside)}");
    }
}
