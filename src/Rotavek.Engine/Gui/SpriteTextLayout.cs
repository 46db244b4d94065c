using System.Numerics;

namespace Rotavek.Engine;

/// <summary>One laid-out character: its code, the left end of its baseline in the text's local units, its colour.</summary>
public readonly record struct PlacedGlyph(int codepoint, Vector2 position, Color color);

/// <summary>
/// Lays text out in lines with a font's metrics: one em is <c>size</c> local units, y points up.
/// <see cref="ColorTags"/> "[#RRGGBB]" switch the colour from that point on and take no room. With
/// rich text, colour markup colours what it encloses and takes no room either.
/// </summary>
public static class SpriteTextLayout
{
    /// <summary>A line of text with its measured width.</summary>
    public readonly record struct Line(string text, float width);

    /// <summary>Width of <paramref name="text"/> on one line (its widest line when it holds line breaks), tags excluded.</summary>
    public static float Width(string text, FontMetrics metrics, float size, bool richText = false) =>
        ColorTags.Strip(text, richText).Split('\n').Max(l => LineWidth(l, metrics, size));

    /// <summary>
    /// The lines of <paramref name="text"/>: split at line breaks when <paramref name="multiline"/>
    /// (else breaks count as spaces), and wrapped at spaces to <paramref name="maxWidth"/> when it
    /// is above 0. A word wider than the limit keeps a line of its own.
    /// </summary>
    public static List<Line> Lines(string text, FontMetrics metrics, float size, float maxWidth, bool multiline, bool richText = false)
    {
        var plain = multiline ? text : text.Replace('\n', ' ');
        var lines = new List<Line>();
        foreach (var paragraph in plain.Split('\n'))
        {
            if (maxWidth <= 0 || !multiline)
            {
                lines.Add(new Line(paragraph, LineWidth(ColorTags.Strip(paragraph, richText), metrics, size)));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && LineWidth(ColorTags.Strip(candidate, richText), metrics, size) > maxWidth)
                {
                    lines.Add(new Line(current, LineWidth(ColorTags.Strip(current, richText), metrics, size)));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(new Line(current, LineWidth(ColorTags.Strip(current, richText), metrics, size)));
        }
        return lines;
    }

    /// <summary>
    /// Places every character of <paramref name="lines"/> relative to the anchor point: the block
    /// of lines sits on the anchor's side, each line aligned left, centre or right inside the block.
    /// </summary>
    public static List<PlacedGlyph> Place(IReadOnlyList<Line> lines, FontMetrics metrics, float size, float lineSpacing,
        SpriteText.Anchor_Pos anchor, SpriteText.Alignment_Type alignment, Color color, bool richText = false)
    {
        var glyphs = new List<PlacedGlyph>();
        var enclosing = new Stack<Color>();
        var (width, height) = BlockSize(lines, metrics, size, lineSpacing);
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float left = column switch { 0 => 0, 1 => -width / 2, _ => -width };
        float top = row switch { 0 => 0, 1 => height / 2, _ => height };
        float step = metrics.lineHeight * size * lineSpacing;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = left + alignment switch
            {
                SpriteText.Alignment_Type.Left => 0,
                SpriteText.Alignment_Type.Right => width - line.width,
                _ => (width - line.width) / 2,
            };
            float baseline = top - metrics.ascent * size - i * step;
            var text = line.text;
            for (int c = 0; c < text.Length; c += char.IsSurrogatePair(text, c) ? 2 : 1)
            {
                if (ColorTags.TryReadTag(text, c, out var tagged))
                {
                    color = new Color(tagged.r, tagged.g, tagged.b, color.a);
                    c += ColorTags.TagLength - 1;
                    continue;
                }
                if (richText && ColorTags.MarkupLength(text, c, out var opened) is var length and > 0)
                {
                    if (opened is { } open)
                    {
                        enclosing.Push(color);
                        color = open;
                    }
                    else if (enclosing.Count > 0)
                    {
                        color = enclosing.Pop();
                    }
                    c += length - 1;
                    continue;
                }
                int code = char.ConvertToUtf32(text, c);
                glyphs.Add(new PlacedGlyph(code, new Vector2(x, baseline), color));
                x += metrics.Advance(code) * size;
            }
        }
        return glyphs;
    }

    /// <summary>Width of the widest line and height of the block of lines.</summary>
    public static (float width, float height) BlockSize(IReadOnlyList<Line> lines, FontMetrics metrics, float size, float lineSpacing)
    {
        if (lines.Count == 0)
            return (0, 0);
        float width = lines.Max(l => l.width);
        float height = (metrics.ascent + metrics.descent) * size + (lines.Count - 1) * metrics.lineHeight * size * lineSpacing;
        return (width, height);
    }

    static float LineWidth(string line, FontMetrics metrics, float size)
    {
        float width = 0;
        for (int c = 0; c < line.Length; c += char.IsSurrogatePair(line, c) ? 2 : 1)
            width += metrics.Advance(char.ConvertToUtf32(line, c));
        return width * size;
    }
}
