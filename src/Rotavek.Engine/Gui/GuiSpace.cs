using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// The interface's coordinate space: 768 units high whatever the window, origin at the centre of
/// the screen, y up. Recorded taps and the sprite GUI are written in it.
/// </summary>
public static class GuiSpace
{
    public const float Height = 768f;

    /// <summary>Units to window pixels (origin bottom-left, y up) for the current screen size.</summary>
    public static Vector2 ToScreenPixels(Vector2 gui)
    {
        float scale = Screen.height / Height;
        return new Vector2(gui.X * scale + Screen.width / 2f, gui.Y * scale + Screen.height / 2f);
    }

    /// <summary>Window pixels (origin bottom-left, y up) to units.</summary>
    public static Vector2 FromScreenPixels(Vector2 pixels)
    {
        float scale = Height / Screen.height;
        return new Vector2((pixels.X - Screen.width / 2f) * scale, (pixels.Y - Screen.height / 2f) * scale);
    }
}
