/*
 * Turns a string into textured, coloured triangles for a font, plus the box around them. Build has
 * Parse split the text into lines of coloured code points, measures each line to size the block,
 * then walks the lines again to place a quad per visible glyph relative to the anchor. Parse takes
 * colour changes from TryTag and keeps the outer colours on a stack. The working lists belong to
 * the thread and are recycled by the next Build on it.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Which point of the text block sits at the object's origin.</summary>
public enum TextAnchor
{
    /// <summary>
    /// Build reads column as value % 3 and row as value / 3, so the order of these members matters.
    /// </summary>
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How lines line up inside the text block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Lays text out into glyph quads in the mesh's local plane (x right, y up, facing -z). With
/// rich text, colour markup (<see cref="ColorTags"/>) colours the characters between; spans nest.
/// </summary>
internal static class TextLayout
{
    public readonly record struct Settings(float scale, float lineSpacing, TextAnchor anchor, TextAlignment alignment, Color color, bool richText);

    internal struct Glyph
    {
        public int codepoint;
        public Color32 color;
    }

    /// <summary>Fills quads (six vertices each) and returns the rendered box; vertices are local.</summary>
    public static Bounds Build(string text, Font font, in Settings s, List<RenderVertex> into)
    {
        // Quads left from an earlier layout are dropped, so the list holds this text alone.
        into.Clear();
        Scratch scratch = t_scratch ??= new Scratch();
        List<List<Glyph>> lines = scratch.lines;
        Parse(text, s.color, s.richText, lines, scratch.spare, scratch.colors);
        float lineHeight = font.lineHeight * s.lineSpacing * s.scale;
        // Up to 64 lines are measured on the stack; longer texts allocate an array.
        Span<float> widths = lines.Count <= 64 ? stackalloc float[lines.Count] : new float[lines.Count];
        float blockWidth = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = 0f;
            // Characters the font lacks add no width here and no advance below, so measured and
            // drawn widths agree.
            foreach (Glyph g in lines[i])
                if (font.TryGetGlyph(g.codepoint, out FontGlyph fg))
                    w += fg.advance * s.scale;
            widths[i] = w;
            blockWidth = MathF.Max(blockWidth, w);
        }
        float blockHeight = lines.Count * lineHeight;
        // MiddleRight is 5, giving column 2 and row 1: left becomes -blockWidth and top
        // blockHeight / 2, so the origin sits halfway down the right edge.
        int column = (int)s.anchor % 3, row = (int)s.anchor / 3;
        float left = column == 0 ? 0f : column == 1 ? -blockWidth / 2 : -blockWidth;
        float top = row == 0 ? 0f : row == 1 ? blockHeight / 2 : blockHeight;

        bool any = false;
        Vector3 min = default, max = default;
        for (int i = 0; i < lines.Count; i++)
        {
            float pen = left + s.alignment switch
            {
                TextAlignment.Center => (blockWidth - widths[i]) / 2,
                TextAlignment.Right => blockWidth - widths[i],
                _ => 0f,
            };
            float lineTop = top - i * lineHeight;
            foreach (Glyph g in lines[i])
            {
                if (!font.TryGetGlyph(g.codepoint, out FontGlyph fg))
                    continue;
                // A glyph without area, such as a space, gets no quad but still moves the pen.
                if (fg.size.X > 0 && fg.size.Y > 0)
                {
                    // Glyph offsets run downward from the line's top while y runs up: at scale 1,
                    // lineTop 10, offset 2 and height 5 give y0 = 8 and y1 = 3.
                    float x0 = pen + fg.offset.X * s.scale, y0 = lineTop - fg.offset.Y * s.scale;
                    float x1 = x0 + fg.size.X * s.scale, y1 = y0 - fg.size.Y * s.scale;
                    var tl = new RenderVertex(new Vector3(x0, y0, 0f), new Vector2(fg.uv.X, fg.uv.Y), g.color);
                    var tr = new RenderVertex(new Vector3(x1, y0, 0f), new Vector2(fg.uv.Z, fg.uv.Y), g.color);
                    var br = new RenderVertex(new Vector3(x1, y1, 0f), new Vector2(fg.uv.Z, fg.uv.W), g.color);
                    var bl = new RenderVertex(new Vector3(x0, y1, 0f), new Vector2(fg.uv.X, fg.uv.W), g.color);
                    into.Add(tl); into.Add(tr); into.Add(br);
                    into.Add(tl); into.Add(br); into.Add(bl);
                    var lo = new Vector3(x0, y1, 0f);
                    var hi = new Vector3(x1, y0, 0f);
                    // The first quad sets the box outright; otherwise the zero start values would
                    // pull the origin into it.
                    min = any ? Vector3.Min(min, lo) : lo;
                    max = any ? Vector3.Max(max, hi) : hi;
                    any = true;
                }
                pen += fg.advance * s.scale;
            }
        }
        return any ? Bounds.FromMinMax(min, max) : default;
    }

    /// <summary>The lists a layout works in, kept for the next one: a clock that ticks every second lays out without garbage.</summary>
    sealed class Scratch
    {
        public readonly List<List<Glyph>> lines = new();
        public readonly List<List<Glyph>> spare = new();
        public readonly Stack<Color32> colors = new();
    }

    /// <summary>
    /// Each thread starts with null here, so Build creates the lists on demand.
    /// </summary>
    [ThreadStatic] static Scratch? t_scratch;

    /// <summary>The text as lines of coloured characters, markup removed.</summary>
    public static List<List<Glyph>> Parse(string text, Color baseColor, bool richText)
    {
        // Fresh lists, so the caller may keep the result; Build's own are reused.
        var lines = new List<List<Glyph>>();
        Parse(text, baseColor, richText, lines, new List<List<Glyph>>(), new Stack<Color32>());
        return lines;
    }

    static void Parse(string text, Color baseColor, bool richText, List<List<Glyph>> lines, List<List<Glyph>> spare, Stack<Color32> colors)
    {
        // Emptied lines go to the spare list with their capacity, ready for Line to hand out
        // again.
        foreach (List<Glyph> line in lines)
        {
            line.Clear();
            spare.Add(line);
        }
        lines.Clear();
        colors.Clear();
        // There is at least one line, so empty text still has a block one line high.
        lines.Add(Line(spare));
        Color32 current = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                lines.Add(Line(spare));
                i++;
                continue;
            }
            // Dropped, so "\r\n" counts as a single break.
            if (ch == '\r')
            {
                i++;
                continue;
            }
            // Text that is no known tag falls through, and its '<' is drawn like any character.
            if (richText && ch == '<' && TryTag(text, i, out int length, out Color32? open, out bool close))
            {
                // An opening tag saves the surrounding colour for its closing tag to restore. A
                // close with nothing open is removed without effect, as are bold and italic tags,
                // which set neither value.
                if (open is { } c)
                {
                    colors.Push(current);
                    current = c;
                }
                else if (close && colors.Count > 0)
                {
                    current = colors.Pop();
                }
                i += length;
                continue;
            }
            int codepoint = char.IsHighSurrogate(ch) && i + 1 < text.Length ? char.ConvertToUtf32(ch, text[i + 1]) : ch;
            // Code points above 0xFFFF occupy two chars in the string, so both are stepped over.
            i += codepoint > 0xFFFF ? 2 : 1;
            lines[^1].Add(new Glyph { codepoint = codepoint, color = current });
        }
    }

    static List<Glyph> Line(List<List<Glyph>> spare)
    {
        if (spare.Count == 0)
            return new List<Glyph>();
        List<Glyph> line = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return line;
    }

    // Colour markup (see ColorTags), or a bold or italic tag, which draws nothing and changes nothing.
    static bool TryTag(string text, int at, out int length, out Color32? open, out bool close)
    {
        open = null;
        close = false;
        length = ColorTags.MarkupLength(text, at, out Color? opened);
        if (length > 0)
        {
            if (opened is { } c)
                open = c;
            else
                close = true;
            return true;
        }
        int end = text.IndexOf('>', at);
        if (end < 0)
            return false;
        // For "</b>" at 5, end is 8, so length is 4 and the text compared is "/b". The match is
        // case-sensitive, and length only counts when the result is true.
        length = end - at + 1;
        return text.AsSpan(at + 1, end - at - 1) is "b" or "/b" or "i" or "/i";
    }
}
