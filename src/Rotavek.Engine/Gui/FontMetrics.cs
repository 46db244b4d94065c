using System.Buffers.Binary;

namespace Rotavek.Engine;

/// <summary>
/// Glyph coverage and horizontal metrics read from a TrueType or OpenType file (the cmap, head,
/// hhea and hmtx tables), so text can be measured without a window. Sizes are in em units:
/// multiply by the font size.
/// </summary>
public sealed class FontMetrics
{
    readonly Dictionary<int, ushort> _glyphs;
    readonly ushort[] _advances;
    readonly float _unitsPerEm;

    /// <summary>Height above the baseline, in em.</summary>
    public float ascent { get; }

    /// <summary>Depth below the baseline (positive), in em.</summary>
    public float descent { get; }

    /// <summary>Distance between baselines, in em.</summary>
    public float lineHeight { get; }

    /// <summary>Number of characters the font maps to a glyph.</summary>
    public int characterCount => _glyphs.Count;

    FontMetrics(Dictionary<int, ushort> glyphs, ushort[] advances, float unitsPerEm, short ascender, short descender, short lineGap)
    {
        _glyphs = glyphs;
        _advances = advances;
        _unitsPerEm = unitsPerEm;
        ascent = ascender / unitsPerEm;
        descent = -descender / unitsPerEm;
        lineHeight = (ascender - descender + lineGap) / unitsPerEm;
    }

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The advance width of a character in em; a character without a glyph advances like the missing-glyph box.</summary>
    public float Advance(int codepoint)
    {
        int glyph = _glyphs.TryGetValue(codepoint, out ushort g) ? g : 0;
        return _advances[Math.Min(glyph, _advances.Length - 1)] / _unitsPerEm;
    }

    static readonly Dictionary<string, FontMetrics?> s_byPath = new(StringComparer.Ordinal);

    /// <summary>The metrics of a font's file, read once per path; null for the built-in font or an unusable file.</summary>
    public static FontMetrics? Of(Font? font)
    {
        if (font?.path == null)
            return null;
        if (!s_byPath.TryGetValue(font.path, out var metrics))
            s_byPath[font.path] = metrics = Load(font.path);
        return metrics;
    }

    /// <summary>Reads the metrics of a .ttf or .otf file; null (with an error in the log) when it cannot be used.</summary>
    public static FontMetrics? Load(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {path}: cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>Reads the metrics of font data; <paramref name="source"/> names it in log lines.</summary>
    public static FontMetrics? Read(byte[] data, string source)
    {
        try
        {
            return Parse(data, source);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or FormatException)
        {
            Log.Error($"Font {source}: damaged or not a TrueType/OpenType font ({e.Message})");
            return null;
        }
    }

    static FontMetrics? Parse(byte[] data, string source)
    {
        var span = new ReadOnlySpan<byte>(data);
        uint tag = U32(span, 0);
        if (tag == 0x74746366) // "ttcf": raylib cannot load collections, so neither do we
        {
            Log.Error($"Font {source}: a font collection (.ttc); extract one face as .ttf or .otf");
            return null;
        }
        if (tag is not (0x00010000 or 0x4F54544F)) // TrueType outlines, or "OTTO" for CFF outlines
            throw new FormatException("unknown file signature");
        var tables = new Dictionary<string, int>();
        int count = U16(span, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)U32(span, record + 8);
        }
        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx" })
        {
            if (!tables.ContainsKey(needed))
                throw new FormatException($"no {needed} table");
        }
        float unitsPerEm = U16(span, tables["head"] + 18);
        int hhea = tables["hhea"];
        short ascender = (short)U16(span, hhea + 4), descender = (short)U16(span, hhea + 6), lineGap = (short)U16(span, hhea + 8);
        int metricCount = U16(span, hhea + 34);
        var advances = new ushort[Math.Max(metricCount, 1)];
        for (int i = 0; i < metricCount; i++)
            advances[i] = U16(span, tables["hmtx"] + 4 * i);
        return new FontMetrics(ReadCmap(span, tables["cmap"]), advances, unitsPerEm, ascender, descender, lineGap);
    }

    // The best Unicode subtable: format 12 (full range) when present, else format 4 (basic plane).
    static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> span, int cmap)
    {
        int best = -1, bestFormat = 0;
        int count = U16(span, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(span, record), encoding = U16(span, record + 2);
            int offset = cmap + (int)U32(span, record + 4);
            int format = U16(span, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
                (best, bestFormat) = (offset, format);
        }
        if (best < 0)
            throw new FormatException("no Unicode character map");
        var glyphs = new Dictionary<int, ushort>();
        if (bestFormat == 12)
        {
            uint groups = U32(span, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = best + 16 + 12 * g;
                uint start = U32(span, at), end = U32(span, at + 4), glyph = U32(span, at + 8);
                for (uint c = start; c <= end; c++)
                    glyphs[(int)c] = (ushort)(glyph + (c - start));
            }
        }
        else
        {
            int segments = U16(span, best + 6) / 2;
            int ends = best + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int start = U16(span, starts + 2 * s), end = U16(span, ends + 2 * s);
                int delta = (short)U16(span, deltas + 2 * s), rangeAt = ranges + 2 * s, range = U16(span, rangeAt);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(span, rangeAt + range + 2 * (c - start));
                    if (range != 0 && glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0)
                        glyphs[c] = (ushort)glyph;
                }
            }
        }
        return glyphs;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
