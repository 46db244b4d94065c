using Raylib_cs;

namespace Rotavek.Visual.Tests.Hosting;

/// <summary>Measures of a captured picture.</summary>
static class Pictures
{
    /// <summary>Share of pixels between two heights (fractions from the top) that pass a test.</summary>
    public static float Share(Image image, float fromTop, float toTop, Func<Raylib_cs.Color, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(fromTop * image.Height); y < (int)(toTop * image.Height); y += 8)
        {
            for (int x = 4; x < image.Width; x += 8)
            {
                all++;
                if (test(Raylib.GetImageColor(image, x, y)))
                    hits++;
            }
        }
        return all == 0 ? 0f : (float)hits / all;
    }

    /// <summary>Mean colour difference of two pictures in a square around a pixel (from the top).</summary>
    public static float Difference(Image a, Image b, int cx, int cy, int half)
    {
        float sum = 0f;
        int n = 0;
        for (int y = Math.Max(cy - half, 0); y < Math.Min(cy + half, a.Height); y += 2)
        {
            for (int x = Math.Max(cx - half, 0); x < Math.Min(cx + half, a.Width); x += 2)
            {
                Raylib_cs.Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3f;
                n++;
            }
        }
        return n == 0 ? 0f : sum / n;
    }

    /// <summary>A blank, single-colour or nearly flat picture fails: a scene has many colours and contrast.</summary>
    public static void AssertVaried(Image image, int minColours)
    {
        var colours = new HashSet<int>();
        var luma = new List<float>();
        for (int y = 8; y < image.Height; y += 16)
        {
            for (int x = 8; x < image.Width; x += 16)
            {
                Color c = Raylib.GetImageColor(image, x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
                luma.Add(0.299f * c.R + 0.587f * c.G + 0.114f * c.B);
            }
        }
        float mean = luma.Average();
        float spread = MathF.Sqrt(luma.Average(l => (l - mean) * (l - mean)));
        Assert.True(colours.Count > minColours, $"only {colours.Count} colours in the sampled grid");
        Assert.True(spread > 15f, $"brightness spread {spread:F1} of 255 is too flat");
    }
}
