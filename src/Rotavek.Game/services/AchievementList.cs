namespace Rotavek;

/// <summary>One achievement as the achievements screen shows it: how far along it is, in percent.</summary>
public sealed record AchievementEntry(SocialManager.eAchievement achievement, float progress)
{
    public bool unlocked => progress >= 100f;
}

/// <summary>Where the achievements screen takes its figures from.</summary>
public interface IAchievementList
{
    /// <summary>Every achievement of the game, in its order.</summary>
    IReadOnlyList<AchievementEntry> Entries();
}

/// <summary>The furthest progress the social facade has heard of for each achievement; none heard of is at 0.</summary>
public sealed class ReportedAchievements : IAchievementList
{
    public IReadOnlyList<AchievementEntry> Entries()
    {
        var best = new Dictionary<SocialManager.eAchievement, float>();
        foreach (var (achievement, progress) in PluginManager.social.reported)
            best[achievement] = MathF.Max(best.GetValueOrDefault(achievement), progress);
        return Enum.GetValues<SocialManager.eAchievement>().Select(a => new AchievementEntry(a, best.GetValueOrDefault(a))).ToList();
    }
}
