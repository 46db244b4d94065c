using System.Numerics;

namespace Rotavek;

/// <summary>
/// Puts a rope's points back at their lengths from each other between its two held ends. The
/// physics step leaves a chain of light links a little apart at their joints when it whips or
/// carries a load; moving the free points along the rope, from each end in turn, closes the gaps
/// without moving either end. A rope pulled longer than it is ends up straight, its last length too long.
/// </summary>
public static class RopeShape
{
    /// <summary>Moves points 1 to n - 2; <paramref name="lengths"/>[i] is the length from point i to point i + 1.</summary>
    public static void KeepLengths(Span<Vector3> points, ReadOnlySpan<float> lengths, int passes = 2)
    {
        int n = points.Length;
        if (n < 3)
            return;
        // Ending from the top leaves whatever cannot be closed at the far end, where the load pulls.
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = n - 2; i >= 1; i--)
                points[i] = Toward(points[i + 1], points[i], lengths[i]);
            for (int i = 1; i < n - 1; i++)
                points[i] = Toward(points[i - 1], points[i], lengths[i - 1]);
        }
    }

    /// <summary>The point <paramref name="length"/> from <paramref name="from"/> in the direction of <paramref name="at"/>.</summary>
    static Vector3 Toward(Vector3 from, Vector3 at, float length)
    {
        Vector3 d = at - from;
        float l = d.Length();
        return l > 1e-6f ? from + d * (length / l) : from - new Vector3(0f, length, 0f);
    }
}
