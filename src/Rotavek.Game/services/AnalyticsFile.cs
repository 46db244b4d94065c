using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Analytics kept on this machine only: one JSON line per event in analytics.jsonl in the data
/// folder, written only while the player allows it in the options (off until then). A line holds
/// the time, the event and the game's parameters (the mission level), nothing that names the
/// player or the machine. At <see cref="MaxBytes"/> the file becomes analytics.1.jsonl (replacing
/// the older one) and a new file starts, so the two never hold more than twice that.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsAdapter
{
    public const string AllowedKey = "AnalyticsAllowed";
    public const string FileName = "analytics.jsonl", OlderFileName = "analytics.1.jsonl";
    public const long MaxBytes = 256 << 10;

    /// <summary>The player's choice in the options.</summary>
    public static bool Allowed
    {
        get => PlayerPrefs.GetInt(AllowedKey, 0) == 1;
        set => PlayerPrefs.SetInt(AllowedKey, value ? 1 : 0);
    }

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    public void TrackEvent(AnalyticsManager.eEvent e, IReadOnlyDictionary<string, string> parameters, bool timed)
    {
        if (!Allowed)
            return;
        var line = new Dictionary<string, string>
        {
            ["time"] = DateTimeOffset.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = e.ToString(),
        };
        foreach (var (key, value) in parameters)
            line.TryAdd(key, value);
        if (timed)
            line["timed"] = "true";
        byte[] bytes = [.. JsonSerializer.SerializeToUtf8Bytes(line), (byte)'\n'];
        try
        {
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length + bytes.Length > MaxBytes)
                File.Move(FilePath, Path.Combine(DataFolder.Path, OlderFileName), overwrite: true);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"Analytics: {FilePath} could not be written ({ex.Message}); the event is dropped");
        }
    }
}
