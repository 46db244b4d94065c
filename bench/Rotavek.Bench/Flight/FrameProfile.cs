/*
 * Builds a per-step cost table for engine frames. RunFrame drives the current Runtime through one
 * frame in place of the normal loop call, passing the steps to Time or, when scripts are timed
 * separately, TimeEach. Both add elapsed ticks and the current thread's allocated bytes to running
 * totals keyed by step name, while RunFrame totals the whole frame. Print runs after the frames
 * and divides those totals by the frame count given, which must equal the number of RunFrame calls
 * made on this instance.
 */
using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// The engine frame (EngineLoop.RunFrame) walked step by step with a clock around each step and
/// each system hook, so a run can say where its time goes. It must stay in step with the real
/// loop: the benchmark checks that a profiled run ends in the same world as a plain one.
/// </summary>
internal sealed class FrameProfile
{
    /// <summary>
    /// Raw Stopwatch ticks summed over all frames. Steps that pass the same name share one entry,
    /// so "scripts: Start" combines its fixed-step and per-frame calls.
    /// </summary>
    readonly Dictionary<string, long> _ticks = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);
    long _frameTicks;
    readonly bool _byScript;

    /// <param name="byScript">Times every script's message by its type (the engine's own loops, copied here).</param>
    public FrameProfile(bool byScript = false) => _byScript = byScript;

    public void RunFrame(double unscaledSeconds)
    {
        long frameStart = Stopwatch.GetTimestamp();
        Runtime rt = Runtime.Current;
        TimeState time = rt.time;
        time.BeginFrame(unscaledSeconds);
        foreach (IEngineSystem s in rt.systems)
            Time(s, "read devices", () => s.BeginFrame());

        // Runs zero, one or several times a frame, depending on how many fixed steps the time
        // state grants, so a fixed-step row is an average per frame, not per step.
        while (time.TryAdvanceFixedStep())
        {
            time.inFixedStep = true;
            try
            {
                Time("scripts: Start", rt.RunPendingStarts);
                if (_byScript)
                    TimeEach("FixedUpdate", b => b.messages.fixedUpdate, b => b.SendFixedUpdate());
                else
                    Time("scripts: FixedUpdate", rt.RunFixedUpdate);
                float dt = time.fixedDeltaTime;
                foreach (IEngineSystem s in rt.systems)
                    Time(s, "fixed step", () => s.FixedStep(dt));
                Time("timed sequences", () => rt.coroutines.Resume(Coroutine.WaitKind.FixedStep));
            }
            finally
            {
                // Cleared in a finally so that a throwing script or system cannot leave the flag
                // set for the code that runs after the fixed step.
                time.inFixedStep = false;
            }
        }

        Time("scripts: Start", rt.RunPendingStarts);
        if (_byScript)
            TimeEach("Update", b => b.messages.update, b => b.SendUpdate());
        else
            Time("scripts: Update", rt.RunUpdate);
        Time("timed sequences", () => rt.coroutines.Resume(Coroutine.WaitKind.NextFrame));
        Time("timed sequences", rt.invokes.Run);
        Time("destroys", rt.QueueDueTimedDestroys);
        if (_byScript)
            TimeEach("LateUpdate", b => b.messages.lateUpdate, b => b.SendLateUpdate());
        else
            Time("scripts: LateUpdate", rt.RunLateUpdate);
        foreach (IEngineSystem s in rt.systems)
            Time(s, "after LateUpdate", s.AfterLateUpdate);
        foreach (IEngineSystem s in rt.systems)
            Time(s, "render", s.Render);

        Time("timed sequences", () => rt.coroutines.Resume(Coroutine.WaitKind.EndOfFrame));
        Time("destroys", rt.ProcessDestroyQueue);
        Time("scene loads", rt.ProcessPendingScene);
        foreach (IEngineSystem s in rt.systems)
            Time(s, "end of frame", s.EndFrame);
        _frameTicks += Stopwatch.GetTimestamp() - frameStart;
    }

    // Runtime.RunUpdate and its siblings, one clock per script type; the names are made once per type.
    readonly Dictionary<(Type, string), string> _names = new();

    void TimeEach(string message, Func<Behaviour, bool> wants, Action<Behaviour> send)
    {
        using var walk = Runtime.Current.behaviours.Snapshot();
        foreach (Behaviour b in walk)
        {
            // Tested just before each send rather than once up front, so a script that an earlier
            // one has marked destroyed during this walk is skipped.
            if (!wants(b) || !b.started || !b.enableCalled || b.destroyed)
                continue;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            send(b);
            long spent = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The name is looked up after both readings are taken, so building it is not charged
            // to the script; that time ends up in the rest row.
            if (!_names.TryGetValue((b.GetType(), message), out string? name))
                _names[(b.GetType(), message)] = name = $"{b.GetType().Name}.{message}";
            _ticks[name] = _ticks.GetValueOrDefault(name) + spent;
            _bytes[name] = _bytes.GetValueOrDefault(name) + bytes;
        }
    }

    void Time(IEngineSystem system, string step, Action action) => Time($"{system.GetType().Name}: {step}", action);

    void Time(string name, Action action)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        action();
        _ticks[name] = _ticks.GetValueOrDefault(name) + (Stopwatch.GetTimestamp() - start);
        _bytes[name] = _bytes.GetValueOrDefault(name) + (GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>Microseconds and bytes allocated per frame by step, largest first, with the clock's own overhead as the rest.</summary>
    public void Print(int frames, TextWriter to)
    {
        // With a frequency of 10,000,000 ticks a second, 3,600,000 ticks over 600 frames give
        // 360,000 µs in total, or 600 µs a frame.
        double perFrame(long ticks) => ticks * 1e6 / Stopwatch.Frequency / frames;
        double bytesPerFrame(string name) => (double)_bytes.GetValueOrDefault(name) / frames;
        to.WriteLine($"{"step",-40} {"us/frame",9} {"share",6} {"B/frame",8}");
        long listed = 0;
        foreach ((string name, long ticks) in _ticks.OrderByDescending(p => p.Value))
        {
            // A row is dropped only when it is small in both time and bytes. Its ticks are not
            // added to listed, so they show up in the rest row and the shares still cover the
            // whole frame.
            if (perFrame(ticks) < 0.5 && bytesPerFrame(name) < 1)
                continue;
            listed += ticks;
            to.WriteLine($"{name,-40} {perFrame(ticks),9:F1} {100.0 * ticks / _frameTicks,5:F1}% {bytesPerFrame(name),8:F0}");
        }
        to.WriteLine($"{"(the rest, with the clock's overhead)",-40} {perFrame(_frameTicks - listed),9:F1} {100.0 * (_frameTicks - listed) / _frameTicks,5:F1}%");
        to.WriteLine($"{"whole frame",-40} {perFrame(_frameTicks),9:F1}");
    }
}
