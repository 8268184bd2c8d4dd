using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// The spike traps: a row of spikes in a shallow housing that thrust out across the sensor strip
/// in front of them. Level 1 has more spikes, level 2 longer ones that reach further.
/// </summary>
public static class SpikeTrapTemplates
{
    /// <summary>Per level: spike count, spike length and how far the row thrusts out (world units).</summary>
    private static readonly (int count, float length, float reach)[] Levels =
    {
        (3, 0.6f, 0.9f),
        (5, 0.6f, 0.9f),
        (5, 1.0f, 1.6f),
    };

    /// <summary>Width of one spike, world units.</summary>
    private const float SpikeWidth = 0.16f;

    /// <summary>What the level's icon shows: its row of spikes, as many and as long as in the room.</summary>
    public static (Sprite sprite, int quarterTurns)[] IconArt(int level) =>
        Enumerable.Repeat((MeleeArt.Spike(SpikeWidth, Levels[level].length), 0), Levels[level].count).ToArray();

    /// <summary>Builds one spike trap variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (count, length, reach) = Levels[level];
        float rowWidth = count * (SpikeWidth + 0.06f);
        var (root, mount) = Hatch.Build($"spiketrap{level}_{ItemNames.Side(side)}", side, rowWidth + 0.2f, new Vector2(0, -0.15f), Vector2.zero);
        var trapObject = new GameObject("SpikeTrap") { layer = Hatch.ItemLayer };
        trapObject.transform.SetParent(mount.transform, false);
        trapObject.transform.localPosition = new Vector3(0, -0.15f, 0);
        Hatch.Art(trapObject, "Base", MeleeArt.Plate(rowWidth + 0.1f, 0.14f), new Vector2(0, -0.05f), 2);

        // Retracted, a spike's tip sits at the wall's face; extended, its middle is `reach` out.
        Transform start = Hatch.Point(trapObject, "Start", new Vector2(0, -length * 0.5f));
        Transform end = Hatch.Point(trapObject, "End", new Vector2(0, reach));
        var spikes = new Rigidbody2D[count];
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * (SpikeWidth + 0.06f);
            GameObject spike = Hatch.Art(trapObject, "Spike" + i, MeleeArt.Spike(SpikeWidth, length), new Vector2(x, -length * 0.5f), -1);
            Rigidbody2D body = spike.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            BoxCollider2D point = spike.AddComponent<BoxCollider2D>();
            point.isTrigger = true;
            point.size = new Vector2(SpikeWidth * 0.5f, length * 0.5f);
            point.offset = new Vector2(0, length * 0.2f);
            spike.AddComponent<SpikeTrapBody>();
            spikes[i] = body;
        }

        BoxCollider2D sensor = trapObject.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(rowWidth, reach + 0.3f);
        sensor.offset = new Vector2(0, (reach + 0.3f) * 0.5f + 0.15f);

        SpikeTrapController trap = trapObject.AddComponent<SpikeTrapController>();
        trap.currentLocaliation = side;
        trap.start = start;
        trap.end = end;
        trap.allSpikes = spikes;
        trap.slashTime = 0.5f;
        // A hard jab: most of the way out in the first third, then the last bit eased in.
        trap.curve = new AnimationCurve(new Keyframe(0, 0, 0, 3), new Keyframe(0.35f, 0.9f, 1, 1), new Keyframe(1, 1, 0, 0));
        trap.healVisible = Hatch.Bar(root);
        return root;
    }
}
