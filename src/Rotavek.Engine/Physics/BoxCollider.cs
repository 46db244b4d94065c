using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rotavek.Engine;

/// <summary>A box of the given size around the centre, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Vector3 s = Vector3.Max(_size * frame.scale, new Vector3(PhysicsWorld.MinimumExtent));
        into.Add(frame.Place(new BoxShape(s.X, s.Y, s.Z), center, Quaternion.Identity));
    }
}
