using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Rotavek.Engine;

/// <summary>
/// The physics world of one run (a Jitter world). Each fixed step it takes code moves of
/// transforms to the bodies, applies the forces added since the last step, steps Jitter, writes
/// the poses back, applies drag and sends the collision and trigger messages. Jitter solves in
/// its deterministic mode, so a run gives the same poses bit for bit from the same inputs. A
/// world of a few tens of moving bodies (a level) steps on the calling thread, where handing
/// work to Jitter's spinning workers costs several times the work itself; a crowded one spreads
/// over the workers.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>The smallest size a shape is built with, so that flat or zero-scaled colliders stay valid.</summary>
    internal const float MinimumExtent = 1e-3f;

    internal readonly World world;
    readonly List<Collider> _colliders = new();
    readonly List<PhysicsBody> _bodies = new();
    readonly List<Joint> _joints = new();
    readonly Dictionary<ulong, Collider> _shapeOwners = new();
    readonly ContactTracker _contacts;
    readonly TriggerTracker _triggers;
    internal readonly LayerMatrix layers = new();
    int _nextSerial;
    int _nextBodyOrder;
    bool _structureDirty;

    public PhysicsWorld()
    {
        world = new World
        {
            AllowDeactivation = false, // sleeping pairs would stop reporting triggers and contacts
            SolveMode = SolveMode.Deterministic,
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        var filter = new CollisionFilter(this);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        world.DynamicTree.Filter = CollisionFilter.MayPair;
        PairTable.Fit(world);
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
    }

    /// <summary>The physics world of the current run.</summary>
    public static PhysicsWorld Current => Runtime.Current.GetOrAddSystem<PhysicsWorld>();

    public Vector3 gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    void IEngineSystem.Shutdown() => world.Dispose();

    /// <summary>From this many moving bodies on, a step is worth Jitter's worker threads.</summary>
    const int ThreadedStepBodies = 96;

    int MovingBodies()
    {
        int moving = 0;
        foreach (PhysicsBody pb in _bodies)
        {
            if (pb.owner != null)
                moving++;
        }
        return moving;
    }

    /// <summary>One physics step of dt seconds and its messages.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f))
            return;
        SyncBeforeStep(dt);
        world.Step(dt, multiThread: MovingBodies() >= ThreadedStepBodies);
        PairTable.Fit(world);
        AfterStep(dt);
        _contacts.Update();
        _triggers.Update(_colliders, _bodies);
        _contacts.Dispatch();
        _triggers.Dispatch();
    }

    // ---- registration (from the components' OnEnable / OnDisable) ----

    internal void Register(Collider c)
    {
        if (c.registered)
            return;
        c.registered = true;
        c.transform.AddPhysicsUser(1);
        c.serial = ++_nextSerial;
        c.checkedVersion = -1;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered)
            return;
        c.registered = false;
        c.transform.AddPhysicsUser(-1);
        _colliders.Remove(c);
        Detach(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.registered)
            return;
        rb.registered = true;
        rb.transform.AddPhysicsUser(1);
        rb.transform.registeredBody = rb;
        var pb = new PhysicsBody(this, rb, rb.transform);
        rb.body = pb;
        _bodies.Add(pb);
        MarkStructureDirty();
        // Colliders below may now belong to this body instead of a static body or a parent's.
        foreach (Collider c in rb.GetComponentsInChildren<Collider>())
            c.checkedVersion = -1;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.registered)
            return;
        rb.registered = false;
        rb.transform.AddPhysicsUser(-1);
        if (rb.transform.registeredBody == rb)
            rb.transform.registeredBody = null;
        PhysicsBody? pb = rb.body;
        rb.body = null;
        rb.pendingForce = rb.pendingTorque = rb.pendingAcceleration = rb.pendingAngularAcceleration = Vector3.Zero;
        rb.movePosition = null;
        rb.moveRotation = null;
        if (pb == null)
            return;
        pb.Remove(world);
        _bodies.Remove(pb);
        // Its colliders become static or join a body further up at the next sync.
        foreach (Collider c in pb.colliders)
        {
            c.body = null;
            c.shapes.Clear();
            c.checkedVersion = -1;
        }
        pb.colliders.Clear();
    }

    internal void Register(Joint j)
    {
        if (!_joints.Contains(j))
            _joints.Add(j);
    }

    internal void Unregister(Joint j)
    {
        _joints.Remove(j);
        j.Release(world);
    }

    internal void MarkStructureDirty() => _structureDirty = true;

    internal int NextBodyOrder() => ++_nextBodyOrder;

    internal void MarkShapesChanged(Collider c) => c.body?.MarkShapesDirty();

    // ---- shapes to colliders ----

    /// <summary>
    /// The most shapes the world holds (a terrain triangle is one). Jitter checks each new shape
    /// against every shape its box overlaps, so stacked copies of a terrain cost the square of
    /// their number; a level needs a few thousand, and the bound keeps a hostile scene from
    /// taking minutes or gigabytes to start.
    /// </summary>
    internal const int MaxShapes = 50_000;

    internal int shapeCount => _shapeOwners.Count;

    bool _shapesLeftOut;

    // Once per world: a scene past the bound has thousands of such colliders.
    internal void ReportShapesLeftOut(string objectName)
    {
        if (_shapesLeftOut)
            return;
        _shapesLeftOut = true;
        Log.Error($"Physics: the world holds its most shapes ({MaxShapes}); the colliders of '{objectName}' and of any further object are left out.");
    }

    internal void RememberShapes(Collider c)
    {
        foreach (RigidBodyShape s in c.shapes)
            _shapeOwners[s.ShapeId] = c;
    }

    internal void ForgetShapes(Collider c)
    {
        foreach (RigidBodyShape s in c.shapes)
            _shapeOwners.Remove(s.ShapeId);
    }

    /// <summary>The collider of a shape in the world, by the id Jitter's contacts name it by.</summary>
    internal Collider? ColliderOf(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);
}
