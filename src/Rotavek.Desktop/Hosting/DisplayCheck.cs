using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rotavek.Desktop;

/// <summary>Opening a window with no display crashes the native library, so look first.</summary>
internal static class DisplayCheck
{
    /// <summary>
    /// Opens the window and says whether it did. The native library crashes when its display
    /// refuses it, so an X display is asked first, and a server under load that refuses a first
    /// connection is asked again before giving up.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        if (!XDisplayAnswers(out IntPtr probe))
            return false;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // Held until the window has its own connection: an X server with no client left resets
            // itself and refuses connections for a moment.
            if (probe != IntPtr.Zero)
                XCloseDisplay(probe);
        }
        return Raylib.IsWindowReady();
    }

    static bool XDisplayAnswers(out IntPtr probe)
    {
        probe = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (attempt > 0)
                Thread.Sleep(250 * attempt);
            try
            {
                probe = XOpenDisplay(null);
            }
            catch (DllNotFoundException)
            {
                // Without the X client library the window library cannot use X either; let it say so.
                return true;
            }
            if (probe != IntPtr.Zero)
                return true;
        }
        return false;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    public static string RefusedMessage =>
        $"Rotavek could not open its window on display {Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}: " +
        "the display server refused it. Check that the display is running, or use --headless to run without a window.";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public const string Message =
        "Rotavek needs a display to open its window, and none was found (DISPLAY is not set). " +
        "Run it from a desktop session, or use --headless to run without a window.";
}
