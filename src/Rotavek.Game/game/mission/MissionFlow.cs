using System.Collections;
using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission's state machine and clock: waiting in the hangar, in progress, then success or
/// failure. The end steps run once per end: they stop the flight, record the result in the
/// player's progress and open the result popup a second later.
/// </summary>
public sealed class MissionFlow
{
    /// <summary>A failure or success this early earns the "where's the steering wheel" achievement.</summary>
    const float QuickDeathSeconds = 5f;
    const float ResultPopupDelay = 1f;
    const int FinalMission = 25;

    readonly GameManager _mission;

    public GameManager.eState State;
    public GameManager.eDeathType deathType;
    /// <summary>The mission clock: scaled game time in progress, so it stands still while paused.</summary>
    public float elapsedTime;

    public MissionFlow(GameManager mission) => _mission = mission;

    public bool InProgress => State == GameManager.eState.inprogress;

    public void Tick(float dt) => elapsedTime += dt;

    /// <summary>Moves the mission on; failure and success run their end steps once, and only from a mission in progress.</summary>
    public void ChangeState(GameManager.eState newState)
    {
        if (newState is GameManager.eState.failed or GameManager.eState.success && State != GameManager.eState.inprogress)
        {
            Logger.Warning($"GameManager.ChangeState: {newState} ignored while the mission is {State}");
            return;
        }
        State = newState;
        if (newState == GameManager.eState.failed)
            Fail();
        else if (newState == GameManager.eState.success)
            Succeed();
    }

    void Fail()
    {
        CGame.popupLayer?.CloseTutorialGUI();
        if (elapsedTime < QuickDeathSeconds)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.die_4sec, 100f);
        TrackMissionEvent(AnalyticsManager.eEvent.mission_failed);
        EndFlight();
        var result = new Result { mission = _mission.mission, deathType = deathType };
        _mission.sound.DestroyMusic();
        ShowResultLater(() => CGame.popupLayer?.ShowMissionFailedGUI(result));
    }

    void Succeed()
    {
        CGame.popupLayer?.CloseTutorialGUI();
        Mission? mission = _mission.mission;
        if (mission?.Level == FinalMission && _mission.heli.MountedWeaponType == WeaponInfo.eType.M60)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.tough_pilot, 100f);
        TrackMissionEvent(AnalyticsManager.eEvent.mission_succes);
        EndFlight();
        var result = new Result { mission = mission, ElapsedTime = elapsedTime };
        if (mission != null)
        {
            ReplayRecorder? recorder = ReplayRecorder.current;
            BoardRow? run = recorder?.Finish(elapsedTime, User.ActHelicopterType, _mission.heli.MountedWeaponType);
            int place = User.RecordMissionSuccess(mission.Level, elapsedTime, run);
            recorder?.Keep(place);
            result.BestTime = User.GetMissionTime(mission.Level);
            CountSuccess(mission);
        }
        _mission.sound.DestroyMusic();
        bool tutorial = mission?.AppLevel == CGame.eApplicationLevel.tutorial;
        ShowResultLater(() =>
        {
            if (tutorial)
                CGame.popupLayer?.ShowTutorialSuccessGUI(result);
            else
                CGame.popupLayer?.ShowMissionCompletedGUI(result);
        });
    }

    // The counted events of a completed mission; the tutorial has none.
    void CountSuccess(Mission mission)
    {
        if (mission.AppLevel == CGame.eApplicationLevel.tutorial)
            return;
        SocialManager social = PluginManager.social;
        social.SendEvent("event_missions_completed", mission.Level);
        if (mission.GetMedalType(elapsedTime) is var medal and not Mission.eMedal.none)
            social.SendEvent($"event_{medal}_medals_collected", 1);
    }

    void EndFlight()
    {
        _mission.heli.isHeliAlive = false;
        _mission.display.SetVisible(false);
    }

    void TrackMissionEvent(AnalyticsManager.eEvent e)
    {
        string level = (_mission.mission?.Level ?? -1).ToString(CultureInfo.InvariantCulture);
        PluginManager.analytics.TrackEvent(e, new Dictionary<string, string> { ["level"] = level });
    }

    // Hosted by the mission's object, so a scene change cancels it.
    void ShowResultLater(Action show) => _mission.StartCoroutine(ShowAfterDelay(show));

    static IEnumerator ShowAfterDelay(Action show)
    {
        yield return new WaitForSeconds(ResultPopupDelay);
        show();
    }
}
