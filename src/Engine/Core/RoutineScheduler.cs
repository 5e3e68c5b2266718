/*
 * Drives enumerators step by step from one shared list. Start tracks a routine and calls Advance,
 * which runs the body to its next yield; Wait turns the yielded value into a wait kind, and the
 * frame and phase passes later scan for routines whose wait is over and advance them again. Ending
 * a routine, by Finish or by a stop, marks it done and resumes whoever waited on it. Done routines
 * stay in the list until Compact, because removing them at once would shift the indices of a pass
 * in progress.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first yield, then resumes at one of
/// three points of the frame: after each fixed step (WaitForFixedUpdate), after the Update calls
/// (next frame, waits, conditions, operations) and at the end of the frame (WaitForEndOfFrame).
/// A yield never resumes in the same phase it was made in; waits for a frame, a time or a
/// condition resume in a later frame at the earliest.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    /// <summary>
    /// Counts phase passes, both fixed step and end of frame. Wait stamps it on the routine so that
    /// RunPhase can tell a yield made during the current pass from an older one.
    /// </summary>
    private long tick;
    private bool dirty;

    internal void Clear()
    {
        foreach (Routine r in running) r.listed = false;
        running.Clear();
        dirty = false;
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.isDestroyed || owner.owner is null || !owner.owner.isLive || !owner.owner.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.name} is inactive or destroyed");
            // A refused start returns a finished routine rather than null, so the caller can still
            // read isDone.
            return new Routine(owner, body, null) { isDone = true };
        }
        var r = new Routine(owner, body, null);
        // Tracked before the first step because that step may already finish or stop the routine,
        // which lowers the owner's count. The body may end without yielding, so the returned
        // routine can be done already.
        Track(r);
        Advance(r);
        return r;
    }

    /// <summary>Starts <paramref name="body"/> like <see cref="Start(Behaviour, IEnumerator)"/>, in the finished
    /// routine of <paramref name="slot"/> when it has left the list and nobody waits on it; the slot then holds the new run.</summary>
    internal Routine Start(Behaviour owner, IEnumerator body, ref Routine? slot)
    {
        Routine? r = slot;
        // Reuse needs a routine that nothing else refers to: one still listed would enter the list
        // twice, and one with waiters would mix up two runs. An owner that cannot run takes the
        // plain Start as well, which logs the refusal.
        if (r is null || !r.isDone || r.listed || r.waiters is not null || !ReferenceEquals(r.owner, owner)
            || r.parent is not null || owner.isDestroyed || owner.owner is null || !owner.owner.isLive
            || !owner.owner.activeInHierarchy)
            return slot = Start(owner, body);
        r.body = body;
        r.isDone = false;
        r.kind = Routine.WaitKind.NextFrame;
        r.waitingOn = null;
        r.child = null;
        Track(r);
        Advance(r);
        return r;
    }

    private void Track(Routine r)
    {
        // Each increment is paired with one decrement in Finish or Kill, both guarded by isDone.
        if (r.owner is not null) r.owner.routineCount++;
        r.listed = true;
        running.Add(r);
    }

    internal void Stop(Routine? r)
    {
        if (r is null || r.isDone) return;
        Kill(r);
        ResumeWaiters(r);
        dirty = true;
    }

    internal void Stop(Behaviour owner, IEnumerator? body)
    {
        if (body is null) return;
        // The body is matched by reference, so the same enumerator object must be passed. The
        // count is read afresh because Stop resumes waiters, and these may start new routines.
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (!r.isDone && ReferenceEquals(r.owner, owner) && ReferenceEquals(r.body, body)) Stop(r);
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/>; routines of others that waited on them go on.</summary>
    internal void StopAll(Behaviour owner)
    {
        // Two passes: all routines of the owner are marked done first, so ResumeWaiters skips them
        // and only waiters of other owners run again. The fixed count leaves alone any routine
        // that those waiters start.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = running[i];
            if (!r.isDone && ReferenceEquals(r.owner, owner)) Kill(r);
        }
        for (int i = 0; i < n; i++)
        {
            Routine r = running[i];
            if (r.isDone && ReferenceEquals(r.owner, owner)) ResumeWaiters(r);
        }
        dirty = true;
    }

    private void Kill(Routine r)
    {
        // Only marks the routine and its nested children; the caller must resume waiters and set
        // dirty.
        if (r.isDone) return;
        r.isDone = true;
        if (r.owner is not null) r.owner.routineCount--;
        // Only an enumerator yielded directly is a child and ends with its parent; a separately
        // started Routine that was yielded keeps running.
        if (r.child is not null && ReferenceEquals(r.child.parent, r)) Kill(r.child);
        r.child = null;
    }

    /// <summary>After the Update calls: next-frame, time, condition and operation waits.</summary>
    internal void RunFrame(Clock clock)
    {
        int frame = clock.frameCount;
        // Routines started during the pass are appended beyond this count, and they have already
        // run their first step.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = running[i];
            // A yield made in this frame is skipped, even if its time or condition is already met.
            if (r.isDone || r.yieldFrame >= frame) continue;
            bool resume;
            switch (r.kind)
            {
                case Routine.WaitKind.NextFrame:
                    resume = true;
                    break;
                case Routine.WaitKind.GameTime:
                    // The small tolerance keeps a rounding error from costing a whole extra frame.
                    resume = clock.time + Clock.Epsilon >= r.until;
                    break;
                case Routine.WaitKind.RealTime:
                    resume = clock.realtime + Clock.Epsilon >= r.until;
                    break;
                case Routine.WaitKind.Custom:
                    // The property may run caller code, so a throw ends this routine, and its
                    // waiters go on, without breaking the pass.
                    try { resume = !((CustomYieldInstruction)r.waitingOn!).keepWaiting; }
                    catch (Exception e)
                    {
                        Log.Exception(e, r.owner);
                        Finish(r);
                        continue;
                    }
                    break;
                case Routine.WaitKind.Async:
                    resume = ((AsyncOperation)r.waitingOn!).isDone;
                    break;
                default:
                    // Phase waits are resumed by RunPhase and waits on routines by ResumeWaiters,
                    // so this pass leaves them alone.
                    resume = false;
                    break;
            }
            if (resume) Advance(r);
        }
        Compact();
    }

    /// <summary>After each fixed step's FixedUpdate calls.</summary>
    internal void RunAfterFixedStep() => RunPhase(Routine.WaitKind.FixedStep);

    /// <summary>At the end of the frame, after drawing.</summary>
    internal void RunEndOfFrame()
    {
        RunPhase(Routine.WaitKind.EndOfFrame);
        Compact();
    }

    private void RunPhase(Routine.WaitKind kind)
    {
        tick++;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = running[i];
            // A routine resumed in pass 8 that yields for the same phase is stamped 8 and must
            // wait for pass 9. Without the stamp, one advanced early in the pass through
            // ResumeWaiters could run again when the loop reaches it.
            if (!r.isDone && r.kind == kind && r.yieldTick < tick) Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        object? current;
        try
        {
            if (!r.body.MoveNext())
            {
                Finish(r);
                return;
            }
            current = r.body.Current;
        }
        catch (Exception e)
        {
            Log.Exception(e, r.owner is null ? "routine" : r.owner);
            // An exception ends the routine like a normal finish, so routines waiting on it are
            // not left hanging.
            Finish(r);
            return;
        }
        // The body may have stopped itself during MoveNext; recording a wait then could start a
        // nested child for a dead routine.
        if (r.isDone) return;
        Wait(r, current);
    }

    private void Wait(Routine r, object? yielded)
    {
        Clock clock = World.clock;
        r.yieldFrame = clock.frameCount;
        r.yieldTick = tick;
        r.waitingOn = null;
        switch (yielded)
        {
            case null:
                r.kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.kind = Routine.WaitKind.GameTime;
                // Inside a fixed step the wait counts from fixed time: 0.5 seconds asked at fixed
                // time 2.0 gives 2.5, which RunFrame compares with game time.
                r.until = (clock.inFixedStep ? clock.fixedTime : clock.time) + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                r.kind = Routine.WaitKind.RealTime;
                r.until = clock.realtime + w.waitTime;
                break;
            case WaitForEndOfFrame:
                r.kind = Routine.WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                r.kind = Routine.WaitKind.FixedStep;
                break;
            case CustomYieldInstruction c:
                r.kind = Routine.WaitKind.Custom;
                r.waitingOn = c;
                break;
            case AsyncOperation op:
                r.kind = Routine.WaitKind.Async;
                r.waitingOn = op;
                break;
            // A finished routine does not match here, since its waiters have already been resumed
            // and a new one would never be.
            case Routine other when !other.isDone:
                r.kind = Routine.WaitKind.Routine;
                (other.waiters ??= new List<Routine>()).Add(r);
                break;
            case IEnumerator nested:
                var child = new Routine(r.owner, nested, r);
                r.kind = Routine.WaitKind.Routine;
                r.child = child;
                // The kind and the waiter must be set before the child advances: a child that ends
                // in its first step resumes the parent at once, within this call. Do not touch the
                // parent after that, as it may already be in a new wait.
                child.waiters = new List<Routine> { r };
                Track(child);
                Advance(child);
                break;
            default:
                // Any other yielded value, such as a number, waits one frame.
                r.kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private void Finish(Routine r)
    {
        // A body that stopped itself and then ended arrives here already done; returning keeps the
        // owner's count from dropping twice.
        if (r.isDone) return;
        r.isDone = true;
        if (r.owner is not null) r.owner.routineCount--;
        dirty = true;
        ResumeWaiters(r);
    }

    /// <summary>Routines that waited on <paramref name="r"/> go on at once.</summary>
    private void ResumeWaiters(Routine r)
    {
        List<Routine>? waiters = r.waiters;
        // Detached before the loop so that each waiter is resumed from this list once, even when
        // resuming leads back here.
        r.waiters = null;
        if (waiters is null) return;
        foreach (Routine w in waiters)
        {
            // A waiter may have been stopped since it registered, and only one still waiting on a
            // routine may be advanced.
            if (w.isDone || w.kind != Routine.WaitKind.Routine) continue;
            w.child = null;
            Advance(w);
        }
    }

    private void Compact()
    {
        if (!dirty) return;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            // Clearing the flag is what lets the slot version of Start reuse the routine. Kept
            // entries slide down in order: A, B (done), C, D becomes A, C, D with kept 3, and one
            // leftover entry is cut from the end.
            if (r.isDone) r.listed = false;
            else running[kept++] = r;
        }
        running.RemoveRange(kept, running.Count - kept);
        dirty = false;
    }
}
