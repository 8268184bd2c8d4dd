using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Placement;

/// <summary>
/// A character stands about eight cells tall on its feet at the tapped cell, while the centre map
/// reaches up to three cells below the ceiling: wherever it is dropped, its whole body starts
/// inside the room, and once play runs it falls or stands, never hanging by its head from the ceiling.
/// </summary>
public class CharacterHeadroomTests
{
    private static float Ceiling => GameSceneLayout.InteriorMin.y + GameSceneLayout.InteriorSize.y;

    /// <summary>The highest point of any of the character's parts, world units.</summary>
    private static float Top(RagdollController r) =>
        r.totalPaths.Where(p => p.Exists()).Select(p => p.GetComponent<SpriteRenderer>()!.bounds.max.y).Max();

    [Theory]
    [InlineData(0, GameSceneLayout.MaxRow - GameSceneLayout.CentreMargin)]
    [InlineData(1, GameSceneLayout.MaxRow - GameSceneLayout.CentreMargin)]
    [InlineData(2, 7)]
    [InlineData(3, 7)]
    [InlineData(0, 5)]
    [InlineData(3, 5)]
    public void A_character_tapped_high_never_starts_with_its_head_in_the_ceiling(int character, int row)
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[character], 0);
        scene.TapCell(new Vector3Int(0, row, 0));
        scene.Frames(2);

        RagdollController[] placed = Object.FindObjectsOfType<RagdollController>();
        if (placed.Length == 0) Assert.Contains("Invalid Location!", scene.Toasts);
        foreach (RagdollController r in placed) Assert.True(Top(r) <= Ceiling, $"head at {Top(r):0.00}, ceiling at {Ceiling:0.00}");

        scene.Scene.gameManager.PlayPauseChange();
        scene.Seconds(2);
        foreach (RagdollController r in placed) Assert.True(Top(r) <= Ceiling, $"after play: top at {Top(r):0.00}, ceiling at {Ceiling:0.00}");
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(1, 0)]
    [InlineData(2, GameSceneLayout.MinRow + GameSceneLayout.CentreMargin + 1)]
    public void A_character_with_room_overhead_lands_on_the_tapped_cell(int character, int row)
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[character], 0);
        var cell = new Vector3Int(0, row, 0);
        scene.TapCell(cell);
        scene.Frames(2);

        ItemSceneController wrapper = Assert.Single(Object.FindObjectsOfType<ItemSceneController>());
        Assert.Equal(cell, scene.CellOf(wrapper));
        Assert.True(Top(wrapper.GetComponentInChildren<RagdollController>()!) <= Ceiling);
    }
}
