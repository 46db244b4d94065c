using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rotavek.Engine;

/// <summary>A sphere around the centre; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Vector3 s = frame.scale;
        float r = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinimumExtent);
        into.Add(frame.Place(new SphereShape(r), center, Quaternion.Identity));
    }
}
