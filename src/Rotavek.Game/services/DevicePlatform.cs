namespace Rotavek;

/// <summary>The device kinds the game plays by, under the names --platform takes them by.</summary>
public static class DevicePlatform
{
    public const string Desktop = "desktop";
    public const string Android = "android";
    public const string AndroidTV = "android-tv";

    /// <summary>Every kind, the default (the desktop) first, as the game registers them with the host.</summary>
    public static IReadOnlyList<string> All { get; } = [Desktop, Android, AndroidTV];
}
