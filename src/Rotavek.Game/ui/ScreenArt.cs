using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The looks the screens share: their panels, titles, headings and text colours.</summary>
public static class ScreenArt
{
    public static readonly GuiArt.Style Panel = new(new Color(0.16f, 0.19f, 0.11f, 0.96f), new Color(0.07f, 0.09f, 0.05f, 0.96f), new Color(0.78f, 0.68f, 0.36f), 4f, 22f);
    public static readonly GuiArt.Style Inset = new(new Color(0.10f, 0.12f, 0.07f, 0.9f), new Color(0.05f, 0.06f, 0.03f, 0.9f), new Color(0.45f, 0.42f, 0.25f), 2f, 12f, shadow: false);
    public static readonly Color TitleColor = new(1f, 0.84f, 0.3f);
    public static readonly Color TextColor = new(0.92f, 0.94f, 0.86f);
    public static readonly Color DimText = new(0.70f, 0.74f, 0.62f);

    /// <summary>A panel of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Plate(Transform parent, string name, Vector3 center, Vector2 size, GuiArt.Style? style = null) =>
        GuiArt.Shape(parent, name, center, GuiArt.Panel(size, style ?? Panel));

    /// <summary>A screen's title: large, amber, outlined, shrunk to <paramref name="maxWidth"/>.</summary>
    public static SpriteText Title(Transform parent, Vector3 at, string text, float maxWidth, float size = 52f)
    {
        SpriteText label = GuiText.Label(parent, "lbl_title", at, size, TitleColor, maxWidth: maxWidth, outline: true);
        label.multiline = false;
        GuiText.Show(label, text);
        return label;
    }

    /// <summary>A one-line label that shrinks to fit <paramref name="maxWidth"/> rather than wrapping.</summary>
    public static SpriteText Line(Transform parent, string name, Vector3 at, float size, Color color, float maxWidth,
        SpriteText.Anchor_Pos anchor = SpriteText.Anchor_Pos.Middle_Center, string text = "")
    {
        SpriteText label = GuiText.Label(parent, name, at, size, color, anchor, maxWidth);
        label.multiline = false;
        GuiText.Show(label, text);
        return label;
    }

    /// <summary>The back button of a full screen, at the top left corner.</summary>
    public static GuiButton BackButton(Transform screen, Action onBack) =>
        ScreenAnchor.At(GuiButton.Create(screen, "btn_back", Vector3.Zero, new Vector2(140f, 58f), ScreenTexts.Upper("BUTTON_back"), GuiButton.eLook.Secondary, onBack, 24f),
            new Vector2(-1f, 1f), new Vector3(80f, -60f, -1f));
}
