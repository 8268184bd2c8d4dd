/*
 * Checks that the spawner's character count agrees with the living ragdolls in the scene when
 * placements fail. One test goes through player taps, which obey the limit of four, and the other
 * through scripted placement, which does not.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Placement;

public class CharacterLimitTests
{
    private static int Living => Object.FindObjectsOfType<RagdollController>().Count(r => r.isalive);

    [Fact]
    public void Failed_character_taps_never_open_a_fifth_place()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[0], 0);

        // The same cell over and over: a few fit around it, then every tap finds no place.
        for (int i = 0; i < 8; i++) scene.TapCell(new Vector3Int(0, 0, 0));
        int placed = Living;
        // Staying below four proves that the refusals came from lack of space and not from the
        // limit.
        Assert.InRange(placed, 1, 3);
        Assert.Equal(placed, scene.Spawner.currentCharacter);
        Assert.Contains("Invalid Location!", scene.Toasts);

        // Five spread-out taps are more than the places left, so the limit must stop at least one.
        foreach (int x in new[] { -20, -14, 12, 18, -8 }) scene.TapCell(new Vector3Int(x, 0, 0));

        Assert.Equal(4, Living);
        Assert.Equal(4, scene.Spawner.currentCharacter);
        Assert.Contains("Litmit Player !", scene.Toasts);
    }

    [Fact]
    public void A_scripted_character_that_finds_no_place_leaves_the_count_alone()
    {
        using var scene = new GameSceneWorld();
        ItemObject dummy = scene.Scene.catalogue.characters[0];
        for (int i = 0; i < 6; i++) scene.Spawner.CreatItemAuto(dummy, new Vector3Int(0, 0, 0));
        scene.Frames(2);

        Assert.InRange(Living, 1, 3);
        Assert.Equal(Living, scene.Spawner.currentCharacter);
    }
}
