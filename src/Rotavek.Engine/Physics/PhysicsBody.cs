using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// One Jitter body and the colliders that make its shape: the body of a Rigidbody, or the static
/// body of a collider without one. The Jitter body sits at the centre of mass; the transform at
/// the object's origin.
/// </summary>
internal sealed class PhysicsBody
{
    readonly PhysicsWorld _world;
    public readonly RigidBody body;
    public readonly Rigidbody? owner;
    public readonly Transform transform;
    public readonly List<Collider> colliders = new();
    public Vector3 centerOfMass;
    public int syncedVersion = -1;
    public bool shapesDirty = true;
    public Vector3 preStepVelocity;
    /// <summary>A kinematic body sent by MovePosition or MoveRotation this step: its transform takes the pose after it.</summary>
    public bool movedByCall;
    /// <summary>Counts shape rebuilds; joints rebuild when the body they were made on changed.</summary>
    public int generation;
    /// <summary>When the body was made, and how deep its transform sits; they order the pose write-back.</summary>
    public readonly int order;
    public int depth;

    public PhysicsBody(PhysicsWorld world, Rigidbody? owner, Transform transform)
    {
        _world = world;
        this.owner = owner;
        this.transform = transform;
        order = world.NextBodyOrder();
        body = world.world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.Position = transform.position;
        body.Orientation = transform.rotation;
        syncedVersion = transform.version;
        ApplySettings();
    }

    public bool isStatic => owner == null;
    public bool isKinematic => owner != null && owner.isKinematic;
    public bool isDynamic => owner != null && !owner.isKinematic;

    public Vector3 bodyPosition => body.Position;

    /// <summary>Where the object's origin is for the body's current pose.</summary>
    public Vector3 TransformPosition => (Vector3)body.Position - Vector3.Transform(centerOfMass, (Quaternion)body.Orientation);
    public Quaternion TransformRotation => body.Orientation;

    public Vector3 velocity
    {
        get => body.Velocity;
        set => body.Velocity = value;
    }

    public Vector3 angularVelocity
    {
        get => body.AngularVelocity;
        set => body.AngularVelocity = value;
    }

    public void MarkShapesDirty()
    {
        shapesDirty = true;
        _world.MarkStructureDirty();
    }

    /// <summary>Copies mass, gravity and axis locks from the Rigidbody to the Jitter body.</summary>
    public void ApplySettings()
    {
        if (owner == null)
        {
            if (body.MotionType != MotionType.Static)
                body.MotionType = MotionType.Static;
            // The world never lets bodies sleep, so a static one would stay awake and have every
            // shape (each terrain triangle) re-boxed and searched for pairs every step. Alone in
            // its island, putting it to sleep touches no other body.
            if (body.IsActive && body.Island.Bodies.Count == 1)
                _world.world.ForceSleepIsland(body.Island);
            return;
        }
        MotionType type = owner.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
            body.MotionType = type;
        body.AffectedByGravity = owner.useGravity;
        if (type == MotionType.Dynamic)
            body.SetMassInertia(owner.mass);
        MotionAxes axes = AllowedMotion(owner.constraints);
        if (body.AllowedMotion != axes)
            body.AllowedMotion = axes;
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>The world inverse inertia applied to a vector (an angular impulse to a change of spin).</summary>
    public Vector3 InverseInertiaTimes(Vector3 v)
    {
        JSymmetricMatrix inverse = body.Data.InverseInertiaWorld;
        JVector j = v;
        return JVector.Transform(j, inverse);
    }

    // The shapes of every collider together, gathered anew at each rebuild.
    readonly List<RigidBodyShape> _allShapes = new();

    /// <summary>Rebuilds the Jitter shapes from the colliders and places the body at the transform.</summary>
    public void RebuildShapes()
    {
        shapesDirty = false;
        foreach (Collider c in colliders)
            _world.ForgetShapes(c);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        Vector3 origin = transform.position;
        Quaternion rotation = transform.rotation;
        List<RigidBodyShape> all = _allShapes;
        all.Clear();
        foreach (Collider c in colliders)
        {
            c.shapes.Clear();
            if (isDynamic && !c.canJoinDynamicBody)
            {
                Log.Warning($"MeshCollider '{c.name}' cannot be part of the moving body '{transform.name}'; it is left out.");
                continue;
            }
            var frame = new ShapeFrame(origin, rotation, c);
            c.placedOffset = frame.Point(Vector3.Zero);
            c.placedRotation = frame.rotation;
            c.placedScale = frame.scale;
            c.BuildShapes(frame, c.shapes);
            all.AddRange(c.shapes);
        }

        centerOfMass = isDynamic ? owner!.authoredCenterOfMass ?? VolumeCentre(all) : Vector3.Zero;
        if (centerOfMass != Vector3.Zero)
            foreach (RigidBodyShape s in all)
                if (s is TransformedShape t)
                    t.Translation -= centerOfMass;

        body.Position = origin + Vector3.Transform(centerOfMass, rotation);
        body.Orientation = rotation;
        syncedVersion = transform.version;
        generation++;
        if (_world.shapeCount + all.Count > PhysicsWorld.MaxShapes)
        {
            _world.ReportShapesLeftOut(transform.name);
            foreach (Collider c in colliders)
                c.shapes.Clear();
            all.Clear();
        }
        if (all.Count > 0)
            body.AddShapes(all, MassInertiaUpdateMode.Preserve);
        foreach (Collider c in colliders)
            _world.RememberShapes(c);
        ApplySettings();
    }

    static Vector3 VolumeCentre(List<RigidBodyShape> shapes)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (RigidBodyShape s in shapes)
        {
            s.CalculateMassInertia(out _, out JVector com, out float m);
            sum += (Vector3)com * m;
            total += m;
        }
        return total > 1e-12f ? sum / total : Vector3.Zero;
    }

    /// <summary>Takes the body to wherever code put the transform (a teleport), keeping its velocity.</summary>
    public void Teleport()
    {
        Quaternion rotation = transform.rotation;
        // Each of Jitter's pose setters re-boxes every shape in the tree; the turn goes in
        // directly, and setting the place then re-boxes once, for both.
        body.Data.Orientation = rotation;
        body.Position = transform.position + Vector3.Transform(centerOfMass, rotation);
        syncedVersion = transform.version;
    }

    /// <summary>Writes the body's pose to the transform after a step.</summary>
    public void WritePose()
    {
        transform.SetPositionAndRotation(TransformPosition, TransformRotation);
        syncedVersion = transform.version;
    }

    public void Remove(World world)
    {
        foreach (Collider c in colliders)
            _world.ForgetShapes(c);
        world.Remove(body);
    }
}
