using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The window's own keys, in every scene: F11 and Alt+Enter switch between the framed window and
/// the whole monitor, F12 saves a screenshot into screenshots/ in the data folder. It also
/// remembers the framed window's size when the player resizes it.
/// </summary>
public sealed class WindowControls : IEngineSystem
{
    public const string ScreenshotFolder = "screenshots";

    (int width, int height) _seenSize = (Screen.width, Screen.height);
    string? _savedShot;

    /// <summary>The last screenshot asked for, by its path.</summary>
    public string? lastScreenshot { get; private set; }

    public void AfterLateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F11) || (Input.GetKeyDown(KeyCode.Return) && (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt))))
            GameSettings.ToggleFullScreen();
        if (Input.GetKeyDown(KeyCode.F12))
            TakeScreenshot();
        RememberWindowSize();
        if (Screen.fullScreenMode == FullScreenMode.FullScreen && CGame.IsSlowDevice())
            CGame.ScreenSetter();
    }

    // The notice comes a frame after the picture, so it is not in it.
    public void EndFrame()
    {
        if (_savedShot == null)
            return;
        Notice.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Localize("NOTICE_screenshot"), _savedShot));
        _savedShot = null;
    }

    void TakeScreenshot()
    {
        string folder = Path.Combine(DataFolder.Path, ScreenshotFolder);
        Directory.CreateDirectory(folder);
        string stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string name = $"rotavek-{stamp}.png";
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++)
            name = $"rotavek-{stamp}-{n}.png";
        lastScreenshot = Path.Combine(folder, name);
        ScreenCapture.CaptureScreenshot(lastScreenshot);
        _savedShot = ScreenshotFolder + "/" + name;
        Logger.Log($"Screenshot: {lastScreenshot}");
    }

    // Only a size the window took while the game ran counts: the start size is the command line's or the remembered one.
    void RememberWindowSize()
    {
        (int, int) size = (Screen.width, Screen.height);
        if (size == _seenSize)
            return;
        _seenSize = size;
        if (Screen.fullScreenMode == FullScreenMode.Windowed && Screen.width >= User.MinWindowWidth && Screen.height >= User.MinWindowHeight)
            User.WindowSize = size;
    }
}
