namespace Rotavek.Engine;

/// <summary>The size of the game's window (or of the headless run's pretend screen) in pixels, and the window itself.</summary>
public static class Screen
{
    /// <summary>Width in pixels; the host keeps it current when the window is resized.</summary>
    public static int width { get; internal set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; } = 720;

    /// <summary>True while the display is kept from dimming (a game sets it while it is being played).</summary>
    public static bool neverSleep { get; set; }

    /// <summary>The run's window; a host with a real window plugs its own in.</summary>
    public static IWindow window { get; set; } = new HeadlessWindow();

    public static FullScreenMode fullScreenMode => window.mode;

    public static bool vSync => window.vSync;

    /// <summary>Hosts report the window size here.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void ResetForRun() => window = new HeadlessWindow();
}
