/*
 * Runs timed routines written as iterators and resumes them when what they yielded has come about.
 * RoutineRunner.Start runs a routine to its first wait and puts it in the running list; from then
 * on Tick, AfterFixedStep and EndOfFrame pick out the routines whose wait is theirs to end and
 * hand them to Step. Step records the next wait in the Coroutine, and IsReady later tests it.
 * Stopping or failing only sets the done flag; Compact drops flagged routines when Tick or
 * EndOfFrame finishes.
 */
using System.Collections;

namespace Lanerush.Engine;

/// <summary>A running timed routine.</summary>
public sealed class Coroutine
{
    internal Behaviour? owner;
    internal string? name;
    /// <summary>
    /// The innermost iterator is on top; the one below it goes on when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waiting;
    /// <summary>
    /// A moment on the scaled or the real clock, depending on the type of waiting. It is kept here
    /// and not in the instruction, so one WaitForSeconds object can serve several waits.
    /// </summary>
    internal double waitUntil;
    internal bool done;
    internal bool waitingFixed;
    /// <summary>
    /// Frame of the latest Step, so that Tick does not step a routine twice in a frame. One resumed
    /// after a physics step in frame 10 that then yields null goes on in frame 11.
    /// </summary>
    internal int lastFrame = -1;
    public bool isDone => done;
}

/// <summary>Base of the things a routine can wait for.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits scaled seconds (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

public sealed class WaitUntil : YieldInstruction
{
    internal readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
}

public sealed class WaitWhile : YieldInstruction
{
    internal readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Scheduler of timed routines; resumes them once per frame after the frame callbacks.</summary>
internal sealed class RoutineRunner
{
    readonly List<Coroutine> running = new(32);
    readonly List<Coroutine> endOfFrame = new(4);

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        // The owning object is tested for null first, because the gameObject getter throws when
        // there is none.
        if (owner.owner == null || !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"routine cannot start: object \"{owner.owner?.name}\" is off");
        var c = new Coroutine { owner = owner, name = name };
        c.stack.Push(routine);
        // Runs to its first wait at once, as the game expects.
        Step(c);
        if (!c.done) running.Add(c);
        return c;
    }

    /// <summary>
    /// Only sets the flag, so a routine can call this during a pass without shifting the list being
    /// walked.
    /// </summary>
    public void Stop(Coroutine c) => c.done = true;

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var c in running) if (c.owner == owner && c.name == name) c.done = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in running) if (c.owner == owner) c.done = true;
        foreach (var c in endOfFrame) if (c.owner == owner) c.done = true;
    }

    public int Count => running.Count;

    /// <summary>Called once per frame, after the frame callbacks.</summary>
    public void Tick()
    {
        // Routines started during the pass land past n and are left for a later one.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.done || c.waitingFixed || c.lastFrame == Time._frameCount) continue;
            if (!IsReady(c)) continue;
            Step(c);
        }
        Compact();
    }

    public void AfterFixedStep()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.done || !c.waitingFixed) continue;
            // Cleared before Step, because the routine may yield another WaitForFixedUpdate, which
            // sets the flag again for the next call.
            c.waitingFixed = false;
            c.waiting = null;
            Step(c);
        }
    }

    public void EndOfFrame()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (!c.done && c.waiting is WaitForEndOfFrame) { c.waiting = null; Step(c); }
        }
        Compact();
    }

    void Compact()
    {
        // Moves live routines forward in their order, then cuts the tail: a, b (done), c becomes
        // a, c.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var c = running[r];
            if (!c.done) running[w++] = c;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    bool IsReady(Coroutine c)
    {
        switch (c.waiting)
        {
            case null: return true;
            case WaitForSeconds: return Time._time >= c.waitUntil;
            case WaitForSecondsRealtime: return Time._realtimeSinceStartup >= c.waitUntil;
            case WaitUntil wu: return Holds(c, wu.predicate, true);
            case WaitWhile ww: return Holds(c, ww.predicate, false);
            case AsyncOperation op: return op.isDone;
            case Coroutine inner: return inner.done;
            case WaitForEndOfFrame: return false;
            // Any other yielded object waits just until the next frame.
            default: return true;
        }
    }

    void Step(Coroutine c)
    {
        c.waiting = null;
        c.lastFrame = Time._frameCount;
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                // An error in a nested iterator ends the whole routine; the iterators below it on
                // the stack do not get to catch it.
                c.done = true;
                return;
            }
            if (!moved) { c.stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null: return;
                // The nested iterator starts within this same step, and its caller also resumes
                // without losing a frame.
                case IEnumerator nested: c.stack.Push(nested); continue;
                // Yielded at scaled time 2 with 0.5 seconds, this resumes in the first Tick where
                // Time._time is at least 2.5.
                case WaitForSeconds ws: c.waiting = ws; c.waitUntil = Time._time + ws.seconds; return;
                case WaitForSecondsRealtime wr: c.waiting = wr; c.waitUntil = Time._realtimeSinceStartup + wr.seconds; return;
                case WaitForFixedUpdate: c.waiting = y; c.waitingFixed = true; return;
                // A condition that already holds costs no frame. Holds may have ended the routine,
                // so the wait is stored only if it is not done.
                case WaitUntil wu: if (Holds(c, wu.predicate, true)) continue; if (!c.done) c.waiting = y; return;
                case WaitWhile ww: if (Holds(c, ww.predicate, false)) continue; if (!c.done) c.waiting = y; return;
                default: c.waiting = y; return;
            }
        }
        c.done = true;
    }

    // A wait condition that throws ends its routine (logged), like an exception in the routine itself.
    static bool Holds(Coroutine c, Func<bool> predicate, bool expected)
    {
        try { return predicate() == expected; }
        catch (Exception e)
        {
            Debug.LogException(e);
            c.done = true;
            return false;
        }
    }

    public void Clear() { running.Clear(); endOfFrame.Clear(); }
}
