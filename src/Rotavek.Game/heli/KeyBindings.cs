using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek;

/// <summary>
/// The keys a keyboard player may move: left, right, confirm, back and pause. The choice lives in
/// preference entries ("Key_LEFT" = "A") and is written into the keyboard profile, which the
/// flight and the menus read. A key that another button of the keyboard already uses, or one the
/// game keeps for itself, is refused.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Key_";

    /// <summary>The buttons the player may move, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<eControlButton> Remappable =
        [eControlButton.LEFT, eControlButton.RIGHT, eControlButton.OK, eControlButton.BACK, eControlButton.PAUSE];

    /// <summary>Keys the game keeps: full screen (F11, Alt with Return) and the screenshot (F12).</summary>
    public static readonly IReadOnlySet<KeyCode> Reserved = new HashSet<KeyCode> { KeyCode.F11, KeyCode.F12, KeyCode.LeftAlt, KeyCode.RightAlt };

    /// <summary>Why a key was refused, and the button that already has it (for a conflict).</summary>
    public readonly record struct Refusal(KeyCode key, eControlButton? takenBy);

    /// <summary>The key a button has now.</summary>
    public static KeyCode KeyOf(eControlButton button) => ControlProfiles.Keyboard.KeyFor(button) ?? KeyCode.None;

    /// <summary>The first keyboard button (in button order) that <paramref name="key"/> presses, or null.</summary>
    public static eControlButton? ButtonWithKey(KeyCode key)
    {
        foreach (eControlButton button in Enum.GetValues<eControlButton>())
            if (KeyOf(button) == key)
                return button;
        return null;
    }

    /// <summary>Writes the stored choices (or the defaults) into the keyboard profile; a run calls it before its first scene.</summary>
    public static void Apply()
    {
        ControlProfiles.RestoreKeyboardDefaults();
        foreach (eControlButton button in Remappable)
        {
            if (Stored(button) is KeyCode key && Refuse(button, key) == null)
                Set(button, key);
        }
    }

    /// <summary>Gives <paramref name="button"/> the key <paramref name="key"/>, or says why not; the choice is kept.</summary>
    public static Refusal? Bind(eControlButton button, KeyCode key)
    {
        if (Refuse(button, key) is { } refusal)
            return refusal;
        Set(button, key);
        PlayerPrefs.SetString(KeyPrefix + button, key.ToString());
        return null;
    }

    /// <summary>Every button back on its first key.</summary>
    public static void ResetToDefaults()
    {
        foreach (eControlButton button in Remappable)
            PlayerPrefs.DeleteKey(KeyPrefix + button);
        Apply();
    }

    static Refusal? Refuse(eControlButton button, KeyCode key)
    {
        if (key == KeyCode.None || key >= KeyCode.JoystickButton0 || Reserved.Contains(key))
            return new Refusal(key, null);
        foreach (eControlButton other in Enum.GetValues<eControlButton>())
        {
            // The second back button follows the first, so it never stands in the way.
            if (other == button || other == eControlButton.BACK2)
                continue;
            if (KeyOf(other) == key)
                return new Refusal(key, other);
        }
        return null;
    }

    static void Set(eControlButton button, KeyCode key)
    {
        List<KeyCode> mapping = ControlProfiles.Keyboard.mapping;
        mapping[(int)button] = key;
        if (button == eControlButton.BACK)
            mapping[(int)eControlButton.BACK2] = key;
    }

    static KeyCode? Stored(eControlButton button) =>
        Enum.TryParse(PlayerPrefs.GetString(KeyPrefix + button, ""), out KeyCode key) && Enum.IsDefined(key) ? key : null;
}
