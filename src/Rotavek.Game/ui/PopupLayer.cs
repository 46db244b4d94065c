using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screen layer of popups over the game: which popups are open, front-most last, the result
/// a result popup was opened with, and their screens. With n popups open the front-most sits at
/// z = −500 n (<see cref="ACTUAL_Z"/>), each <see cref="DISTANCE_Z"/> nearer than the one behind
/// it. While a popup is open the menu layer is hidden, except behind the options.
/// </summary>
public class PopupLayer : Behaviour
{
    public enum ePopup
    {
        MissionCompleted,
        MissionFailed,
        TutorialSuccess,
        Congrat,
        Pause,
        Options,
        ControlHint,
        Credits,
        DogTags,
        MoreGames,
        Achievements,
        Alert,
        Loading,
        Tutorial,
        Unlock,
        CrossPromo,
        RewardedOffer,
        Backups,
        BestTimes,
    }

    /// <summary>Depth between stacked popups, in interface units.</summary>
    public const float DISTANCE_Z = 500f;

    readonly List<ePopup> _open = new();
    readonly Queue<(string title, HelicopterInfo? heli, WeaponInfo? weapon)> unlockInfos = new();
    readonly Dictionary<ePopup, GUIPopup> _screens = new();

    /// <summary>The local z of the front-most popup; 0 while none is open.</summary>
    public float ACTUAL_Z;

    /// <summary>The result the last result popup was opened with.</summary>
    public Result? result { get; private set; }

    public void Init()
    {
        ACTUAL_Z = 0f;
        _open.Clear();
        unlockInfos.Clear();
        foreach (GUIPopup screen in _screens.Values)
            DestroyScreen(screen);
        _screens.Clear();
    }

    public bool IsOpen(ePopup popup) => _open.Contains(popup);

    public bool HasOpenedPopup() => ACTUAL_Z != 0f;

    public bool HasPauseGUI() => IsOpen(ePopup.Pause);

    public bool IsTutorialOpen() => IsOpen(ePopup.Tutorial);

    public bool IsTutorialSuccessOpen() => IsOpen(ePopup.TutorialSuccess);

    /// <summary>The open popups, the front-most last.</summary>
    public IReadOnlyList<ePopup> openPopups => _open;

    /// <summary>The screen of an open popup, or null.</summary>
    public GUIPopup? GetScreen(ePopup popup) => _screens.TryGetValue(popup, out GUIPopup? screen) && screen ? screen : null;

    /// <summary>True when <paramref name="screen"/> belongs to the front-most open popup.</summary>
    public bool IsFront(GUIPopup screen) => _open.Count > 0 && GetScreen(_open[^1]) == screen;

    public void ShowMissionCompletedGUI(Result r) => Open(ePopup.MissionCompleted, layer => MissionCompletedGUI.Create(layer, r), r);

    public void CloseMissionCompletedGUI() => Close(ePopup.MissionCompleted);

    public void ShowMissionFailedGUI(Result r) => Open(ePopup.MissionFailed, layer => MissionFailedGUI.Create(layer, r), r);

    public void CloseMissionFailedGUI() => Close(ePopup.MissionFailed);

    public void ShowTutorialSuccessGUI(Result r) => Open(ePopup.TutorialSuccess, layer => TutorialSuccessGUI.Create(layer, r), r);

    public void CloseTutorialSuccessGUI() => Close(ePopup.TutorialSuccess);

    /// <summary>The congratulation after the last mission; <paramref name="onOk"/> runs after its OK.</summary>
    public void ShowCongratPopupGUI(Action? onOk) => Open(ePopup.Congrat, layer => CongratPopupGUI.Create(layer, onOk));

    public void CloseCongratPopupGUI() => Close(ePopup.Congrat);

    public void ShowPauseGUI() => Open(ePopup.Pause, PauseGUI.Create);

    public void ClosePauseGUI() => Close(ePopup.Pause);

    /// <summary>The options, over the menu scene; the menu layer stays as it is behind them.</summary>
    public void ShowOptionsGUI() => Open(ePopup.Options, OptionsGUI.Create, hideMenus: false);

    public void CloseOptionsGUI() => Close(ePopup.Options, showMenus: false);

    public void ShowControlHintGUI() => Open(ePopup.ControlHint, ControlHintGUI.Create);

    public void CloseControlHintGUI() => Close(ePopup.ControlHint);

    public void ShowCreditsGUI() => Open(ePopup.Credits, CreditsGUI.Create);

    public void CloseCreditsGUI() => Close(ePopup.Credits);

    public void ShowDogTagsGUI() => Open(ePopup.DogTags, DogTagsGUI.Create);

    public void CloseDogTagsGUI() => Close(ePopup.DogTags);

    /// <summary>A mission's best-times board.</summary>
    public void ShowBestTimesGUI(Mission mission) => Open(ePopup.BestTimes, layer => BestTimesGUI.Create(layer, mission));

    public void CloseBestTimesGUI() => Close(ePopup.BestTimes);

