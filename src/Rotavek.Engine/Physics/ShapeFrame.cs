using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// Where a collider sits in the frame of the body it joins: the body frame has the body's
/// position and rotation, no scale, and its origin at the centre of mass.
/// </summary>
internal readonly struct ShapeFrame
{
    readonly Vector3 _origin;
    readonly Quaternion _inverseRotation;
    readonly Transform _collider;

    public ShapeFrame(Vector3 origin, Quaternion rotation, Collider collider)
    {
        _origin = origin;
        _inverseRotation = Quaternion.Inverse(rotation);
        this.collider = collider;
        _collider = collider.transform;
    }

    /// <summary>The collider whose shapes are placed.</summary>
    public Collider collider { get; }

    /// <summary>The collider's world scale (sizes are multiplied by its magnitude per axis).</summary>
    public Vector3 scale => Vector3.Abs(_collider.lossyScale);

    /// <summary>A point of the collider's local (scaled) space in the body frame.</summary>
    public Vector3 Point(Vector3 local) => Vector3.Transform(_collider.TransformPoint(local) - _origin, _inverseRotation);

    /// <summary>The collider's rotation relative to the body.</summary>
    public Quaternion rotation => Quaternion.Normalize(_inverseRotation * _collider.rotation);

    /// <summary>Places a shape built around its own origin at local centre, turned by extra then by the collider.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion extra)
    {
        Quaternion q = Quaternion.Normalize(rotation * extra);
        JMatrix m = JMatrix.CreateFromQuaternion(q);
        return new PlacedShape(shape, Point(localCenter), m, collider);
    }
}
