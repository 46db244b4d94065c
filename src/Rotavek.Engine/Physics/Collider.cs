using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rotavek.Engine;

/// <summary>
/// The shape of an object for the physics world. It joins the nearest Rigidbody on its object or
/// a parent (several colliders make one compound body); without one it is static and follows its
/// object when moved. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Behaviour
{
    Vector3 _center;
    bool _isTrigger;

    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal readonly List<RigidBodyShape> shapes = new();
    [NonSerialized] internal int serial;
    [NonSerialized] internal int checkedVersion = -1;
    [NonSerialized] internal bool registered;
    [NonSerialized] internal Vector3 placedOffset;
    [NonSerialized] internal Quaternion placedRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 placedScale;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and is never resolved as a contact.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The Rigidbody this collider belongs to, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => body?.owner;

    /// <summary>Adds this collider's shapes, placed in the body frame, to the list.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Volume shapes can join moving bodies; a mesh only static or kinematic ones.</summary>
    internal virtual bool canJoinDynamicBody => true;

    protected void ShapeChanged()
    {
        if (registered)
            PhysicsWorld.Current.MarkShapesChanged(this);
    }

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected override void OnDisable() => PhysicsWorld.Current.Unregister(this);
}
