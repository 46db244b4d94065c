/*
 * Reads and writes PNG pictures wholly in memory. Decoding walks the chunks, gathers the
 * compressed data, inflates it to exactly the size the header implies, undoes the row filters and
 * builds a texture. Saving runs the same path backwards: it filters rows, compresses them and
 * wraps the result in chunks with checksums. Files hold the top row first and textures the bottom
 * row first, so both directions flip the rows. Both also share the Paeth predictor, which must
 * give identical results on each side or saved pictures would read back wrong.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rotavek.Engine;

/// <summary>
/// Pictures as PNG files: 8-bit grey, grey with alpha, RGB or RGBA, not interlaced, every row
/// filter. Enough for the pictures the game ships and the screenshots the window saves; anything
/// else is refused with a reason rather than drawn wrong.
/// </summary>
public static class PngFile
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    // A picture larger than this is no picture of ours; refusing it keeps a damaged size field from taking the memory.
    const int MaxSide = 8192;

    /// <summary>The picture in <paramref name="path"/>, bottom row first as textures hold it.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG this reader takes.</exception>
    public static Texture2D Load(string path) => Decode(File.ReadAllBytes(path), path);

    /// <summary>The picture in <paramref name="png"/>; <paramref name="source"/> names it in the reason of a refusal.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> png, string source)
    {
        // The length is tested first, since slicing a shorter input would throw a range error
        // instead of the refusal below.
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException($"{source} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        // Twelve bytes is the smallest chunk: four each for length, type and checksum. A 13-byte
        // header chunk therefore moves the position on by 25. Fewer than 12 bytes left over end
        // the walk just as an end chunk does.
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length)
                throw new InvalidDataException($"{source}: a chunk runs past the end of the file.");
            ReadOnlySpan<byte> type = png.Slice(at + 4, 4);
            ReadOnlySpan<byte> data = png.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
                (width, height, channels) = Header(data, source);
            else if (type.SequenceEqual("IDAT"u8))
                compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8))
                break;
        }
        // Header throws rather than return zero channels, so zero here means that no header chunk
        // was met.
        if (channels == 0)
            throw new InvalidDataException($"{source}: no picture header.");
        // Each row carries one filter byte before its pixels: 2 rows of 3 RGB pixels need 2 * (1 +
        // 9) = 20 bytes. With the side limit the largest total is 8192 * 32769 bytes, which still
        // fits an array length.
        byte[] raw = Inflate(compressed, (long)height * (1 + width * channels), source);
        return ToTexture(Unfilter(raw, width, height, channels, source), width, height, channels);
    }

    /// <summary>
    /// Writes <paramref name="picture"/> as a PNG: RGB when every pixel is opaque, else RGBA, each
    /// row with the filter that leaves the smallest differences (the usual rule of thumb).
    /// </summary>
    public static void Save(string path, Texture2D picture)
    {
        int w = picture.width, h = picture.height;
        ReadOnlySpan<Color32> pixels = picture.pixels;
        bool opaque = true;
        foreach (Color32 c in pixels)
            opaque &= c.a == 255;
        int channels = opaque ? 3 : 4, stride = w * channels;
        var raw = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // The file's first row is the picture's top row.
            for (int x = 0; x < w; x++)
            {
                // With h = 3, file row 0 takes texture row 2 and file row 2 takes texture row 0.
                Color32 c = pixels[(h - 1 - y) * w + x];
                int p = y * stride + x * channels;
                (raw[p], raw[p + 1], raw[p + 2]) = (c.r, c.g, c.b);
                if (!opaque)
                    raw[p + 3] = c.a;
            }
        }
        var rows = new byte[h * (stride + 1)];
        var candidate = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<byte> line = raw.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros, the same assumption Unfilter makes when
            // reading.
            ReadOnlySpan<byte> above = y > 0 ? raw.AsSpan((y - 1) * stride, stride) : new byte[stride];
            long bestScore = long.MaxValue;
            // All five filters are tried on the row. Predictions come from the unfiltered bytes in
            // raw, because those are what a reader has already recovered by the time it reaches
            // this byte.
            for (byte filter = 0; filter <= 4; filter++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int left = i >= channels ? line[i - channels] : 0, up = above[i], upLeft = i >= channels ? above[i - channels] : 0;
                    int predictor = filter switch { 0 => 0, 1 => left, 2 => up, 3 => (left + up) / 2, _ => Paeth(left, up, upLeft) };
                    candidate[i] = (byte)(line[i] - predictor);
                    // Read as signed, a wrapped difference counts by its distance from zero: 250
                    // becomes -6 and adds 6 to the score, not 250.
                    int difference = (sbyte)candidate[i];
                    score += difference < 0 ? -difference : difference;
                }
                // A tie keeps the lower filter number. Filter 0 beats the starting score, so each
                // row gets written at least once, and a better filter overwrites it.
                if (score >= bestScore)
                    continue;
                bestScore = score;
                rows[y * (stride + 1)] = filter;
                candidate.CopyTo(rows.AsSpan(y * (stride + 1) + 1, stride));
            }
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three header bytes stay zero; the final one, the interlace byte, is what Header
        // requires to be zero on reading.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        (header[8], header[9]) = (8, (byte)(opaque ? 2 : 6));
        Chunk(output, "IHDR"u8, header);
        using (var deflated = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, as only then has it
            // written its last block and checksum.
            using (var z = new ZLibStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(rows);
            Chunk(output, "IDAT"u8, deflated.ToArray());
        }
        Chunk(output, "IEND"u8, []);
        File.WriteAllBytes(path, output.ToArray());
    }

    /// <summary>
    /// Checks the header before anything is allocated from it, so later steps can rely on sides
    /// within 1..MaxSide and 1 to 4 channels. Sizes are read as signed numbers, so one with the top
    /// bit set turns negative and fails the lower bound.
    /// </summary>
    static (int width, int height, int channels) Header(ReadOnlySpan<byte> data, string source)
    {
        if (data.Length < 13)
            throw new InvalidDataException($"{source}: the picture header is too short.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data), height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        byte depth = data[8], colour = data[9], interlace = data[12];
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"{source}: a {width}x{height} picture is outside 1..{MaxSide} pixels a side.");
        // Zero marks colour types not read here, palette pictures (type 3) among them, and leads
        // to the refusal below.
        int channels = colour switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (depth != 8 || channels == 0 || interlace != 0)
            throw new InvalidDataException($"{source}: only 8-bit grey, RGB or RGBA pictures without interlacing are read (depth {depth}, colour type {colour}, interlace {interlace}).");
        return (width, height, channels);
    }

    static byte[] Inflate(MemoryStream compressed, long expected, string source)
    {
        // Writing the chunks left the position at the end; without the rewind the decompressor
        // would find no data.
        compressed.Position = 0;
        var raw = new byte[expected];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = 0;
        try
        {
            // One read may return fewer bytes than asked for, so reading goes on until the buffer
            // is full or the stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                    break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            // Thrown again so that the reason names the picture, with the first exception kept as
            // the inner one.
            throw new InvalidDataException($"{source}: the picture data is damaged ({e.Message}).", e);
        }
        if (read < raw.Length)
            throw new InvalidDataException($"{source}: the picture data ends after {read} of {raw.Length} bytes.");
        return raw;
    }

    // Undoes the row filters in place and returns the pixel bytes without the filter bytes, top row first.
    static byte[] Unfilter(byte[] raw, int width, int height, int channels, string source)
    {
        // Stride counts pixel bytes only, so rows lie stride + 1 apart in raw but stride apart in
        // pixels.
        int stride = width * channels;
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Span<byte> line = pixels.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(line);
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            // Must run left to right and top to bottom: left, up and upLeft have to be finished
            // values, not stored differences. Left means the same channel of the previous pixel,
            // hence the step back by channels, and is 0 for the first pixel.
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? line[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"{source}: row {y} has the unknown filter {filter}."),
                };
                // The cast keeps the low eight bits, reversing the wrap made when filtering:
                // stored 200 with predictor 75 gives 275, which becomes 19.
                line[i] = (byte)(line[i] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks whichever of left (a), up (b) and upper left (c) lies closest to a + b - c. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to a,
    /// then b; the format fixes that order, so changing it would corrupt pictures.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static Texture2D ToTexture(byte[] pixels, int width, int height, int channels)
    {
        var colours = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Pixel bytes are packed without padding, so the pixel's index times channels
                // finds its first byte.
                int p = (y * width + x) * channels;
                Color32 c = channels switch
                {
                    1 => new Color32(pixels[p], pixels[p], pixels[p]),
                    2 => new Color32(pixels[p], pixels[p], pixels[p], pixels[p + 1]),
                    3 => new Color32(pixels[p], pixels[p + 1], pixels[p + 2]),
                    _ => new Color32(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]),
                };
                colours[(height - 1 - y) * width + x] = c;
            }
        }
        var texture = new Texture2D(width, height) { wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(colours);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Writes length, type, data and checksum in that order. The length counts the data alone,
    /// while the checksum covers type and data but not the length. The type must be exactly four
    /// bytes.
    /// </summary>
    static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc32(type, data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// The first call's result seeds the second, so type and data are summed as one run without
    /// being joined. Starting from all ones and inverting at the end are both part of the PNG
    /// checksum.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data) => ~Crc32(Crc32(0xFFFFFFFF, type), data);

    static uint Crc32(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            // Bits are taken lowest first, which is why the register shifts right.
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
