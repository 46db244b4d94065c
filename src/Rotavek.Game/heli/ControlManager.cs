using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The game's buttons over controllers, remotes and keys: picks the controller profile by the
/// name the attached controller reports, turns presses into menu button events once per frame,
/// and answers whether a button is held for steering. Touches do not pass through here.
/// </summary>
public static class ControlManager
{
    public enum eControlButton
    {
        OK = 0,
        BACK = 1,
        LEFT = 2,
        RIGHT = 3,
        UP = 4,
        DOWN = 5,
        FIRE1 = 6,
        FIRE2 = 7,
        PAUSE = 8,
        BACK2 = 9,
    }

    /// <summary>Value of <see cref="lastKey"/> when no button is held.</summary>
    public const int NoKey = -1;

    const float AxisThreshold = 0.5f;

    static readonly eControlButton[] s_buttons = Enum.GetValues<eControlButton>();

    /// <summary>The profiles detection chooses from, in the order they are tried.</summary>
    public static IReadOnlyList<IControlProfile> profiles { get; } = ControlProfiles.Registered;

    public static IControlProfile currentProfile = profiles[0];

    public static bool IsControllerConnected { get; private set; }

    /// <summary>Raised for a button press while <see cref="ControlManagerUpdateInput"/> is true.</summary>
    public static event Action<eControlButton>? OnButtonPressed;

    /// <summary>Raised when the first controller appears (true) or the last one goes (false).</summary>
    public static event Action<bool>? OnControllerConnected;

    /// <summary>True only while <see cref="UpdateInput"/> delivers a button; listeners ignore events at other times.</summary>
    public static bool ControlManagerUpdateInput;

    /// <summary>The last button reported as an <see cref="eControlButton"/> value, or <see cref="NoKey"/>.</summary>
    public static int lastKey = (int)eControlButton.UP;

    /// <summary>Seconds of unscaled time during which input is ignored.</summary>
    public static float sleep;

    /// <summary>A stick direction was reported and the stick has not come back to the centre yet.</summary>
    public static bool block;

    /// <summary>
    /// On a desktop the keyboard drives the menus as a controller would (arrows, Return, Escape,
    /// through the keys the player chose); on Android devices only a controller or remote does.
    /// </summary>
    public static bool KeyboardDrivesMenus => !PlatformChecker.IsAndroid;

