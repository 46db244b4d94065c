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
    // Far above what a player's profile holds; a larger entry is no profile of ours.
    const int MaxTextLength = 64 << 10;

    Profile? _profile;
    bool _unwritten;

    public event Action<SocialManager.eAchievement>? Unlocked;

    public bool IsLoggedIn() => User.UsesSocial;

    public void Login() => User.UsesSocial = true;

    public void Logout() => User.UsesSocial = false;

    public void ReportAchievement(SocialManager.eAchievement achievement, float progress)
    {
        if (!IsLoggedIn() || !Enum.IsDefined(achievement) || !float.IsFinite(progress))
            return;
        Profile profile = Read();
        string key = SocialManager.NameOf(achievement);
        Profile.Achievement held = profile.achievements.GetValueOrDefault(key) ?? new Profile.Achievement();
        float reached = Math.Clamp(progress, 0f, 100f);
        if (reached <= held.progress)
            return;
        bool unlocks = reached >= 100f && held.progress < 100f;
        held.progress = reached;
        if (unlocks)
            held.unlocked = DateTimeOffset.UtcNow;
        profile.achievements[key] = held;
        if (!unlocks)
        {
            WriteAtNextSave();
            return;
        }
        Write(profile);
        Unlocked?.Invoke(achievement);
    }

    // Progress short of an unlock (a soldier picked up in flight) goes into the entry when the
    // preferences next go to the disk (a scene change, quit, the crash handler), so that flying
    // serializes nothing; an unlock is written at once.
    void WriteAtNextSave()
    {
        if (_unwritten)
            return;
        _unwritten = true;
        PlayerPrefs.Saving += WriteUnwritten;
    }

    void WriteUnwritten()
    {
        PlayerPrefs.Saving -= WriteUnwritten;
        if (_unwritten && _profile != null)
            Write(_profile);
    }

    public void SendEvent(string eventName, int steps)
    {
        if (!IsLoggedIn() || steps <= 0)
            return;
        Profile profile = Read();
        profile.events[eventName] = profile.events.GetValueOrDefault(eventName) + steps;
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
        _unwritten = false;
        PlayerPrefs.SetString(PreferenceKey, JsonSerializer.Serialize(profile));
    }

    sealed class Profile
    {
        public Dictionary<string, Achievement> achievements { get; set; } = new();
        public Dictionary<string, long> events { get; set; } = new();

        public sealed class Achievement
        {
            public float progress { get; set; }
            [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
            public DateTimeOffset? unlocked { get; set; }
        }

        // Values a hand-edited entry may hold that the screens could not show.
        public void Check()
        {
            achievements ??= new();
            events ??= new();
            foreach (var (key, held) in achievements)
                if (held == null || !Enum.TryParse<SocialManager.eAchievement>(key, out _) || !float.IsFinite(held.progress))
                    throw new JsonException($"the achievement \"{key}\" is not one of the game's");
        }
    }
}
