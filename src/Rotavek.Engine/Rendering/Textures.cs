/*
 * Fills square textures pixel by pixel in code: a radial alpha falloff and value noise
 * interpolated from a random grid. Each call returns a new texture, applied once its pixels are
 * written.
 */
namespace Rotavek.Engine;

/// <summary>Small textures made in code for effects (no image files needed).</summary>
public static class Textures
{
    /// <summary>A white spot fading to transparent at the rim.</summary>
    public static Texture2D SoftSpot(int size)
    {
        var t = new Texture2D(size, size) { name = "SoftSpot", wrapMode = TextureWrapMode.Clamp };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Corners lie beyond c, so d passes 1; unclamped, squaring the negative would make
                // them visible again. With size 5, pixel (1, 2) gets d 0.5 and alpha 0.25.
                float a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Smooth value noise around a base colour; tiles when wrapped.</summary>
    public static Texture2D Noise(int size, Color low, Color high, int cells, int variant = 1)
    {
        var random = new System.Random(variant);
        var grid = new float[cells * cells];
        for (int i = 0; i < grid.Length; i++)
            grid[i] = (float)random.NextDouble();
        var t = new Texture2D(size, size) { name = "Noise" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float fx = (float)x / size * cells, fy = (float)y / size * cells;
                int x0 = (int)fx, y0 = (int)fy;
                float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
                // Wrapping makes opposite edges meet: with size 64 and cells 4, x = 63 gives fx
                // 3.9375, whose right neighbour 4 reads column 0.
                float Cell(int cx, int cy) => grid[(cy % cells) * cells + cx % cells];
                float v = Mathf.Lerp(Mathf.Lerp(Cell(x0, y0), Cell(x0 + 1, y0), tx), Mathf.Lerp(Cell(x0, y0 + 1), Cell(x0 + 1, y0 + 1), tx), ty);
                t.SetPixel(x, y, Color.Lerp(low, high, v));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Slope is 0 at both ends, so adjoining cells join without a crease.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);
}