    // Alt with a key is the window's (Alt+Enter): no menu button while Alt is held.
    static bool KeyboardScanned => KeyboardDrivesMenus && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt);

    /// <summary>The name the connected controller reports; empty while none is connected.</summary>
    public static string controllerName { get; private set; } = "";

    /// <summary>Turns this frame's presses into at most one button event; the application root calls it after the frame's updates.</summary>
    public static void UpdateInput()
    {
        if (sleep > 0)
        {
            sleep -= Time.unscaledDeltaTime;
            return;
        }
        bool pad = IsControllerConnected;
        if (!pad && !KeyboardDrivesMenus)
        {
            // Without a controller only the phone's back key (Escape) drives the menus.
            if (PlatformChecker.IsAndroid && Input.GetKeyDown(KeyCode.Escape))
            {
                lastKey = NoKey;
                pad = true;
            }
            else
            {
                return;
            }
        }
        ControlManagerUpdateInput = true;
        bool anyHeld = false;
        foreach (eControlButton button in s_buttons)
        {
            if (!IsMappedKeyHeld(button, pad))
                continue;
            if (OnButtonPressed != null && !IsLastKey(button, pad))
            {
                lastKey = (int)button;
                OnButtonPressed(button);
                ControlManagerUpdateInput = false;
                return;
            }
            anyHeld = true;
        }
        KeyCode? direction = pad ? AxisToKey() : null;
        if (!block && direction is KeyCode arrow)
        {
            eControlButton button = ArrowToButton(arrow);
            // Stick directions leave lastKey alone; block keeps them to one report per deflection.
            if (!IsLastKey(button, pad))
                OnButtonPressed?.Invoke(button);
        }
        block = direction != null;
        if (!anyHeld)
            lastKey = NoKey;
        ControlManagerUpdateInput = false;
    }

    /// <summary>
    /// Whether <paramref name="button"/> is held on the current profile; with <paramref name="checkAxis"/>
    /// a stick or trigger in that direction counts too, for buttons on the arrows (or on a desktop pad's d-pad).
    /// </summary>
    public static bool GetButton(eControlButton button, bool checkAxis)
    {
        if (currentProfile.KeyFor(button) is not KeyCode key)
            return false;
        bool held = Input.GetKey(key);
        if (held || !checkAxis)
            return held;
        return ArrowOf(key) is KeyCode arrow && AxisToKey() == arrow;
    }

    /// <summary>Whether the keyboard's key for <paramref name="button"/> is held, by the keyboard profile whatever profile is current.</summary>
    public static bool GetKeyboardButton(eControlButton button) =>
        ControlProfiles.Keyboard.KeyFor(button) is KeyCode key && Input.GetKey(key);

    /// <summary>Whether the keyboard's key for <paramref name="button"/> went down in this frame.</summary>
    public static bool GetKeyboardButtonDown(eControlButton button) =>
        ControlProfiles.Keyboard.KeyFor(button) is KeyCode key && Input.GetKeyDown(key);

    /// <summary>The arrow key the sticks or triggers point to, the first of left, right, down, up, left trigger, right trigger.</summary>
    public static KeyCode? AxisToKey()
    {
        float h1 = Input.GetAxis("H1"), h3 = Input.GetAxis("H3");
        float v1 = Input.GetAxis("V1"), v3 = Input.GetAxis("V3");
        if (h1 < -AxisThreshold || h3 < -AxisThreshold)
            return KeyCode.LeftArrow;
        if (h1 > AxisThreshold || h3 > AxisThreshold)
            return KeyCode.RightArrow;
        if (v1 < -AxisThreshold || v3 < -AxisThreshold)
            return KeyCode.DownArrow;
        if (v1 > AxisThreshold || v3 > AxisThreshold)
            return KeyCode.UpArrow;
        if (Input.GetAxis("L2") > AxisThreshold)
            return KeyCode.LeftArrow;
        if (Input.GetAxis("R2") > AxisThreshold)
            return KeyCode.RightArrow;
        return null;
    }

    /// <summary>Makes a still-held UP report again only after it was released.</summary>
    public static void ResetButtons() => lastKey = (int)eControlButton.UP;

    /// <summary>Drops every button listener at once (the scene is about to change).</summary>
    public static void RemoveAllButtonListeners() => OnButtonPressed = null;

    /// <summary>
    /// Picks the profile of the first connected controller whose name a profile knows. On a
    /// desktop every pad shares one layout, so the first pad of any name takes the desktop profile.
    /// </summary>
    public static void DetectController()
    {
        string[] joysticks = Input.GetJoystickNames();
        if (!PlatformChecker.IsAndroid)
        {
            if (joysticks.Length > 0)
                Connect(ControlProfiles.DesktopGamepad, joysticks[0]);
            else
                Disconnect();
            return;
        }
        bool television = PlatformChecker.IsAndroidTV;
        foreach (string joystick in joysticks)
        {
            foreach (IControlProfile profile in profiles)
            {
                foreach (string name in profile.controllerNames)
                {
                    if (!Matches(profile, name, joystick, television))
                        continue;
                    Connect(profile, joystick);
                    return;
                }
            }
        }
        Disconnect();
    }

    static void Connect(IControlProfile profile, string joystick)
    {
        currentProfile = profile;
        controllerName = joystick;
        if (IsControllerConnected)
            return;
        IsControllerConnected = true;
        Logger.Log($"Controller connected: \"{joystick}\" ({profile.name})");
        OnControllerConnected?.Invoke(true);
    }

    static void Disconnect()
    {
        if (!IsControllerConnected)
            return;
        Logger.Log($"Controller disconnected: \"{controllerName}\"");
        currentProfile = profiles[0];
        controllerName = "";
        IsControllerConnected = false;
        OnControllerConnected?.Invoke(false);
    }

    // On television boxes remotes are never chosen, and any NVIDIA pad takes the first gamepad profile.
    static bool Matches(IControlProfile profile, string name, string joystick, bool television)
    {
        if (!television)
            return name == joystick;
        if (profile.IsRemote)
            return false;
        return (name.Length > 0 && name == joystick) || joystick.Contains("NVIDIA", StringComparison.Ordinal);
    }

    /// <summary>Back to the state of a fresh start: first profile, no controller, no listeners, the keyboard's first keys.</summary>
    internal static void ResetForRun()
    {
        ControlProfiles.RestoreKeyboardDefaults();
        currentProfile = profiles[0];
        controllerName = "";
        IsControllerConnected = false;
        OnButtonPressed = null;
        OnControllerConnected = null;
        ControlManagerUpdateInput = false;
        lastKey = (int)eControlButton.UP;
        sleep = 0;
        block = false;
    }

    // Several buttons can share one key (BACK and PAUSE on most pads, OK and FIRE2 on remotes):
    // a held key is one press, so its other buttons count as already reported.
    static bool IsLastKey(eControlButton button, bool pad)
    {
        if ((int)button == lastKey)
            return true;
        if (lastKey == NoKey)
            return false;
        var last = (eControlButton)lastKey;
        return (pad && SharesKey(currentProfile, button, last)) || (KeyboardScanned && SharesKey(ControlProfiles.Keyboard, button, last));
    }

    static bool SharesKey(IControlProfile profile, eControlButton a, eControlButton b) =>
        profile.KeyFor(a) is KeyCode key && profile.KeyFor(b) == key;

    static bool IsMappedKeyHeld(eControlButton button, bool pad) =>
        (pad && Held(currentProfile, button)) || (KeyboardScanned && Held(ControlProfiles.Keyboard, button));

    static bool Held(IControlProfile profile, eControlButton button) => profile.KeyFor(button) is KeyCode key && Input.GetKey(key);

    // The arrow a key stands for: the arrows themselves, and the d-pad buttons of the desktop pads' layout.
    static KeyCode? ArrowOf(KeyCode key) => key switch
    {
        KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.UpArrow or KeyCode.DownArrow => key,
        KeyCode.JoystickButton10 => KeyCode.UpArrow,
        KeyCode.JoystickButton11 => KeyCode.DownArrow,
        KeyCode.JoystickButton12 => KeyCode.LeftArrow,
        KeyCode.JoystickButton13 => KeyCode.RightArrow,
        _ => null,
    };

    static eControlButton ArrowToButton(KeyCode arrow) => arrow switch
    {
        KeyCode.LeftArrow => eControlButton.LEFT,
        KeyCode.RightArrow => eControlButton.RIGHT,
        KeyCode.UpArrow => eControlButton.UP,
        _ => eControlButton.DOWN,
    };
}
