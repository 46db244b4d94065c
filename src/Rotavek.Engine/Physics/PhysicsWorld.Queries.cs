using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

// Ray casts against the colliders, after taking code moves of transforms to the bodies.
public sealed partial class PhysicsWorld
{
    readonly List<RaycastHit> _hits = new();

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!ValidRay(ref direction, maxDistance))
            return false;
        SyncForQuery();
        bool found = world.DynamicTree.RayCast(origin, direction, Limit(maxDistance),
            proxy => Accepts(proxy, layerMask, triggers), null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (!found || ColliderOf(proxy) is not Collider collider)
            return false;
        hit = MakeHit(origin, direction, collider, normal, lambda);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!ValidRay(ref direction, maxDistance))
            return Array.Empty<RaycastHit>();
        SyncForQuery();
        _hits.Clear();
        // Every accepted hit is recorded and refused, so the tree walks on to all of them.
        world.DynamicTree.RayCast(origin, direction, Limit(maxDistance),
            proxy => Accepts(proxy, layerMask, triggers),
            result =>
            {
                if (ColliderOf(result.Entity) is Collider collider)
                    _hits.Add(MakeHit(origin, direction, collider, result.Normal, result.Lambda));
                return false;
            },
            out _, out _, out _);
        _hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        return _hits.ToArray();
    }

    static bool ValidRay(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
            return false;
        direction /= length;
        return true;
    }

    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    bool Accepts(IDynamicTreeProxy proxy, int layerMask, QueryTriggerInteraction triggers)
    {
        Collider? c = ColliderOf(proxy);
        if (c == null || (c.isTrigger && triggers == QueryTriggerInteraction.Ignore))
            return false;
        return (layerMask & (1 << c.gameObject.layer)) != 0;
    }

    static RaycastHit MakeHit(Vector3 origin, Vector3 direction, Collider collider, Vector3 normal, float lambda) => new()
    {
        point = origin + direction * lambda,
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -direction,
        distance = lambda,
        collider = collider,
    };
}
