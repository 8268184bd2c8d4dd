using System.Globalization;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Scenarios;

public class DeterminismTests
{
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

    private static List<string> RunOnce(string name, int seed, int frames)
    {
        using var w = GameSceneWorld.Scenario(name, seed);
        ScenarioRun run = w.Run!;
        run.RunTo(frames);
        return Poses();
    }

    [Theory]
    [InlineData("grab-fling", 3, 300)]
    [InlineData("stress", 11, 300)]
    public void A_scenario_stepped_twice_from_the_same_seed_ends_with_the_same_transforms(string name, int seed, int frames)
    {
        List<string> first = RunOnce(name, seed, frames), second = RunOnce(name, seed, frames);

        string Hash(List<string> poses) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", poses))));
        string[] differing = first.Except(second).Take(8).Concat(second.Except(first).Take(8).Select(l => "second: " + l)).ToArray();
        Assert.True(Hash(first) == Hash(second),
            $"{name} (seed {seed}, {frames} frames): {first.Count} vs {second.Count} transforms; differing:\n" + string.Join("\n", differing));
        Assert.True(first.Count > 100, $"only {first.Count} transforms: the scene did not build");
    }
}
