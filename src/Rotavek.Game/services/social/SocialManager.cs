using System.Globalization;

namespace Rotavek;

/// <summary>
/// The social facade: the sign-in, the achievements and the counted events, handed to the run's account (<see cref="ISocialAdapter"/>). Every report is also
/// kept in order for this run and written to the log; the account records it only while signed in.
/// An achievement newly unlocked is announced on screen.
/// </summary>
public sealed class SocialManager
{
    public enum eAchievement
    {
        scout_spinning = 0,
        scout_spinning_full = 1,
        jungle_pilot = 2,
        rambo = 3,
        buddha = 4,
        rotavek_legend = 5,
        rotavek_hero = 6,
        rotavek_survivor = 7,
        rotavek_lvl_1 = 8,
        rotavek_lvl_2 = 9,
        rotavek_lvl_3 = 10,
        die_4sec = 11,
        tough_pilot = 12,
        hurry_guys = 13,
    }

    // Room for a long run's reports, so that the feats of a flight do not grow the list.
    readonly List<(eAchievement Achievement, float Progress)> _reported = new(256);

    // The names as the account stores them, made once: reports come in the middle of flight.
    static readonly string[] s_names = Enum.GetNames<eAchievement>();

    /// <summary>The achievement's name (its enum name), without making a new text.</summary>
    public static string NameOf(eAchievement achievement) =>
        (uint)achievement < (uint)s_names.Length && Enum.IsDefined(achievement) ? s_names[(int)achievement] : achievement.ToString();

    public SocialManager(ISocialAdapter adapter)
    {
        this.adapter = adapter;
        adapter.Unlocked += Announce;
    }

    public ISocialAdapter adapter { get; }

    public bool IsLoggedIn() => adapter.IsLoggedIn();

    public void Login()
    {
        adapter.Login();
        Logger.Log("Social: signed in");
    }

    public void Logout()
    {
        adapter.Logout();
        Logger.Log("Social: signed out");
    }

    /// <summary>Every report of this run, oldest first, signed in or not.</summary>
    public IReadOnlyList<(eAchievement Achievement, float Progress)> reported => _reported;

    /// <summary>Reports progress on an achievement, in percent (0..100).</summary>
    public void ReportAchievement(eAchievement achievement, float progress)
    {
        _reported.Add((achievement, progress));
        if (Logger.enabledLog && Engine.Log.InfoEnabled)
            Logger.Log($"Achievement {NameOf(achievement)}: {progress.ToString("0.##", CultureInfo.InvariantCulture)}%");
        adapter.ReportAchievement(achievement, progress);
    }

    /// <summary>Counts a game event (a tutorial begun, a medal won) by <paramref name="steps"/>.</summary>
    public void SendEvent(string eventName, int steps) => adapter.SendEvent(eventName, steps);

    /// <summary>Counts a tutorial event by the whole seconds since its scene loaded.</summary>
    public void SendTutorialEvent(string eventName) => SendEvent(eventName, (int)Engine.Time.timeSinceLevelLoad);

    public IReadOnlyList<AchievementEntry> GetAchievements() => adapter.Achievements();

    static void Announce(eAchievement achievement)
    {
        string name = Localization.Localize("ACHIEVEMENT_" + achievement).ToUpperInvariant();
        Logger.Log($"Achievement unlocked: {achievement}");
        Notice.Show(string.Format(CultureInfo.InvariantCulture, UnlockedNotice, name));
    }

    /// <summary>The toast of an unlock; {0} is the achievement's name.</summary>
    public const string UnlockedNotice = "Achievement unlocked: {0}";
}
