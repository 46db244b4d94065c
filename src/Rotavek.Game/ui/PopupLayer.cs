using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screen layer of popups over the game: which popups are open and the result a result
/// popup was opened with. The popups' own screens are drawn by their views.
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
    }

    readonly HashSet<ePopup> _open = new();

    /// <summary>Depth of the top popup; 0 while none is open.</summary>
    public int ACTUAL_Z;

    /// <summary>The result the last result popup was opened with.</summary>
    public Result? result { get; private set; }

    public void Init()
    {
        ACTUAL_Z = 0;
        _open.Clear();
    }

    public bool IsOpen(ePopup popup) => _open.Contains(popup);

    public bool HasOpenedPopup() => ACTUAL_Z != 0;

    public bool HasPauseGUI() => IsOpen(ePopup.Pause);

    public bool IsTutorialOpen() => IsOpen(ePopup.Tutorial);

    public bool IsTutorialSuccessOpen() => IsOpen(ePopup.TutorialSuccess);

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

    /// <summary>The open tutorial step: its texts and which screen halves it points at.</summary>
    public (string Title, string Desc, bool LeftTouch, bool RightTouch) tutorialStep { get; private set; }

    public void ShowTutorialGUI(string title, string desc, bool leftTouch, bool rightTouch)
    {
        tutorialStep = (title, desc, leftTouch, rightTouch);
        Open(ePopup.Tutorial, null);
    }

    public void CloseTutorialGUI() => Close(ePopup.Tutorial);

    void Open(ePopup popup, Result? with)
    {
        if (with != null)
            result = with;
        if (_open.Add(popup))
            ACTUAL_Z++;
        Logger.Log($"Popup {popup} open");
    }

    void Close(ePopup popup)
    {
        if (_open.Remove(popup))
            ACTUAL_Z--;
    }
}
