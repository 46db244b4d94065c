/*
 * Checks the PNG reader and writer in both directions. One test saves a small generated picture to
 * a temporary folder and loads it back; the others skip the disk and hand Decode bytes that Png
 * and Chunk put together by hand, so that row filters and broken input can be chosen exactly. Png
 * writes the signature and then the chunks in the order header, data, end.
 */
using System.IO.Compression;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Rendering;

public sealed class PngFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("rotavek-png-").FullName;

    /// <summary>
    /// The test runner builds a new instance for every case, so each case has a folder of its own
    /// and removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static Texture2D Picture(bool seeThrough)
    {
        var t = new Texture2D(7, 5);
        // Dividing by 6 and 4 makes red and green run from exactly 0 to 1 across the 7 by 5
        // picture. Alpha does the same, from 0 at one corner to (6 + 4) / 10 = 1 at the opposite
        // one.
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 7; x++)
                t.SetPixel(x, y, new Color(x / 6f, y / 4f, (x * y % 3) / 2f, seeThrough ? (x + y) / 10f : 1f));
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureWritten_ReadsBackPixelForPixel_BottomRowFirst(bool seeThrough)
    {
        Texture2D picture = Picture(seeThrough);
        string path = Path.Combine(_folder, "p.png");
        PngFile.Save(path, picture);
        Texture2D back = PngFile.Load(path);
        Assert.Equal((7, 5), (back.width, back.height));
        // The header byte read below is number 25 because 8 signature bytes, 4 of length, 4 of
        // type, 4 of width, 4 of height and 1 of depth come before it.
        Assert.Equal(picture.pixels.ToArray(), back.pixels.ToArray());
        // Opaque pictures are written without an alpha channel (colour type 2 in the header).
        Assert.Equal(seeThrough ? 6 : 2, File.ReadAllBytes(path)[25]);
    }

    [Fact]
    public void TheFiveRowFilters_AreUndone()
    {
        // Rows of one grey pixel each filtered a different way: none, sub, up, average, Paeth.
        byte[] rows = [0, 10, 20, 1, 10, 10, 2, 5, 5, 3, 10, 10, 4, 1, 1];
        byte[] png = Png(8, 5, 0, rows);
        Texture2D t = PngFile.Decode(png, "filters");
        // Average adds half the sum of left and above, rounded down: 10 + (0 + 15) / 2 = 17, then
        // 10 + (17 + 25) / 2 = 31. For the last pixel Paeth predicts 18 + 31 - 17 = 32, picks 31
        // above as the nearest neighbour and adds 1, giving 32.
        byte[] expected = [10, 20, 10, 20, 15, 25, 17, 31, 18, 32];
        // The file stores the top row first while y = 0 is the bottom row, hence 4 - y.
        var grey = Enumerable.Range(0, 5).SelectMany(y => Enumerable.Range(0, 2).Select(x => t.GetPixel(x, 4 - y).r)).Select(v => (byte)MathF.Round(v * 255f));
        Assert.Equal(expected, grey);
    }

    [Theory]
    [InlineData("not a png at all")]
    [InlineData("16-bit")]
    [InlineData("short data")]
    public void AFileThisReaderCannotTake_IsRefusedWithTheReason(string what)
    {
        // The short case declares four rows of three bytes, 12 in all, but supplies only 3.
        byte[] bytes = what switch
        {
            "16-bit" => Png(16, 1, 0, [0, 0, 0]),
            "short data" => Png(8, 4, 0, [0, 1, 2]),
            _ => "not a png at all"u8.ToArray(),
        };
        var e = Assert.Throws<InvalidDataException>(() => PngFile.Decode(bytes, "the test file"));
        Assert.StartsWith("the test file", e.Message);
    }

    // A grey PNG of width 2 and the given rows (filter byte first), at the given bit depth.
    static byte[] Png(int depth, int height, byte colour, byte[] rows)
    {
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height are four-byte big-endian numbers; only the lowest byte of the height is
        // filled, so it must stay below 256.
        byte[] header = [0, 0, 0, 2, 0, 0, 0, (byte)height, (byte)depth, colour, 0, 0, 0];
        Chunk(output, "IHDR", header);
        using var deflated = new MemoryStream();
        // The compressor has to be disposed before the bytes are taken, since that writes out the
        // end of the stream.
        using (var z = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(rows);
        Chunk(output, "IDAT", deflated.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    // The reader does not check the checksum, so it is left zero.
    static void Chunk(Stream output, string type, byte[] data)
    {
        // The length is big-endian and counts the data alone, not the type or the checksum.
        output.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
        output.Write(System.Text.Encoding.ASCII.GetBytes(type));
        output.Write(data);
        output.Write([0, 0, 0, 0]);
    }
}
