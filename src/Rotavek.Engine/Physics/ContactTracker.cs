/*
 * Jitter's contact list is reduced to one record per collider pair and compared with the records
 * of the step before, so that only pairs that begin or end cause messages. Update does the
 * comparison after a step and leaves its result in the entered and exited lists; Dispatch then
 * sends the messages from those lists. The two belong together, once each per step and in that
 * order, because Update empties both lists when it starts. Records pass from step to step while a
 * pair lasts, and go back to a free stack once its exit is sent.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Rotavek.Engine;

/// <summary>
/// Finds which collider pairs touch after a step (from Jitter's contacts) and turns the changes
/// since the last step into OnCollisionEnter / OnCollisionExit. A pair whose collider left the
/// world simply stops touching, so its exit comes with the next step.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    Dictionary<long, PairState> _current = new();
    Dictionary<long, PairState> _previous = new();
    readonly Dictionary<long, List<(Vector3 point, Vector3 normalTowardA)>> _newPoints = new();
    readonly List<long> _entered = new();
    readonly List<PairState> _exited = new();
    readonly Stack<PairState> _free = new();

    public void Update()
    {
        (_previous, _current) = (_current, _previous);
        // After the swap this table holds the pairs of two steps ago, including ended records that
        // Dispatch has already emptied, so it must be cleared before use.
        _current.Clear();
        _newPoints.Clear();
        foreach (ref ContactData cd in physics.world.RawData.ActiveContacts)
        {
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            Collider? first = physics.ColliderOf(cd.Key.Key1);
            Collider? second = physics.ColliderOf(cd.Key.Key2);
            // Two shapes of one collider are no pair.
            if (first == null || second == null || first == second)
                continue;
            // The key ignores Jitter's order: serials 3 and 7 give (3 << 32) | 7 either way, so
            // many triangles of one mesh against one body fall into a single pair.
            long key = PairState.Key(first, second);
            if (!_current.TryGetValue(key, out PairState? state))
            {
                state = _previous.GetValueOrDefault(key) ?? (_free.Count > 0 ? _free.Pop() : new PairState());
                // Repeated for a lasting pair too, so the exit goes to the owners from the last
                // step in touch.
                state.Seen(first, second);
                _current[key] = state;
            }
            // Only an enter message carries points, so lasting pairs skip the work.
            if (!_previous.ContainsKey(key))
                CollectPoints(ref cd, key, firstIsA: state.a == first);
        }

        _entered.Clear();
        foreach (long key in _current.Keys)
            if (!_previous.ContainsKey(key))
                _entered.Add(key);
        // Dictionary order is no promise; sorting by key keeps the message order the same every
        // run.
        _entered.Sort();
        _exited.Clear();
        foreach ((long key, PairState state) in _previous)
            if (!_current.ContainsKey(key))
                _exited.Add(state);
        _exited.Sort((x, y) => PairState.Key(x.a, x.b).CompareTo(PairState.Key(y.a, y.b)));
    }

    void CollectPoints(ref ContactData cd, long key, bool firstIsA)
    {
        if (!_newPoints.TryGetValue(key, out var points))
            _newPoints[key] = points = new();
        Vector3 origin = cd.Body1.Data.Position;
        AddPoint(cd.UsageMask, ContactData.MaskContact0, cd.Contact0, origin, firstIsA, points);
        AddPoint(cd.UsageMask, ContactData.MaskContact1, cd.Contact1, origin, firstIsA, points);
        AddPoint(cd.UsageMask, ContactData.MaskContact2, cd.Contact2, origin, firstIsA, points);
        AddPoint(cd.UsageMask, ContactData.MaskContact3, cd.Contact3, origin, firstIsA, points);
    }

    static void AddPoint(uint usage, uint mask, in ContactData.Contact contact, Vector3 origin, bool firstIsA,
        List<(Vector3, Vector3)> into)
    {
        if ((usage & mask) == 0)
            return;
        Vector3 p1 = origin + (Vector3)contact.RelativePosition1;
        // Jitter's normal points from the first body toward the second; ours toward the receiver.
        Vector3 normal = -(Vector3)contact.Normal;
        // The negated normal points to the first body. When that is b, it is flipped again so that
        // it points to a.
        into.Add((p1, firstIsA ? normal : -normal));
    }

    public void Dispatch()
    {
        foreach (long key in _entered)
        {
            if (!_current.TryGetValue(key, out PairState? s))
                continue;
            var points = _newPoints.GetValueOrDefault(key) ?? new();
            // The step has already changed velocity in answer to the hit, so the impact speed
            // comes from before it. With a falling at (0, -5, 0) onto a static b, a is told (0, 5,
            // 0) and b (0, -5, 0).
            Vector3 va = s.a.body?.preStepVelocity ?? Vector3.Zero;
            Vector3 vb = s.b.body?.preStepVelocity ?? Vector3.Zero;
            var forA = new ContactPoint[points.Count];
            var forB = new ContactPoint[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                (Vector3 p, Vector3 n) = points[i];
                forA[i] = new ContactPoint(p, n, s.a, s.b);
                forB[i] = new ContactPoint(p, -n, s.b, s.a);
            }
            var toA = new Collision(s.b, vb - va, forA);
            var toB = new Collision(s.a, va - vb, forB);
            MessageRouter.Send(s.a, s.ownerA, static (b, collision) => b.SendCollisionEnter(collision), toA);
            MessageRouter.Send(s.b, s.ownerB, static (b, collision) => b.SendCollisionEnter(collision), toB);
        }
        foreach (PairState s in _exited)
        {
            Vector3 va = s.a.body?.velocity ?? Vector3.Zero;
            Vector3 vb = s.b.body?.velocity ?? Vector3.Zero;
            var toA = new Collision(s.b, vb - va, Array.Empty<ContactPoint>());
            var toB = new Collision(s.a, va - vb, Array.Empty<ContactPoint>());
            MessageRouter.Send(s.a, s.ownerA, static (b, collision) => b.SendCollisionExit(collision), toA);
            MessageRouter.Send(s.b, s.ownerB, static (b, collision) => b.SendCollisionExit(collision), toB);
        }
        // An ended pair is told and done with: its record serves the next pair that begins.
        foreach (PairState s in _exited)
        {
            s.Forget();
            _free.Push(s);
        }
        // A record left here would be pushed twice by another Dispatch, and two pairs would then
        // share it.
        _exited.Clear();
    }
}
