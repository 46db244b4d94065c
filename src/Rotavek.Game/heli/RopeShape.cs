using System.Numerics;

namespace Rotavek;

/// <summary>
/// Closes the gaps a physics step leaves in a rope. A chain of light links whipping or carrying a
/// load comes a little apart at its joints; each point farther than its length from the one before
/// it (from the top) and then from the one after it (from the far end) is drawn back to that
/// length. Points closer than their length are left alone, so a slack rope lying on the ground
/// is never pushed about, and neither end moves. A rope pulled longer than it is ends up straight,
/// its last length too long.
/// </summary>
public static class RopeShape
{
    /// <summary>Moves points 1 to n - 2; <paramref name="lengths"/>[i] is the length from point i to point i + 1.</summary>
    public static void CloseGaps(Span<Vector3> points, ReadOnlySpan<float> lengths)
    {
        int n = points.Length;
        if (n < 3)
            return;
        for (int i = n - 2; i >= 1; i--)
            points[i] = Within(points[i + 1], points[i], lengths[i]);
        for (int i = 1; i < n - 1; i++)
            points[i] = Within(points[i - 1], points[i], lengths[i - 1]);
    }

    /// <summary><paramref name="at"/>, drawn toward <paramref name="from"/> if it lies farther than <paramref name="length"/>.</summary>
    static Vector3 Within(Vector3 from, Vector3 at, float length)
    {
        Vector3 d = at - from;
        float l = d.Length();
        return l > length ? from + d * (length / l) : at;
    }
}
