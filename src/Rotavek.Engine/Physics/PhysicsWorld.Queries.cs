using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

// Ray casts against the colliders, after taking code moves of transforms to the bodies.
// Terrain triangles are tested here rather than by Jitter, whose triangle test leaves out the
// edges: a ray straight through a vertex or a shared edge of the ground must still hit it.
public sealed partial class PhysicsWorld
{
    readonly List<RaycastHit> _hits = new();
    NearestRay? _nearestRay;

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!ValidRay(ref direction, maxDistance))
            return false;
        SyncForQuery(layerMask);
        float limit = Limit(maxDistance);
        NearestRay ray = _nearestRay ??= new NearestRay(this);
        ray.Begin(origin, direction, limit, layerMask, triggers);
        bool found = world.DynamicTree.RayCast(origin, direction, limit, ray.filter, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (found && ColliderShapes.Owner(proxy) is Collider collider && (!ray.onTriangle || lambda < ray.nearestTriangle.distance))
            hit = MakeHit(origin, direction, collider, normal, lambda);
        else if (ray.onTriangle)
            hit = ray.nearestTriangle;
        else
            return false;
        return true;
    }

    /// <summary>
    /// One nearest-hit cast at a time: the tree's filter lets Jitter test the other shapes and
    /// tests terrain triangles itself, keeping the nearest. Kept and reused, since the game casts
    /// every frame.
    /// </summary>
    sealed class NearestRay
    {
        readonly PhysicsWorld _physics;
        Vector3 _origin, _direction;
        float _limit;
        int _layerMask;
        QueryTriggerInteraction _triggers;
        public RaycastHit nearestTriangle;
        public bool onTriangle;

        public NearestRay(PhysicsWorld physics)
        {
            _physics = physics;
            filter = Accept;
        }

        public DynamicTree.RayCastFilterPre filter { get; }

        public void Begin(Vector3 origin, Vector3 direction, float limit, int layerMask, QueryTriggerInteraction triggers)
        {
            (_origin, _direction, _limit, _layerMask, _triggers) = (origin, direction, limit, layerMask, triggers);
            nearestTriangle = default;
            onTriangle = false;
        }

        bool Accept(IDynamicTreeProxy proxy)
        {
            if (!_physics.Accepts(proxy, _layerMask, _triggers))
                return false;
            if (proxy is not TriangleShape triangle)
                return true;
            if (HitTriangle(triangle, _origin, _direction, out Vector3 normal, out float lambda) && lambda < _limit &&
                (!onTriangle || lambda < nearestTriangle.distance))
            {
                nearestTriangle = MakeHit(_origin, _direction, ColliderShapes.Owner(proxy)!, normal, lambda);
                onTriangle = true;
            }
            return false;
        }
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!ValidRay(ref direction, maxDistance))
            return Array.Empty<RaycastHit>();
        SyncForQuery(layerMask);
        float limit = Limit(maxDistance);
        _hits.Clear();
        // Every accepted hit is recorded and refused, so the tree walks on to all of them.
        world.DynamicTree.RayCast(origin, direction, limit,
            proxy =>
            {
                if (!Accepts(proxy, layerMask, triggers))
                    return false;
                if (proxy is not TriangleShape triangle)
                    return true;
                if (HitTriangle(triangle, origin, direction, out Vector3 normal, out float lambda) && lambda < limit)
                    _hits.Add(MakeHit(origin, direction, ColliderShapes.Owner(proxy)!, normal, lambda));
                return false;
            },
            result =>
            {
                if (ColliderShapes.Owner(result.Entity) is Collider collider)
                    _hits.Add(MakeHit(origin, direction, collider, result.Normal, result.Lambda));
                return false;
            },
            out _, out _, out _);
        // One hit per collider, the nearest, as for a single cast against that collider.
        _hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        var seen = new HashSet<Collider>();
        return _hits.Where(h => seen.Add(h.collider)).ToArray();
    }

    /// <summary>The ray against a triangle's solid side, edges and corners included.</summary>
    static bool HitTriangle(TriangleShape triangle, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        const float EdgeTolerance = 1e-5f;
        triangle.GetWorldVertices(out JVector ja, out JVector jb, out JVector jc);
        Vector3 a = ja, b = jb, c = jc;
        Vector3 e1 = b - a, e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        lambda = 0f;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-12f)
            return false; // edge-on, or seen from behind
        float inverse = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
            return false;
        lambda = Vector3.Dot(e2, q) * inverse;
        return lambda >= 0f;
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
        Collider? c = ColliderShapes.Owner(proxy);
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
