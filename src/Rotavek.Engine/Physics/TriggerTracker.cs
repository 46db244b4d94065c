using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// After each step, tests every trigger's shapes against the shapes near them and turns the
/// overlaps into OnTriggerEnter, OnTriggerStay (every step inside, the first included) and
/// OnTriggerExit. Pairs need a Rigidbody on at least one side and layers that collide.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    Dictionary<long, PairState> _current = new();
    Dictionary<long, PairState> _previous = new();
    readonly List<IDynamicTreeProxy> _near = new();
    readonly List<RigidBodyShape> _moving = new();
    /// <summary>The shapes of the small solid colliders on static bodies this step (not the ground's triangles).</summary>
    readonly List<RigidBodyShape> _standingFew = new();
    /// <summary>The layers of the solid static colliders of many shapes (the ground) this step, one bit each.</summary>
    uint _standingManyLayers;

    /// <summary>A static collider of more shapes than this (a terrain) is looked up in the tree, not one by one.</summary>
    const int FewShapes = 8;
    readonly List<long> _inside = new();
    readonly List<PairState> _exited = new();
    readonly Stack<PairState> _free = new();

    public void Update(List<Collider> colliders, List<PhysicsBody> bodies)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _moving.Clear();
        _standingFew.Clear();
        _standingManyLayers = 0;
        foreach (PhysicsBody pb in bodies)
        {
            foreach (Collider c in pb.colliders)
            {
                if (!pb.isStatic)
                    _moving.AddRange(c.shapes);
                else if (c.isTrigger)
                    continue;
                else if (c.shapes.Count > FewShapes)
                    _standingManyLayers |= 1u << c.gameObject.layer;
                else
                    _standingFew.AddRange(c.shapes);
            }
        }
        foreach (Collider trigger in colliders)
        {
            if (!trigger.isTrigger || trigger.body == null)
                continue;
            foreach (RigidBodyShape shape in trigger.shapes)
                FindOverlaps(trigger, trigger.body, shape);
        }
        _inside.Clear();
        _inside.AddRange(_current.Keys);
        _inside.Sort();
        _exited.Clear();
        foreach ((long key, PairState state) in _previous)
            if (!_current.ContainsKey(key))
                _exited.Add(state);
        _exited.Sort((x, y) => PairState.Key(x.a, x.b).CompareTo(PairState.Key(y.a, y.b)));
    }

    void FindOverlaps(Collider trigger, PhysicsBody triggerBody, RigidBodyShape shape)
    {
        _near.Clear();
        var near = new Candidates(_near, trigger, triggerBody, physics.layers);
        JBoundingBox box = shape.WorldBoundingBox;
        // A trigger that stands still can only meet what moves. A moving one meets the standing
        // triggers from their side, so it needs only the moving shapes and the solid ones that
        // stand still; while its layer touches no terrain (the helicopter's volumes), those few
        // cost less to look through than the tree with every triangle of the ground in it.
        if (triggerBody.isStatic)
        {
            Near(ref near, box, _moving);
        }
        else if ((physics.layers.CollidesWith(trigger.gameObject.layer) & _standingManyLayers) == 0)
        {
            Near(ref near, box, _moving);
            Near(ref near, box, _standingFew);
        }
        else
        {
            physics.world.DynamicTree.Query(ref near, box);
        }
        // A sphere's box holds far more than the sphere: what only meets the box's corners needs no exact test.
        float radius = shape is PlacedShape { OriginalShape: SphereShape sphere } ? sphere.Radius : -1f;
        JVector centre = (box.Min + box.Max) * 0.5f;
        foreach (RigidBodyShape otherShape in _near)
        {
            if (radius > 0f && DistanceSquared(centre, otherShape.WorldBoundingBox) > radius * radius)
                continue;
            Collider other = ColliderShapes.Owner(otherShape)!;
            long key = PairState.Key(trigger, other);
            if (_current.ContainsKey(key))
                continue;
            RigidBodyShape a = shape, b = otherShape;
            if (!NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position))
                continue;
            PairState state = _previous.GetValueOrDefault(key) ?? (_free.Count > 0 ? _free.Pop() : new PairState());
            state.Seen(trigger, other);
            _current[key] = state;
        }
    }

    static void Near(ref Candidates near, in JBoundingBox box, List<RigidBodyShape> shapes)
    {
        foreach (RigidBodyShape shape in shapes)
            if (!JBoundingBox.Disjoint(box, shape.WorldBoundingBox))
                near.Add(shape);
    }

    static float DistanceSquared(in JVector point, in JBoundingBox box)
    {
        float dx = MathF.Max(MathF.Max(box.Min.X - point.X, point.X - box.Max.X), 0f);
        float dy = MathF.Max(MathF.Max(box.Min.Y - point.Y, point.Y - box.Max.Y), 0f);
        float dz = MathF.Max(MathF.Max(box.Min.Z - point.Z, point.Z - box.Max.Z), 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// The shapes whose boxes overlap a trigger's and that it may report: another collider's, on
    /// another body, not both bodies static, on layers that collide. Sorted out while the tree is
    /// walked, so that the terrain triangles under a wide volume cost a test each and no more.
    /// </summary>
    readonly struct Candidates(List<IDynamicTreeProxy> into, Collider trigger, PhysicsBody triggerBody, LayerMatrix layers) : ISink<IDynamicTreeProxy>
    {
        readonly int _layer = trigger.gameObject.layer;

        public void Add(in IDynamicTreeProxy proxy)
        {
            Collider? other = ColliderShapes.Owner(proxy);
            if (other == null || other == trigger || other.body == null || other.body == triggerBody)
                return;
            if (triggerBody.isStatic && other.body.isStatic)
                return;
            if (layers.Collide(_layer, other.gameObject.layer))
                into.Add(proxy);
        }
    }

    public void Dispatch()
    {
        foreach (long key in _inside)
        {
            if (!_current.TryGetValue(key, out PairState? s))
                continue;
            if (!_previous.ContainsKey(key))
            {
                MessageRouter.Send(s.a, s.ownerA, static (b, other) => b.SendTriggerEnter(other), s.b);
                MessageRouter.Send(s.b, s.ownerB, static (b, other) => b.SendTriggerEnter(other), s.a);
            }
            MessageRouter.Send(s.a, s.ownerA, static (b, other) => b.SendTriggerStay(other), s.b, static m => m.triggerStay);
            MessageRouter.Send(s.b, s.ownerB, static (b, other) => b.SendTriggerStay(other), s.a, static m => m.triggerStay);
        }
        foreach (PairState s in _exited)
        {
            MessageRouter.Send(s.a, s.ownerA, static (b, other) => b.SendTriggerExit(other), s.b);
            MessageRouter.Send(s.b, s.ownerB, static (b, other) => b.SendTriggerExit(other), s.a);
        }
        // An ended pair is told and done with: its record serves the next pair that begins.
        foreach (PairState s in _exited)
        {
            s.Forget();
            _free.Push(s);
        }
        _exited.Clear();
    }
}
