using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>Plugs the Raylib window, input, sound and drawing into the engine's backend seams.</summary>
internal static class DesktopBackends
{
    /// <summary>True once a renderer draws the scene; until then the host shows a frame counter.</summary>
    public static bool drawsScene { get; private set; }

    public static void Install()
    {
        drawsScene = false;
        Runtime.Current.AddSystem(new InputSystem(new RaylibInput()));
    }
}
