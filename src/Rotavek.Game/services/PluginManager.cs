using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The service hub: the social, advertising and analytics facades, the more-games feed and the
/// advertising flags. It belongs to the run, so it outlives every scene change (a new run starts
/// clean); it keeps the game controllers detected every two seconds of real time, paused or not,
/// and fixes the number format of the whole process. Each facade takes a provider that another
/// platform could replace.
/// </summary>
public static class PluginManager
{
    sealed class Services : IEngineSystem
    {
        public readonly SocialManager social = new(new LocalProfile());
        public readonly AnalyticsManager analytics = new(new AnalyticsFile());
        public readonly ControllerDetection controllers = new();
        public IRewardedVideo ads = new RewardCountdown();
        public IAchievementList achievements = new AccountAchievements();
        public IMoreGamesFeed moreGames = MoreGamesFeed.FromSettings();
        public bool videoShow;
        public bool watchedAdInThisSession;

        public Services()
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        }

        // First in the frame, on real time: the detection goes on while the game is paused.
        public void BeginFrame() => controllers.Tick(Time.unscaledDeltaTime);
    }

    static Services Current => Runtime.Current.GetOrAddSystem<Services>();

    /// <summary>Makes the hub for this run, if it is not made yet; the start-up calls it before the first scene.</summary>
    public static void Start() => _ = Current;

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

    /// <summary>The request to rate the game, which <see cref="RatePrompt"/> shows by its own rules.</summary>
    public static void RateAsk() => RatePrompt.Ask();
}
