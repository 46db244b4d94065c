/*
 * Checks how text sprites measure, wrap, place and colour their text. The static constructor loads
 * one set of font metrics that the whole class shares, and W measures strings with it, so expected
 * widths come from the font and not from written-down numbers. Sprite builds a fresh component at
 * the same character size, which is what makes its lines, bounds and glyph positions comparable
 * with W.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

public class SpriteTextTests
{
    static readonly FontMetrics s_metrics;
    const float Size = 20f;

    static SpriteTextTests()
    {
        GameFonts.Register(Path.Combine(RepoPaths.Root, "content", "fonts"));
        s_metrics = FontMetrics.Of(FontResources.Load("font_general"))!;
    }

    static float W(string s) => SpriteTextLayout.Width(s, s_metrics, Size);

    /// <summary>
    /// A maxWidth of 0 means no wrapping: the alignment test relies on it to keep "Mission
    /// complete" on one line.
    /// </summary>
    static SpriteText Sprite(string text, float maxWidth = 0, bool multiline = true)
    {
        var sprite = new GameObject("label").AddComponent<SpriteText>();
        sprite.text = text;
        sprite.characterSize = Size;
        sprite.maxWidth = maxWidth;
        sprite.multiline = multiline;
        return sprite;
    }

    [Fact]
    public void Width_AddsTheAdvancesAndIgnoresColourTags()
    {
        // The last argument is a number of decimal places, which absorbs float rounding in the
        // summed advances.
        Assert.Equal(2 * W("a") + W(" "), W("a a"), 3);
        Assert.Equal(W("RED ALERT"), W("RED [#FF0000]ALERT"), 3);
        // The width of text with line breaks is that of its widest line, not the sum.
        Assert.Equal(W("longest line"), W("short\nlongest line\nmid"), 3);
        Assert.Equal(W("[#12345]x"), W("[#12345]") + W("x"), 3); // not a tag: five digits
    }

    // The limit is the width of the second argument plus half a unit.
    [Theory]
    [InlineData("Hold steady bring them home", "Hold steady", "Hold steady|bring them|home")]
    [InlineData("Hold steady\nbring them home", "Hold steady bring", "Hold steady|bring them home")]
    [InlineData("Go Unbreakable word", "Go", "Go|Unbreakable|word")]
    [InlineData("Short", "Go", "Short")]
    public void Lines_WrapAtSpacesToTheMaximumWidth(string text, string limitText, string expected)
    {
        // The half unit keeps float rounding from pushing a line that exactly fits over the limit.
        var limit = W(limitText) + 0.5f;
        var lines = Sprite(text, maxWidth: limit).Lines();
        Assert.Equal(expected.Split('|'), lines.Select(l => l.text));
        // Lines of one word are exempt, because a word is not split: "Unbreakable" stays whole
        // under a limit as narrow as "Go".
        Assert.All(lines.Where(l => l.text.Contains(' ')), l => Assert.True(l.width <= limit));
        // The space at a break belongs to neither line, so the stored width must match the trimmed
        // text.
        Assert.All(lines, l => Assert.Equal(W(l.text), l.width, 3));
    }

    [Fact]
    public void SingleLineSprites_NeitherWrapNorBreak()
    {
        // A limit of 10 is far narrower than this text, so wrapping would show; the line break
        // turns into a space.
        var lines = Sprite("Hold steady\nbring them home", maxWidth: 10, multiline: false).Lines();
        Assert.Equal(new[] { "Hold steady bring them home" }, lines.Select(l => l.text));
    }

    /// <summary>
    /// The numbers are the lower left corner of the bounds as shares of their size, with Y pointing
    /// up. Upper_Right gives -1 and -1: the box lies wholly left of and below the position.
    /// </summary>
    [Theory]
    [InlineData(SpriteText.Anchor_Pos.Upper_Left, 0, -1)]
    [InlineData(SpriteText.Anchor_Pos.Upper_Center, -0.5, -1)]
    [InlineData(SpriteText.Anchor_Pos.Upper_Right, -1, -1)]
    [InlineData(SpriteText.Anchor_Pos.Middle_Left, 0, -0.5)]
    [InlineData(SpriteText.Anchor_Pos.Middle_Center, -0.5, -0.5)]
    [InlineData(SpriteText.Anchor_Pos.Middle_Right, -1, -0.5)]
    [InlineData(SpriteText.Anchor_Pos.Lower_Left, 0, 0)]
    [InlineData(SpriteText.Anchor_Pos.Lower_Center, -0.5, 0)]
    [InlineData(SpriteText.Anchor_Pos.Lower_Right, -1, 0)]
    public void Anchor_PutsTheTextOnItsSideOfThePosition(SpriteText.Anchor_Pos anchor, float x, float y)
    {
        var sprite = Sprite("Mission\ncomplete");
        sprite.anchor = anchor;
        var (min, size) = sprite.LocalBounds();
        Assert.Equal(x * size.X, min.X, 3);
        Assert.Equal(y * size.Y, min.Y, 3);
        var glyphs = sprite.Glyphs();
        Assert.InRange(glyphs.Min(g => g.position.X), min.X - 0.01f, min.X + size.X);
        Assert.InRange(glyphs.Max(g => g.position.Y), min.Y, min.Y + size.Y);
    }

    [Theory]
    [InlineData(SpriteText.Alignment_Type.Left, 0)]
    [InlineData(SpriteText.Alignment_Type.Center, 0.5)]
    [InlineData(SpriteText.Alignment_Type.Right, 1)]
    public void Alignment_LinesUpTheShorterLine(SpriteText.Alignment_Type alignment, float share)
    {
        var sprite = Sprite("Mission complete\nBest");
        sprite.anchor = SpriteText.Anchor_Pos.Upper_Left;
        sprite.alignment = alignment;
        var glyphs = sprite.Glyphs();
        // The line break yields no glyph but spaces do, so skipping the 16 characters of the first
        // line lands on the "B" of "Best".
        var secondLine = glyphs.Skip("Mission complete".Length).First();
        // The shorter line moves by a share of the spare width: none for left, half for centre,
        // all of it for right.
        Assert.Equal(share * (W("Mission complete") - W("Best")), secondLine.position.X, 3);
        Assert.True(secondLine.position.Y < glyphs[0].position.Y);
    }

    [Fact]
    public void ColourTags_RecolourWhatFollowsAndAreNotDrawn()
    {
        var sprite = Sprite("RED [#FF0000]ALERT");
        // The half alpha shows that a tag replaces red, green and blue but keeps the sprite's own
        // alpha.
        sprite.color = new Color(1, 1, 1, 0.5f);
        var glyphs = sprite.Glyphs();
        Assert.Equal("RED ALERT", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
        Assert.All(glyphs.Take(4), g => Assert.Equal(new Color(1, 1, 1, 0.5f), g.color));
        Assert.All(glyphs.Skip(4), g => Assert.Equal(new Color(1, 0, 0, 0.5f), g.color));
    }

    [Fact]
    public void WithoutAUsableFont_NothingIsMeasuredOrDrawn()
    {
        using var log = new LogCapture();
        var sprite = Sprite("Back");
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-font-{Guid.NewGuid():N}.ttf");
        sprite.font = new Font(missing);
        Assert.Equal(0f, sprite.GetWidth("Back"));
        Assert.Empty(sprite.Glyphs());
        Assert.Equal(Vector2.Zero, sprite.LocalBounds().size);
        // Three calls needed the font, yet the failure is logged once, with the path.
        Assert.Single(log.Errors, e => e.Contains(missing));
    }
}
