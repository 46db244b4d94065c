using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// How screens set and read texts. A localized text sprite draws through a companion text mesh
/// in the current language's font, built on first use and after each language change:
/// colour tags "[#RRGGBB]" become colour markup, words wrap to the sprite's maximum width, the
/// size shrinks until the text fits, and up to four offset copies draw an outline.
/// </summary>
public static partial class SpriteTextExtensions
{
    /// <summary>The companion never shrinks below this character size, so shrinking always ends.</summary>
    public const float MinCharacterSize = 0.5f;

    /// <summary>A sprite's character size over the companion's: six.</summary>
    public const float CompanionScale = 6f;

    // With this font size a companion line is as high as its sprite's (characterSize x fontSize x 0.1).
    const int CompanionFontSize = 60;
    const float ShrinkStep = 0.5f;
    const string CompanionName = "guiText";

    /// <summary>The localization state of a text sprite, added on first use.</summary>
    public static SpriteTextLocalization GetLocalization(this SpriteText label) =>
        label.GetComponent<SpriteTextLocalization>() ?? label.gameObject.AddComponent<SpriteTextLocalization>();

    /// <summary>Sets the text the player reads.</summary>
    public static void SetText(this SpriteText label, string? text)
    {
        if (!Usable(label))
            return;
        text ??= "";
        InitLanguage(label);
        var state = label.GetLocalization();
        var mesh = state.guiText;
        if (!mesh.IsAlive())
        {
            label.text = text;
            return;
        }
        label.text = "";
        state.sourceText = text;
        mesh!.text = text;
        state.numberOfLines = 1;
        if (label.maxWidth > 0 && label.multiline)
            FormatString(label, text, label.maxWidth);

        var (shown, outline, plain) = ConvertColorTags(mesh.text, state.borderColor);
        state.baseText = plain;
        mesh.text = shown;
        if (state.shadowTexts.Count > 0)
        {
            var shadowText = "<color=#" + Util.ColorToHexString(state.borderColor) + ">" + outline + "</color>";
            foreach (var shadow in state.shadowTexts)
                shadow.text = shadowText;
        }
        UpdateBounds(label);
    }

    /// <summary>The companion's text when there is one, else the sprite's own.</summary>
    public static string GetText(this SpriteText label)
    {
        if (!Usable(label))
            return "";
        InitLanguage(label);
        var mesh = label.GetLocalization().guiText;
        return mesh.IsAlive() ? mesh!.text : label.text;
    }

    /// <summary>Colours the companion when there is one, else the sprite.</summary>
    public static void SetColor(this SpriteText label, Color color) => Paint(label, color, spriteWithoutCompanion: true);

    /// <summary>Colours the companion only.</summary>
    public static void SetGUITextColor(this SpriteText label, Color color) => Paint(label, color, spriteWithoutCompanion: false);

    static void Paint(SpriteText label, Color color, bool spriteWithoutCompanion)
    {
        if (!Usable(label))
            return;
        InitLanguage(label);
        var mesh = label.GetLocalization().guiText;
        if (mesh.IsAlive())
            mesh!.color = color;
        else if (spriteWithoutCompanion)
            label.color = color;
    }

    /// <summary>Lines of the last word wrap; 0 without a companion.</summary>
    public static int GetNumberOfLines(this SpriteText label)
    {
        if (!Usable(label))
            return 0;
        InitLanguage(label);
        var state = label.GetLocalization();
        return state.guiText.IsAlive() ? state.numberOfLines : 0;
    }

    /// <summary>Width of the shown text in the companion's units, or the sprite's own measured width.</summary>
    public static float GetTextWidth(this SpriteText label)
    {
        if (!Usable(label))
            return 0f;
        InitLanguage(label);
        var mesh = label.GetLocalization().guiText;
        return mesh.IsAlive() ? new TextSize(mesh!).width : label.GetWidth(label.text);
    }

