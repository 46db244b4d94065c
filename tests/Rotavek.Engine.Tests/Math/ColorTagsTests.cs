/*
 * Checks the two colour notations that ColorTags understands: a bracket tag such as [#FF0000], and
 * color markup in angle brackets with its closing form. Tests cover recognising each at a given
 * place, finding the next bracket tag and stripping text down to what is drawn.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Math;

public class ColorTagsTests
{
    [Theory]
    [InlineData("[#FF0000]ALERT", 0, "FF0000")]
    [InlineData("x[#00ff00]", 1, "00FF00")]
    [InlineData("[#12345]x", 0, null)]   // five digits
    [InlineData("[#GG0000]", 0, null)]   // not hexadecimal
    [InlineData("[#FF0000", 0, null)]    // unclosed
    [InlineData("[FF0000]]", 0, null)]   // no #
    [InlineData("[#FF0000]", 1, null)]   // not at the start of the tag
    public void Tag_IsBracketHashSixDigitsBracket_AndItsColourIsOpaque(string text, int at, string? rgb)
    {
        // Both methods must agree on what a tag is, so the same rows check the two.
        Assert.Equal(rgb != null, ColorTags.IsTag(text, at));
        Assert.Equal(rgb != null, ColorTags.TryReadTag(text, at, out Color color));
        if (rgb != null)
        {
            Assert.True(Color.TryParseHex(rgb, out Color expected));
            Assert.Equal(expected, color);
        }
    }

    /// <summary>
    /// In the first row the five-digit tag is passed over: "a [#12345] b " is 13 characters long.
    /// In the second the search starts inside the first tag, so the one at 9 is found.
    /// </summary>
    [Theory]
    [InlineData("a [#12345] b [#0000FF] c", 0, 13)]
    [InlineData("[#0000FF][#FF0000]", 1, 9)]
    [InlineData("[#0000FF]", 1, -1)]
    [InlineData("no tag", 0, -1)]
    public void IndexOfTag_FindsTheFirstWholeTagFromAPlace(string text, int from, int expected) =>
        Assert.Equal(expected, ColorTags.IndexOfTag(text, from));

    /// <summary>
    /// A null colour means no markup, with length 0; an empty one means a close, which has a length
    /// but opens nothing.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>x", 15, "FF0000FF")]
    [InlineData("<color=#FF000080>", 17, "FF000080")]
    [InlineData("<color=#FF0000\">", 16, "FF0000FF")]   // a quote after the value
    [InlineData("</color>x", 8, "")]                     // a close
    [InlineData("<color=FF0000>", 0, null)]              // no #
    [InlineData("<color=\"#FF0000\">", 0, null)]         // a quote before it
    [InlineData("<color=#FF00>", 0, null)]
    [InlineData("<color=#FF0000", 0, null)]              // unclosed
    [InlineData("<b>", 0, null)]
    public void Markup_OpensWithItsColourOrCloses(string text, int length, string? rgba)
    {
        Assert.Equal(length, ColorTags.MarkupLength(text, 0, out Color? opened));
        // Null and the empty string both fail this pattern, so both expect no colour; the length
        // above tells them apart.
        if (rgba is { Length: > 0 })
        {
            Assert.True(Color.TryParseHex(rgba, out Color expected));
            Assert.Equal(expected, opened);
        }
        else
        {
            Assert.Null(opened);
        }
    }

    /// <summary>
    /// Bracket tags go in either mode, color markup only when the flag is true. Anything that is
    /// not a whole tag, such as &lt;b&gt;, stays as text.
    /// </summary>
    [Theory]
    [InlineData("RED [#FF0000]ALERT", false, "RED ALERT")]
    [InlineData("<color=#FF0000>A</color>[#00FF00]B", false, "<color=#FF0000>A</color>B")]
    [InlineData("<color=#FF0000>A</color>[#00FF00]B", true, "AB")]
    [InlineData("[#12345]x <b>", true, "[#12345]x <b>")]
    public void Strip_LeavesWhatIsDrawn(string text, bool markup, string expected) =>
        Assert.Equal(expected, ColorTags.Strip(text, markup));
}
