using System.Text.Json;

namespace Rotavek;

/// <summary>One game of ours that the more-games screen lists; its links are http or https, or empty.</summary>
public sealed record MoreGame(string name, string description, string downloadLink, string trailerLink = "", string imageLink = "")
{
    /// <summary>The game's picture, once there is one.</summary>
    public Engine.Texture2D? picture { get; init; }
}

/// <summary>
/// Reads a more-games feed: "games", each with "name", "description", "download-link",
/// "trailer-link", "image-link" and "image-data" (any may be absent). The feed comes from
/// outside, so every field is checked, and one that fails refuses the whole feed: a text that is
/// not a text, too long or holds control characters; a link that is not an absolute http or https
/// address; more than <see cref="MaxGames"/> games; a game without a name. A picture that does
/// not decode only leaves its game without one.
/// </summary>
public static class FeedReader
{
    public const int MaxGames = 12, MaxName = 60, MaxDescription = 300, MaxLink = 2048;

    sealed class Refusal(string why) : Exception(why);

    /// <summary>The games of the feed text, or null with <paramref name="problem"/> saying why it is refused.</summary>
    public static IReadOnlyList<MoreGame>? Read(string json, string source, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument feed = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (feed.RootElement.ValueKind != JsonValueKind.Object
                || !feed.RootElement.TryGetProperty("games", out JsonElement games) || games.ValueKind != JsonValueKind.Array)
                throw new Refusal("it has no list of games");
            if (games.GetArrayLength() > MaxGames)
                throw new Refusal($"it lists {games.GetArrayLength()} games; at most {MaxGames} are taken");
            var read = games.EnumerateArray().Select((g, i) => Game(g, $"{source} game {i}")).ToList();
            return read.Count > 0 ? read : throw new Refusal("it has no game to show");
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
        }
        catch (Refusal e)
        {
            problem = e.Message;
        }
        return null;
    }

    static MoreGame Game(JsonElement g, string source)
    {
        if (g.ValueKind != JsonValueKind.Object)
            throw new Refusal($"{source} is not an object");
        string name = Text(g, "name", MaxName, source);
        if (name.Length == 0)
            throw new Refusal($"{source} has no name");
        string imageData = Text(g, "image-data", FeedPicture.MaxBytes / 3 * 4 + 4, source, anyCharacters: true);
        return new MoreGame(name, Text(g, "description", MaxDescription, source), Link(g, "download-link", source), Link(g, "trailer-link", source),
            Link(g, "image-link", source))
        {
            picture = imageData.Length > 0 ? FeedPicture.FromBase64(imageData, source) : null,
        };
    }

    static string Text(JsonElement g, string key, int max, string source, bool anyCharacters = false)
    {
        if (!g.TryGetProperty(key, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
            return "";
        if (value.ValueKind != JsonValueKind.String)
            throw new Refusal($"{source}: \"{key}\" is not a text");
        string text = value.GetString()!.Trim();
        if (text.Length > max)
            throw new Refusal($"{source}: \"{key}\" is {text.Length} characters long; at most {max} are taken");
        if (!anyCharacters && text.Any(c => char.IsControl(c) && c != '\n'))
            throw new Refusal($"{source}: \"{key}\" holds control characters");
        return text;
    }

    static string Link(JsonElement g, string key, string source)
    {
        string link = Text(g, key, MaxLink, source);
        return link.Length == 0 || IsWebLink(link) ? link : throw new Refusal($"{source}: \"{key}\" is no http or https address");
    }

    /// <summary>An absolute http or https address with a host; script:, file:, data: and relative addresses are not.</summary>
    public static bool IsWebLink(string link) =>
        link.Length <= MaxLink && Uri.TryCreate(link, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
