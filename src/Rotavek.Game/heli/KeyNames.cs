using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>What a key is called on screen: its cap's label, in the player's language where keyboards differ.</summary>
public static class KeyNames
{
    public static string Display(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        >= KeyCode.F1 and <= KeyCode.F12 => key.ToString(),
        KeyCode.None => "",
        _ => Localization.Localize("KEY_" + key) is { Length: > 0 } name ? name : key.ToString(),
    };

    /// <summary>The name of what a button does, as the controls screen lists it.</summary>
    public static string Action(ControlManager.eControlButton button) => Localization.Localize(button switch
    {
        ControlManager.eControlButton.LEFT => "hint_left",
        ControlManager.eControlButton.RIGHT => "hint_right",
        ControlManager.eControlButton.OK => "CONTROLS_confirm",
        ControlManager.eControlButton.BACK => "hint_b",
        ControlManager.eControlButton.PAUSE => "CONTROLS_pause",
        ControlManager.eControlButton.UP => "CONTROLS_up",
        ControlManager.eControlButton.DOWN => "CONTROLS_down",
        _ => "CONTROLS_other",
    });
}
