/*
 * Turns a radius, height and axis into one physics capsule, scaled by the object. Each setter
 * stores its value and calls ShapeChanged, which marks the shapes as changed once the collider is
 * registered. BuildShapes then reads the current fields.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rotavek.Engine;

/// <summary>
/// A capsule around the centre: height is the whole length, caps included; direction is the
/// local axis it lies along (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        // Out-of-range values go to the nearest axis, so 5 is stored as 2.
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Vector3 s = frame.scale;
        (float along, float across, Quaternion turn) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        // The larger of the two cross scales sets the radius, as a capsule's section stays round.
        float r = MathF.Max(_radius * across, PhysicsWorld.MinimumExtent);
        // Only the straight part between the caps: height 2 and radius 0.5 at scale 1 leave 1. A
        // height below the diameter gives 0, a sphere.
        float length = MathF.Max(_height * along - 2 * r, 0f);
        into.Add(frame.Place(new CapsuleShape(r, length), center, turn));
    }
}
