namespace Rotavek.Engine;

/// <summary>The size of the drawing surface in pixels.</summary>
public static class Screen
{
    public static int width => RenderSystem.current.backend.screenWidth;
    public static int height => RenderSystem.current.backend.screenHeight;
}
