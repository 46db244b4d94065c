using Rotavek.Engine;

namespace Rotavek;

// The settings of this machine rather than of the player's progress: volumes, the window and its
// interface scale. They live in preference entries of their own, so a cloud backup of the progress
// never carries a monitor's size to another computer. The preference store writes them by itself.
public static partial class User
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string DisplayModeKey = "DisplayMode";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string VSyncKey = "VSync";
    public const string GhostKey = "hr_ghost";
    public const string InterfaceScaleKey = "InterfaceScale";

    /// <summary>The interface scales the options offer, in percent, the normal size last.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [80, 90, 100];

    /// <summary>Music volume in percent (0..100), beside the music switch.</summary>
    public static int MusicVolume
    {
        get => Percent(PlayerPrefs.GetInt(MusicVolumeKey, 100));
        set => PlayerPrefs.SetInt(MusicVolumeKey, Percent(value));
    }

    /// <summary>Volume of every other sound in percent (0..100), beside the effects switch.</summary>
    public static int EffectsVolume
    {
        get => Percent(PlayerPrefs.GetInt(EffectsVolumeKey, 100));
        set => PlayerPrefs.SetInt(EffectsVolumeKey, Percent(value));
    }

    public static FullScreenMode DisplayMode
    {
        get => PlayerPrefs.GetInt(DisplayModeKey, 0) is var mode && Enum.IsDefined((FullScreenMode)mode) ? (FullScreenMode)mode : FullScreenMode.Windowed;
        set => PlayerPrefs.SetInt(DisplayModeKey, (int)value);
    }

    /// <summary>The size of the framed window the player left it at; null until the window was resized.</summary>
    public static (int Width, int Height)? WindowSize
    {
        get
        {
            int w = PlayerPrefs.GetInt(WindowWidthKey, 0), h = PlayerPrefs.GetInt(WindowHeightKey, 0);
            return w >= MinWindowWidth && h >= MinWindowHeight ? (w, h) : null;
        }
        set
        {
            if (value is not var (w, h))
                return;
            PlayerPrefs.SetInt(WindowWidthKey, w);
            PlayerPrefs.SetInt(WindowHeightKey, h);
        }
    }

    /// <summary>The smallest framed window the game opens, as the desktop window allows it.</summary>
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public static bool VSync
    {
        get => PlayerPrefs.GetInt(VSyncKey, 1) != 0;
        set => PlayerPrefs.SetInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>The best run's ghost flies beside the player once a best run exists.</summary>
    public static bool GhostEnabled
    {
        get => PlayerPrefs.GetInt(GhostKey, 1) != 0;
        set => PlayerPrefs.SetInt(GhostKey, value ? 1 : 0);
    }

    /// <summary>How large the screens draw, in percent: one of <see cref="InterfaceScales"/>.</summary>
    public static int InterfaceScale
    {
        get => PlayerPrefs.GetInt(InterfaceScaleKey, 100) is var scale && InterfaceScales.Contains(scale) ? scale : 100;
        set => PlayerPrefs.SetInt(InterfaceScaleKey, InterfaceScales.Contains(value) ? value : 100);
    }

    static int Percent(int value) => Math.Clamp(value, 0, 100);
}
