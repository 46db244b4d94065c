namespace Rotavek;

/// <summary>One achievement as the achievements screen shows it: how far along it is, in percent, and when it was unlocked.</summary>
public sealed record AchievementEntry(SocialManager.eAchievement achievement, float progress, DateTimeOffset? unlockedAt = null)
{
    public bool unlocked => progress >= 100f;
}

/// <summary>Where the achievements screen takes its figures from.</summary>
public interface IAchievementList
{
    /// <summary>Every achievement of the game, in its order.</summary>
    IReadOnlyList<AchievementEntry> Entries();
}

/// <summary>The achievements as the signed-in account holds them.</summary>
public sealed class AccountAchievements : IAchievementList
{
    public IReadOnlyList<AchievementEntry> Entries() => PluginManager.social.GetAchievements();
}
