using Rotavek.Engine;

namespace Rotavek.Bench.Rendering;

/// <summary>
/// Two pictures of the same moment, before and after a change to the drawing: how far apart
/// their pixels are, and the two side by side (before on the left) in one picture to look at.
/// </summary>
internal static class PictureCompare
{
    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: pictures BEFORE.png AFTER.png SIDE-BY-SIDE.png");
            return 2;
        }
        Texture2D before = PngFile.Load(args[0]), after = PngFile.Load(args[1]);
        if ((before.width, before.height) != (after.width, after.height))
        {
            Console.Error.WriteLine($"the pictures differ in size: {before.width}x{before.height} and {after.width}x{after.height}");
            return 1;
        }
        ReadOnlySpan<Color32> a = before.pixels, b = after.pixels;
        int largest = 0, over2 = 0, over8 = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].r - b[i].r), Math.Max(Math.Abs(a[i].g - b[i].g), Math.Abs(a[i].b - b[i].b)));
            largest = Math.Max(largest, d);
            if (d > 2)
                over2++;
            if (d > 8)
                over8++;
        }
        Console.WriteLine($"{Path.GetFileName(args[1])}: largest difference {largest} of 255; {over2} pixels differ by more than 2, {over8} by more than 8 (of {a.Length})");

        int w = before.width, h = before.height;
        var side = new Texture2D(w * 2, h);
        var row = new Color32[w * 2 * h];
        for (int y = 0; y < h; y++)
        {
            a.Slice(y * w, w).CopyTo(row.AsSpan(y * w * 2, w));
            b.Slice(y * w, w).CopyTo(row.AsSpan(y * w * 2 + w, w));
        }
        side.SetPixels32(row);
        PngFile.Save(args[2], side);
        return 0;
    }
}
