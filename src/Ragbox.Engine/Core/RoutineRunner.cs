/*
 * Runs iterator routines in steps, with a list of live routines shared by every pass. Start runs a
 * routine at once up to its first wait; Advance then records on the coroutine what it waits for,
 * and the pass for that kind of wait calls Advance again. Routines that end, fail or are stopped
 * go through Finish, which only marks them and wakes their waiters. They leave the list at the end
 * of ResumeFrame, so indices hold still during the other passes.
 */
using System.Collections;

namespace Ragbox.Engine;

/// <summary>Steps every running routine at the points of the frame its yields ask for.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Coroutine> active = new();
    private bool inEndOfFrame;

    public RoutineRunner(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Includes finished routines until the next ResumeFrame sweeps them out.
    /// </summary>
    public int Count => active.Count;

    /// <summary>
    /// The first step runs before this returns, so the handle may already be done. For a destroyed
    /// or inactive owner it is done from the outset, and a routine yielding on it carries on
    /// without waiting.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            engine.Log.Write(LogLevel.Warning, $"{owner.name}: routine not started because the object is inactive");
            co.isDone = true;
            return co;
        }
        active.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.isDone) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Walks a copy because Finish can wake a waiter whose code starts a routine and so grows
        // the list. A match anywhere on the stack ends the whole coroutine, not just that inner
        // routine.
        foreach (Coroutine co in active.ToArray())
            if (co.owner == owner && !co.isDone && (co.root == routine || co.stack.Contains(routine))) Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        // Every behaviour that is switched off or destroyed asks, so no copy of the list is made:
        // routines are only ever appended outside ResumeFrame, so the ones there at the start are
        // the first Count entries throughout.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = active[i];
            if (co.owner == owner && !co.isDone) Finish(co);
        }
    }

    /// <summary>After Update: routines that waited for a frame, for seconds or on a condition.</summary>
    public void ResumeFrame()
    {
        int frame = engine.frameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = active[i];
            // A routine that yielded in frame 10 has stamp 10, so it is passed over here until
            // frame 11, even after a wait of zero seconds.
            if (co.isDone || co.stamp >= frame) continue;
            bool due = co.wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => engine.timeD + 1e-6 >= co.until,
                WaitKind.RealSeconds => engine.unscaledTimeD + 1e-6 >= co.until,
                WaitKind.Custom => !KeepWaiting(co),
                _ => false,
            };
            if (due) Advance(co);
        }
        active.RemoveAll(static c => c.isDone);
    }

    public void ResumeEndOfFrame()
    {
        inEndOfFrame = true;
        int frame = engine.frameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = active[i];
            if (!co.isDone && co.wait == WaitKind.EndOfFrame && co.stamp <= frame) Advance(co);
        }
        inEndOfFrame = false;
    }

    public void ResumeAfterFixedStep()
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = active[i];
            // No stamp check, so a routine can resume after each of several fixed steps in one
            // frame.
            if (!co.isDone && co.wait == WaitKind.FixedStep) Advance(co);
        }
    }

    private bool KeepWaiting(Coroutine co)
    {
        try { return co.custom!.keepWaiting; }
        catch (Exception e)
        {
            engine.LogHookFailure(co.owner, "routine wait", e);
            Finish(co);
            // The routine is already finished, so answering "still waiting" keeps the caller from
            // advancing it.
            return true;
        }
    }

    private void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            if (co.owner.IsDestroyed)
            {
                Finish(co);
                return;
            }
            IEnumerator top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                engine.LogHookFailure(co.owner, "routine", e);
                Finish(co);
                return;
            }
            // Finish has emptied the stack by then, so going on to Pop would throw.
            if (co.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                // An ended inner routine hands control back to the one below it, which continues
                // in the same call.
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }

            int frame = engine.frameCount;
            co.stamp = frame;
            switch (top.Current)
            {
                case null:
                    co.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.wait = WaitKind.Seconds;
                    co.until = engine.timeD + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = WaitKind.RealSeconds;
                    co.until = engine.unscaledTimeD + r.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = WaitKind.EndOfFrame;
                    // A stamp one ahead keeps the running pass from resuming it again: yielded at
                    // the end of frame 10, it gets 11 and runs in that frame's pass.
                    if (inEndOfFrame) co.stamp = frame + 1;
                    return;
                case WaitForFixedUpdate:
                    co.wait = WaitKind.FixedStep;
                    return;
                case Coroutine nested:
                    if (nested.isDone) continue;
                    co.wait = WaitKind.Nested;
                    co.waitingOn = nested;
                    (nested.waiters ??= new List<Coroutine>()).Add(co);
                    return;
                case IEnumerator inner:
                    co.stack.Push(inner);
                    continue;
                case CustomYieldInstruction custom:
                    co.wait = WaitKind.Custom;
                    co.custom = custom;
                    return;
                default:
                    co.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        // Marked done before waiters run, so code they trigger sees this routine as ended. Waiters
        // wake after a stop or an exception too, not only after a normal end.
        co.isDone = true;
        co.stack.Clear();
        co.custom = null;
        co.waitingOn = null;
        if (co.waiters is null) return;
        List<Coroutine> waiters = co.waiters;
        co.waiters = null;
        // A routine waiting on this one goes on in the same moment, as if the inner steps were its own.
        foreach (Coroutine w in waiters)
            if (!w.isDone && w.wait == WaitKind.Nested) Advance(w);
    }
}
