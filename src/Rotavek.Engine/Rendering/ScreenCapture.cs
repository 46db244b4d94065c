namespace Rotavek.Engine;

/// <summary>Saves what the screen shows.</summary>
public static class ScreenCapture
{
    /// <summary>Writes a PNG of this frame to path once the frame is drawn.</summary>
    public static void CaptureScreenshot(string path) => RenderSystem.current.RequestScreenshot(path);
}
