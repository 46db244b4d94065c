using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>How every gun swings toward what it shoots at and how far its barrel may tilt.</summary>
public static class GunAim
{
    /// <summary>
    /// Limits an angle in degrees (0..360) to min..max across the 0/360 seam: near the seam
    /// (below 90 or above 270) angles over 180 count as negative, so (0, 80) keeps 0..80, turns
    /// everything up to 270 into 80 and everything above 270 into 0.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < 90f || angle > 270f)
        {
            if (angle > 180f)
                angle -= 360f;
            if (min > 180f)
                min -= 360f;
            if (max > 180f)
                max -= 360f;
        }
        angle = Mathf.Clamp(angle, min, max);
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>
    /// Turns <paramref name="t"/> by <paramref name="factor"/> of the way toward looking at
    /// <paramref name="point"/> with <paramref name="up"/> as its up, then holds its local pitch
    /// within minPitch..maxPitch (positive pitch tips the barrel down).
    /// </summary>
    public static void TurnToward(Transform t, Vector3 point, Vector3 up, float factor, float minPitch, float maxPitch)
    {
        Vector3 look = point - t.position;
        if (look.LengthSquared() > 1e-8f)
            t.rotation = Quat.Slerp(t.rotation, Quat.LookRotation(look, up), factor);
        Vector3 e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(ClampAngle(e.X, minPitch, maxPitch), e.Y, e.Z);
    }

    /// <summary>Where to aim at a target: the middle of its collider, else its origin (often at its foot).</summary>
    public static Vector3 AimPoint(Transform target) =>
        target.GetComponent<Collider>() is { } c ? target.TransformPoint(c.center) : target.position;
}
