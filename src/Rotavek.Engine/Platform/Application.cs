namespace Rotavek.Engine;

/// <summary>Process-wide facts about the running application.</summary>
public static class Application
{
    /// <summary>
    /// The device kind the run plays by (--platform), by the game's name for it; null is the
    /// game's default kind. The engine only carries it: what a kind means is the game's to say.
    /// </summary>
    public static string? platform { get; set; }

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