    public void ShowMoreGamesGUI() => Open(ePopup.MoreGames, MoreGamesGUI.Create);

    public void CloseMoreGamesGUI() => Close(ePopup.MoreGames);

    public void ShowAchievementsGUI() => Open(ePopup.Achievements, AchievementsGUI.Create);

    public void CloseAchievementsGUI() => Close(ePopup.Achievements);

    /// <summary>A question or a notice that waits for an answer (leaving the game, a missing controller).</summary>
    public void ShowAlertGUI(AlertGUI.Request request) => Open(ePopup.Alert, layer => AlertGUI.Create(layer, request));

    public void CloseAlertGUI() => Close(ePopup.Alert);

    public void ShowLoadingGUI() => Open(ePopup.Loading, LoadingGUI.Create);

    public void CloseLoadingGUI() => Close(ePopup.Loading);

    /// <summary>The card of a tutorial step; it replaces the card before. A side's touch marker: 0 none, 1 hold, 2 tap.</summary>
    public void ShowTutorialGUI(string title, string desc, int leftTouch, int rightTouch, string praise = "")
    {
        Open(ePopup.Tutorial, layer => TutorialGUI.Create(layer, title, desc, leftTouch, rightTouch, praise));
    }

    public void CloseTutorialGUI() => Close(ePopup.Tutorial);

    /// <summary>Announces an unlocked helicopter or weapon; while one announcement is open the next waits its turn.</summary>
    public void ShowUnlockPopupGUI(string title, HelicopterInfo? heliInfo, WeaponInfo? weaponInfo)
    {
        if (IsOpen(ePopup.Unlock))
        {
            unlockInfos.Enqueue((title, heliInfo, weaponInfo));
            ShowMenus(false);
            return;
        }
        Open(ePopup.Unlock, layer => UnlockPopupGUI.Create(layer, title, heliInfo, weaponInfo));
    }

    /// <summary>Closes the announcement and opens the next waiting one, if any, at the same depth.</summary>
    public void CloseUnlockPopupGUI()
    {
        Close(ePopup.Unlock);
        if (unlockInfos.TryDequeue(out var next))
            ShowUnlockPopupGUI(next.title, next.heli, next.weapon);
    }

    /// <summary>The invitation to another game of ours, with its store page; a second request while one is open is ignored.</summary>
    public void ShowCrossPromoPopupGUI(string title, string? storeLink = null, MoreGame? game = null)
    {
        if (IsOpen(ePopup.CrossPromo))
        {
            ShowMenus(false);
            return;
        }
        Open(ePopup.CrossPromo, layer => CrossPromoGUI.Create(layer, title, storeLink, game));
    }

    public void CloseCrosspromoPopupGUI() => Close(ePopup.CrossPromo);

    /// <summary>The countdown of a rewarded offer; <paramref name="granted"/> runs at its end.</summary>
    public void ShowRewardedOfferGUI(RewardedOffer offer, Action granted) =>
        Open(ePopup.RewardedOffer, layer => RewardedOfferGUI.Create(layer, offer, granted), hideMenus: false);

    public void CloseRewardedOfferGUI() => Close(ePopup.RewardedOffer, showMenus: false);

    /// <summary>The backups of the progress in the cloud folder.</summary>
    public void ShowBackupsGUI() => Open(ePopup.Backups, BackupsGUI.Create);

    public void CloseBackupsGUI() => Close(ePopup.Backups);

    /// <summary>Opens a popup in front of the others; one of the same kind already open is closed first.</summary>
    void Open(ePopup popup, Func<Transform, GUIPopup?> create, Result? with = null, bool hideMenus = true)
    {
        if (with != null)
            result = with;
        if (IsOpen(popup))
            Close(popup, showMenus: false);
        _open.Add(popup);
        ACTUAL_Z -= DISTANCE_Z;
        if (create(transform) is { } screen)
        {
            screen.transform.localPosition = new Vector3(0f, 0f, ACTUAL_Z);
            _screens[popup] = screen;
        }
        if (hideMenus)
            ShowMenus(false);
        Logger.Log($"Popup {popup} open");
    }

    /// <summary>Closes a popup; the menu layer shows again (also when the popup was not open), unless <paramref name="showMenus"/> is false.</summary>
    void Close(ePopup popup, bool showMenus = true)
    {
        if (_open.Remove(popup))
            ACTUAL_Z += DISTANCE_Z;
        if (_screens.Remove(popup, out GUIPopup? screen))
            DestroyScreen(screen);
        if (showMenus)
            ShowMenus(true);
    }

    static void DestroyScreen(GUIPopup screen)
    {
        if (!screen)
            return;
        // Off at once: a closed popup takes no more clicks or keys in this frame.
        screen.gameObject.SetActive(false);
        Destroy(screen.gameObject);
    }

    static void ShowMenus(bool shown)
    {
        if (CGame.menuLayer is { } menus && menus.gameObject.activeSelf != shown)
            menus.gameObject.SetActive(shown);
    }
}
