/*
 * Writes one PNG for each language in the catalogue: MakeAll asks PainterOf for a paint function,
 * Draw samples that function over the pixel grid and averages, and the result lands in a folder
 * named after the enum member. A painter only maps a point to a colour and knows nothing of
 * pixels, so smoothing is Draw's business alone. Shapes that must keep their proportions first
 * scale x by W / H and so measure in flag heights. A language without a case in PainterOf gets a
 * plain grey flag.
 */
using Rotavek.Engine;

namespace Rotavek.PictureMaker;

/// <summary>
/// The flags of the languages, drawn from simple shapes at 60 x 40 pixels, four samples a pixel,
/// into content/pictures/LanguageName/flag.png.
/// </summary>
static class Flags
{
    /// <summary>
    /// Samples is tied to the 2 by 2 pattern in Draw and can't change alone: with 9, s / 2 would
    /// reach 4 and put samples outside their pixel.
    /// </summary>
    const int W = 60, H = 40, Samples = 4;

    delegate Color Paint(float x, float y);

    public static void MakeAll(string folder)
    {
        foreach (Language.eLanguage language in LanguageCatalog.All)
        {
            string dir = Path.Combine(folder, language.ToString());
            Directory.CreateDirectory(dir);
            PngFile.Save(Path.Combine(dir, "flag.png"), Draw(PainterOf(language)));
            Console.WriteLine($"{language}/flag");
        }
    }

    // x and y run from 0 to 1, y downwards, over the flag.
    static Paint PainterOf(Language.eLanguage language) => language switch
    {
        Language.eLanguage.English => UnionFlag,
        Language.eLanguage.French => (x, _) => Bands(x, Hex(0x0055A4), Color.white, Hex(0xEF4135)),
        Language.eLanguage.Italian => (x, _) => Bands(x, Hex(0x009246), Color.white, Hex(0xCE2B37)),
        Language.eLanguage.German => (_, y) => Bands(y, Color.black, Hex(0xDD0000), Hex(0xFFCE00)),
        Language.eLanguage.Spanish => (_, y) => y < 0.25f || y >= 0.75f ? Hex(0xAA151B) : Hex(0xF1BF00),
        Language.eLanguage.Portugal => (x, y) => Disc(x, y, 0.4f, 0.5f, 0.2f) ? Hex(0xFFE000) : x < 0.4f ? Hex(0x006600) : Hex(0xFF0000),
        Language.eLanguage.Russian => (_, y) => Bands(y, Color.white, Hex(0x0039A6), Hex(0xD52B1E)),
        Language.eLanguage.Korean => Taegukgi,
        Language.eLanguage.Chinese => (x, y) => Star(x, y, 0.17f, 0.25f, 0.15f) || SmallStars(x, y) ? Hex(0xFFDE00) : Hex(0xDE2910),
        Language.eLanguage.Japanese => (x, y) => Disc(x, y, 0.5f, 0.5f, 0.3f) ? Hex(0xBC002D) : Color.white,
        _ => (_, _) => Color.gray,
    };

    static Texture2D Draw(Paint paint)
    {
        var flag = new Texture2D(W, H);
        for (int py = 0; py < H; py++)
        {
            for (int px = 0; px < W; px++)
            {
                Color sum = Color.clear;
                for (int s = 0; s < Samples; s++)
                {
                    // The four samples sit 0.25 and 0.75 into the pixel each way, so x runs from
                    // 0.25 / 60 to 59.75 / 60 and never touches 0 or 1.
                    float x = (px + (s % 2 + 0.5f) / 2f) / W, y = (py + (s / 2 + 0.5f) / 2f) / H;
                    sum += paint(x, y);
                }
                // Painters count y downwards but texture rows are filled from the other end: py =
                // 0, the top of the flag, goes to row 39.
                flag.SetPixel(px, H - 1 - py, sum * (1f / Samples));
            }
        }
        return flag;
    }

    static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// A t of exactly 1/3 or 2/3 belongs to the later band. Over 40 rows the first edge falls at
    /// 13.33, so row 13 averages half of each colour.
    /// </summary>
    static Color Bands(float t, Color a, Color b, Color c) => t < 1f / 3f ? a : t < 2f / 3f ? b : c;

    // Centre and radius in flag heights, so a disc stays round on the wide flag.
    static bool Disc(float x, float y, float cx, float cy, float r)
    {
        // Multiplying before dividing keeps this in floats; W / H by itself is integer division
        // and gives 1. Radius 0.3 is 12 pixels, x from 0.3 to 0.7.
        float dx = (x - cx) * W / H, dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }

    static Color UnionFlag(float x, float y)
    {
        Color blue = Hex(0x012169), red = Hex(0xC8102E);
        float u = (x - 0.5f) * W / H, v = y - 0.5f;
        // u spans -0.75 to 0.75, so u * 2 / 3 against v traces the lines from corner to corner.
        // The factor 0.83, about the cosine of their slope, turns the vertical gap into the
        // distance across the line.
        float diagonal = MathF.Min(MathF.Abs(u * 2f / 3f - v), MathF.Abs(u * 2f / 3f + v)) * 0.83f;
        // The tests run from the front layer to the back, so their order decides what covers what:
        // the upright cross hides the diagonals, and each red hides its wider white.
        if (MathF.Abs(u) < 0.1f || MathF.Abs(v) < 0.1f)
            return red;
        if (MathF.Abs(u) < 0.17f || MathF.Abs(v) < 0.17f)
            return Color.white;
        if (diagonal < 0.035f)
            return red;
        if (diagonal < 0.09f)
            return Color.white;
        return blue;
    }

    static Color Taegukgi(float x, float y)
    {
        if (Disc(x, y, 0.5f, 0.5f, 0.25f))
            return y < 0.5f ? Hex(0xCD2E3A) : Hex(0x0047A0);
        // The four trigrams as plain bars in the corners.
        float u = MathF.Abs(x - 0.5f), v = MathF.Abs(y - 0.5f);
        // Taking absolute values folds the four corners into one, so a single rectangle test draws
        // all four blocks. Here u is in flag widths, unlike in Disc.
        return u > 0.27f && u < 0.4f && v > 0.22f && v < 0.38f ? Color.black : Color.white;
    }

    // A five-pointed star of outer radius r (in flag heights) centred at (cx, cy), one point up.
    static bool Star(float x, float y, float cx, float cy, float r)
    {
        float px = (x - cx) * W / H, py = y - cy;
        Span<(float x, float y)> corners = stackalloc (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? r : r * 0.382f;
            // Angles start at -90 degrees because y points down: corner 0 is the tip at (0, -r),
            // and odd corners are the inner ones.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            corners[i] = (radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        // Even-odd rule: a ray to the right crosses the outline an odd number of times from inside.
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (xi, yi) = corners[i];
            var (xj, yj) = corners[j];
            // The first test passes only when the edge's ends lie on different sides of py, so yj
            // - yi can't be zero in the division.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// At a radius of 1.4 pixels these are plain discs, without points.
    /// </summary>
    static bool SmallStars(float x, float y) =>
        Disc(x, y, 0.33f, 0.1f, 0.035f) || Disc(x, y, 0.4f, 0.2f, 0.035f) || Disc(x, y, 0.4f, 0.35f, 0.035f) || Disc(x, y, 0.33f, 0.45f, 0.035f);
}
