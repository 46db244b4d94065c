namespace Rotavek.Engine;

/// <summary>
/// The awake behaviours in frame order: by execution order value, then by waking order.
/// Each pass walks a snapshot so that behaviours added or destroyed mid-pass do not disturb it.
/// The snapshot is taken again only after a change, into the same array unless a pass is still
/// walking it, so the passes of a steady frame make no garbage.
/// </summary>
internal sealed class BehaviourList
{
    readonly List<Behaviour> _items = new();
    readonly List<int> _orders = new();
    Behaviour[] _snapshot = Array.Empty<Behaviour>();
    int _snapshotCount;
    int _walks;
    bool _changed;

    public int count => _items.Count;

    public void Add(Behaviour b)
    {
        int order = Runtime.OrderOf(b.GetType());
        int index = _orders.Count;
        while (index > 0 && _orders[index - 1] > order)
            index--;
        _items.Insert(index, b);
        _orders.Insert(index, order);
        _changed = true;
    }

    /// <summary>Destroyed behaviours leave at the next snapshot.</summary>
    public void MarkChanged() => _changed = true;

    /// <summary>The list as it is now, for one pass; dispose it when the pass ends (a pass inside it gets its own array).</summary>
    public Walk Snapshot()
    {
        if (_changed)
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                if (_items[i].destroyed)
                {
                    _items.RemoveAt(i);
                    _orders.RemoveAt(i);
                }
            }
            int n = _items.Count;
            if (_walks > 0 || _snapshot.Length < n)
                _snapshot = new Behaviour[Math.Max(n, Math.Min(2 * _snapshot.Length, n + 256))];
            else
                Array.Clear(_snapshot, n, _snapshotCount > n ? _snapshotCount - n : 0);
            _items.CopyTo(_snapshot);
            _snapshotCount = n;
            _changed = false;
        }
        _walks++;
        return new Walk(this, _snapshot.AsSpan(0, _snapshotCount));
    }

    /// <summary>One pass over a snapshot.</summary>
    public readonly ref struct Walk(BehaviourList list, ReadOnlySpan<Behaviour> items)
    {
        readonly BehaviourList _list = list;

        public ReadOnlySpan<Behaviour> items { get; } = items;

        public ReadOnlySpan<Behaviour>.Enumerator GetEnumerator() => items.GetEnumerator();

        public void Dispose() => _list._walks--;
    }
}
