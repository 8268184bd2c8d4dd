/*
 * Times engine.Tick at 1/60 s under three loads: 10,000 behaviours with an empty Update, 1,000
 * running routines, then both at once. Each load gets its own engine, disposed before the next is
 * built, so no objects carry over. The game objects are made without naming an engine, so the
 * engine has to be constructed before them.
 */
using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>The engine's own cost per frame: many behaviours with an empty Update, many routines.</summary>
public static class EngineBench
{
    private sealed class Empty : Behaviour
    {
        protected override void Update() { }
    }

    private sealed class Waiter : Behaviour
    {
        protected override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// Alternates a one-frame yield with a timed wait of about three ticks (0.05 s at 1/60 s),
        /// so both kinds of resumption are exercised.
        /// </summary>
        private IEnumerator Loop()
        {
            // One wait object serves each pass, so the loop itself makes no new one.
            var wait = new WaitForSeconds(0.05f);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    public static void Run()
    {
        using (var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = true }))
        {
            for (int i = 0; i < 10_000; i++) new GameObject("e").AddComponent<Empty>();
            Stats.Measure("10 000 behaviours, empty Update", 60, 600, () => engine.Tick(1f / 60f));
        }
        using (var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = true }))
        {
            for (int i = 0; i < 1_000; i++) new GameObject("r").AddComponent<Waiter>();
            Stats.Measure("1 000 running routines", 60, 600, () => engine.Tick(1f / 60f));
        }
        using (var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = true }))
        {
            for (int i = 0; i < 10_000; i++) new GameObject("e").AddComponent<Empty>();
            for (int i = 0; i < 1_000; i++) new GameObject("r").AddComponent<Waiter>();
            Stats.Measure("both together", 60, 600, () => engine.Tick(1f / 60f));
        }
    }
}
