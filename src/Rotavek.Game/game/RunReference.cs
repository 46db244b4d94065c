using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A class-wide reference to a scene object that only answers within the run that set it, and
/// only while the object lives: a new host (a new run) starts without the old scene's objects.
/// </summary>
public struct RunReference<T> where T : EngineObject
{
    T? _value;
    Runtime? _run;

    public T? Value
    {
        readonly get => _value && ReferenceEquals(_run, Runtime.Current) ? _value : null;
        set
        {
            _value = value;
            _run = value == null ? null : Runtime.Current;
        }
    }
}
