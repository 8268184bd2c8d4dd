/*
 * Builds a walled box by hand, without a scenario, puts six melee weapons and four characters in
 * it, starts the game and times the engine's ticks. The weapons' positions lie on the inner faces
 * of the walls, so moving a wall means moving its weapons too.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Characters;
using Ragbox.Content.Items.Melee;
using Ragbox.Content.Items;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// Four characters standing among six melee weapons in a walled box, in play: the frame time of the
/// melee family at work (sensors, joints, motors, routines, ropes).
/// </summary>
public static class MeleeBench
{
    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3, LogToConsole = false });
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.PlayMode = PlayMode.Sanbox;
        // The inside runs from x -8 to 8 and y 0 to 8: this floor, centred at -0.5 and 1 thick,
        // has its top at 0.
        Wall(new Vector2(0, -0.5f), new Vector2(16, 1));
        Wall(new Vector2(0, 8.5f), new Vector2(16, 1));
        Wall(new Vector2(-8.5f, 4), new Vector2(1, 10));
        Wall(new Vector2(8.5f, 4), new Vector2(1, 10));
        (string name, Vector2 at)[] weapons =
        {
            ("saw1_bottom", new Vector2(-4, 0)), ("springboard0_bottom", new Vector2(2, 0)),
            ("guillotine0_top", new Vector2(-1, 8)), ("morningstar1_top", new Vector2(4, 8)),
            ("spiketrap1_left", new Vector2(-8, 1.5f)), ("springgloves0_right", new Vector2(8, 1)),
        };
        foreach (var (name, at) in weapons) Object.Instantiate(ItemRegistry.Shared.Find(name)!, at, Quaternion.identity);
        float[] xs = { -4.5f, -1f, 2f, 5.5f };
        for (int i = 0; i < 4; i++) Object.Instantiate(CharacterTemplates.All[i], new Vector3(xs[i], 0, 0), Quaternion.identity);
        engine.Run(2, 1f / 60f);
        manager.StartGame();
        // A second of play passes before measuring, which keeps the start of the game out of the
        // timing.
        engine.Run(60, 1f / 60f);
        Stats.Measure("melee: 4 characters, 6 melee items", 120, 900, () => engine.Tick(1f / 60f));
    }

    /// <summary>
    /// Takes the full width and height, not half extents.
    /// </summary>
    private static void Wall(Vector2 centre, Vector2 size)
    {
        var wall = new GameObject("Wall") { layer = 9 };
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider2D>().size = size;
    }
}
