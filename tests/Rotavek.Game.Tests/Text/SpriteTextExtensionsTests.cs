/*
 * Tests the extension methods that let a SpriteText show localized text through a companion
 * TextMesh. With a Localization object present, SetText empties the sprite's own text, builds the
 * companion as a child, turns colour tags into markup, wraps or shrinks the text to its box and
 * adds outline copies; without one the sprite draws the text itself. SpriteTextLocalization holds
 * the state for each label: the companion, the outline copies, the border colour and the base
 * text. TextSize does the measuring, so its tests at the end support the wrapping and shrinking
 * ones.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

public class SpriteTextExtensionsTests
{
    /// <summary>
    /// Only valid after SetText on a localized label, since the companion is null before that.
    /// </summary>
    static TextMesh Companion(SpriteText label) => label.GetLocalization().guiText!;

    // Widths as the companion measures them (its drawn boxes), in the companion's units.
    static float MeshWidth(SpriteText label, string text) => new TextSize(Companion(label)).GetTextWidth(text);

    [Fact]
    public void ASpriteThatIsNotLocalized_KeepsItsOwnTextAndIgnoresLanguageChanges()
    {
        using var run = new TextFixture();
        var localization = run.AddLocalization();
        var label = TextFixture.Label();
        // Must be switched off before SetText, or the label would already have a companion.
        label.GetLocalization().needToLocalize = false;

        label.SetText("FAST REPAIR");
        localization.ChangeNextLanguage();

        Assert.Equal("FAST REPAIR", label.text);
        Assert.Equal("FAST REPAIR", label.GetText());
        Assert.Null(label.GetLocalization().guiText);
        // Lines are counted on the companion, so a label without one reports 0 even though it
        // shows text.
        Assert.Equal(0, label.GetNumberOfLines());
    }

    [Fact]
    public void WithoutALocalizationObject_TheSpriteShowsTheTextItself()
    {
        using var run = new TextFixture();
        var label = TextFixture.Label();
        label.SetText("Back");
        Assert.Equal("Back", label.text);
        // Enumerating a transform gives its children, so empty means that no companion was
        // created.
        Assert.Empty(label.transform);
    }

    /// <summary>
    /// Each row is the text set, the companion's markup and the outline's markup. A tag colours
    /// everything up to the next tag or the end, and a space is put between two coloured runs. In
    /// the outline every colour becomes the border colour and the whole text is wrapped in it once
    /// more. A malformed or unclosed tag stays as plain text.
    /// </summary>
    public static TheoryData<string, string, string> Tags => new()
    {
        { "RED [#FF0000]ALERT", "RED <color=#FF0000>ALERT</color>", "<color=#000000>RED <color=#000000>ALERT</color></color>" },
        { "[#00FF00]GO [#FF0000]STOP", "<color=#00FF00>GO </color> <color=#FF0000>STOP</color>",
          "<color=#000000><color=#000000>GO </color> <color=#000000>STOP</color></color>" },
        { "NO TAG", "NO TAG", "<color=#000000>NO TAG</color>" },
        { "BAD [#GG0000]TAG [#FF00", "BAD [#GG0000]TAG [#FF00", "<color=#000000>BAD [#GG0000]TAG [#FF00</color>" },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void ColourTags_BecomeMarkupInTheCompanionAndTheOutline(string text, string shown, string outline)
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label();
        // Set before SetText, because that call builds the outline from the border colour.
        label.GetLocalization().borderColor = Color.black;

        label.SetText(text);

        Assert.Equal("", label.text);
        Assert.Equal(shown, label.GetText());
        Assert.All(label.GetLocalization().shadowTexts, s => Assert.Equal(outline, s.text));
        // The base text loses only well-formed tags. The second row gives "GO STOP" with one
        // space, so the space added between coloured runs is not part of it.
        Assert.Equal(text.Replace("[#FF0000]", "").Replace("[#00FF00]", ""), label.GetLocalization().baseText);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Colour_GoesToTheCompanion_WithoutOneOnlySetColorPaintsTheSprite(bool localized, bool companionOnly)
    {
        using var run = new TextFixture();
        if (localized)
            run.AddLocalization();
        var label = TextFixture.Label();
        label.SetText("GO");
        Color own = label.color;
        // If the label were red from the start, the checks below could not show which call painted
        // it.
        Assert.NotEqual(Color.red, own);

        if (companionOnly)
            label.SetGUITextColor(Color.red);
        else
            label.SetColor(Color.red);

        if (localized)
            Assert.Equal(Color.red, Companion(label).color);
        // The sprite turns red in one case of four: SetColor without a companion. SetGUITextColor
        // leaves the sprite alone even when there is no companion to colour.
        Assert.Equal(localized || companionOnly ? own : Color.red, label.color);
    }

    [Fact]
    public void AnOutline_IsFourCopiesBehindTheCompanion()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label();
        label.GetLocalization().borderColor = Color.black;
        label.SetText("MISSION FAILED");

        var copies = label.GetLocalization().shadowTexts;
        Assert.Equal(new[] { new Vector3(2, -3, 0.1f), new Vector3(2, 2, 0.1f), new Vector3(-2, 2, 0.1f), new Vector3(-2, -2, 0.1f) },
            copies.Select(c => c.transform.localPosition));
        // As children of the companion, the copies move with it; their z of 0.1 puts them just
        // behind it, while the companion itself sits at -1 in front of the sprite.
        Assert.All(copies, c => Assert.Same(Companion(label).transform, c.transform.parent));
        Assert.Equal(new Vector3(0, 0, -1), Companion(label).transform.localPosition);
    }

    [Fact]
    public void AWhiteBorder_MeansNoOutline()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label();
        label.SetText("Back");
        Assert.Empty(label.GetLocalization().shadowTexts);
        // The border colour is left at its default here, so the companion is the label's only
        // child.
        Assert.Single(label.transform);
    }

    /// <summary>
    /// The limit includes the three dots: with 10, "FIFTEEN LETTERS" keeps 7 characters. A text of
    /// exactly the limit stays whole, and a limit below 3 leaves just the dots.
    /// </summary>
    [Theory]
    [InlineData("FIFTEEN LETTERS", 10, "FIFTEEN...")]
    [InlineData("SHORT", 10, "SHORT")]
    [InlineData("EXACTLY10!", 10, "EXACTLY10!")]
    [InlineData("ABCDEF", 2, "...")]
    public void Wrap_CutsLongTexts(string text, int count, string expected)
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label();
        label.SetText(text);
        label.Wrap(count);
        Assert.Equal(expected, label.GetText());
    }

    [Fact]
    public void WordWrap_BreaksAtSpacesAndCountsTheLines()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label(characterSize: 30f);
        // A first text is needed to create the companion, which then measures the box in its own
        // units. The extra 0.1 keeps rounding from breaking a line that should just fit.
        label.SetText("-");
        label.maxWidth = MeshWidth(label, "Land close to the") + 0.1f;

        label.SetText("Land close to the soldiers and wait while they climb aboard.");

        var lines = label.GetText().Split('\n');
        Assert.True(lines.Length >= 3, label.GetText());
        Assert.Equal(lines.Length, label.GetNumberOfLines());
        // Each break replaces one space, so joining the lines with spaces must give the sentence
        // back.
        Assert.Equal("Land close to the soldiers and wait while they climb aboard.", string.Join(" ", lines));
        Assert.All(lines, l => Assert.True(MeshWidth(label, l) <= label.maxWidth, $"'{l}' is too wide"));
        Assert.Equal(30f / SpriteTextExtensions.CompanionScale, Companion(label).characterSize); // it fits, so nothing shrank
    }

    /// <summary>
    /// The box is far wider than these texts, so every break left comes from the text itself. Runs
    /// of spaces shrink to one, and empty lines disappear.
    /// </summary>
    [Theory]
    [InlineData("Hold steady\nbring them home", 1000f, "Hold steady\nbring them home")]
    [InlineData("离开\n再次同时按住", 1000f, "离开\n再次同时按住")]
    [InlineData("Hold   steady\n\nhome", 1000f, "Hold steady\nhome")]
    public void WordWrap_KeepsTheTextsOwnLineBreaks(string text, float maxWidth, string expected)
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label(maxWidth: maxWidth);
        label.SetText(text);
        Assert.Equal(expected, label.GetText());
    }

    [Fact]
    public void AWordWiderThanTheLimit_StaysWholeAndWidensTheLinesAfterIt()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label(characterSize: 30f);
        label.SetText("-");
        label.maxWidth = MeshWidth(label, "Go go");

        label.SetText("Manobrabilidade go go go go");

        // The long word is not split but takes a line of its own, and its width becomes the new
        // limit. That is why all four "go" fit on the second line, although the box was only as
        // wide as "Go go".
        Assert.Equal("Manobrabilidade\ngo go go go", label.GetText());
        Assert.Equal(2, label.GetNumberOfLines());
    }

    [Fact]
    public void ShrinkToFit_LowersTheSizeUntilTheTextFits()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label(characterSize: 42f);
        // A single-line label may not wrap, so shrinking is the only way to fit.
        label.multiline = false;
        label.SetText("-");
        var start = Companion(label).characterSize;
        label.maxWidth = MeshWidth(label, "Mission complete") / 2;

        label.SetText("Mission complete");

        var mesh = Companion(label);
        // Width grows in step with character size, so a box of half the width needs about half the
        // size. The range allows the search to stop up to 0.5 below that, but never above it.
        Assert.InRange(mesh.characterSize, start / 2 - 0.5f, start / 2);
        Assert.True(new TextSize(mesh).width <= label.maxWidth);
        Assert.Equal("Mission complete", mesh.text);
    }

    [Fact]
    public void ShrinkToFit_StopsAtTheFloorWhenNothingFits()
    {
        using var run = new TextFixture();
        run.AddLocalization();
        var label = TextFixture.Label(characterSize: 30f, maxWidth: 300f);
        // No size can meet this height, so the shrinking has to end at MinCharacterSize and not go
        // on towards zero.
        label.GetLocalization().maxHeight = 0.01f;
        label.GetLocalization().borderColor = Color.black;

        label.SetText("Sunset Extraction");

        Assert.Equal(SpriteTextExtensions.MinCharacterSize, Companion(label).characterSize, 3);
        // The outline copies must shrink with the companion, or they would stick out around it.
        Assert.All(label.GetLocalization().shadowTexts, s => Assert.Equal(Companion(label).characterSize, s.characterSize));
    }

    [Fact]
    public void ALanguageChange_RebuildsEachVisibleSpriteOnceInTheNewFont_JapaneseSitsLower()
    {
        using var run = new TextFixture("ko_KR.UTF-8");
        // With only these two enabled, the next language after Korean is Japanese.
        var tables = LanguageCatalog.All
            .Select(id => TextFixture.Table(id, enabled: id is Language.eLanguage.Korean or Language.eLanguage.Japanese))
            .ToList();
        var localization = run.AddLocalization(tables);
        var labels = new[] { TextFixture.Label("lbl_title"), TextFixture.Label("lbl_back") };
        labels[0].GetLocalization().borderColor = Color.black;
        labels[0].SetText("[#FF0000]" + Localization.Localize("MISSIONFAILED_title"));
        labels[1].SetText(Localization.Localize("BUTTON_back"));
        var before = labels.Select(Companion).ToArray();
        Assert.All(before, m => Assert.Same(FontResources.Load("font_korean"), m.font));

        localization.ChangeNextLanguage();

        Assert.Equal(Language.eLanguage.Japanese, localization.currentLanguageId);
        for (int i = 0; i < labels.Length; i++)
        {
            var mesh = Companion(labels[i]);
            // The companion is replaced, not updated, so a reference kept from before the change
            // is dead.
            Assert.False(before[i].IsAlive());
            Assert.Same(FontResources.Load("font_japanese"), mesh.font);
            // Japanese text is set 5 units lower; other languages use a y of 0.
            Assert.Equal(new Vector3(0, -5, -1), mesh.transform.localPosition);
            Assert.Single(labels[i].GetComponentsInChildren<SpriteTextLocalization>(), s => s.needToLocalize);
        }
        // The text as set before the change: still in Korean until the screen sets it again, colour kept.
        Assert.Equal("<color=#FF0000>임무 실패</color>", labels[0].GetText());
        Assert.Equal(4, labels[0].GetLocalization().shadowTexts.Count);
        // One companion and four outline copies. Ten would mean that the old set was still
        // attached.
        Assert.Equal(1 + 4, labels[0].GetComponentsInChildren<TextMesh>().Count);
        Assert.Single(labels[1].GetComponentsInChildren<TextMesh>());
    }

    /// <summary>
    /// The last two cases are values outside the enum; they must give the centre anchor and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(SpriteText.Anchor_Pos.Upper_Left, TextAnchor.UpperLeft)]
    [InlineData(SpriteText.Anchor_Pos.Middle_Right, TextAnchor.MiddleRight)]
    [InlineData(SpriteText.Anchor_Pos.Lower_Right, TextAnchor.LowerRight)]
    [InlineData((SpriteText.Anchor_Pos)9, TextAnchor.MiddleCenter)]
    [InlineData((SpriteText.Anchor_Pos)(-1), TextAnchor.MiddleCenter)]
    public void ConvertAnchor_KeepsTheNineAnchors(SpriteText.Anchor_Pos anchor, TextAnchor expected)
    {
        Assert.Equal(expected, SpriteTextExtensions.ConvertAnchor(anchor));
    }

    [Theory]
    [InlineData(SpriteText.Alignment_Type.Left, TextAlignment.Left)]
    [InlineData(SpriteText.Alignment_Type.Right, TextAlignment.Right)]
    [InlineData(SpriteText.Alignment_Type.Center, TextAlignment.Center)]
    [InlineData((SpriteText.Alignment_Type)7, TextAlignment.Center)]
    public void ConvertAlignment_CentresAnythingButLeftAndRight(SpriteText.Alignment_Type alignment, TextAlignment expected)
    {
        Assert.Equal(expected, SpriteTextExtensions.ConvertAlignment(alignment));
    }

    [Fact]
    public void TextSize_SumsCachedCharacterWidthsAndRestoresTheText()
    {
        using var run = new TextFixture();
        var mesh = new GameObject("mesh").AddComponent<TextMesh>();
        mesh.font = FontResources.Load("font_general");
        // Measures a text by drawing it, which overwrites the mesh's text; that is why "kept" is
        // set only after the last call.
        float Box(string s)
        {
            mesh.text = s;
            return mesh.localBounds.size.X;
        }
        // The width of a space is taken as what "a a" has beyond its two letters.
        float a = Box("a"), space = Box("a a") - 2 * a;
        mesh.text = "kept";
        var size = new TextSize(mesh);

        Assert.Equal("kept", mesh.text);
        Assert.Equal(2 * a + space, size.GetTextWidth("a a"), 3);
        // Markup and raw tags take up no width, so a coloured word measures the same as a plain
        // one.
        Assert.Equal(size.GetTextWidth("ALERT"), size.GetTextWidth("<color=#FF0000>ALERT</color>"), 3);
        Assert.Equal(size.GetTextWidth("ALERT"), size.GetTextWidth("[#FF0000]ALERT"), 3);
        // A text of several lines is as wide as its widest line, here "longest".
        Assert.Equal(size.GetTextWidth("longest"), size.GetTextWidth("ab\nlongest\n  "), 3);
        Assert.Equal("kept", mesh.text);
        Assert.Equal(size.GetTextWidth("kept"), size.width, 3);
        mesh.text = "kept";
        Assert.Equal(mesh.localBounds.size.Y, size.height, 3);
    }

    [Fact]
    public void TextSize_KeepsWidthsPerFontAndSize_SoAnotherSizeMeasuresItsOwn()
    {
        using var run = new TextFixture();
        TextMesh Mesh(float characterSize)
        {
            var m = new GameObject("mesh").AddComponent<TextMesh>();
            m.font = FontResources.Load("font_general");
            m.characterSize = characterSize;
            return m;
        }
        // The meshes share one font and differ only in size. If widths were cached by font alone,
        // the 0.5 and 2 meshes would get the width measured here for size 1.
        float full = new TextSize(Mesh(1f)).GetTextWidth("Rescue 42");

        Assert.Equal(full, new TextSize(Mesh(1f)).GetTextWidth("Rescue 42"), 3);
        Assert.Equal(full / 2, new TextSize(Mesh(0.5f)).GetTextWidth("Rescue 42"), 2);
        Assert.Equal(full * 2, new TextSize(Mesh(2f)).GetTextWidth("Rescue 42"), 2);
    }
}
