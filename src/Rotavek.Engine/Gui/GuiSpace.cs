using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// The interface's coordinate space: 768 units high whatever the window at the normal interface
/// scale, origin at the centre of the screen, y up. Recorded taps and the sprite GUI are written
/// in it. A smaller <see cref="scale"/> draws the screens smaller, so more units fit the window.
/// </summary>
public static class GuiSpace
{
    /// <summary>Units across the window's height at the normal scale.</summary>
    public const float Height = 768f;

    /// <summary>The smallest interface scale: below it the texts stop being readable.</summary>
    public const float MinScale = 0.5f;

    static float s_scale = 1f;

    /// <summary>How large the screens draw, 1 the normal size; held from <see cref="MinScale"/> to 1, since the screens fill 768 units.</summary>
    public static float scale
    {
        get => s_scale;
        set => s_scale = Math.Clamp(value, MinScale, 1f);
    }

    /// <summary>Units across the window's height at the current scale.</summary>
    public static float visibleHeight => Height / s_scale;

    /// <summary>Units across the window's width at the current scale.</summary>
    public static float visibleWidth => visibleHeight / Screen.height * Screen.width;

    /// <summary>Units to window pixels (origin bottom-left, y up) for the current screen size.</summary>
    public static Vector2 ToScreenPixels(Vector2 gui)
    {
        float pixelsPerUnit = Screen.height / visibleHeight;
        return new Vector2(gui.X * pixelsPerUnit + Screen.width / 2f, gui.Y * pixelsPerUnit + Screen.height / 2f);
    }

    /// <summary>Window pixels (origin bottom-left, y up) to units.</summary>
    public static Vector2 FromScreenPixels(Vector2 pixels)
    {
        float unitsPerPixel = visibleHeight / Screen.height;
        return new Vector2((pixels.X - Screen.width / 2f) * unitsPerPixel, (pixels.Y - Screen.height / 2f) * unitsPerPixel);
    }

    internal static void ResetForRun() => s_scale = 1f;
}
