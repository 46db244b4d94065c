using System.Text.Json;

namespace Rotavek;

/// <summary>One game of ours that the more-games screen lists; its links are http or https, or empty.</summary>
public sealed record MoreGame(string name, string description, string downloadLink, string trailerLink = "", string imageLink = "")
{
    /// <summary>The game's picture, once there is one.</summary>
    public Engine.Texture2D? picture { get; init; }
}

/// <summary>
/// Reads a more-games feed: "header" (header-title) and "games" (name, description,
/// download-link, trailer-link, image-link, image-data). The feed comes from outside, so every
/// field is checked: texts are trimmed to a length the screen can show and cleared of control
/// characters, links other than absolute http and https are dropped, a game without a name is
/// left out, and only the first <see cref="MaxGames"/> are kept. A feed without one game to show
/// is refused.
/// </summary>
public static class FeedReader
{
    public const int MaxGames = 12, MaxName = 60, MaxDescription = 300, MaxLink = 2048;

    /// <summary>The games of the feed text; <paramref name="problem"/> says why there are none.</summary>
    public static IReadOnlyList<MoreGame>? Read(string json, string source, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument feed = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (feed.RootElement.ValueKind != JsonValueKind.Object
                || !feed.RootElement.TryGetProperty("games", out JsonElement games) || games.ValueKind != JsonValueKind.Array)
            {
                problem = "it has no list of games";
                return null;
            }
            var read = new List<MoreGame>();
            foreach (JsonElement g in games.EnumerateArray())
            {
                if (read.Count == MaxGames)
                    break;
                if (g.ValueKind == JsonValueKind.Object && Game(g, $"{source} game {read.Count}") is { } game)
                    read.Add(game);
            }
            if (read.Count == 0)
                problem = "it has no game to show";
            return read.Count == 0 ? null : read;
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return null;
        }
    }

    static MoreGame? Game(JsonElement g, string source)
    {
        string name = Text(g, "name", MaxName);
        if (name.Length == 0)
            return null;
        string imageData = g.TryGetProperty("image-data", out JsonElement data) && data.ValueKind == JsonValueKind.String ? data.GetString()! : "";
        return new MoreGame(name, Text(g, "description", MaxDescription), Link(g, "download-link"), Link(g, "trailer-link"), Link(g, "image-link"))
        {
            picture = imageData.Length > 0 ? FeedPicture.FromBase64(imageData, source) : null,
        };
    }

    static string Text(JsonElement g, string key, int max)
    {
        if (!g.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.String)
            return "";
        string text = new(value.GetString()!.Where(c => !char.IsControl(c) || c == '\n').ToArray());
        text = text.Trim();
        return text.Length <= max ? text : text[..max].TrimEnd() + "…";
    }

    /// <summary>An absolute http or https address; anything else (script:, file:, data:, relative, too long) is dropped.</summary>
    public static string Link(JsonElement g, string key)
    {
        if (!g.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.String)
            return "";
        string link = value.GetString()!.Trim();
        return IsWebLink(link) ? link : "";
    }

    public static bool IsWebLink(string link) =>
        link.Length <= MaxLink && Uri.TryCreate(link, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
