using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission controller on the scene object "GameManager": the mission's state machine, its
/// clock, the helicopter's health and the passengers, and the steering that flies the helicopter.
/// </summary>
public partial class GameManager : Behaviour
{
    public enum eState
    {
        waitToStart = 0,
        inprogress = 1,
        failed = 2,
        success = 3,
    }

    public enum eDeathType
    {
        none = 0,
        crash = 1,
        shotDown = 2,
        hostages = 3,
        collideWithTank = 4,
        collideWithJeep = 5,
        tree = 6,
        water = 7,
    }

    public enum eCamMode
    {
        cam1 = 0,
        cam2 = 1,
    }

    /// <summary>A failure or success this early earns the "where's the steering wheel" achievement.</summary>
    const float QuickDeathSeconds = 5f;
    const float ResultPopupDelay = 1f;

    public eState State;
    [NonSerialized] public Mission? mission;
    /// <summary>The targets to deliver: the soldiers or cargo present at the start.</summary>
    [NonSerialized] public GameObject[] soldiers = [];
    public int onHeli;
    public int saved;
    public float health;
    public float elapsedTime;
    public bool isHeliAlive;
    public bool isInSafeZone;
    public eDeathType deathType;
    public eCamMode camMode = eCamMode.cam2;
    public bool pauseSoundState = true;
    public bool pauseVoiceState = true;
    /// <summary>Steering sideways is allowed; the tutorial holds it back at first.</summary>
    public bool tutorial_started = true;

    /// <summary>The display template; without one the mission runs with no display.</summary>
    public GameObject? p_HUD;
    [NonSerialized] public HUD? hud;

    /// <summary>Called by the application root when the scene is created.</summary>
    public void Init()
    {
        alarmTime = 100f;
        musicCheckTime = 0f;
        lastIngameMusicState = 1;
        camMode = CGame.Instance is { IsTutorial: true } ? eCamMode.cam2 : eCamMode.cam1;
        mission = Mission.GetMissionByApplevel((CGame.eApplicationLevel)SceneManager.GetActiveScene().buildIndex);
        if (mission == null)
            Logger.Warning($"GameManager.Init: scene {SceneManager.GetActiveScene().buildIndex} plays no mission");
        CreateHud();
        InitVoices();
        InitMusic();
        State = eState.waitToStart;
        hud?.gameObject.SetActive(false);
        ChooseSteeringDevice();
        Input.multiTouchEnabled = true;
        ChangeHelicopter(User.ActHelicopterType);
        CountTargets();
        xF = yF = 0f;
        isHeliAlive = true;
        StartWind();
        PlaceDogtags();
    }

    /// <summary>Moves the mission on; failure and success run their end steps once, and only from a mission in progress.</summary>
    public void ChangeState(eState newState)
    {
        if (newState is eState.failed or eState.success && State != eState.inprogress)
        {
            Logger.Warning($"GameManager.ChangeState: {newState} ignored while the mission is {State}");
            return;
        }
        State = newState;
        if (newState == eState.failed)
            Fail();
        else if (newState == eState.success)
            Succeed();
    }

    /// <summary>Called right after the mission is started.</summary>
    public void StartGame()
    {
    }

    /// <summary>Revives a failed mission with a fresh helicopter; the clock and the deliveries carry on.</summary>
    public void ContinueGame()
    {
        ChangeHelicopter(User.ActHelicopterType);
        isHeliAlive = true;
        State = eState.inprogress;
        hud?.gameObject.SetActive(true);
        PlaceCameraForRevive();
        if (hud)
        {
            hud!.heli_act = 0;
            hud.RefreshLabels();
        }
        onHeli = 0;
    }

    protected override void Update()
    {
        PlaceAmbience();
        if (State != eState.inprogress)
            return;
        ReadSteering();
        health = Mathf.Clamp(health, 0f, maxHealth);
        UpdateWind();
        if (hud)
        {
            hud!.SetLife(LifeRatio());
            hud.SetTime(elapsedTime);
            if (elapsedTime >= QuickDeathSeconds)
                hud.HideControlButtons();
        }
        elapsedTime += Time.deltaTime;
        alarmTime += Time.deltaTime;
        musicCheckTime += Time.deltaTime;
        CheckMusic();
    }

    protected override void LateUpdate()
    {
        if (State != eState.inprogress)
            return;
        if (saved == soldiers.Length && isInSafeZone)
            ChangeState(eState.success);
        SwayThunder();
    }

    protected override void OnDisable()
    {
        DestroyVoices();
        DestroyMusic();
    }

    void CreateHud()
    {
        if (p_HUD == null)
        {
            Logger.Warning("GameManager: no display template; the mission runs without a display");
            return;
        }
        GameObject display = Instantiate(p_HUD, transform);
        display.transform.localPosition = System.Numerics.Vector3.Zero;
        hud = display.GetComponent<HUD>();
        hud?.Init();
    }

    void CountTargets()
    {
        string? tag = mission?.Mode switch
        {
            Mission.eMissionMode.Soldier or Mission.eMissionMode.Convoj => "Soldier",
            Mission.eMissionMode.Cargo => "Cargo",
            _ => null,
        };
        soldiers = tag == null ? [] : GameObject.FindGameObjectsWithTag(tag);
        if (hud)
        {
            hud!.saved_act = 0;
            hud.RefreshLabels();
            hud.heli_act = 0;
            hud.RefreshLabels();
            hud.saved_max = soldiers.Length;
            hud.RefreshLabels();
        }
    }

    void Fail()
    {
        CGame.popupLayer?.CloseTutorialGUI();
        if (elapsedTime < QuickDeathSeconds)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.die_4sec, 100f);
        TrackMissionEvent(AnalyticsManager.eEvent.mission_failed);
        EndFlight();
        var result = new Result { mission = mission, deathType = deathType };
        DestroyMusic();
        StartCoroutine(ShowResultLater(() => CGame.popupLayer?.ShowMissionFailedGUI(result)));
    }

    void Succeed()
    {
        CGame.popupLayer?.CloseTutorialGUI();
        if (mission?.Level == 25 && MountedWeaponType == WeaponInfo.eType.M60)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.tough_pilot, 100f);
        TrackMissionEvent(AnalyticsManager.eEvent.mission_succes);
        EndFlight();
        var result = new Result { mission = mission, ElapsedTime = elapsedTime };
        if (mission != null)
        {
            if (mission.Level == User.ActLevel)
            {
                User.ActLevel = mission.Level + 1;
                User.IsJustLevelUp = true;
            }
            User.CompleteMission(mission.Level, elapsedTime);
            User.Save();
            result.BestTime = User.GetMissionTime(mission.Level);
        }
        DestroyMusic();
        bool tutorial = mission?.AppLevel == CGame.eApplicationLevel.tutorial;
        StartCoroutine(ShowResultLater(() =>
        {
            if (tutorial)
                CGame.popupLayer?.ShowTutorialSuccessGUI(result);
            else
                CGame.popupLayer?.ShowMissionCompletedGUI(result);
        }));
    }

    void EndFlight()
    {
        isHeliAlive = false;
        hud?.gameObject.SetActive(false);
    }

    void TrackMissionEvent(AnalyticsManager.eEvent e)
    {
        string level = (mission?.Level ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        PluginManager.analytics.TrackEvent(e, new Dictionary<string, string> { ["level"] = level });
    }

    static IEnumerator ShowResultLater(Action show)
    {
        yield return new WaitForSeconds(ResultPopupDelay);
        show();
    }
}
