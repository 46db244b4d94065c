using Raylib_cs;
using Rotavek.Engine;
using EngineFont = Rotavek.Engine.Font;
using RaylibFont = Raylib_cs.Font;

namespace Rotavek.Desktop;

/// <summary>
/// The window's glyph atlases of the engine's fonts: each font is rasterised at one pixel size
/// for exactly the characters registered with it, and again when characters are added.
/// </summary>
internal static class RaylibFonts
{
    /// <summary>Pixel height of one em in the atlases; drawing scales from it.</summary>
    public const int AtlasSize = 48;

    sealed record Entry(RaylibFont font, int version, int[] codepoints);

    static readonly Dictionary<EngineFont, Entry> s_atlases = new();

    /// <summary>The atlas of <paramref name="font"/>, or null (logged) when the window cannot use the file.</summary>
    public static RaylibFont? Get(EngineFont font)
    {
        // A font's characters only grow, so their count tells when the atlas is out of date.
        if (s_atlases.TryGetValue(font, out var entry) && entry.version == font.codepoints.Count)
            return entry.font.GlyphCount > 0 ? entry.font : null;
        if (entry != null)
            Raylib.UnloadFont(entry.font);
        entry = Load(font);
        s_atlases[font] = entry;
        return entry.font.GlyphCount > 0 ? entry.font : null;
    }

    /// <summary>The characters of <paramref name="font"/> its atlas does not draw (no glyph in the file, or no room in the atlas).</summary>
    public static IReadOnlyList<int> MissingGlyphs(EngineFont font)
    {
        var atlas = Get(font);
        if (atlas == null)
            return font.codepoints.ToArray();
        var missing = new List<int>();
        foreach (int code in font.codepoints)
        {
            if (!HasGlyph(atlas.Value, code) && !(FontMetrics.Of(font)?.HasGlyph(code) == true && IsBlank(code)))
                missing.Add(code);
        }
        return missing;
    }

    /// <summary>Frees every atlas (before the window closes).</summary>
    public static void UnloadAll()
    {
        foreach (var entry in s_atlases.Values)
        {
            if (entry.font.GlyphCount > 0)
                Raylib.UnloadFont(entry.font);
        }
        s_atlases.Clear();
    }

    static Entry Load(EngineFont font)
    {
        var codepoints = font.codepoints.ToArray();
        var loaded = font.path != null && File.Exists(font.path)
            ? Raylib.LoadFontEx(font.path, AtlasSize, codepoints, codepoints.Length)
            : default;
        // A collection (.ttc) or a broken file quietly gives the built-in font: compare the glyph count.
        if (loaded.GlyphCount != codepoints.Length)
        {
            Log.Error($"Font {font.path}: the window got {loaded.GlyphCount} of {codepoints.Length} glyphs; its texts are not drawn");
            if (loaded.GlyphCount > 0)
                Raylib.UnloadFont(loaded);
            return new Entry(default, codepoints.Length, codepoints);
        }
        return new Entry(loaded, codepoints.Length, codepoints);
    }

    // A glyph is usable when the atlas maps the character to itself and gave it a place with ink.
    static unsafe bool HasGlyph(RaylibFont atlas, int code)
    {
        int index = Raylib.GetGlyphIndex(atlas, code);
        if (index < 0 || index >= atlas.GlyphCount || atlas.Glyphs[index].Value != code)
            return false;
        var rec = atlas.Recs[index];
        return rec.Width >= 1 && rec.Height >= 1 && rec.X >= 0 && rec.Y >= 0
               && rec.X + rec.Width <= atlas.Texture.Width && rec.Y + rec.Height <= atlas.Texture.Height;
    }

    static bool IsBlank(int code) => code == ' ' || code == 0xA0 || char.IsWhiteSpace((char)code);
}
