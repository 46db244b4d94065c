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
        public readonly SocialManager social = new();
        public readonly AnalyticsManager analytics = new();
        public bool videoShow;
        public bool watchedAdInThisSession;
    }

    static Services Current => Runtime.Current.GetOrAddSystem<Services>();

    public static SocialManager social => Current.social;

    public static AnalyticsManager analytics => Current.analytics;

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
