/*
 * Checks text layout through two doors: the bounds of a TextMesh component, and direct calls to
 * TextLayout, whose vertices and parsed glyphs can be inspected one by one. Most expectations are
 * relative, comparing one text or anchor with another, so they do not depend on the measurements
 * of a particular font.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class TextMeshTests : EngineTest
{
    static TextMesh Make(string text, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        TextMesh t = new GameObject("label").AddComponent<TextMesh>();
        t.text = text;
        t.anchor = anchor;
        return t;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -1f)]
    [InlineData(TextAnchor.UpperCenter, -0.5f, -1f)]
    [InlineData(TextAnchor.UpperRight, -1f, -1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, -0.5f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, -0.5f)]
    [InlineData(TextAnchor.MiddleRight, -1f, -0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, -0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, -1f, 0f)]
    public void Anchor_PutsThatPointOfTheBlockAtTheOrigin(TextAnchor anchor, float xFraction, float yFraction)
    {
        const string text = "HELLO\nWORLD";
        Bounds upperLeft = Make(text).localBounds, upperRight = Make(text, TextAnchor.UpperRight).localBounds;
        Bounds lowerLeft = Make(text, TextAnchor.LowerLeft).localBounds, lowerRight = Make(text, TextAnchor.LowerRight).localBounds;
        // Upper left hangs right of and below the origin; lower right sits left of and above it.
        Assert.True(upperLeft.min.X >= 0f && upperLeft.max.Y <= 0f);
        Assert.True(lowerRight.max.X <= 0f && lowerRight.min.Y >= 0f);
        // The block's size is taken from how far the text moves when its anchor goes from one side
        // to the opposite one.
        float width = upperLeft.min.X - upperRight.min.X, height = lowerLeft.max.Y - upperLeft.max.Y;
        Bounds b = Make(text, anchor).localBounds;
        // Both fractions are shifts from the lower left anchor, in block sizes. MiddleCenter has
        // -0.5 for each: the left edge moves half a width to the left of the upper left case.
        Assert.Equal(upperLeft.min.X + xFraction * width, b.min.X, 3);
        // The reference here is the upper left block, whose fraction is -1, so 1 is added: upper
        // anchors move by 0, middle ones by half the height and lower ones by all of it.
        Assert.Equal(upperLeft.max.Y + (1f + yFraction) * height, b.max.Y, 3);
        // An anchor may move the text but must not resize it.
        Assert.True(Vector3.Distance(upperLeft.size, b.size) < 1e-4f);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_PlacesShortLinesWithinTheBlock(TextAlignment alignment, float shift)
    {
        var font = new Font(null);
        font.Require("W");
        // Equal widths make the expected shift below simple arithmetic.
        font.FillFixedWidth();
        var quads = new List<RenderVertex>();
        TextLayout.Build("WWWW\nW", font, new TextLayout.Settings(0.1f, 1f, TextAnchor.UpperLeft, alignment, Color.white, true), quads);
        // Each character takes six vertices, so index 3 * 6 starts the fourth W. The line break
        // produces none, which puts the W of the second line at 4 * 6.
        float firstLeft = quads[0].position.X, lastLeft = quads[3 * 6].position.X;
        float shortLeft = quads[4 * 6].position.X;
        // The long line has room for three more characters than the short one, which is the
        // distance between its first and last left edges. Centring moves the short line by half of
        // that, right alignment by all of it.
        Assert.Equal(firstLeft + shift * (lastLeft - firstLeft), shortLeft, 4);
        Assert.True(quads[4 * 6].position.Y < quads[0].position.Y, "the second line is below the first");
    }

    [Fact]
    public void Bounds_MeasureTheDrawnCharacters_CharacterSizeScales_AndTagsDrawNothing()
    {
        float a = Make("a").localBounds.size.X;
        float aa = Make("a a").localBounds.size.X;
        Assert.True(aa > 2 * a, "a space between two letters widens the text");
        TextMesh tagged = Make("RED <color=#FF0000>ALERT</color>");
        Assert.Equal(Make("RED ALERT").localBounds.size.X, tagged.localBounds.size.X, 4);
        // With rich text off the tags are drawn as ordinary characters, so the same string becomes
        // wider.
        tagged.richText = false;
        Assert.True(tagged.localBounds.size.X > Make("RED ALERT").localBounds.size.X);

        TextMesh big = Make("abc");
        float small = big.localBounds.size.X;
        big.characterSize = 3f;
        // The bounds must follow a size changed after they were first read.
        Assert.Equal(small * 3f, big.localBounds.size.X, 3);
        Assert.Equal(0f, Make("").localBounds.size.X);
    }

    [Fact]
    public void RichText_ColoursTheSpans_NestedSpansReturnToTheOuterColour()
    {
        var lines = TextLayout.Parse("A<color=#FF0000>B<color=#00FF00>C</color>D</color>E", Color.white, richText: true);
        Assert.Single(lines);
        // A closing tag restores the colour that was in force before its opening tag: D is red
        // again after the green C, and E is white.
        Color32[] colors = lines[0].Select(g => g.color).ToArray();
        Assert.Equal("ABCDE", string.Concat(lines[0].Select(g => (char)g.codepoint)));
        Assert.Equal(new Color32[]
        {
            new(255, 255, 255), new(255, 0, 0), new(0, 255, 0), new(255, 0, 0), new(255, 255, 255),
        }, colors);
        // Not a tag: drawn as it stands.
        Assert.Equal("a<b", string.Concat(TextLayout.Parse("a<b", Color.white, true)[0].Select(g => (char)g.codepoint)));
    }

    [Fact]
    public void MissingFontFile_FallsBackToTheBuiltInFont_AndStillMeasures()
    {
        TextMesh t = Make("fallback");
        t.fontPath = "/no/such/font.ttf";
        t.text = "fallback!";
        // Only a positive width is asked for, as the glyph sizes belong to the fallback font.
        Assert.True(t.localBounds.size.X > 0f);
    }
}
