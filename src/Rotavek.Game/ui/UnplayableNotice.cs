/*
 * Puts a message panel with a menu button over a scene that can't be played. Show builds the
 * object and its parts under one root and returns the component. From then on the button and the
 * key check in Update both end in BackToMenu, which loads the menu scene.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The notice over an unplayable scene: what is wrong in the player's words, and MENU (or Escape, or Return) back to the menu.</summary>
public sealed class UnplayableNotice : Behaviour
{
    public const string MessageKey = "SCENE_unplayable";
    static readonly Vector2 PanelSize = new(760f, 300f);

    [NonSerialized] public SpriteText? lbl_message;
    [NonSerialized] public GuiButton? btn_menu;

    public static UnplayableNotice Show()
    {
        GuiCamera.Ensure();
        // The message and the button text are looked up further down, so a Localization has to
        // exist first; one already in the scene is kept.
        if (!EngineObject.FindObjectOfType<Localization>())
            EngineObject.Instantiate(Templates.Get(LocalizationTemplate.Name)!);
        var root = new GameObject("UnplayableNotice") { layer = GuiCamera.Layer };
        var notice = root.AddComponent<UnplayableNotice>();
        GuiArt.Shape(root.transform, "panel", Vector3.Zero, GuiArt.Panel(PanelSize, GuiButton.SecondaryStyle));
        // The text may be 680 units wide in the 760-unit panel.
        notice.lbl_message = GuiText.Label(root.transform, "lbl_message", new Vector3(0f, 50f, -1f), 34f, Color.white, maxWidth: PanelSize.X - 80f);
        GuiText.Show(notice.lbl_message, Localization.Localize(MessageKey));
        notice.btn_menu = GuiButton.Create(root.transform, "btn_menu", new Vector3(0f, -80f, -1f), new Vector2(240f, 80f),
            ScreenTexts.Upper("BUTTON_menu"), GuiButton.eLook.Primary, BackToMenu);
        return notice;
    }

    static void BackToMenu() => SceneManager.LoadScene((int)CGame.eApplicationLevel.menu);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return))
            BackToMenu();
    }
}
