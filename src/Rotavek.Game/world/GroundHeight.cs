/*
 * Finds the ground's height by walking the profile's points in order of x and blending linearly
 * between the two around the asked x; only the ground object's position is applied, not its
 * rotation or scale.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The height of a ground profile at a world x: scenery stands on it.</summary>
internal static class GroundHeight
{
    public static float At(GroundProfileMesh? ground, float x)
    {
        if (ground == null || ground.points.Count == 0)
            return 0f;
        Vector3 origin = ground.transform.position;
        float local = x - origin.X;
        List<Vector2> p = ground.points;
        if (local <= p[0].X)
            return origin.Y + p[0].Y;
        // The first point at or beyond local ends the segment: between (0, 1) and (4, 3), local 1
        // gives t 0.25 and height 1.5.
        for (int i = 0; i + 1 < p.Count; i++)
        {
            if (local <= p[i + 1].X)
            {
                float t = (local - p[i].X) / MathF.Max(p[i + 1].X - p[i].X, 1e-4f);
                return origin.Y + Mathf.Lerp(p[i].Y, p[i + 1].Y, t);
            }
        }
        return origin.Y + p[^1].Y;
    }
}
