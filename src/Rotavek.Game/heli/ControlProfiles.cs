using Rotavek.Engine;

namespace Rotavek;

// The controller profiles, one per controller family. Mappings list the keys for
// OK, BACK, LEFT, RIGHT, UP, DOWN, FIRE1, FIRE2, PAUSE and BACK2 in that order;
// JoystickButtonN follows the gamepad button order of KeyCode.

public class PAndroidTVRemote : IControlProfile
{
    public PAndroidTVRemote()
    {
        controllerNames = ["touch-input", "navigation-input"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.Escape,
        ];
    }
}

public class PNexusPlayerGamepad : IControlProfile
{
    public PNexusPlayerGamepad()
    {
        controllerNames = ["ASUS Gamepad"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.Escape, KeyCode.JoystickButton1,
        ];
    }
}

public class PNexusPlayerRemote : IControlProfile
{
    public PNexusPlayerRemote()
    {
        // The eleventh entry lies past BACK2 and is never looked up.
        controllerNames = ["Google Nexus Remote"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.Escape, KeyCode.Escape,
        ];
    }
}

public class PMogaProAndroid : IControlProfile
{
    public PMogaProAndroid()
    {
        controllerNames = ["Moga Pro HID"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PAndroidTVGamepad : IControlProfile
{
    public PAndroidTVGamepad()
    {
        controllerNames = ["Gamepad", "ASUS GAMEPAD TV500BG", "NVIDIA"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PGenericAndroidGamepad : IControlProfile
{
    public PGenericAndroidGamepad()
    {
        controllerNames = ["Broadcom Bluetooth HID"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PNVidiaShieldController : IControlProfile
{
    public PNVidiaShieldController()
    {
        controllerNames = ["nvidia_Corporation nvidia_joypad"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PPlayStation3Android : IControlProfile
{
    public PPlayStation3Android()
    {
        // Some pads report an empty name; outside Android TV it selects this profile.
        controllerNames = ["", "PLAYSTATION(R)3 Controller", "SHENGHIC 2009/0708ZXW-V1Inc. PLAYSTATION(R)3Conteroller", "Sony PLAYSTATION(R)3 Controller"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PSamsungGP20 : IControlProfile
{
    public PSamsungGP20()
    {
        controllerNames = ["Samsung Game Pad EI-GP20"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PPlayStation4Android : IControlProfile
{
    public PPlayStation4Android()
    {
        controllerNames = ["Sony Computer Entertainment Wireless Controller"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PXbox360Android : IControlProfile
{
    public PXbox360Android()
    {
        controllerNames = ["Microsoft X-Box 360 pad"];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PAmazonGamepad : IControlProfile
{
    public PAmazonGamepad()
    {
        controllerNames = ["Amazon Fire Game Controller"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton2, KeyCode.JoystickButton3, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PAmazonRemote : IControlProfile
{
    public PAmazonRemote()
    {
        // No BACK2 key: that button is never reported with this remote.
        controllerNames = ["Amazon Fire TV Remote"];
        mapping =
        [
            KeyCode.JoystickButton0, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}

public class PAppleMFI : IControlProfile
{
    public PAppleMFI()
    {
        controllerNames = [];
        mapping =
        [
            KeyCode.JoystickButton14, KeyCode.JoystickButton13, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton15, KeyCode.JoystickButton12, KeyCode.JoystickButton13, KeyCode.Escape,
        ];
    }
}

public class PKeyboard : IControlProfile
{
    public PKeyboard()
    {
        controllerNames = ["Keyboard"];
        mapping =
        [
            KeyCode.Return, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.P, KeyCode.Escape,
        ];
    }
}

public class PUSBWirelessGamepad : IControlProfile
{
    public PUSBWirelessGamepad()
    {
        // The reported name ends with a blank.
        controllerNames = ["USB WirelessGamepad "];
        mapping =
        [
            KeyCode.JoystickButton2, KeyCode.JoystickButton1, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
            KeyCode.DownArrow, KeyCode.JoystickButton4, KeyCode.JoystickButton5, KeyCode.JoystickButton1, KeyCode.Escape,
        ];
    }
}