    /// <summary>Cuts a text longer than <paramref name="characterCount"/> characters to its first characterCount − 3 and "...".</summary>
    public static void Wrap(this SpriteText label, int characterCount)
    {
        if (!Usable(label))
            return;
        InitLanguage(label);
        var text = label.GetText();
        if (text.Length > characterCount)
            label.SetText(text[..Math.Clamp(characterCount - 3, 0, text.Length)] + "...");
    }

    /// <summary>Builds the companion when the language changed since it was built (or it never was).</summary>
    public static void InitLanguage(this SpriteText label)
    {
        if (!Usable(label))
            return;
        var localization = Localization.Active;
        var state = label.GetLocalization();
        if (localization == null || !Localization.IsLocalizableLanguage()
            || state.actualLanguageId == (int)localization.currentLanguageId || !state.needToLocalize)
            return;
        if (state.guiText.IsAlive())
            state.guiText!.text = "";
        else
            label.text = "";
        state.actualLanguageId = (int)localization.currentLanguageId;
        ChangeLanguage(label);
    }

    /// <summary>Rebuilds the companion in the current language's font and sets the text again.</summary>
    public static void ChangeLanguage(this SpriteText label)
    {
        if (!Usable(label))
            return;
        var state = label.GetLocalization();
        // The text as last given, so it is wrapped and shrunk afresh for the new font.
        var kept = state.guiText.IsAlive() ? state.sourceText : label.text;
        if (state.guiText.IsAlive())
            EngineObject.DestroyImmediate(state.guiText!.gameObject);
        state.guiText = null;
        state.shadowTexts.Clear();

        var localization = Localization.Active;
        if (localization != null && state.needToLocalize)
        {
            state.actualLanguageId = (int)localization.currentLanguageId;
            var lowered = localization.currentLanguageId == Language.eLanguage.Japanese;
            var mesh = Companion(label, label.transform, new Vector3(0, lowered ? -5 : 0, -1), label.characterSize / CompanionScale);
            mesh.color = label.color;
            state.startGUITextSize = mesh.characterSize;
            state.guiText = mesh;
            if (state.borderColor != Color.white)
            {
                float b = state.borderSize;
                foreach (var offset in new[] { new Vector3(b, -b - 1, 0.1f), new Vector3(b, b, 0.1f), new Vector3(-b, b, 0.1f), new Vector3(-b, -b, 0.1f) })
                    state.shadowTexts.Add(Companion(label, mesh.transform, offset, mesh.characterSize));
            }
        }
        label.SetText(kept);
    }

    /// <summary>The companion's anchor for a sprite anchor: the same of the nine, and the middle centre for any other value.</summary>
    public static TextAnchor ConvertAnchor(SpriteText.Anchor_Pos anchor) =>
        anchor is >= SpriteText.Anchor_Pos.Upper_Left and <= SpriteText.Anchor_Pos.Lower_Right ? (TextAnchor)(int)anchor : TextAnchor.MiddleCenter;

    /// <summary>The companion's alignment: left and right stay, anything else is centred.</summary>
    public static TextAlignment ConvertAlignment(SpriteText.Alignment_Type alignment) => alignment switch
    {
        SpriteText.Alignment_Type.Left => TextAlignment.Left,
        SpriteText.Alignment_Type.Right => TextAlignment.Right,
        _ => TextAlignment.Center,
    };

    static TextMesh Companion(SpriteText label, Transform parent, Vector3 localPosition, float characterSize)
    {
        var node = new GameObject(CompanionName) { layer = label.gameObject.layer };
        node.transform.SetParent(parent, false);
        node.transform.localPosition = localPosition;
        node.transform.localRotation = Quaternion.Identity;
        node.transform.localScale = Vector3.One;
        var text = node.AddComponent<TextMesh>();
        text.characterSize = characterSize;
        text.fontSize = CompanionFontSize;
        text.anchor = ConvertAnchor(label.anchor);
        text.alignment = ConvertAlignment(label.alignment);
        text.font = Localization.GetFont();
        if (text.font != null)
            text.sharedMaterial = text.font.material;
        text.richText = true;
        text.lineSpacing = label.lineSpacing;
        return text;
    }

    static bool Usable(SpriteText? label) => label.IsAlive() && label!.gameObject.IsAlive();
}
