using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Every controller profile the game knows, one row each: its name, the names its controllers
/// report, and its keys for OK, BACK, LEFT, RIGHT, UP, DOWN, FIRE1, FIRE2, PAUSE and BACK2 in that
/// order. JoystickButtonN follows the gamepad button order of KeyCode.
/// </summary>
public static class ControlProfiles
{
    // Television remotes: the select key is OK and FIRE2, up fires, every back button is Escape.
    static readonly KeyCode[] RemoteKeys =
    [
        KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
        KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.Escape,
    ];

    // Most gamepads: face buttons 2 and 1 are OK and BACK, the shoulders fire, the d-pad steers.
    static readonly KeyCode[] PadKeys =
    [
        KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
        KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
    ];

    /// <summary>The keyboard's keys before the player moves any: Return confirms, Escape goes back, the arrows steer, P pauses.</summary>
    public static IReadOnlyList<KeyCode> KeyboardDefaults { get; } =
    [
        KeyCode.Return, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
        KeyCode.DownArrow, KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.P, KeyCode.Escape,
    ];

    /// <summary>All profiles in table order; only the first <see cref="RegisteredCount"/> take part in detection.</summary>
    public static readonly IReadOnlyList<IControlProfile> All =
    [
        new("PAndroidTVRemote", ["touch-input", "navigation-input"], RemoteKeys),
        new("PNexusPlayerGamepad", ["ASUS Gamepad"],
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.Escape, KeyCode.JoystickButton1,
        ]),
        // The eleventh key lies past BACK2 and is never looked up.
        new("PNexusPlayerRemote", ["Google Nexus Remote"], [.. RemoteKeys, KeyCode.Escape]),
        new("PMogaProAndroid", ["Moga Pro HID"], PadKeys),
        // LEFT and RIGHT are the shoulder buttons, so the sticks do not steer with this pad.
        new("PAndroidTVGamepad", ["Gamepad", "ASUS GAMEPAD TV500BG", "NVIDIA"],
        [
            KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ]),
        new("PGenericAndroidGamepad", ["Broadcom Bluetooth HID"], PadKeys),
        new("PNVidiaShieldController", ["nvidia_Corporation nvidia_joypad"], PadKeys),
        // Some pads report an empty name; outside Android TV it selects this profile.
        new("PPlayStation3Android",
            ["", "PLAYSTATION(R)3 Controller", "SHENGHIC 2009/0708ZXW-V1Inc. PLAYSTATION(R)3Conteroller", "Sony PLAYSTATION(R)3 Controller"],
            PadKeys),
        new("PSamsungGP20", ["Samsung Game Pad EI-GP20"], PadKeys),
        new("PPlayStation4Android", ["Sony Computer Entertainment Wireless Controller"], PadKeys),
        new("PXbox360Android", ["Microsoft X-Box 360 pad"], PadKeys),

        // The rows below are never registered, so detection never selects them.
        new("PAmazonGamepad", ["Amazon Fire Game Controller"],
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton2, KeyCode.JoystickButton3, KeyCode.JoystickButton1, KeyCode.Escape,
        ]),
        // No BACK2 key: that button is never reported with this remote.
        new("PAmazonRemote", ["Amazon Fire TV Remote"],
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.JoystickButton1, KeyCode.Escape,
        ]),
        new("PAppleMFI", [],
        [
            KeyCode.JoystickButton14, KeyCode.JoystickButton13, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton15, KeyCode.JoystickButton12, KeyCode.JoystickButton13, KeyCode.Escape,
        ]),
        // Not chosen by detection, but the desktop flight and menus go through its keys.
        new("PKeyboard", ["Keyboard"], KeyboardDefaults),
        // The reported name ends with a blank.
        new("PUSBWirelessGamepad", ["USB WirelessGamepad "], PadKeys),
        // Every pad of a desktop, whatever its name: the window library gives them one layout.
        new("PDesktopGamepad", [],
        [
            KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton12, KeyCode.JoystickButton13, KeyCode.JoystickButton10,
            KeyCode.JoystickButton11, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton7, KeyCode.JoystickButton6,
        ]),
    ];

    /// <summary>How many rows, from the top, detection chooses from.</summary>
    public const int RegisteredCount = 11;

    /// <summary>The profiles detection chooses from, in the order they are tried.</summary>
    public static readonly IReadOnlyList<IControlProfile> Registered = [.. All.Take(RegisteredCount)];

    /// <summary>The keyboard's keys, which the desktop flight steers with whatever controller profile is current.</summary>
    public static readonly IControlProfile Keyboard = Named("PKeyboard");

    /// <summary>The pads of a desktop: south face button confirms, east goes back, the d-pad moves, start pauses.</summary>
    public static readonly IControlProfile DesktopGamepad = Named("PDesktopGamepad");

    /// <summary>Puts the keyboard's first keys back, before the player's choices are applied again.</summary>
    public static void RestoreKeyboardDefaults()
    {
        List<KeyCode> mapping = Keyboard.mapping;
        for (int i = 0; i < mapping.Count; i++)
            mapping[i] = KeyboardDefaults[i];
    }

    /// <summary>The row called <paramref name="name"/>.</summary>
    public static IControlProfile Named(string name) => All.Single(profile => profile.name == name);
}
