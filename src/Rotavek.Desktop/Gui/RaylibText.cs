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
        var metrics = font?.metrics;
        if (font == null || metrics == null)
            return drawn;
        font.AddCharacters(sprite.text);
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

    /// <summary>
    /// Draws every text sprite of the tree under <paramref name="root"/> (a label with its
    /// companion and outline copies), farthest first, each offset from <paramref name="origin"/>
    /// by its position relative to the root (local units, y up; a smaller z is nearer).
    /// </summary>
    public static void DrawTree(SpriteText root, Vector2 origin, float pixelsPerUnit)
    {
        var rootPosition = root.transform.position;
        foreach (var text in root.GetComponentsInChildren<SpriteText>().OrderByDescending(t => t.transform.position.Z))
        {
            var offset = text.transform.position - rootPosition;
            Draw(text, origin + new Vector2(offset.X, -offset.Y) * pixelsPerUnit, pixelsPerUnit);
        }
    }

    static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));
}
