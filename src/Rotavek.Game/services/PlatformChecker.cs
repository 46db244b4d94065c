using Rotavek.Engine;

namespace Rotavek;

/// <summary>Which kind of device the game runs as: phone, television box, or neither (desktop).</summary>
public static class PlatformChecker
{
    public enum PlatformTypes
    {
        EDITOR = 0,
        IOS = 1,
        ANDROID = 2,
        ANDROID_TV = 3,
    }

    /// <summary>The device kind chosen with --platform; the desktop (also when none is chosen) counts as the editor.</summary>
    public static PlatformTypes PlatformType => Application.platform switch
    {
        DevicePlatform.Android => PlatformTypes.ANDROID,
        DevicePlatform.AndroidTV => PlatformTypes.ANDROID_TV,
        _ => PlatformTypes.EDITOR,
    };

    /// <summary>A phone or a television box: both run Android and share its back key rules.</summary>
    public static bool IsAndroid => PlatformType is PlatformTypes.ANDROID or PlatformTypes.ANDROID_TV;

    public static bool IsAndroidTV => PlatformType == PlatformTypes.ANDROID_TV;
}
