namespace Rotavek.Engine;

/// <summary>
/// The colour tags a text may carry: "[#RRGGBB]", which switches the colour from that point on,
/// and the markup "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA; quotes after the value are allowed)
/// ... "&lt;/color&gt;" around a span. Every reader of texts finds them here.
/// </summary>
public static class ColorTags
{
    /// <summary>Characters in a "[#RRGGBB]" tag.</summary>
    public const int TagLength = 9;

    const string OpenMarkup = "<color=#";
    const string CloseMarkup = "</color>";

    /// <summary>Whether a whole "[#RRGGBB]" tag starts at <paramref name="at"/>: "[#", six hexadecimal digits, "]".</summary>
    public static bool IsTag(string text, int at) =>
        at >= 0 && at + TagLength <= text.Length && text[at] == '[' && text[at + 1] == '#' && text[at + TagLength - 1] == ']'
        && AllHex(text.AsSpan(at + 2, 6));

    /// <summary>The colour of the "[#RRGGBB]" tag at <paramref name="at"/>, opaque; false when none starts there.</summary>
    public static bool TryReadTag(string text, int at, out Color color)
    {
        color = default;
        return IsTag(text, at) && Color.TryParseHex(text.Substring(at + 1, 7), out color);
    }

    /// <summary>Where the first whole "[#RRGGBB]" tag at or after <paramref name="from"/> starts; -1 when there is none.</summary>
    public static int IndexOfTag(string text, int from)
    {
        for (int i = Math.Max(from, 0); i + TagLength <= text.Length; i++)
            if (IsTag(text, i))
                return i;
        return -1;
    }

    /// <summary>
    /// The length of the markup at <paramref name="at"/>: an opening "&lt;color=#…&gt;" (<paramref name="opened"/>
    /// is its colour) or a closing "&lt;/color&gt;" (<paramref name="opened"/> is null); 0 when neither starts there.
    /// </summary>
    public static int MarkupLength(string text, int at, out Color? opened)
    {
        opened = null;
        if (string.CompareOrdinal(text, at, CloseMarkup, 0, CloseMarkup.Length) == 0)
            return CloseMarkup.Length;
        if (string.CompareOrdinal(text, at, OpenMarkup, 0, OpenMarkup.Length) != 0)
            return 0;
        int end = text.IndexOf('>', at + OpenMarkup.Length);
        if (end < 0 || !Color.TryParseHex(text[(at + OpenMarkup.Length - 1)..end].TrimEnd('"'), out Color parsed))
            return 0;
        opened = parsed;
        return end - at + 1;
    }

    /// <summary>The text without its "[#RRGGBB]" tags, and without its markup too when <paramref name="markup"/>.</summary>
    public static string Strip(string text, bool markup)
    {
        if (!text.Contains("[#", StringComparison.Ordinal) && !(markup && text.Contains('<')))
            return text;
        var result = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (IsTag(text, i))
                i += TagLength - 1;
            else if (markup && MarkupLength(text, i, out _) is var length and > 0)
                i += length - 1;
            else
                result.Append(text[i]);
        }
        return result.ToString();
    }

    static bool AllHex(ReadOnlySpan<char> digits)
    {
        foreach (char c in digits)
            if (!char.IsAsciiHexDigit(c))
                return false;
        return true;
    }
}
