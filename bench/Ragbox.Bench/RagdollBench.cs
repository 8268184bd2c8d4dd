/*
 * Measures full engine ticks for the same four characters in two phases, first left alone and then
 * flung about. Run builds the walls and helper objects inside a build scope, places the
 * characters, runs the engine briefly and only then enables their ragdolls. The second phase
 * inherits whatever state the first left, so the order of the two measurements matters.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Characters;
using Ragbox.Content.Effects;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;
using Object = Ragbox.Engine.Object;
using Random = Ragbox.Engine.Random;

/// <summary>Four characters in a walled room, standing and then thrown about: the frame cost of ragdolls, balance, contacts and wall damage.</summary>
public static class RagdollBench
{
    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 7, LogToConsole = false });
        using (engine.BeginBuild())
        {
            // The inner faces enclose x from -8 to 8 and y from 0 to 9, so characters placed at y
            // = 0 start on the floor's top face.
            Wall(new Vector2(0, -0.5f), new Vector2(18, 1));
            Wall(new Vector2(0, 9.5f), new Vector2(18, 1));
            Wall(new Vector2(-8.5f, 4.5f), new Vector2(1, 10));
            Wall(new Vector2(8.5f, 4.5f), new Vector2(1, 10));
            Object.Instantiate(EffectTemplates.BloodPool);
            new GameObject("Parts").AddComponent<BodyPathManager>();
        }
        var ragdolls = new List<RagdollController>();
        for (int i = 0; i < 4; i++)
        {
            GameObject go = Object.Instantiate(CharacterTemplates.All[i], new Vector3(-4.5f + 3 * i, 0, 0), Quaternion.identity);
            ragdolls.Add(go.GetComponent<RagdollController>()!);
        }
        engine.Run(2);
        foreach (RagdollController r in ragdolls) r.EnableRagdoll();

        // Standing still first: balance on every upright part, feet on the floor.
        Stats.Measure("ragdolls: 4 characters standing", warmup: 120, samples: 600, () => engine.Tick(1f / 60f));
        // A character counts as standing while a part named "Head" still exists above y = 1.6; a
        // lost head counts as fallen. This runs after 720 ticks, or 12 simulated seconds.
        int standing = ragdolls.Count(r => r.totalPaths.Any(p => p.Exists() && p.name == "Head" && p.transform.position.y > 1.6f));
        Console.WriteLine($"  still standing after the run: {standing} of {ragdolls.Count}");

        // Counts warm-up calls too: flings come on calls 0, 60, 120 and so on, two during warm-up
        // and twenty among the 1200 samples.
        int frame = 0;
        Stats.Measure("ragdolls: 4 characters thrown about", warmup: 120, samples: 1200, () =>
        {
            // Every second one random part of each character is flung, so bodies keep hitting walls and each other.
            if (frame++ % 60 == 0)
            {
                foreach (RagdollController r in ragdolls)
                {
                    var parts = r.totalPaths.Where(p => p.Exists()).ToList();
                    // A character with no parts left has nothing to pick from, and indexing the
                    // empty list would throw.
                    if (parts.Count == 0) continue;
                    Rigidbody2D? body = parts[Random.Range(0, parts.Count)].GetComponent<Rigidbody2D>();
                    body?.AddForce(new Vector2(Random.Range(-80f, 80f), Random.Range(40f, 120f)), ForceMode2D.Impulse);
                }
            }
            // The fling above runs inside the timed delegate, so its cost is part of those
            // samples.
            engine.Tick(1f / 60f);
        });
    }

    private static void Wall(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Wall") { layer = 9 };
        go.transform.position = centre;
        go.AddComponent<BoxCollider2D>().size = size;
        WallDamage.AddTo(go);
    }
}
