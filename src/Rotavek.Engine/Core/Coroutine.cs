using System.Collections;

namespace Rotavek.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly string? routineName;
    // The routine running now; the ones it was yielded from wait below it. Most sequences never
    // yield another routine, so the stack is only made for those that do.
    IEnumerator? _top;
    Stack<IEnumerator>? _below;
    internal WaitKind wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal CustomYieldInstruction? condition;
    internal Coroutine? awaited;

    internal Coroutine(Behaviour owner, string? name, IEnumerator routine)
    {
        this.owner = owner;
        routineName = name;
        _top = routine;
    }

    /// <summary>The routine to move on; null once none is left.</summary>
    internal IEnumerator? top => _top;

    /// <summary>Runs <paramref name="nested"/> first; the current routine goes on after it.</summary>
    internal void Push(IEnumerator nested)
    {
        if (_top != null)
            (_below ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    /// <summary>The current routine has ended: the one it was yielded from goes on (or none is left).</summary>
    internal void Pop() => _top = _below is { Count: > 0 } below ? below.Pop() : null;

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        _top = null;
        _below?.Clear();
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Condition,
        Routine,
    }
}
