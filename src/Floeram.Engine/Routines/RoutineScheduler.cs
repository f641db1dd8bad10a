/*
 * Steps iterators held on each handle's stack and parks the handle in one of three queues whenever
 * it yields something unfinished. Start runs the first step at once; after that, the three slot
 * methods resume handles through Process, Resume and Advance, and Wait chooses the next queue. The
 * handle carries its own wait state, which IsReady reads for the frame queue only. Stopping a
 * routine leaves its queue entry behind, and the next pass over that queue drops it.
 */
using System.Collections;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Routines;

/// <summary>
/// Runs routines: per-frame waits after Update, fixed-step waits after each fixed step, end-of-frame
/// waits after drawing. Steady frames allocate nothing.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly TimeState time;
    private readonly RoutineQueue frame = new();
    private readonly RoutineQueue @fixed = new();
    private readonly RoutineQueue endOfFrame = new();

    public RoutineScheduler(TimeState time) => this.time = time;

    /// <summary>
    /// Counts ended handles until a pass drops them, but not additions still held back during a
    /// pass.
    /// </summary>
    internal int waitingCount => frame.count + @fixed.count + endOfFrame.count;

    /// <summary>
    /// Starts the routine; in <paramref name="reuse"/>, an ended handle of the same owner that no queue
    /// still holds, when given one, so a routine run again and again allocates nothing.
    /// </summary>
    public RoutineHandle Start(Behaviour owner, IEnumerator routine, RoutineHandle? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A handle still queued must not be reused: its old entry would resume the new run as
        // well.
        var h = reuse is { running: false, queued: 0 } && ReferenceEquals(reuse.owner, owner) ? reuse : new RoutineHandle(owner);
        if (!owner.isActiveAndEnabled)
        {
            Debug.LogError($"Routine couldn't be started because {owner.GetType().Name} on {owner.name} is inactive or disabled");
            return h;
        }
        h.running = true;
        h.stack[0] = routine;
        h.depth = 1;
        (owner.routines ??= new List<RoutineHandle>(2)).Add(h);
        // The first step runs before Start returns, so a short routine may come back already
        // ended. The handle joins the owner's list first, so that a KillAll during this step finds
        // it.
        Advance(h);
        return h;
    }

    public void Kill(RoutineHandle h)
    {
        // Makes a second kill harmless, such as when a routine stops itself and then throws.
        if (!h.running) return;
        End(h);
        h.owner.routines?.Remove(h);
    }

    public static void KillAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list == null || list.Count == 0) return;
        // Calls End rather than Kill, which would remove entries from the list during the walk.
        for (int i = list.Count - 1; i >= 0; i--) End(list[i]);
        list.Clear();
    }

    private static void End(RoutineHandle h)
    {
        h.running = false;
        // Slots from depth upward are already null, so clearing the used ones releases every
        // iterator while the array stays for reuse.
        Array.Clear(h.stack, 0, h.depth);
        h.depth = 0;
        h.wait = WaitKind.None;
        h.waitObject = null;
    }

    /// <summary>Steps the routine until it yields something that is not yet done, or ends.</summary>
    private void Advance(RoutineHandle h)
    {
        try
        {
            while (h.running)
            {
                var e = h.stack[h.depth - 1]!;
                bool moved = e.MoveNext();
                // End has set depth to 0 by now, so popping below would index slot -1.
                if (!h.running) return; // stopped from inside its own step
                if (!moved)
                {
                    h.stack[--h.depth] = null;
                    if (h.depth == 0)
                    {
                        Kill(h);
                        return;
                    }
                    continue; // the parent goes on in this same step
                }
                var y = e.Current;
                if (y is IEnumerator nested)
                {
                    // A nested iterator takes its first step in this same call; its parent stays
                    // beneath it and goes on when it ends.
                    if (h.depth == h.stack.Length) Array.Resize(ref h.stack, h.depth * 2);
                    h.stack[h.depth++] = nested;
                    continue;
                }
                if (Wait(h, y)) return;
            }
        }
        catch (Exception ex)
        {
            // An exception in a nested iterator ends the whole routine, parents included; none of
            // them gets to catch it.
            Kill(h);
            Debug.LogException(ex);
        }
    }

    /// <summary>Registers the wait; false when what was yielded is already done.</summary>
    private bool Wait(RoutineHandle h, object? y)
    {
        // Keeps a wait from ending in the frame it began. A routine that yields null in frame 10
        // before the frame slot runs gets readyFrame 11, so that slot leaves it waiting. A wait of
        // zero seconds also lasts until the next frame.
        int next = time.frameCount + 1;
        switch (y)
        {
            case null:
                h.wait = WaitKind.NextFrame;
                h.readyFrame = next;
                frame.Add(h);
                return true;
            case WaitForSeconds w:
                h.wait = WaitKind.Seconds;
                h.readyFrame = next;
                h.target = time.timeD + w.seconds;
                frame.Add(h);
                return true;
            case WaitForSecondsRealtime w:
                h.wait = WaitKind.Realtime;
                h.readyFrame = next;
                h.target = time.realtimeSinceStartup + w.seconds;
                frame.Add(h);
                return true;
            case WaitForEndOfFrame:
                h.wait = WaitKind.EndOfFrame;
                endOfFrame.Add(h);
                return true;
            case WaitForFixedUpdate:
                h.wait = WaitKind.FixedUpdate;
                @fixed.Add(h);
                return true;
            case WaitUntil u:
                if (u.predicate()) return false;
                return WaitFrames(h, WaitKind.Until, u);
            case WaitWhile w:
                if (!w.predicate()) return false;
                return WaitFrames(h, WaitKind.While, w);
            case AsyncOperation op:
                if (op.isDone) return false;
                return WaitFrames(h, WaitKind.Async, op);
            case RoutineHandle other:
                if (!other.running) return false;
                return WaitFrames(h, WaitKind.Routine, other);
            case CustomYieldInstruction c:
                if (!c.keepWaiting) return false;
                return WaitFrames(h, WaitKind.Custom, c);
            default:
                // An unrecognised value waits one frame, just as null does.
                h.wait = WaitKind.NextFrame;
                h.readyFrame = next;
                frame.Add(h);
                return true;
        }
    }

    private bool WaitFrames(RoutineHandle h, WaitKind kind, object what)
    {
        h.wait = kind;
        h.waitObject = what;
        // These conditions are polled without a frame check, so one that turns true before the
        // next frame pass can resume the routine in the same frame.
        h.readyFrame = 0;
        frame.Add(h);
        return true;
    }

    private bool IsReady(RoutineHandle h)
    {
        switch (h.wait)
        {
            case WaitKind.NextFrame: return time.frameCount >= h.readyFrame;
            case WaitKind.Seconds: return time.frameCount >= h.readyFrame && time.timeD >= h.target;
            case WaitKind.Realtime: return time.frameCount >= h.readyFrame && time.realtimeSinceStartup >= h.target;
            case WaitKind.Until: return ((WaitUntil)h.waitObject!).predicate();
            case WaitKind.While: return !((WaitWhile)h.waitObject!).predicate();
            case WaitKind.Async: return ((AsyncOperation)h.waitObject!).isDone;
            case WaitKind.Routine: return !((RoutineHandle)h.waitObject!).running;
            case WaitKind.Custom: return !((CustomYieldInstruction)h.waitObject!).keepWaiting;
            default: return true;
        }
    }

    private void Resume(RoutineHandle h)
    {
        h.wait = WaitKind.None;
        // Cleared before stepping, so the handle doesn't keep the finished wait object alive.
        h.waitObject = null;
        Advance(h);
    }

    public void RunFrameSlot() => Process(frame, checkReady: true);

    public void RunFixedSlot() => Process(@fixed, checkReady: false);

    public void RunEndOfFrameSlot() => Process(endOfFrame, checkReady: false);

    private void Process(RoutineQueue q, bool checkReady)
    {
        if (q.count == 0) return;
        q.processing = true;
        // The write index w never passes i, so kept handles land only in slots already read. With
        // A, B, C queued and B finished, A stays in slot 0, C moves to slot 1 and the count
        // becomes 2.
        int n = q.count, w = 0;
        var items = q.items;
        for (int i = 0; i < n; i++)
        {
            var h = items[i]!;
            items[i] = null;
            // Lowered before the running test, so an ended handle dropped here becomes free for
            // reuse.
            h.queued--;
            if (!h.running) continue;
            bool ready;
            if (!checkReady) ready = true;
            else
            {
                try { ready = IsReady(h); }
                catch (Exception ex)
                {
                    // A throwing predicate ends only its own routine; the pass goes on with the
                    // rest.
                    Kill(h);
                    Debug.LogException(ex);
                    continue;
                }
            }
            if (!ready)
            {
                items[w++] = h;
                h.queued++;
                continue;
            }
            q.current = h;
            q.keepCurrent = false;
            Resume(h);
            // True when the step waited on this same queue again. A routine that moved to another
            // queue, or ended, is left out.
            if (q.keepCurrent && h.running)
            {
                items[w++] = h;
                h.queued++;
            }
            q.current = null;
        }
        // The count must be set before the flush, which appends the held-back handles behind the
        // kept ones. They are first looked at in the next pass.
        q.count = w;
        q.processing = false;
        q.FlushAdds();
    }
}
