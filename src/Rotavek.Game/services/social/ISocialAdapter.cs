namespace Rotavek;

/// <summary>One best time of a mission's leaderboard, with the day it was flown.</summary>
public sealed record BestTime(float seconds, DateTimeOffset date);

/// <summary>
/// A game-services account as the social facade uses it: the sign-in, achievements with their
/// progress and time of unlock, counted events and a leaderboard of best times per mission.
/// The desktop's is <see cref="LocalProfile"/>; an online service would be another.
/// </summary>
public interface ISocialAdapter
{
    bool IsLoggedIn();

    void Login();

    void Logout();

    /// <summary>Progress in percent; an achievement is unlocked at 100 and stays so. Only while signed in.</summary>
    void ReportAchievement(SocialManager.eAchievement achievement, float progress);

    /// <summary>Counts an event by <paramref name="steps"/>. Only while signed in.</summary>
    void SendEvent(string eventName, int steps);

    /// <summary>Enters a mission's time in its leaderboard. Only while signed in.</summary>
    void SubmitScore(int level, float seconds);

    IReadOnlyList<AchievementEntry> Achievements();

    /// <summary>How often each event was counted, by name.</summary>
    IReadOnlyDictionary<string, long> Events();

    /// <summary>The best times of a mission, fastest first, at most <see cref="LocalProfile.LeaderboardSize"/>.</summary>
    IReadOnlyList<BestTime> BestTimes(int level);

    /// <summary>Raised once when an achievement becomes unlocked.</summary>
    event Action<SocialManager.eAchievement>? Unlocked;
}
