using System.Text;
using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Where the more-games screen takes its list from.</summary>
public interface IMoreGamesFeed
{
    /// <summary>The games to show now; asking starts a download when one is due.</summary>
    IReadOnlyList<MoreGame> Games();

    /// <summary>Goes up each time <see cref="Games"/> changes, so an open screen can show the new list.</summary>
    int version { get; }
}

/// <summary>
/// The games of the feed shipped in content/moregames/feed.json and, when a feed address is set
/// (content/moregames/settings.json, "Settings": "PromoUrl" and "GameName"), of the feed on the
/// network. The download runs off the frame once the screen first asks; only a good feed takes
/// the shipped one's place, and its pictures follow one by one. A bad or slow feed changes nothing.
/// </summary>
public sealed class MoreGamesFeed : IMoreGamesFeed
{
    public const int MaxFeedBytes = 256 << 10;

    // The shipped list (its pictures decoded) is read when the screen first asks, not at start-up.
    volatile IReadOnlyList<MoreGame>? _games;
    volatile int _version;
    Task? _download;

    public MoreGamesFeed(string? address) => this.address = address;

    /// <summary>A feed with the address the settings name, if any.</summary>
    public static MoreGamesFeed FromSettings() => new(SettingsAddress());

    public string? address { get; }

    public int version => _version;

    public static string ShippedPath => ContentPaths.Get(Path.Combine("moregames", "feed.json"));

    static string SettingsPath => ContentPaths.Get(Path.Combine("moregames", "settings.json"));

    public IReadOnlyList<MoreGame> Games()
    {
        _games ??= Shipped();
        if (address != null && _download == null)
            _download = Task.Run(Download);
        return _games;
    }

    /// <summary>The download under way, for a caller that must know when it is over.</summary>
    public Task downloaded => _download ?? Task.CompletedTask;

    async Task Download()
    {
        byte[]? bytes = await FeedDownload.Get(address!, MaxFeedBytes);
        if (bytes == null)
            return;
        var games = FeedReader.Read(Encoding.UTF8.GetString(bytes), address!, out string problem);
        if (games == null)
        {
            Logger.Warning($"More games: the feed of {address} is not used: {problem}; the shipped games stay");
            return;
        }
        Logger.Log($"More games: {games.Count} games from {address}");
        Publish(games.ToList());
        for (int i = 0; i < games.Count; i++)
        {
            if (games[i].picture != null || games[i].imageLink.Length == 0)
                continue;
            if (await FeedDownload.Get(games[i].imageLink, FeedPicture.MaxBytes) is { } png
                && FeedPicture.Decode(png, games[i].imageLink) is { } picture)
            {
                var withPicture = _games!.ToList();
                withPicture[i] = withPicture[i] with { picture = picture };
                Publish(withPicture);
            }
        }
    }

    void Publish(IReadOnlyList<MoreGame> games)
    {
        _games = games;
        Interlocked.Increment(ref _version);
    }

    static IReadOnlyList<MoreGame> Shipped()
    {
        if (!File.Exists(ShippedPath))
            return [];
        try
        {
            return FeedReader.Read(RegularFile.ReadAllText(ShippedPath, MaxFeedBytes), ShippedPath, out string problem) ?? Unread(problem);
        }
        catch (IOException e)
        {
            return Unread(e.Message);
        }
    }

    static IReadOnlyList<MoreGame> Unread(string problem)
    {
        Logger.Warning($"More games: the shipped feed {ShippedPath} is not used: {problem}");
        return [];
    }

    // The address is the settings' server and the game's name on it; none while no server is set.
    static string? SettingsAddress()
    {
        if (!File.Exists(SettingsPath))
            return null;
        try
        {
            using JsonDocument settings = JsonDocument.Parse(RegularFile.ReadAllText(SettingsPath, 16 << 10));
            if (!settings.RootElement.TryGetProperty("Settings", out JsonElement s) || s.ValueKind != JsonValueKind.Object)
                return null;
            string promo = s.TryGetProperty("PromoUrl", out JsonElement p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
            string game = s.TryGetProperty("GameName", out JsonElement g) && g.ValueKind == JsonValueKind.String ? g.GetString()! : "";
            return promo.Length == 0 ? null : promo + "desktop_" + Uri.EscapeDataString(game);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Logger.Error($"More Games settings error. ({e.Message})");
            return null;
        }
    }
}
