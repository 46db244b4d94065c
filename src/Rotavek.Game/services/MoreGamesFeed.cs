using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>One game of ours that the more-games screen lists.</summary>
public sealed record MoreGame(string name, string description, string downloadLink);

/// <summary>Where the more-games screen takes its list from.</summary>
public interface IMoreGamesFeed
{
    IReadOnlyList<MoreGame> Games();
}

/// <summary>
/// The feed shipped with the game, content/moregames/feed.json, in the feed's own format
/// ("games": name, description, download-link). No file, or one that cannot be read, lists nothing.
/// </summary>
public sealed class ShippedMoreGamesFeed : IMoreGamesFeed
{
    public static string FilePath => ContentPaths.Get(Path.Combine("moregames", "feed.json"));

    public IReadOnlyList<MoreGame> Games()
    {
        if (!File.Exists(FilePath))
            return [];
        try
        {
            using JsonDocument feed = JsonDocument.Parse(File.ReadAllText(FilePath));
            if (!feed.RootElement.TryGetProperty("games", out JsonElement games) || games.ValueKind != JsonValueKind.Array)
                return [];
            return games.EnumerateArray().Where(g => g.ValueKind == JsonValueKind.Object)
                .Select(g => new MoreGame(Text(g, "name"), Text(g, "description"), Text(g, "download-link")))
                .Where(g => g.name.Length > 0)
                .ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"More games: the shipped feed {FilePath} cannot be read ({e.Message})");
            return [];
        }
    }

    static string Text(JsonElement game, string key) =>
        game.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
