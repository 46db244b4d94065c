namespace Rotavek;

/// <summary>
/// A game-services account as the social facade uses it: the sign-in, achievements with their
/// progress and time of unlock, and counted events. (The best-times board of each mission is the
/// progress record's own, so a backup carries it.)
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

    IReadOnlyList<AchievementEntry> Achievements();

    /// <summary>How often each event was counted, by name.</summary>
    IReadOnlyDictionary<string, long> Events();

    /// <summary>Raised once when an achievement becomes unlocked.</summary>
    event Action<SocialManager.eAchievement>? Unlocked;
}
