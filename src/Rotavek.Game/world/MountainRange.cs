/*
 * Builds the ridge once in Awake as a single mesh on its own object, so later changes to the
 * fields do not show. The loop walks right from xMin in random widths, adding five triangles per
 * peak around a spur that juts toward the camera. Each peak starts at the valley point where the
 * last one ended, which keeps the skyline unbroken.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A distant ridge of faceted peaks facing the camera, made from a few random peaks; fog
/// turns it into a silhouette. No collider: nothing flies there.
/// </summary>
public sealed class MountainRange : Behaviour
{
    public float xMin = -200f, xMax = 600f;
    public float baseY = -5f;
    public float minHeight = 30f, maxHeight = 60f;
    [Range(5, 10000)]
    public float peakSpacing = 40f;
    public Color color = new(0.35f, 0.45f, 0.4f);
    public Color topColor = new(0.5f, 0.58f, 0.55f);
    public int variant;

    protected override void Awake()
    {
        if (xMax <= xMin || peakSpacing <= 1f)
        {
            Log.Warning($"{name}: a mountain range needs xMax > xMin and a peak spacing above 1.");
            return;
        }
        var random = new Random(variant * 104729 + 5);
        var b = new MeshBuilder();
        float x = xMin;
        Vector3 valley = new(x, baseY + minHeight * 0.3f, 0f);
        // The guard above keeps each step over 0.6, so the loop ends; the last peak may run past
        // xMax.
        while (x < xMax)
        {
            // A spacing of 40 gives widths of 24 to 56. One generator feeds all the draws in
            // order, so adding or moving one reshapes the ridge of every variant.
            float width = peakSpacing * (0.6f + 0.8f * (float)random.NextDouble());
            float h = minHeight + (maxHeight - minHeight) * (float)random.NextDouble();
            Vector3 peak = new(x + width * (0.3f + 0.4f * (float)random.NextDouble()), baseY + h, 0f);
            // For h = 40 this valley lies 10 to 24 above baseY.
            Vector3 next = new(x + width, baseY + h * (0.25f + 0.35f * (float)random.NextDouble()), 0f);
            Vector3 spur = new(peak.X + width * 0.1f * ((float)random.NextDouble() - 0.5f), baseY + h * 0.45f, -h * 0.5f);
            Vector3 baseL = new(valley.X, baseY, -h * 0.3f), baseR = new(next.X, baseY, -h * 0.3f);
            Vector3 front = -Vector3.UnitZ;
            float shade = (float)random.NextDouble() * 0.1f;
            // The left flank goes 0.7 to 0.8 of the way to topColor, the right only 0.4, so the
            // facets stay distinct.
            b.Facing(valley, peak, spur, front, Color.Lerp(color, topColor, 0.7f + shade));
            b.Facing(peak, next, spur, front, Art.Vary(Color.Lerp(color, topColor, 0.4f), -0.15f - shade));
            b.Facing(baseL, valley, spur, front, Art.Vary(color, -shade));
            b.Facing(spur, next, baseR, front, Art.Vary(color, -0.2f));
            b.Facing(baseL, spur, baseR, front, Art.Vary(color, -0.1f));
            valley = next;
            x += width;
        }
        gameObject.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = Art.mountains;
    }
}
