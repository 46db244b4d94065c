using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Input;

/// <summary>Binds one button of a profile to another key until disposed; the profiles are shared by every test.</summary>
sealed class Rebinding : IDisposable
{
    readonly IControlProfile _profile;
    readonly int _index;
    readonly KeyCode _previous;

    public Rebinding(IControlProfile profile, eControlButton button, KeyCode key)
    {
        _profile = profile;
        _index = (int)button;
        _previous = profile.mapping[_index];
        profile.mapping[_index] = key;
    }

    public void Dispose() => _profile.mapping[_index] = _previous;
}
