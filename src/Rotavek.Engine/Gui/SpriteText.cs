using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// A text sprite of the GUI: a text drawn in one font at a character size, placed by one of nine
/// anchors around its object's position, with its lines aligned left, centre or right, wrapped
/// at spaces to a maximum width when it is multi-line. "[#RRGGBB]" tags recolour what follows.
/// Sizes are local units of the object (GUI units under the GUI camera); a character size of s
/// makes one em s units high.
/// </summary>
public sealed class SpriteText : Component
{
    /// <summary>Where the text sits relative to the object's position.</summary>
    public enum Anchor_Pos
    {
        Upper_Left = 0,
        Upper_Center = 1,
        Upper_Right = 2,
        Middle_Left = 3,
        Middle_Center = 4,
        Middle_Right = 5,
        Lower_Left = 6,
        Lower_Center = 7,
        Lower_Right = 8,
    }

    /// <summary>How lines of different widths line up.</summary>
    public enum Alignment_Type
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    /// <summary>Resource name of the font sprites use unless they are given another.</summary>
    public const string DefaultFontName = "font_general";

    public string text = "";
    public float characterSize = 20f;
    public Anchor_Pos anchor = Anchor_Pos.Middle_Center;
    public Alignment_Type alignment = Alignment_Type.Center;
    public Color color = Color.white;

    /// <summary>Wrap width in local units; 0 means no limit.</summary>
    public float maxWidth;

    public bool multiline = true;
    public float lineSpacing = 1f;

    /// <summary>Reads "&lt;color=#RRGGBB&gt;...&lt;/color&gt;" markup in the text as colour instead of drawing it.</summary>
    public bool richText;

    /// <summary>The sprite's font; null draws with the <see cref="DefaultFontName"/> resource.</summary>
    public Font? font;

    /// <summary>The font drawn with, or null when neither the sprite's nor the default font is registered.</summary>
    public Font? drawFont => font ?? FontResources.Load(DefaultFontName);

    FontMetrics? metrics => FontMetrics.Of(drawFont);

    /// <summary>Width of <paramref name="s"/> on one line at this sprite's character size, in local units.</summary>
    public float GetWidth(string s) => metrics is { } m ? SpriteTextLayout.Width(s, m, characterSize, richText) : 0f;

    /// <summary>The lines the sprite shows now.</summary>
    public List<SpriteTextLayout.Line> Lines() =>
        metrics is { } m ? SpriteTextLayout.Lines(text, m, characterSize, maxWidth, multiline, richText) : new List<SpriteTextLayout.Line>();

    /// <summary>Width of the widest line shown.</summary>
    public float TotalWidth => metrics is { } m ? SpriteTextLayout.BlockSize(Lines(), m, characterSize, lineSpacing).width : 0f;

    /// <summary>Height of the block of lines shown.</summary>
    public float TotalHeight => metrics is { } m ? SpriteTextLayout.BlockSize(Lines(), m, characterSize, lineSpacing).height : 0f;

    /// <summary>The characters to draw, at positions local to the object.</summary>
    public List<PlacedGlyph> Glyphs() =>
        metrics is { } m
            ? SpriteTextLayout.Place(Lines(), m, characterSize, lineSpacing, anchor, alignment, color, richText)
            : new List<PlacedGlyph>();

    /// <summary>The text's rectangle in local units: lower-left corner and size.</summary>
    public (Vector2 min, Vector2 size) LocalBounds()
    {
        float w = TotalWidth, h = TotalHeight;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float left = column switch { 0 => 0, 1 => -w / 2, _ => -w };
        float top = row switch { 0 => 0, 1 => h / 2, _ => h };
        return (new Vector2(left, top - h), new Vector2(w, h));
    }
}
