using System.Numerics;

namespace Rotavek.Engine;

// Bringing the Jitter bodies up to date with the objects: which body each collider joins,
// shapes, poses moved by code, joints, and the forces of the coming step.
public sealed partial class PhysicsWorld
{
    const float PlacementTolerance = 1e-4f;

    readonly List<PhysicsBody> _writeOrder = new();

    /// <summary>The counts of physics moves on each layer at the last sync for a query.</summary>
    readonly int[] _queriedLayerMoves = new int[32];

    /// <summary>
    /// Brings bodies to the objects' current poses without stepping, before a ray cast on the
    /// layers of <paramref name="layerMask"/> or a read of a body (all layers).
    /// </summary>
    internal void SyncForQuery(int layerMask = ~0)
    {
        // A frame casts dozens of rays, most of them at the ground; when nothing the cast could see
        // has moved, come or gone since the last sync (or since the step), the world already stands
        // as it needs to.
        if (!_structureDirty && !MovedSinceQueried(layerMask))
            return;
        SyncStructure(stepping: false, dt: 0f);
        MarkQueriesInSync();
    }

    bool MovedSinceQueried(int layerMask)
    {
        for (uint layers = (uint)layerMask; layers != 0; layers &= layers - 1)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
            if (Transform.layerMoves[layer] != _queriedLayerMoves[layer])
                return true;
        }
        return false;
    }

    void MarkQueriesInSync() =>
        Array.Copy(Transform.layerMoves, _queriedLayerMoves, _queriedLayerMoves.Length);

    void SyncBeforeStep(float dt)
    {
        SyncStructure(stepping: true, dt);
        foreach (PhysicsBody pb in _bodies)
        {
            pb.preStepVelocity = pb.isStatic ? Vector3.Zero : pb.velocity;
            if (pb.isDynamic)
                ApplyPendingForces(pb, dt);
        }
    }

    void SyncStructure(bool stepping, float dt)
    {
        foreach (Collider c in _colliders)
            CheckCollider(c);
        if (_structureDirty)
        {
            _structureDirty = false;
            // In order, as the bodies came: the shapes get their ids in the order they are built.
            for (int i = 0; i < _bodies.Count; i++)
            {
                PhysicsBody pb = _bodies[i];
                if (pb.isStatic && pb.colliders.Count == 0)
                {
                    RemoveBody(pb);
                    i--;
                }
                else if (pb.shapesDirty)
                {
                    pb.RebuildShapes();
                }
            }
        }
        foreach (PhysicsBody pb in _bodies)
        {
            if (pb.isKinematic)
            {
                if (stepping)
                    SweepKinematic(pb, dt);
            }
            else if (pb.owner != null && (pb.owner.movePosition != null || pb.owner.moveRotation != null))
            {
                MoveDynamic(pb);
            }
            else if (pb.transform.version != pb.syncedVersion)
            {
                pb.Teleport();
            }
        }
        foreach (Joint j in _joints)
            j.Sync(this);
    }

    /// <summary>Finds the body a collider belongs to now; notices reparenting and moved or rescaled children.</summary>
    void CheckCollider(Collider c)
    {
        int version = c.transform.version;
        if (version == c.checkedVersion)
            return;
        c.checkedVersion = version;
        PhysicsBody? pb = c.body;
        // On its own Rigidbody's object the owner cannot have changed; anywhere else it may have (reparenting).
        Rigidbody? owner = pb?.owner != null && pb.transform == c.transform ? pb.owner : FindOwner(c);
        if (pb == null || pb.owner != owner)
        {
            Detach(c);
            Attach(c, owner);
            return;
        }
        if (Vector3.Distance(Vector3.Abs(c.transform.lossyScale), c.placedScale) > PlacementTolerance)
        {
            pb.MarkShapesDirty();
            return;
        }
        if (c.transform == pb.transform)
            return;
        var frame = new ShapeFrame(pb.transform.position, pb.transform.rotation, c);
        if (Vector3.Distance(frame.Point(Vector3.Zero), c.placedOffset) > PlacementTolerance ||
            MathF.Abs(Quaternion.Dot(frame.rotation, c.placedRotation)) < 1f - PlacementTolerance)
            pb.MarkShapesDirty();
    }

    static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { registered: true } rb)
                return rb;
        return null;
    }

    void Attach(Collider c, Rigidbody? owner)
    {
        PhysicsBody pb;
        if (owner?.body != null)
        {
            pb = owner.body;
        }
        else
        {
            pb = new PhysicsBody(this, null, c.transform);
            _bodies.Add(pb);
        }
        // Keep colliders in the order they came so that rebuilt shapes come out the same every run.
        int at = pb.colliders.FindIndex(other => other.serial > c.serial);
        pb.colliders.Insert(at < 0 ? pb.colliders.Count : at, c);
        c.body = pb;
        pb.MarkShapesDirty();
    }

    void Detach(Collider c)
    {
        PhysicsBody? pb = c.body;
        if (pb == null)
            return;
        c.body = null;
        ForgetShapes(c);
        pb.colliders.Remove(c);
        pb.MarkShapesDirty();
        c.shapes.Clear();
    }

    void RemoveBody(PhysicsBody pb)
    {
        pb.Remove(world);
        _bodies.Remove(pb);
    }

    /// <summary>A kinematic body sweeps to its target over the step, so that it pushes and carries what it touches.</summary>
    static void SweepKinematic(PhysicsBody pb, float dt)
    {
        Rigidbody rb = pb.owner!;
        bool moved = pb.transform.version != pb.syncedVersion;
        Vector3 targetPosition = rb.movePosition ?? (moved ? pb.transform.position : pb.TransformPosition);
        Quaternion targetRotation = rb.moveRotation ?? (moved ? pb.transform.rotation : pb.TransformRotation);
        pb.movedByCall = rb.movePosition != null || rb.moveRotation != null;
        rb.movePosition = null;
        rb.moveRotation = null;
        pb.velocity = (targetPosition - pb.TransformPosition) / dt;
        pb.angularVelocity = AngularVelocityBetween(pb.TransformRotation, targetRotation, dt);
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.parent; p != null; p = p.parent)
            depth++;
        return depth;
    }

    static void MoveDynamic(PhysicsBody pb)
    {
        Rigidbody rb = pb.owner!;
        Quaternion rotation = rb.moveRotation ?? pb.TransformRotation;
        Vector3 position = rb.movePosition ?? pb.TransformPosition;
        rb.movePosition = null;
        rb.moveRotation = null;
        pb.transform.SetPositionAndRotation(position, rotation);
        pb.Teleport();
    }

    static void ApplyPendingForces(PhysicsBody pb, float dt)
    {
        Rigidbody rb = pb.owner!;
        if (rb.pendingForce != Vector3.Zero || rb.pendingAcceleration != Vector3.Zero)
            pb.velocity += rb.FreezeLinear((rb.pendingForce / rb.mass + rb.pendingAcceleration) * dt);
        if (rb.pendingTorque != Vector3.Zero || rb.pendingAngularAcceleration != Vector3.Zero)
            pb.angularVelocity += rb.FreezeAngular((pb.InverseInertiaTimes(rb.pendingTorque) + rb.pendingAngularAcceleration) * dt);
        rb.pendingForce = rb.pendingTorque = rb.pendingAcceleration = rb.pendingAngularAcceleration = Vector3.Zero;
    }

    void AfterStep(float dt)
    {
        // Parents first: a body's world pose written before its parent's would be carried off by it.
        _writeOrder.Clear();
        bool nested = false;
        foreach (PhysicsBody pb in _bodies)
        {
            pb.depth = Depth(pb.transform);
            nested |= pb.depth > 0 && !pb.isStatic;
            _writeOrder.Add(pb);
        }
        if (nested)
            _writeOrder.Sort(static (x, y) => x.depth != y.depth ? x.depth.CompareTo(y.depth) : x.order.CompareTo(y.order));
        foreach (PhysicsBody pb in _writeOrder)
        {
            if (pb.isStatic)
                continue;
            Rigidbody rb = pb.owner!;
            if (pb.isKinematic)
            {
                // A body that follows its transform leaves it alone: a parent written just before
                // (a seat in a flying helicopter) has already carried the transform on.
                if (pb.movedByCall)
                    pb.WritePose();
                continue;
            }
            pb.WritePose();
            if (rb.drag > 0f)
                pb.velocity *= 1f / (1f + rb.drag * dt);
            if (rb.angularDrag > 0f)
                pb.angularVelocity *= 1f / (1f + rb.angularDrag * dt);
        }
        // The objects now stand where their bodies do: the first cast after the step has nothing to bring up to date.
        if (!_structureDirty)
            MarkQueriesInSync();
    }
}
