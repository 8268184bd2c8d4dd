using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LandBomb;

/// <summary>
/// The land bombs: a pressure mine lying on the floor that blows up when a body comes down on it
/// (dropped, thrown or flung there by another blast). Level 1 is the big land bomb: a wider,
/// harder blast.
/// </summary>
/// <remarks>
/// The mine is fixed to the floor (a collider without a body): nothing knocks it about, and the
/// floor it lies on never sets it off.
/// </remarks>
public static class LandBombTemplates
{
    /// <summary>Per level: blast reach (world units), push per ray (newtons over a step).</summary>
    public static readonly (float blastRange, float force)[] Levels =
    {
        (1.3f, 1800),
        (1.7f, 2200),
    };

    /// <summary>Builds one land bomb variant (the floor is its only side).</summary>
    public static GameObject Build(int level)
    {
        var (blastRange, force) = Levels[level];
        Vector2 size = LandBombArt.Sizes[level];
        var root = new GameObject($"landbomb{level}_bottom");
        var bomb = new GameObject("LandBomb") { layer = Hatch.ItemLayer };
        bomb.transform.SetParent(root.transform, false);
        bomb.transform.localPosition = new Vector3(GameSceneLayout.CellSize * 0.5f, size.y * 0.5f, 0);
        Hatch.Art(bomb, "Case", LandBombArt.Mine(level), Vector2.zero);
        bomb.AddComponent<BoxCollider2D>().size = new Vector2(size.x * 0.9f, size.y);

        LandBombController part = bomb.AddComponent<LandBombController>();
        part.igroneWall = true;
        ExplosionEffects.Arm(part, level, blastRange, force);
        LandBombController1 item = bomb.AddComponent<LandBombController1>();
        item.exposive = part;
        return root;
    }

    public static Sprite Art(int level) => LandBombArt.Mine(level);
}
