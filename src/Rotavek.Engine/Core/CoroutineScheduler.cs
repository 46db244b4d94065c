/*
 * Steps iterator-based sequences through the frame: Start runs a new one at once up to its first
 * wait, and Resume later hands each one whose wait is over, as judged by Due, to Advance, which
 * runs it to its next wait or its end. The wait is recorded on the Coroutine itself. Stopping only
 * marks a sequence as done; its list entry stays until the sweep at the end of Resume, so a
 * routine may stop or start others in the middle of a pass.
 */
using System.Collections;

namespace Rotavek.Engine;

/// <summary>Runs the timed sequences of one run, each at the point of the frame its wait names.</summary>
internal sealed class CoroutineScheduler
{
    readonly Runtime _runtime;
    readonly List<Coroutine> _running = new();
    readonly List<Coroutine> _snapshot = new();

    public CoroutineScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Still includes sequences that ended or were stopped since the last sweep in Resume.
    /// </summary>
    public int count => _running.Count;

    public Coroutine Start(Behaviour owner, string? name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, name, routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy || owner.gameObject.isTemplate)
        {
            Log.Warning($"Cannot start a timed sequence on '{owner.name}': the object is not active.");
            // Handed back already done, so a sequence that yields it goes on in a later pass
            // instead of waiting forever.
            co.Stop();
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (Coroutine co in _running)
            if (co.owner == owner && co.routineName == name)
                co.Stop();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine co in _running)
            if (co.owner == owner)
                co.Stop();
    }

    /// <summary>Stops every sequence hosted by a behaviour of this object (deactivation, destroy).</summary>
    public void StopAllOn(GameObject go)
    {
        foreach (Coroutine co in _running)
            if (co.owner.gameObject == go)
                co.Stop();
    }

    /// <summary>Resumes the sequences waiting for the given point of the frame.</summary>
    public void Resume(Coroutine.WaitKind point)
    {
        _snapshot.Clear();
        // A routine resumed below may call Start, and adding to _running would break a foreach
        // over it. The newcomer has already run to its first wait, so this pass can leave it out.
        _snapshot.AddRange(_running);
        foreach (Coroutine co in _snapshot)
        {
            if (co.isDone || !Due(co, point))
                continue;
            Advance(co);
        }
        _running.RemoveAll(static co => co.isDone);
    }

    bool Due(Coroutine co, Coroutine.WaitKind point)
    {
        TimeState t = _runtime.time;
        // These two skip the frame check below, so a sequence can resume in each of several fixed
        // steps of one frame.
        if (point == Coroutine.WaitKind.FixedStep || point == Coroutine.WaitKind.EndOfFrame)
            return co.wait == point;
        // The per-frame pass after Update serves every other kind of wait, never in the frame the wait began.
        if (t.frameCount < co.resumeFrame)
            return false;
        // Another sequence's end is seen in this same pass if it came earlier in the list,
        // otherwise one frame later.
        return co.wait switch
        {
            Coroutine.WaitKind.NextFrame => t.frameCount >= co.resumeFrame,
            Coroutine.WaitKind.ScaledTime => t.time >= co.resumeAt,
            Coroutine.WaitKind.RealTime => t.unscaledTime >= co.resumeAt,
            Coroutine.WaitKind.Condition => !co.condition!.keepWaiting,
            Coroutine.WaitKind.Routine => co.awaited!.isDone,
            _ => false,
        };
    }

    /// <summary>Runs the sequence until it yields a wait or ends.</summary>
    void Advance(Coroutine co)
    {
        TimeState t = _runtime.time;
        while (!co.isDone)
        {
            if (!co.owner.IsAlive || !co.owner.gameObject.activeInHierarchy)
            {
                co.Stop();
                return;
            }
            IEnumerator top = co.top!;
            // Set before the routine runs: a wait begun in frame 10 gets 11, so even a wait of 0
            // seconds skips the rest of frame 10.
            co.resumeFrame = t.frameCount + 1;
            bool moved = top.MoveNext();
            if (co.isDone)
                return; // the sequence stopped itself
            if (!moved)
            {
                // The outer routine goes on in this same call, so the end of a nested one costs no
                // frame.
                co.Pop();
                if (co.top == null)
                    co.Stop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.WaitKind.ScaledTime;
                    // A wait of 0.5 begun at time 2 gives 2.5 and ends in the first per-frame pass
                    // at or past that. Inside a fixed step it counts from fixedTime.
                    co.resumeAt = (t.inFixedStep ? t.fixedTime : t.time) + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.WaitKind.RealTime;
                    co.resumeAt = t.unscaledTime + w.seconds;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction c:
                    co.wait = Coroutine.WaitKind.Condition;
                    co.condition = c;
                    return;
                case Coroutine other:
                    co.wait = Coroutine.WaitKind.Routine;
                    co.awaited = other;
                    return;
                case IEnumerator nested:
                    // The loop starts the nested routine at once, without waiting a frame.
                    co.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame as null does.
                    co.wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
