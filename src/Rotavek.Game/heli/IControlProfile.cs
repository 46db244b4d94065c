using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// How one kind of controller maps the game's buttons to device keys. Every profile is a row of
/// <see cref="ControlProfiles"/>.
/// </summary>
public sealed class IControlProfile
{
    /// <summary>The profile's name, as the game's documents call it (PKeyboard, PAmazonRemote, ...).</summary>
    public readonly string name;

    /// <summary>A joystick reporting one of these names selects the profile.</summary>
    public readonly List<string> controllerNames;

    /// <summary>Device key per <see cref="ControlManager.eControlButton"/>; a button past the end has no key.</summary>
    public readonly List<KeyCode> mapping;

    // Each profile owns its lists: rows written from one shared key map must not rebind together.
    public IControlProfile(string name, IEnumerable<string> controllerNames, IEnumerable<KeyCode> mapping)
    {
        this.name = name;
        this.controllerNames = [.. controllerNames];
        this.mapping = [.. mapping];
    }

    /// <summary>Television remotes, which the Android TV detection never picks.</summary>
    public bool IsRemote => name.Contains("Remote", StringComparison.Ordinal);

    /// <summary>The key mapped to <paramref name="button"/>, or null when the profile has none.</summary>
    public KeyCode? KeyFor(ControlManager.eControlButton button)
    {
        int index = (int)button;
        return index >= 0 && index < mapping.Count ? mapping[index] : null;
    }

    // Names the profile in assertion messages and the debugger.
    public override string ToString() => name;
}
