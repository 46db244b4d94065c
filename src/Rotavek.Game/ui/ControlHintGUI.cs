using System.Numerics;
using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek;

/// <summary>
/// The controls: how the steering styles differ, with the style switch, and the keys of the five
/// buttons a keyboard player may move (fly left, fly right, confirm, back, pause). A key's button
/// waits for the next key pressed; a key another button has, or one the game keeps, is refused
/// with the reason. The hangar opens it on the first visit to mission 2, the options on request.
/// </summary>
public sealed class ControlHintGUI : GUIPopup
{
    static readonly Vector2 PanelSize = new(900f, 620f);
    static readonly Vector2 KeySize = new(170f, 52f);
    static readonly Color Refused = new(1f, 0.45f, 0.35f);

    [NonSerialized] public GuiButton? btn_ok, btn_control_difficulty, btn_default_keys;
    [NonSerialized] public SpriteText? lbl_title, lbl_title_1, lbl_text, lbl_control_difficulty, lbl_control_difficulty_val, lbl_message;
    [NonSerialized] public readonly Dictionary<eControlButton, GuiButton> keyButtons = new();

    /// <summary>The button whose key is being chosen, or null.</summary>
    public eControlButton? waitingFor { get; private set; }
    bool _keysReleased;

    public static ControlHintGUI Create(Transform layer)
    {
        ControlHintGUI screen = Place<ControlHintGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 10f, 0f), PanelSize);
        lbl_title_1 = ScreenArt.Line(transform, "lbl_title_1", new Vector3(0f, 280f, -1f), 22f, ScreenArt.DimText, 400f, text: ScreenTexts.Upper("INFOPOPUP_title"));
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 240f, -1f), ScreenTexts.Upper("CONTROLHINT_title"), PanelSize.X - 80f, 46f);
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, 162f, -1f), 24f, ScreenArt.TextColor, maxWidth: PanelSize.X - 160f);
        GuiText.Show(lbl_text, "* " + Localization.Localize("CONTROLHINT_desc"));

        lbl_control_difficulty = ScreenArt.Line(transform, "lbl_control_difficulty", new Vector3(-20f, 72f, -1f), 26f, ScreenArt.TextColor, 380f,
            SpriteText.Anchor_Pos.Middle_Right, ScreenTexts.Upper("OPTIONS_control_difficulty_title") + ":");
        btn_control_difficulty = GuiButton.Create(transform, "btn_control_difficulty", new Vector3(130f, 72f, -1f), new Vector2(260f, 56f), "", GuiButton.eLook.Secondary, OnControlDifficulty, 26f);
        lbl_control_difficulty_val = btn_control_difficulty.label;

        for (int i = 0; i < KeyBindings.Remappable.Count; i++)
            keyButtons[KeyBindings.Remappable[i]] = KeyRow(KeyBindings.Remappable[i], i);
        btn_default_keys = GuiButton.Create(transform, "btn_default_keys", Cell(KeyBindings.Remappable.Count), new Vector2(330f, 52f),
            ScreenTexts.Upper("CONTROLS_reset"), GuiButton.eLook.Secondary, OnDefaultKeys, 22f);
        lbl_message = GuiText.Label(transform, "lbl_message", new Vector3(0f, -178f, -1f), 24f, Refused, maxWidth: PanelSize.X - 80f);
        btn_ok = GuiButton.Create(transform, "btn_ok", new Vector3(0f, -245f, -3f), new Vector2(200f, 76f), "OK", GuiButton.eLook.Primary, OnOk, 36f);

        RefreshControlDifficultyButtons();
        RefreshKeys();
        BlackGUIBehind();
        InitOkButtons([btn_ok, btn_control_difficulty, .. KeyBindings.Remappable.Select(b => keyButtons[b]), btn_default_keys], OnOk);
    }

    // Two columns of key rows under the steering switch.
    static Vector3 Cell(int index) => new(index % 2 == 0 ? -215f : 215f, -2f - 60f * (index / 2), -1f);

    GuiButton KeyRow(eControlButton button, int index)
    {
        Vector3 at = Cell(index);
        ScreenArt.Line(transform, "lbl_key_" + button, at + new Vector3(-185f, 0f, 0f), 24f, ScreenArt.TextColor, 175f,
            SpriteText.Anchor_Pos.Middle_Left, KeyNames.Action(button).ToUpperInvariant());
        return GuiButton.Create(transform, "btn_key_" + button, at + new Vector3(95f, 0f, 0f), KeySize, "", GuiButton.eLook.Secondary, () => ChooseKey(button), 26f);
    }

    public void RefreshControlDifficultyButtons()
    {
        string? key = User.ControlDifficulty switch
        {
            User.eControl.amateur => "OPTIONS_control_difficulty_amateur",
            User.eControl.pro => "OPTIONS_control_difficulty_pro",
            _ => null,
        };
        if (key != null)
            GuiText.Show(lbl_control_difficulty_val, ScreenTexts.Upper(key));
    }

    void RefreshKeys()
    {
        foreach (var (button, key) in keyButtons)
            GuiText.Show(key.label, button == waitingFor ? "..." : KeyNames.Display(KeyBindings.KeyOf(button)).ToUpperInvariant());
    }

    public void OnControlDifficulty()
    {
        SoundManager.PlayGUITap();
        int next = (int)User.ControlDifficulty + 1;
        User.ControlDifficulty = next >= (int)User.eControl.max ? User.eControl.amateur : (User.eControl)next;
        RefreshControlDifficultyButtons();
    }

    /// <summary>The next key pressed becomes <paramref name="button"/>'s.</summary>
    public void ChooseKey(eControlButton button)
    {
        SoundManager.PlayGUITap();
        waitingFor = button;
        _keysReleased = false;
        GuiText.Show(lbl_message, Localization.Localize("CONTROLS_press").Replace("{0}", KeyNames.Action(button), StringComparison.Ordinal));
        lbl_message!.SetColor(ScreenArt.TextColor);
        RefreshKeys();
    }

    public void OnDefaultKeys()
    {
        SoundManager.PlayGUITap();
        KeyBindings.ResetToDefaults();
        waitingFor = null;
        GuiText.Show(lbl_message, "");
        RefreshKeys();
    }

    public void OnOk()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseControlHintGUI();
    }

    /// <summary>While a key is being chosen the keys are the player's answer, not menu buttons.</summary>
    protected override bool takesKeysItself => waitingFor != null;

    protected override void Update()
    {
        base.Update();
        if (waitingFor is not { } button || !IsTopLayer())
            return;
        // The key that asked (Return, a click) must be let go of first, or it would be the answer.
        if (!_keysReleased)
        {
            _keysReleased = !AnyKeyHeld() && !Input.GetMouseButton(0);
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            waitingFor = null;
            GuiText.Show(lbl_message, "");
            RefreshKeys();
            return;
        }
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None || key >= KeyCode.JoystickButton0 || !Input.GetKeyDown(key))
                continue;
            Answer(button, key);
            return;
        }
    }

    void Answer(eControlButton button, KeyCode key)
    {
        waitingFor = null;
        if (KeyBindings.Bind(button, key) is { } refusal)
        {
            string text = refusal.takenBy is { } other
                ? Localization.Localize("CONTROLS_taken").Replace("{0}", KeyNames.Display(key), StringComparison.Ordinal).Replace("{1}", KeyNames.Action(other), StringComparison.Ordinal)
                : Localization.Localize("CONTROLS_reserved").Replace("{0}", KeyNames.Display(key), StringComparison.Ordinal);
            GuiText.Show(lbl_message, text);
            lbl_message!.SetColor(Refused);
        }
        else
        {
            SoundManager.PlayGUITap();
            GuiText.Show(lbl_message, "");
        }
        // The key that answered is held now: it must not also act as the button it belongs to.
        if (KeyBindings.ButtonWithKey(key) is { } owner)
            ControlManager.lastKey = (int)owner;
        RefreshKeys();
    }

    static bool AnyKeyHeld()
    {
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None && key < KeyCode.JoystickButton0 && Input.GetKey(key))
                return true;
        return false;
    }
}
