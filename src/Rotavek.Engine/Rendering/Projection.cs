/*
 * Builds view-to-clip matrices for a camera looking along negative z, with translation in the last
 * row.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>OpenGL projection matrices (depth -1..1) written for row vectors.</summary>
internal static class Projection
{
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        // A 90 degree vertical angle gives f = 1; aspect 2 then halves x. The -1 below makes w
        // equal -z.
        float f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);
}
