namespace Rotavek;

/// <summary>What a rewarded video gives: the revive of a failed mission or the repair in the safe zone.</summary>
public enum RewardedOffer
{
    revive,
    repair,
}

/// <summary>
/// Rewarded videos as the screens ask for them: the revive of a failed mission and the fast
/// repair in the safe zone. A provider tells whether a video can be shown and calls back once the
/// reward is earned; a video that never gets that far never calls back.
/// </summary>
public interface IRewardedVideo
{
    bool IsVideoAdAvailable();

    void ShowVideoAd(RewardedOffer offer, Action granted);
}

/// <summary>
/// The desktop's stand-in: no advertisement and no network. The offer stays a choice; taking it
/// opens a short countdown that says what it gives, and the reward comes at its end.
/// </summary>
public sealed class RewardCountdown : IRewardedVideo
{
    public bool IsVideoAdAvailable() => true;

    public void ShowVideoAd(RewardedOffer offer, Action granted)
    {
        if (CGame.popupLayer is not { } popups)
        {
            Logger.Warning($"Rewarded {offer}: no screen to count down on; nothing given");
            return;
        }
        popups.ShowRewardedOfferGUI(offer, granted);
    }
}
