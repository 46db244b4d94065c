using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screen layer of popups over the game: which popups are open, front-most last, the result
/// a result popup was opened with, and the screens of the popups that have one. Each popup sits
/// <see cref="DISTANCE_Z"/> nearer than the one behind it. While any popup is open the menu layer
/// is hidden.
/// </summary>
public class PopupLayer : Behaviour
{
    public enum ePopup
    {
        MissionCompleted,
        MissionFailed,
        TutorialSuccess,
        Pause,
        Loading,
        Tutorial,
        Unlock,
    }

    /// <summary>Depth between stacked popups, in interface units.</summary>
    public const float DISTANCE_Z = 500f;

    readonly List<ePopup> _open = new();
    readonly Queue<(string title, HelicopterInfo? heli, WeaponInfo? weapon)> unlockInfos = new();
    (string title, HelicopterInfo? heli, WeaponInfo? weapon) _unlock;
    readonly Dictionary<ePopup, GUIPopup> _screens = new();

    /// <summary>Number of open popups; 0 while none is open.</summary>
    public int ACTUAL_Z;

    /// <summary>The result the last result popup was opened with.</summary>
    public Result? result { get; private set; }

    public void Init()
    {
        ACTUAL_Z = 0;
        _open.Clear();
        unlockInfos.Clear();
        foreach (GUIPopup screen in _screens.Values)
            DestroyScreen(screen);
        _screens.Clear();
    }

    public bool IsOpen(ePopup popup) => _open.Contains(popup);

    public bool HasOpenedPopup() => ACTUAL_Z != 0;

    public bool HasPauseGUI() => IsOpen(ePopup.Pause);

    public bool IsTutorialOpen() => IsOpen(ePopup.Tutorial);

    public bool IsTutorialSuccessOpen() => IsOpen(ePopup.TutorialSuccess);

    /// <summary>The screen of an open popup, or null.</summary>
    public GUIPopup? GetScreen(ePopup popup) => _screens.TryGetValue(popup, out GUIPopup? screen) && screen ? screen : null;

    /// <summary>True when <paramref name="screen"/> belongs to the front-most open popup.</summary>
    public bool IsFront(GUIPopup screen) => _open.Count > 0 && GetScreen(_open[^1]) == screen;

    public void ShowMissionCompletedGUI(Result r) => Open(ePopup.MissionCompleted, r);

    public void CloseMissionCompletedGUI() => Close(ePopup.MissionCompleted);

    public void ShowMissionFailedGUI(Result r) => Open(ePopup.MissionFailed, r);

    public void CloseMissionFailedGUI() => Close(ePopup.MissionFailed);

    public void ShowTutorialSuccessGUI(Result r) => Open(ePopup.TutorialSuccess, r);

    public void CloseTutorialSuccessGUI() => Close(ePopup.TutorialSuccess);

    public void ShowPauseGUI() => Open(ePopup.Pause, null);

    public void ClosePauseGUI() => Close(ePopup.Pause);

    public void ShowLoadingGUI() => Open(ePopup.Loading, null);

    public void CloseLoadingGUI() => Close(ePopup.Loading);

    (string title, string desc, int leftTouch, int rightTouch, string praise) _tutorialStep;

    /// <summary>The card of a tutorial step; it replaces the card before. A side's touch marker: 0 none, 1 hold, 2 tap.</summary>
    public void ShowTutorialGUI(string title, string desc, int leftTouch, int rightTouch, string praise = "")
    {
        _tutorialStep = (title, desc, leftTouch, rightTouch, praise);
        Open(ePopup.Tutorial, null);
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
        _unlock = (title, heliInfo, weaponInfo);
        Open(ePopup.Unlock, null);
    }

    /// <summary>Closes the announcement and opens the next waiting one, if any.</summary>
    public void CloseUnlockPopupGUI()
    {
        Close(ePopup.Unlock);
        if (unlockInfos.TryDequeue(out var next))
            ShowUnlockPopupGUI(next.title, next.heli, next.weapon);
    }

    /// <summary>Opens a popup in front of the others; one already open is made afresh in front.</summary>
    void Open(ePopup popup, Result? with)
    {
        if (with != null)
            result = with;
        if (_open.Remove(popup))
            ACTUAL_Z--;
        if (_screens.Remove(popup, out GUIPopup? old))
            DestroyScreen(old);
        _open.Add(popup);
        ACTUAL_Z++;
        if (CreateScreen(popup) is { } screen)
        {
            screen.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -DISTANCE_Z * ACTUAL_Z);
            _screens[popup] = screen;
        }
        ShowMenus(false);
        Logger.Log($"Popup {popup} open");
    }

    void Close(ePopup popup)
    {
        if (_open.Remove(popup))
            ACTUAL_Z--;
        if (_screens.Remove(popup, out GUIPopup? screen))
            DestroyScreen(screen);
        ShowMenus(true);
    }

    GUIPopup? CreateScreen(ePopup popup) => popup switch
    {
        ePopup.MissionCompleted when result != null => MissionCompletedGUI.Create(transform, result),
        ePopup.MissionFailed when result != null => MissionFailedGUI.Create(transform, result),
        ePopup.TutorialSuccess when result != null => TutorialSuccessGUI.Create(transform, result),
        ePopup.Loading => LoadingGUI.Create(transform),
        ePopup.Pause => PauseGUI.Create(transform),
        ePopup.Tutorial => TutorialGUI.Create(transform, _tutorialStep.title, _tutorialStep.desc, _tutorialStep.leftTouch, _tutorialStep.rightTouch, _tutorialStep.praise),
        ePopup.Unlock => UnlockPopupGUI.Create(transform, _unlock.title, _unlock.heli, _unlock.weapon),
        _ => null,
    };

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
