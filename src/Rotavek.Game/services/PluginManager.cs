using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The service hub: the social and analytics facades and the advertising flags. Its state
/// belongs to the run, so it outlives every scene change and a new run starts clean.
/// </summary>
public static class PluginManager
{
    sealed class Services : IEngineSystem
    {
        public readonly SocialManager social = new(new LocalProfile());
        public readonly AnalyticsManager analytics = new();
        public IRewardedVideo ads = new RewardCountdown();
        public IAchievementList achievements = new AccountAchievements();
        public IMoreGamesFeed moreGames = MoreGamesFeed.FromSettings();
        public bool videoShow;
        public bool watchedAdInThisSession;
    }

    static Services Current => Runtime.Current.GetOrAddSystem<Services>();

    public static SocialManager social => Current.social;

    public static AnalyticsManager analytics => Current.analytics;

    /// <summary>The rewarded videos behind the revive and the fast repair; a run may plug in another provider.</summary>
    public static IRewardedVideo ads
    {
        get => Current.ads;
        set => Current.ads = value;
    }

    /// <summary>The figures the achievements screen shows.</summary>
    public static IAchievementList achievements
    {
        get => Current.achievements;
        set => Current.achievements = value;
    }

    /// <summary>The games the more-games screen lists.</summary>
    public static IMoreGamesFeed moreGames
    {
        get => Current.moreGames;
        set => Current.moreGames = value;
    }

    /// <summary>A video advertisement is on screen.</summary>
    public static bool videoShow
    {
        get => Current.videoShow;
        set => Current.videoShow = value;
    }

    /// <summary>A rewarded video was watched during this hangar visit (the revive is then used up).</summary>
    public static bool WatchedAdInThisSession
    {
        get => Current.watchedAdInThisSession;
        set => Current.watchedAdInThisSession = value;
    }
}
