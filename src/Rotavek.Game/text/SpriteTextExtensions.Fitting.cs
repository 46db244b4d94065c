using System.Text;
using Rotavek.Engine;

namespace Rotavek;

// How a companion text is fitted: colour tags to markup, word wrap, shrink to fit.
public static partial class SpriteTextExtensions
{
    // Turns "[#RRGGBB]" tags into colour markup: the text shown, the outline's text (every colour
    // replaced by the outline colour) and the plain text without tags. A later tag closes the
    // colour before it, which leaves one visible space before the recoloured part.
    static (string shown, string outline, string plain) ConvertColorTags(string text, Color outlineColor)
    {
        // Most texts carry no tag: they are shown as they are, and a clock ticking makes no new text.
        if (ColorTags.IndexOfTag(text, 0) < 0)
            return (text, text, text);
        var outlineHex = Util.ColorToHexString(outlineColor);
        var shown = new StringBuilder(text.Length);
        var outline = new StringBuilder(text.Length);
        var plain = text;
        int found = 0, from = 0, at;
        while ((at = ColorTags.IndexOfTag(text, from)) >= 0)
        {
            shown.Append(text, from, at - from);
            outline.Append(text, from, at - from);
            plain = plain.Replace(text.Substring(at, ColorTags.TagLength), "");
            var open = found == 0 ? "<color=" : "</color> <color=";
            // The colour code is the tag without its brackets: "#RRGGBB".
            shown.Append(open).Append(text, at + 1, ColorTags.TagLength - 2).Append('>');
            outline.Append(open).Append('#').Append(outlineHex).Append('>');
            from = at + ColorTags.TagLength;
            found++;
        }
        shown.Append(text, from, text.Length - from);
        outline.Append(text, from, text.Length - from);
        if (found > 0)
        {
            shown.Append("</color>");
            outline.Append("</color>");
        }
        return (shown.ToString(), outline.ToString(), plain);
    }

    // Word wrap: a word that would make its line wider than lineLength starts a new line.
    static void FormatString(SpriteText label, string text, float lineLength)
    {
        var state = label.GetLocalization();
        var mesh = state.guiText!;
        state.numberOfLines = 1;
        var words = text.Split(' ', '\n');
        var breaks = new HashSet<int>();
        int running = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length - 1; i++)
        {
            running += lines[i].Split(' ').Length;
            breaks.Add(running);
        }

        string line = "";
        int wordsInLine = 0;
        bool first = true;
        for (int i = 0; i < words.Length; i++)
        {
            var word = words[i];
            if (word.Trim().Length == 0)
                continue;
            if (first)
            {
                line = word;
                wordsInLine = 1;
                first = false;
            }
            else
            {
                // A word that began a line of the given text keeps its line break, without a space before it.
                if (breaks.Contains(i))
                {
                    line += "\n" + word;
                    wordsInLine = 1;
                }
                else
                {
                    line += " " + word;
                    wordsInLine++;
                }
            }
            mesh.text = line;

            var width = new TextSize(mesh).GetTextWidth(line);
            if (width > lineLength)
            {
                var before = line[..^word.Length].Trim();
                if (before.Length > 0)
                {
                    line = before + "\n" + word;
                    state.numberOfLines++;
                    mesh.text = line;
                }
                if (wordsInLine == 1)
                    lineLength = width;
                wordsInLine = 1;
            }
        }
        mesh.text = line;
    }

    // Shrink to fit: the companion's size drops in half steps until the plain text fits the
    // maximum width (and height, when one is set), but never below MinCharacterSize.
    static void UpdateBounds(SpriteText label)
    {
        var state = label.GetLocalization();
        var mesh = state.guiText;
        if (label.maxWidth <= 0 || !mesh.IsAlive())
            return;
        mesh!.characterSize = state.startGUITextSize;
        var kept = mesh.text.Trim();
        var outline = state.shadowTexts.Count > 0 ? state.shadowTexts[0].text.Trim().Replace(">\n<", "><") : "";
        mesh.text = state.baseText.Trim();
        while (true)
        {
            var size = new TextSize(mesh);
            float w = size.width, h = size.height;
            if (w <= label.maxWidth && (state.maxHeight == 0 || state.maxHeight >= h))
                break;
            if (mesh.characterSize - ShrinkStep < MinCharacterSize)
                break;
            mesh.characterSize -= ShrinkStep;
        }
        mesh.text = kept;
        foreach (var shadow in state.shadowTexts)
        {
            shadow.text = outline;
            shadow.characterSize = mesh.characterSize;
        }
    }
}
