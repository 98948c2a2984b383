/*
 * Runs iterators as timed sequences, one Step at a time. Start runs the first step at once; later
 * ones come from Resume, which checks each sequence's wait against the clock. Step advances the
 * innermost iterator until Apply turns a yielded value into a wait, or until no iterator is left.
 * IsDone and membership in _running change together when a running sequence ends.
 */
using System.Collections;

namespace Tallyo.Engine;

/// <summary>
/// Resumes timed sequences once per frame after the updates, and end-of-frame waits after drawing.
/// A sequence stops when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly GameClock _clock;

    internal CoroutineScheduler(GameClock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"cannot start a timed sequence on inactive {owner}");
            co.IsDone = true;
            return co;
        }
        // Added before the first step, so a sequence that finishes or is stopped within that step
        // is found and removed.
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        _running.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) { _running[i].IsDone = true; _running.RemoveAt(i); }
    }

    internal void StopAllOn(GameObject obj)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner.GameObject.Transform.IsChildOf(obj.Transform)) { _running[i].IsDone = true; _running.RemoveAt(i); }
    }

    /// <summary>Resumes every sequence whose wait is over (not the end-of-frame ones).</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // A step may start or stop sequences and so change _running. The copy keeps the loop
        // valid, and the IsDone test skips those stopped during the pass.
        var snapshot = _running.ToArray();
        foreach (var co in snapshot)
        {
            if (co.IsDone) continue;
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy) { Stop(co); continue; }
            if (co.AtEndOfFrame != endOfFrame) continue;
            // A sequence already stepped this frame, for instance by Start, waits for the next
            // one. End-of-frame waits are exempt, so they can resume in the frame that set them.
            if (!endOfFrame && co.StartedFrame == _clock.FrameCount) continue;
            if (co.Waiting is not null && co.Waiting()) continue;
            double now = co.Realtime ? _clock.UnscaledTime : _clock.Time;
            // A 0.5 second wait set at time 2.0 resumes in the first frame whose time is at least
            // 2.5. With TimeScale 0 only realtime waits run out.
            if (now < co.ResumeAt) continue;
            Step(co);
        }
    }

    private void Step(Coroutine co)
    {
        co.Waiting = null;
        co.AtEndOfFrame = false;
        // Negative infinity passes the time test on either clock, so a plain yield of null waits
        // just for the next frame.
        co.ResumeAt = double.NegativeInfinity;
        co.StartedFrame = _clock.FrameCount;
        while (co.Frames.Count > 0)
        {
            var top = co.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"timed sequence on {co.Owner} failed: {e}");
                // A failure in a nested iterator ends the whole sequence; the outer iterators do
                // not see the exception.
                Stop(co);
                return;
            }
            // The iterator may have stopped its own sequence while running, so no new wait is set.
            if (co.IsDone) return;
            if (!more)
            {
                // A finished nested iterator hands control back to the one that yielded it, within
                // the same step.
                co.Frames.Pop();
                continue;
            }
            if (Apply(co, top.Current)) return;
        }
        co.IsDone = true;
        _running.Remove(co);
    }

    /// <summary>Sets the wait for a yielded value; false when the sequence should continue at once.</summary>
    private bool Apply(Coroutine co, object? yielded)
    {
        switch (yielded)
        {
            case null:
                return true;
            case WaitForSeconds w:
                co.Realtime = false;
                co.ResumeAt = _clock.Time + w.Seconds;
                co.Waiting = null;
                return true;
            case WaitForSecondsRealtime w:
                co.Realtime = true;
                co.ResumeAt = _clock.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.AtEndOfFrame = true;
                return true;
            case IEnumerator nested:
                co.Frames.Push(nested);
                return false;
            case IYieldInstruction y:
                // Another Coroutine can be yielded here: the wait lasts until it is done, and one
                // already done costs no frame.
                if (!y.KeepWaiting) return false;
                co.Waiting = () => y.KeepWaiting;
                return true;
            default:
                return true;
        }
    }
}
