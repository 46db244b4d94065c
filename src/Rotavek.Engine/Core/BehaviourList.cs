namespace Rotavek.Engine;

/// <summary>
/// The awake behaviours in frame order: by execution order value, then by waking order.
/// Each pass walks a snapshot so that behaviours added or destroyed mid-pass do not disturb it.
/// </summary>
internal sealed class BehaviourList
{
    readonly List<Behaviour> _items = new();
    readonly List<int> _orders = new();
    Behaviour[] _snapshot = Array.Empty<Behaviour>();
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

    /// <summary>The list as it is now; a pass in progress keeps its own array when the list changes.</summary>
    public Behaviour[] Snapshot()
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
            _snapshot = _items.ToArray();
            _changed = false;
        }
        return _snapshot;
    }
}
