/*
 * Decides whether a box may be in view: FromMatrix turns a view-projection matrix into six
 * inward-facing planes, and Intersects rejects a box only when it lies wholly behind one of them.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>The six planes of a view volume, for box tests.</summary>
internal struct Frustum
{
    Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix for row vectors (clip = p * m).</summary>
    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip space keeps -w <= x <= w, so x + w >= 0 becomes the plane c4 + c1; depth starts at
        // -1, hence c4 + c3 for near.
        return new Frustum
        {
            _left = Make(c4 + c1),
            _right = Make(c4 - c1),
            _bottom = Make(c4 + c2),
            _top = Make(c4 - c2),
            _near = Make(c4 + c3),
            _far = Make(c4 - c3),
        };
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly bool Intersects(in Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    static bool Inside(in Plane p, in Bounds b)
    {
        // The box's half-size along the normal: extents (1, 2, 3) and normal (0, 1, 0) reach 2, so
        // a centre 1.5 behind the plane still passes.
        float reach = MathF.Abs(p.Normal.X) * b.extents.X + MathF.Abs(p.Normal.Y) * b.extents.Y + MathF.Abs(p.Normal.Z) * b.extents.Z;
        return Vector3.Dot(p.Normal, b.center) + p.D + reach >= 0f;
    }
}
