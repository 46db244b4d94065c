using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotavek.Engine;

/// <summary>
/// Ties the Rigidbody on this object to connectedBody (null: to the world). The joint is made
/// from the poses at the moment both ends are in the world, and made again when either end's
/// body changes; removing or disabling the joint frees the bodies. A connected body that is
/// destroyed or disabled leaves the joint slack until it is connected again.
/// </summary>
public abstract class Joint : Behaviour
{
    /// <summary>The other body; null ties this one to the world.</summary>
    public Rigidbody? connectedBody;

    [NonSerialized] readonly List<Constraint> _constraints = new();
    [NonSerialized] RigidBody? _builtA;
    [NonSerialized] RigidBody? _builtB;
    [NonSerialized] int _builtGenerationA;
    [NonSerialized] int _builtGenerationB;
    [NonSerialized] bool _warned;

    /// <summary>True while the joint holds (both ends in the world).</summary>
    public bool isConnected => _constraints.Count > 0;

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected override void OnDisable() => PhysicsWorld.Current.Unregister(this);

    /// <summary>Makes the Jitter constraints between a (this body) and b, from the current poses.</summary>
    internal abstract void Build(World world, RigidBody a, RigidBody b, List<Constraint> into);

    internal void Sync(PhysicsWorld physics)
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        PhysicsBody? a = own != null && own.registered ? own.body : null;
        if (a == null && !_warned)
        {
            _warned = true;
            Log.Warning($"{GetType().Name} on '{name}' needs an enabled Rigidbody on the same object; it holds nothing.");
        }
        PhysicsBody? b = null;
        bool toWorld = connectedBody is null;
        if (!toWorld && connectedBody!.IsAlive && connectedBody.registered)
            b = connectedBody.body;
        RigidBody? wantA = a?.body;
        RigidBody? wantB = toWorld ? physics.world.NullBody : b?.body;
        int genA = a?.generation ?? 0, genB = b?.generation ?? 0;
        if (wantA == _builtA && wantB == _builtB && genA == _builtGenerationA && genB == _builtGenerationB)
            return;
        Release(physics.world);
        if (wantA == null || wantB == null || wantA == wantB)
            return;
        _warned = false;
        Build(physics.world, wantA, wantB, _constraints);
        _builtA = wantA;
        _builtB = wantB;
        _builtGenerationA = genA;
        _builtGenerationB = genB;
    }

    internal void Release(World world)
    {
        foreach (Constraint c in _constraints)
            if (c.IsValid)
                world.Remove(c);
        _constraints.Clear();
        _builtA = _builtB = null;
    }
}
