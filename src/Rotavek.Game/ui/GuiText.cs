using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Text sprites of the screens: made on the interface layer, outlined in black where asked, written only when their text changes.</summary>
public static class GuiText
{
    /// <summary>
    /// A label. Text on a dark plate reads well without an outline and draws in one pass instead
    /// of five, so only titles, main captions and text over the world ask for <paramref name="outline"/>.
    /// </summary>
    public static SpriteText Label(Transform parent, string name, Vector3 localPosition, float size, Color color,
        SpriteText.Anchor_Pos anchor = SpriteText.Anchor_Pos.Middle_Center, float maxWidth = 0f, bool outline = false)
    {
        GameObject node = GuiArt.Node(parent, name, localPosition);
        var label = node.AddComponent<SpriteText>();
        label.characterSize = size;
        label.color = color;
        label.anchor = anchor;
        label.alignment = ((int)anchor % 3) switch
        {
            0 => SpriteText.Alignment_Type.Left,
            2 => SpriteText.Alignment_Type.Right,
            _ => SpriteText.Alignment_Type.Center,
        };
        label.maxWidth = maxWidth;
        if (outline)
            label.GetLocalization().borderColor = Color.black;
        return label;
    }

    /// <summary>Sets the text the player reads, skipping the re-layout when it is already shown.</summary>
    public static void Show(SpriteText? label, string text)
    {
        if (!label.IsAlive())
            return;
        if (Shown(label!) != text)
            label!.SetText(text);
    }

    /// <summary>The text as last given (before any wrapping or markup).</summary>
    public static string Shown(SpriteText label)
    {
        var state = label.GetLocalization();
        return state.guiText.IsAlive() ? state.sourceText : label.text;
    }
}
