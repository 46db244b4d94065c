using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Input;

/// <summary>
/// A headless run with scripted devices and a listener on the control events. It plays by the
/// Android rules unless told otherwise: there the controller profiles of the table apply and the
/// keyboard alone drives nothing, while a desktop gives every pad one layout and lets the keyboard drive the menus.
/// </summary>
sealed class ControlFixture : IDisposable
{
    readonly HeadlessHost _host;
    public readonly ScriptedInput script;
    public readonly List<eControlButton> pressed = new();
    public readonly List<bool> connections = new();

    public ControlFixture(string platform = DevicePlatform.Android, bool listen = true)
    {
        _host = new HeadlessHost(new HostOptions { headless = true, platform = platform });
        script = ScriptedRun.Input();
        ResetForRun();
        if (listen)
            OnButtonPressed += Record;
        OnControllerConnected += connections.Add;
    }

    public void Record(eControlButton button) => pressed.Add(button);

    /// <summary>One frame of the game: devices polled, then the late-frame button scan.</summary>
    public void Frame()
    {
        _host.RunFrame();
        UpdateInput();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    public void Press(KeyCode key) => script.Press(script.now, key);
    public void Release(KeyCode key) => script.Release(script.now, key);
    public void Axis(InputAxis axis, float value) => script.SetAxis(script.now, axis, value);

    /// <summary>Plugs in exactly these controllers and runs the service hub's detection.</summary>
    public void Plug(params string[] names)
    {
        script.SetJoysticks(script.now, names);
        _host.RunFrame();
        DetectController();
    }

    public void Dispose()
    {
        ResetForRun();
        Application.platform = DevicePlatform.Desktop;
        _host.Dispose();
    }
}
