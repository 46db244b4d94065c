namespace Rotavek.Desktop;

/// <summary>Opening a window with no display crashes the native library, so look first.</summary>
internal static class DisplayCheck
{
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
