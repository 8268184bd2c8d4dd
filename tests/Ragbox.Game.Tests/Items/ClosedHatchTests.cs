/*
 * Checks that a saw housed in a wall shows nothing in the room until its hatch has opened, and
 * nothing again once it has gone back in. The test places the saw on a border cell found by
 * CellOn, then samples ShowingInside frame by frame while the door opens and closes. A housing is
 * watched through its wrapper, which disappears at the end of the hiding.
 */
using Ragbox.Engine;
using Ragbox.Game.Tests.Placement;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Items;

public class ClosedHatchTests
{
    public static TheoryData<string, localization> HousedVariants => new()
    {
        { "Saw", localization.bottom },
        { "Saw", localization.top },
        { "Saw", localization.left },
        { "Saw", localization.right },
    };

    /// <summary>
    /// The middle of each wall: the outermost row or column on that side, with 0 along the other
    /// axis.
    /// </summary>
    private static Vector3Int CellOn(localization side) => side switch
    {
        localization.bottom => new Vector3Int(0, GameSceneLayout.MinRow, 0),
        localization.top => new Vector3Int(0, GameSceneLayout.MaxRow, 0),
        localization.left => new Vector3Int(GameSceneLayout.MinColumn, 0, 0),
        _ => new Vector3Int(GameSceneLayout.MaxColumn, 0, 0),
    };

    /// <summary>The weapon's solid parts that reach past the wall's face into the room (a blade's circle is its exact outline).</summary>
    private static string[] ShowingInside(SlideInsideBase housing)
    {
        Rect inside = new(GameSceneLayout.InteriorMin.x, GameSceneLayout.InteriorMin.y, GameSceneLayout.InteriorSize.x, GameSceneLayout.InteriorSize.y);
        // A part may pass the face by up to 0.02 without counting: 0.01 is ignored, 0.03 is
        // listed.
        const float tolerance = 0.02f;
        var showing = new List<string>();
        foreach (Collider2D c in housing.wpTransforme!.GetComponentsInChildren<Collider2D>())
        {
            if (c.isTrigger) continue;
            Bounds b = c.bounds;
            // Both axes must overlap; a part level with the room but still behind its wall fails
            // one of them.
            bool overlaps = b.max.x > inside.xMin + tolerance && b.min.x < inside.xMax - tolerance
                && b.max.y > inside.yMin + tolerance && b.min.y < inside.yMax - tolerance;
            if (overlaps) showing.Add($"{c.name} {b.min}–{b.max}");
        }
        return showing.ToArray();
    }

    [Theory]
    [MemberData(nameof(HousedVariants))]
    public void A_saw_blade_stays_inside_its_wall_while_the_door_is_closed_and_moves_only_with_its_hatch(string item, localization side)
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item(item), 0);
        scene.TapCell(CellOn(side));
        scene.Spawner.SetUnSelected();
        ItemSceneController wrapper = Assert.Single(scene.Placed);
        // Makes sure the saw was housed in the intended wall, or the row would test another side.
        Assert.Equal(side, wrapper.lastLocalization);
        SlideInsideBase housing = wrapper.currentObject!.GetComponent<SlideInsideBase>()!;
        scene.Frames(5);
        // Collected instead of asserted on the spot, so a failure lists each moment at which the
        // blade showed.
        var problems = new List<string>();
        void Check(string when)
        {
            foreach (string s in ShowingInside(housing)) problems.Add($"{when}: {s}");
        }

        Check("edit mode");
        scene.Scene.gameManager.PlayPauseChange();
        // The door takes the first second to open: the weapon waits inside.
        for (float t = 0; t < 0.95f; t += 1f / 60f) { scene.Frames(1); Check($"{t:0.00} s after play"); }
        // Nearly 4 s after play, when the weapon has finished sliding out.
        scene.Seconds(3);
        Assert.Empty(problems);
        // The counter-check: with the blade out the helper must report it, otherwise the empty
        // lists would prove nothing.
        Assert.NotEmpty(ShowingInside(housing));

        housing.Hide();
        // Back in by 3 s; then the door closes and the placed item goes.
        scene.Seconds(3.05f);
        // The wrapper is tested before each sample because the frame just run may have removed it.
        // The limit of 120 frames ends the loop if that never happens.
        for (int frame = 0; wrapper.Exists() && frame < 120; frame++) { Check($"closing, frame {frame}"); scene.Frames(1); }
        Assert.False(wrapper.Exists(), "the hatch never removed its item");
        Assert.Empty(problems);
    }
}
