using System.Collections;

namespace Rotavek.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly string? routineName;
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal CustomYieldInstruction? condition;
    internal Coroutine? awaited;

    internal Coroutine(Behaviour owner, string? name, IEnumerator routine)
    {
        this.owner = owner;
        routineName = name;
        stack.Push(routine);
    }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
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
