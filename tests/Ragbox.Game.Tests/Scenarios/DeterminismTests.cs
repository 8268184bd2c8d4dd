using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Scenarios;

/// <summary>
/// Fixed scenarios stepped from fixed seeds end where they are pinned here: the frame of the first
/// hit and a hash of every body's state at the end (bodies only, so a change to the interface's
/// layout leaves the pins alone). A change of simulation (a mass, a force, a step
/// order) moves them, so it shows up here and is taken on deliberately: pin the new values and keep
/// the old ones in a comment beside them, with the reason. Each case also runs twice in the same
/// process and compares the runs frame by frame, naming the first bodies that part.
/// </summary>
public class DeterminismTests
{
    [Theory]
    // Re-pinned when limbs became discrete bodies and hits in one frame came to share a splash (the
    // splashes draw fewer numbers from the shared random source): before, stress 20
    // "E45E102DAB11F52E", melee-11-0-bottom 199 "4CE1E713E687FF4B" (grab-fling unchanged).
    // Re-pinned when continuous bodies came to be swept only in steps in which they move fast, and a
    // collider that changes size on a moving body kept its contacts: before, stress 20
    // "90B93F34F58C5C0A", melee-11-0-bottom 199 "80D6951EE9D77020" (grab-fling unchanged).
    // Re-pinned when blood was thinned out (one splash a wall slam, lighter splashes, sparser drips:
    // the effects draw fewer numbers from the shared random source) and the chained morning star
    // began to hang straight until its hatch sets it swinging (so stress's first hit comes later).
    // Before: grab-fling 61 "8BDEA1401A86189B", stress 3 "7ECF7F015D052F46", melee-11-0-bottom 199 "8CB6EBA946CD2ADE".
    // Before the hatches moved onto the wall face: stress 3 "195F39153A0DDFB2", melee-11-0-bottom 139 "A60AA444E0074B0A".
    [InlineData("grab-fling", 3, 300, 61, "1F768EA335D0486A")]
    [InlineData("stress", 11, 300, 20, "42A0FF491A5099C4")]
    [InlineData("melee-11-0-bottom", 7, 600, 199, "BB081EB04D9BD733")]
    public void A_scenario_stepped_from_a_fixed_seed_ends_as_pinned_and_the_same_twice(string name, int seed, int frames, int pinnedFirstHit, string pinnedHash)
    {
        Run first = Play(name, seed, frames), second = Play(name, seed, frames);
        Assert.True(first.Poses.Count > 100, $"only {first.Poses.Count} transforms: the scene did not build");

        int same = first.Frames.Zip(second.Frames).TakeWhile(p => p.First.hash == p.Second.hash).Count();
        Assert.True(same == first.Frames.Count && same == second.Frames.Count && first.PosesHash == second.PosesHash,
            $"{name} (seed {seed}): two runs part " + (same < Math.Min(first.Frames.Count, second.Frames.Count)
                ? $"at frame {first.Frames[same].frame}; the first bodies that differ there:\n{FirstDifferences(first.Frames[same].bodies, second.Frames[same].bodies)}"
                : $"in their length ({first.Frames.Count} frames against {second.Frames.Count}) or in transforms without a body"));
        Assert.True((first.FirstHit, first.Frames[^1].hash) == (pinnedFirstHit, pinnedHash),
            $"{name} (seed {seed}, {frames} frames) no longer ends as pinned: first hit at frame {first.FirstHit} (pinned {pinnedFirstHit}), " +
            $"hash {first.Frames[^1].hash} (pinned {pinnedHash}). If the simulation was changed on purpose, pin the new values and keep the old ones beside them.");
    }

    /// <summary>What one run leaves: the bodies after each frame with their hash, the frame of the first hit (-1 for none), and the final transforms.</summary>
    private sealed record Run(List<(int frame, List<string> bodies, string hash)> Frames, int FirstHit, List<string> Poses, string PosesHash);

    private static Run Play(string name, int seed, int frames)
    {
        using var w = GameSceneWorld.Scenario(name, seed);
        ScenarioRun run = w.Run!;
        var after = new List<(int, List<string>, string)>();
        int firstHit = -1;
        while (run.Director.frame < frames)
        {
            run.Tick();
            List<string> bodies = Bodies();
            after.Add((run.Director.frame, bodies, Hash(bodies)));
            // Every hit on a body part, by an item or against a wall, launches a coin.
            if (firstHit < 0 && CoinCollection.Instance is { } coins && coins.currentCoinWorking > 0) firstHit = run.Director.frame;
        }
        List<string> poses = Poses();
        return new Run(after, firstHit, poses, Hash(poses));
    }

    /// <summary>The first few bodies whose state differs between two runs' lists of the same frame.</summary>
    private static string FirstDifferences(List<string> a, List<string> b)
    {
        IEnumerable<string> lines = a.Zip(b).Where(p => p.First != p.Second).Take(6).Select(p => $"  first:  {p.First}\n  second: {p.Second}");
        if (a.Count != b.Count) lines = lines.Prepend($"  {a.Count} bodies against {b.Count}");
        return string.Join("\n", lines);
    }

    /// <summary>Every live body's path, position, angle and velocity, in creation order, exact to the bit.</summary>
    private static List<string> Bodies() => Object.FindObjectsOfType<Rigidbody2D>()
        .Select(b => string.Create(CultureInfo.InvariantCulture, $"{PathOf(b.transform)} {b.position.x:R} {b.position.y:R} {b.rotation:R} {b.velocity.x:R} {b.velocity.y:R}"))
        .ToList();

    /// <summary>Every live object's path, world position and angle, as text, in a stable order.</summary>
    private static List<string> Poses()
    {
        var lines = new List<string>();
        foreach (Transform t in Object.FindObjectsOfType<Transform>())
        {
            Vector3 p = t.position;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{PathOf(t)} {p.x:R} {p.y:R} {t.eulerAngles.z:R}"));
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static string PathOf(Transform t) => t.parent is { } p ? PathOf(p) + "/" + t.name + "#" + t.GetSiblingIndex() : t.name;

    /// <summary>The first 64 bits of the text's SHA-256, in hexadecimal.</summary>
    private static string Hash(List<string> lines) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", lines))))[..16];
}
