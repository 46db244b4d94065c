using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// How one kind of controller maps the game's buttons to device keys. Device profiles are
/// subclasses that only fill the two lists when created.
/// </summary>
public class IControlProfile
{
    /// <summary>A joystick reporting one of these names selects the profile.</summary>
    public List<string> controllerNames = ["default"];

    /// <summary>Device key per <see cref="ControlManager.eControlButton"/>; a button past the end has no key.</summary>
    public List<KeyCode> mapping =
    [
        KeyCode.Space, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow,
        KeyCode.DownArrow, KeyCode.LeftControl, KeyCode.RightControl, KeyCode.Escape,
    ];

    /// <summary>Television remotes, which the Android TV detection never picks.</summary>
    public bool IsRemote => GetType().Name.Contains("Remote", StringComparison.Ordinal);

    /// <summary>The key mapped to <paramref name="button"/>, or null when the profile has none.</summary>
    public KeyCode? KeyFor(ControlManager.eControlButton button)
    {
        int index = (int)button;
        return index >= 0 && index < mapping.Count ? mapping[index] : null;
    }
}
