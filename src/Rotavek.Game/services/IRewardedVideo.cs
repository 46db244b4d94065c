namespace Rotavek;

/// <summary>
/// Rewarded videos as the screens ask for them: the revive of a failed mission and the fast
/// repair in the safe zone. A provider tells whether a video can be shown and calls back once one
/// has opened; a video that never opens never calls back.
/// </summary>
public interface IRewardedVideo
{
    bool IsVideoAdAvailable();

    void ShowVideoAd(Action opened);
}

/// <summary>A build without an advertising network: no video is ever available, so the offers stay switched off.</summary>
public sealed class NoAdNetwork : IRewardedVideo
{
    public bool IsVideoAdAvailable() => false;

    public void ShowVideoAd(Action opened) => Logger.Log("Rewarded video asked for, but this build has no advertising network");
}
