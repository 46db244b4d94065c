namespace Rotavek.Engine;

/// <summary>
/// The one random source of a run. A run started with the same number replays the same
/// choices, which makes recorded flights and tests reproducible.
/// </summary>
public static class Rng
{
    static System.Random Source => Runtime.Current.random;

    /// <summary>Restarts the current run's random source from a number.</summary>
    public static void Reset(int start) => Runtime.Current.random = new System.Random(start);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Source.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>An int in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
