/*
 * Keeps a list of delayed calls and, on each Run, makes those whose due time has been reached, in
 * the order they were added. Calls may add or cancel entries meanwhile, because Run walks a copy
 * and checks each entry's cancelled flag.
 */
namespace Rotavek.Engine;

/// <summary>Delayed calls on behaviours, in scaled time.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public required Behaviour owner;
        public required Action action;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    readonly Runtime _runtime;
    readonly List<Entry> _entries = new();
    readonly List<Entry> _snapshot = new();

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    public void Add(Behaviour owner, Action action, float delay, float repeat) =>
        _entries.Add(new Entry { owner = owner, action = action, due = _runtime.time.time + MathF.Max(0f, delay), repeat = repeat });

    /// <summary>
    /// A null action matches every call of the owner. The flag matters besides the removal, since a
    /// Run in progress still holds the entry in its copy.
    /// </summary>
    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (Entry e in _entries)
            if (e.owner == owner && (action == null || e.action == action))
                e.cancelled = true;
        _entries.RemoveAll(static e => e.cancelled);
    }

    public bool IsInvoking(Behaviour owner, Action? action) =>
        _entries.Exists(e => !e.cancelled && e.owner == owner && (action == null || e.action == action));

    /// <summary>Calls what is due, oldest first. A destroyed owner drops its calls.</summary>
    public void Run()
    {
        double now = _runtime.time.time;
        _snapshot.Clear();
        _snapshot.AddRange(_entries);
        foreach (Entry e in _snapshot)
        {
            if (e.cancelled || e.due > now)
                continue;
            if (!e.owner.IsAlive)
            {
                e.cancelled = true;
                continue;
            }
            // Settled before the call, so the action can cancel its own repeat. An entry runs at
            // most once per Run: due 1, repeat 0.5 and now 2.2 give one call and a new due of 1.5,
            // already reached for the next Run.
            if (e.repeat > 0f)
                e.due += e.repeat;
            else
                e.cancelled = true;
            e.action();
        }
        _entries.RemoveAll(static e => e.cancelled);
    }
}
