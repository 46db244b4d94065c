using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Puts the player's settings into the engine: the mixer's two gains, the window's mode, size and
/// vertical sync and the interface scale. A run applies them all before its first
/// scene; the options screen applies the one it changed.
/// </summary>
public static class GameSettings
{
    /// <summary>Before the first scene: everything, except what the command line asked for itself (--fullscreen, --width, --height).</summary>
    public static void ApplyAtStart(HostOptions options)
    {
        ApplySound();
        ApplyInterfaceScale();
        ApplyVSync();
        if (!options.fullscreen)
            ApplyDisplayMode();
        if (!options.windowSizeGiven && User.WindowSize is var (width, height))
            Screen.window.SetWindowSize(width, height);
        Runtime.Current.GetOrAddSystem<WindowControls>();
    }

    /// <summary>
    /// The gain of a volume in percent. The ear hears loudness roughly by the square of the
    /// amplitude's fall, so the slider's middle sounds like half as loud rather than nearly full.
    /// </summary>
    public static float Gain(int percent)
    {
        float v = Math.Clamp(percent, 0, 100) / 100f;
        return v * v;
    }

    public static void ApplySound()
    {
        AudioSystem.current.SetBusVolume(AudioBus.Music, Gain(User.MusicVolume));
        AudioSystem.current.SetBusVolume(AudioBus.Effects, Gain(User.EffectsVolume));
    }

    public static void ApplyDisplayMode() => Screen.window.SetFullScreenMode(User.DisplayMode);

    public static void ApplyVSync() => Screen.window.SetVSync(User.VSync);

    /// <summary>The interface scale; screens made afterwards are laid out for it.</summary>
    public static void ApplyInterfaceScale()
    {
        GuiSpace.scale = User.InterfaceScale / 100f;
        GuiCamera.FitScale();
    }

    /// <summary>F11 and Alt+Enter: a framed window covers the monitor without a border, anything else goes back to the framed window.</summary>
    public static void ToggleFullScreen()
    {
        User.DisplayMode = Screen.fullScreenMode == FullScreenMode.Windowed ? FullScreenMode.Borderless : FullScreenMode.Windowed;
        ApplyDisplayMode();
    }
}
