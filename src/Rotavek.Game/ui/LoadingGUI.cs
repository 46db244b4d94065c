using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The veil over a scene that is being left: the picture darkens and "Loading..." shows in the corner.</summary>
public sealed class LoadingGUI : GUIPopup
{
    [NonSerialized] public SpriteText? lbl_text;

    public static LoadingGUI Create(Transform layer)
    {
        LoadingGUI screen = Place<LoadingGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        // The scene being left takes no more controller buttons.
        ControlManager.ControlManagerUpdateInput = false;
        ControlManager.RemoveAllButtonListeners();
        ControlManager.ResetButtons();
        var dark = new Color(0f, 0f, 0f, 0.6f);
        GuiArt.Shape(transform, "blackBG", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(4000f, 2000f), new GuiArt.Style(dark, dark, dark, 0f, 0f, shadow: false, gloss: 0f)));
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(ScreenTexts.HalfWidth - 40f, 40f - ScreenTexts.HalfHeight, -1f), 40f, Color.white, SpriteText.Anchor_Pos.Lower_Right);
        GuiText.Show(lbl_text, Localization.Localize("LOADING_title"));
    }
}
