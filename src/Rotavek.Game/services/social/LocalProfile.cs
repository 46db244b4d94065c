using System.Text.Json;
using System.Text.Json.Serialization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The desktop's game-services account: a profile on this machine, kept in the preference entry
/// "SocialProfile" beside the progress (so it is written atomically with the preferences and a
/// run on a record held in memory writes none). Signed in while the player wants the sign-in
/// (<see cref="User.UsesSocial"/>); signed out, nothing is recorded.
/// </summary>
public sealed class LocalProfile : ISocialAdapter
{
    public const string PreferenceKey = "SocialProfile";
    public const int LeaderboardSize = 10;
    // Far above what a player's profile holds; a larger entry is no profile of ours.
    const int MaxTextLength = 64 << 10;

    Profile? _profile;

    public event Action<SocialManager.eAchievement>? Unlocked;

    public bool IsLoggedIn() => User.UsesSocial;

    public void Login() => User.UsesSocial = true;

    public void Logout() => User.UsesSocial = false;

    public void ReportAchievement(SocialManager.eAchievement achievement, float progress)
    {
        if (!IsLoggedIn() || !Enum.IsDefined(achievement) || !float.IsFinite(progress))
            return;
        Profile profile = Read();
        string key = achievement.ToString();
        Profile.Achievement held = profile.achievements.GetValueOrDefault(key) ?? new Profile.Achievement();
        float reached = Math.Clamp(progress, 0f, 100f);
        if (reached <= held.progress)
            return;
        bool unlocks = reached >= 100f && held.progress < 100f;
        held.progress = reached;
        if (unlocks)
            held.unlocked = DateTimeOffset.UtcNow;
        profile.achievements[key] = held;
        Write(profile);
        if (unlocks)
            Unlocked?.Invoke(achievement);
    }

    public void SendEvent(string eventName, int steps)
    {
        if (!IsLoggedIn() || steps <= 0)
            return;
        Profile profile = Read();
        profile.events[eventName] = profile.events.GetValueOrDefault(eventName) + steps;
        Write(profile);
    }

    public void SubmitScore(int level, float seconds)
    {
        if (!IsLoggedIn() || !float.IsFinite(seconds) || seconds <= 0f)
            return;
        Profile profile = Read();
        string key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<Profile.Time> board = profile.bestTimes.GetValueOrDefault(key) ?? new();
        board.Add(new Profile.Time { seconds = seconds, date = DateTimeOffset.UtcNow });
        profile.bestTimes[key] = board.OrderBy(t => t.seconds).Take(LeaderboardSize).ToList();
        Write(profile);
    }

    public IReadOnlyList<AchievementEntry> Achievements()
    {
        Profile profile = Read();
        return Enum.GetValues<SocialManager.eAchievement>().Select(a =>
            profile.achievements.GetValueOrDefault(a.ToString()) is { } held
                ? new AchievementEntry(a, held.progress, held.progress >= 100f ? held.unlocked : null)
                : new AchievementEntry(a, 0f)).ToList();
    }

    public IReadOnlyDictionary<string, long> Events() => Read().events;

    public IReadOnlyList<BestTime> BestTimes(int level) =>
        (Read().bestTimes.GetValueOrDefault(level.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? new())
            .Select(t => new BestTime(t.seconds, t.date)).ToList();

    // The entry is read once a run; an entry that does not read is kept in a file beside the preferences and a fresh profile starts.
    Profile Read()
    {
        if (_profile != null)
            return _profile;
        string text = PlayerPrefs.GetString(PreferenceKey, "");
        if (text.Length == 0)
            return _profile = new Profile();
        try
        {
            if (text.Length > MaxTextLength)
                throw new JsonException($"it is {text.Length} characters long");
            _profile = JsonSerializer.Deserialize<Profile>(text) ?? throw new JsonException("it is empty");
            _profile.Check();
            return _profile;
        }
        catch (JsonException e)
        {
            string? kept = PlayerPrefs.KeepUnreadableText(PreferenceKey, text);
            Logger.Warning($"Social: the local profile does not read ({e.Message}); {(kept != null ? $"its text is kept in {kept}; " : "")}starting a fresh one");
            return _profile = new Profile();
        }
    }

    void Write(Profile profile)
    {
        _profile = profile;
        PlayerPrefs.SetString(PreferenceKey, JsonSerializer.Serialize(profile));
    }

    sealed class Profile
    {
        public Dictionary<string, Achievement> achievements { get; set; } = new();
        public Dictionary<string, long> events { get; set; } = new();
        public Dictionary<string, List<Time>> bestTimes { get; set; } = new();

        public sealed class Achievement
        {
            public float progress { get; set; }
            [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
            public DateTimeOffset? unlocked { get; set; }
        }

        public sealed class Time
        {
            public float seconds { get; set; }
            public DateTimeOffset date { get; set; }
        }

        // Values a hand-edited entry may hold that the screens could not show.
        public void Check()
        {
            achievements ??= new();
            events ??= new();
            bestTimes ??= new();
            foreach (var (key, held) in achievements)
                if (held == null || !Enum.TryParse<SocialManager.eAchievement>(key, out _) || !float.IsFinite(held.progress))
                    throw new JsonException($"the achievement \"{key}\" is not one of the game's");
            foreach (var (key, board) in bestTimes)
                if (board == null || board.Any(t => t == null || !float.IsFinite(t.seconds) || t.seconds <= 0f))
                    throw new JsonException($"the best times of \"{key}\" do not read");
        }
    }
}
