namespace Rotavek.Engine;

/// <summary>The kind of device the game believes it runs on (chosen with --platform).</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    AndroidTV,
}

/// <summary>Process-wide facts about the running application.</summary>
public static class Application
{
    /// <summary>The device kind; the desktop build plays the others for testing their rules.</summary>
    public static DevicePlatform platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>The game's version, from the assembly.</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Frames per second the host aims for; -1 leaves it to vsync.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>True while the window has the input focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>Set by Quit; the host ends the loop after the current frame.</summary>
    public static bool quitRequested { get; internal set; }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void ResetForRun()
    {
        quitRequested = false;
        isFocused = true;
    }
}
