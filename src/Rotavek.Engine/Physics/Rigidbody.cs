using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Makes its object a physics body. The colliders on the object and on children without a
/// Rigidbody of their own form its shape. Forces added during a fixed step act in the next
/// physics step. A kinematic body follows its transform (or MovePosition), pushes dynamic
/// bodies and takes no forces. Changing the transform from code teleports a dynamic body.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    bool _detectCollisions = true;
    RigidbodyConstraints _constraints;
    Vector3? _centerOfMass;

    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal Vector3 pendingForce;
    [NonSerialized] internal Vector3 pendingTorque;
    [NonSerialized] internal Vector3 pendingAcceleration;
    [NonSerialized] internal Vector3 pendingAngularAcceleration;
    [NonSerialized] internal Vector3? movePosition;
    [NonSerialized] internal Quaternion? moveRotation;
    [NonSerialized] internal bool registered;

    /// <summary>Mass in kilograms (above zero).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody '{name}': mass {value} is not a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            body?.ApplySettings();
        }
    }

    /// <summary>Linear drag: every fixed step the velocity is multiplied by 1 / (1 + drag * dt).</summary>
    public float drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, applied like drag to the angular velocity.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; body?.ApplySettings(); }
    }

    /// <summary>Moved by its transform or MovePosition, never by forces or contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            body?.MarkShapesDirty();
        }
    }

    /// <summary>When false the body's colliders make no contacts (triggers and ray casts still see them).</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }

    /// <summary>World axes frozen for position and rotation.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; body?.ApplySettings(); }
    }

    /// <summary>The centre of mass in the object's local frame (unscaled); computed from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            PhysicsWorld.Current.SyncForQuery();
            return body?.centerOfMass ?? _centerOfMass ?? Vector3.Zero;
        }
        set
        {
            _centerOfMass = value;
            body?.MarkShapesDirty();
        }
    }

    /// <summary>Goes back to a centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        body?.MarkShapesDirty();
    }

    internal Vector3? authoredCenterOfMass => _centerOfMass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            PhysicsWorld.Current.SyncForQuery();
            return body?.bodyPosition ?? transform.position;
        }
    }

    public Vector3 position => body?.TransformPosition ?? transform.position;
    public Quaternion rotation => body?.TransformRotation ?? transform.rotation;

    public Vector3 velocity
    {
        get => body?.velocity ?? Vector3.Zero;
        set
        {
            if (body != null && !_isKinematic)
                body.velocity = FreezeLinear(value);
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body?.angularVelocity ?? Vector3.Zero;
        set
        {
            if (body != null && !_isKinematic)
                body.angularVelocity = FreezeAngular(value);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>A torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += body.InverseInertiaTimes(torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>A torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: the force plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic)
            return;
        PhysicsWorld.Current.SyncForQuery();
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - body.bodyPosition, force), mode);
    }

    /// <summary>Moves the body to the position in the next physics step (a kinematic body sweeps there and pushes).</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        CountMoveForQueries();
    }

    /// <summary>Turns the body to the rotation in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        CountMoveForQueries();
    }

    // A ray cast before the step sees a moving body where it is sent; a kinematic one sweeps there
    // only in the step, so sending it changes nothing a cast could see.
    void CountMoveForQueries()
    {
        if (!isKinematic)
            Transform.CountMoveOnEveryLayer();
    }

    /// <summary>True while the body is simulated (enabled, on an active object, in the world).</summary>
    public bool isInWorld => body != null;

    internal Vector3 FreezeLinear(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 FreezeAngular(Vector3 w) => new(
        (_constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (_constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected override void OnDisable() => PhysicsWorld.Current.Unregister(this);
}
