using System.Buffers.Binary;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A picture of the more-games feed, decoded only when it is a PNG of a sane size: at most
/// <see cref="MaxBytes"/> bytes and <see cref="MaxSide"/> pixels a side, read from its header
/// before any pixel is unpacked. Anything else is no picture (null), never an error.
/// </summary>
public static class FeedPicture
{
    public const int MaxBytes = 1 << 20;
    public const int MaxSide = 1024;

    public static Texture2D? Decode(ReadOnlySpan<byte> png, string source)
    {
        if (png.Length > MaxBytes || png.Length < 33 || !png[..8].SequenceEqual((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10])
            || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            return Refused(source, "it is no PNG picture");
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]), height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            return Refused(source, $"it is {width}x{height} pixels; at most {MaxSide} a side are shown");
        try
        {
            return PngFile.Decode(png, source);
        }
        catch (InvalidDataException e)
        {
            return Refused(source, e.Message);
        }
    }

    /// <summary>A picture sent inside the feed as Base64 text.</summary>
    public static Texture2D? FromBase64(string text, string source)
    {
        // Base64 takes four characters for three bytes.
        if (text.Length > MaxBytes / 3 * 4 + 4)
            return Refused(source, "its text is longer than a picture may be");
        var bytes = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, bytes, out int length)
            ? Decode(bytes.AsSpan(0, length), source)
            : Refused(source, "its text is not Base64");
    }

    static Texture2D? Refused(string source, string why)
    {
        Logger.Warning($"More games: the picture {source} is not shown: {why}");
        return null;
    }
}
