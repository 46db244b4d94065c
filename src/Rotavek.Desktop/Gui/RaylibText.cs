using System.Numerics;
using Raylib_cs;
using Rotavek.Engine;
using EngineColor = Rotavek.Engine.Color;

namespace Rotavek.Desktop;

/// <summary>Draws text sprites with the window's glyph atlases, in screen pixels.</summary>
internal static class RaylibText
{
    /// <summary>
    /// Draws <paramref name="sprite"/> with its local origin at <paramref name="origin"/> (pixels,
    /// y down) and <paramref name="pixelsPerUnit"/> pixels per local unit; returns the glyphs drawn
    /// with their pixel boxes (left, top, width, height).
    /// </summary>
    public static List<(PlacedGlyph glyph, Rectangle box)> Draw(SpriteText sprite, Vector2 origin, float pixelsPerUnit)
    {
        var drawn = new List<(PlacedGlyph, Rectangle)>();
        var font = sprite.drawFont;
        var metrics = FontMetrics.Of(font);
        if (font == null || metrics == null)
            return drawn;
        FontResources.AddCharacters(font, sprite.text);
        var atlas = RaylibFonts.Get(font);
        if (atlas == null)
            return drawn;
        float emPixels = sprite.characterSize * pixelsPerUnit;
        // The atlas was rasterised with its line height (ascent + descent) as the pixel size.
        float rasterSize = emPixels * (metrics.ascent + metrics.descent);
        foreach (var glyph in sprite.Glyphs())
        {
            float x = origin.X + glyph.position.X * pixelsPerUnit;
            float top = origin.Y - glyph.position.Y * pixelsPerUnit - metrics.ascent * emPixels;
            Raylib.DrawTextCodepoint(atlas.Value, glyph.codepoint, new Vector2(x, top), rasterSize, ToRaylib(glyph.color));
            drawn.Add((glyph, new Rectangle(x, top, metrics.Advance(glyph.codepoint) * emPixels, rasterSize)));
        }
        return drawn;
    }

    static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));
}
