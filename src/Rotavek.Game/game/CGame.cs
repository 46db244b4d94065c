using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The application root of every scene: it acts before the scene's other objects, opens the
/// scene's first screen, pauses a mission when the window loses focus, and changes scenes.
/// Its class-wide references point at the current scene's layers and mission controller.
/// </summary>
[ExecutionOrder(-1000)]
public partial class CGame : Behaviour
{
    public const string VERSION = "1.0";

    /// <summary>The number of missions.</summary>
    public const int LEVELCOUNT = 25;

    public const string QualityAutodetectedKey = "QUALITY_AUTODETECTED";

    /// <summary>Scene build indices: the menu, the tutorial, then mission N at N + 1.</summary>
    public enum eApplicationLevel
    {
        menu = 0,
        tutorial = 1,
        mission1 = 2, mission2, mission3, mission4, mission5,
        mission6, mission7, mission8, mission9, mission10,
        mission11, mission12, mission13, mission14, mission15,
        mission16, mission17, mission18, mission19, mission20,
        mission21, mission22, mission23, mission24, mission25,
    }

    /// <summary>Graphics quality, used directly as the engine's quality level; max is the count, never a setting.</summary>
    public enum eQuality
    {
        low = 0,
        mid = 1,
        high = 2,
        max = 3,
    }

    // The one class-wide reference: the current scene's root. Everything else a scene shares
    // hangs from it, so a new scene's root replaces all of it at once.
    static RunReference<CGame> s_instance;

    PopupLayer? _popupLayer;
    MenuLayer? _menuLayer;
    GameManager? _gameManager;
    CameraManager? _cameraManager;
    CameraManager1? _cameraManager1;

    /// <summary>The current scene's root; null while no scene root exists.</summary>
    public static CGame? Instance => s_instance.Value;

    public static PopupLayer? popupLayer => Live(Instance?._popupLayer);

    public static MenuLayer? menuLayer => Live(Instance?._menuLayer);

    /// <summary>The current scene's mission controller; null in the menu.</summary>
    public static GameManager? gameManager => Live(Instance?._gameManager);

    /// <summary>The mission chase camera on the mission controller's object.</summary>
    public static CameraManager? cameraManager => Live(Instance?._cameraManager);

    /// <summary>The tutorial chase camera on the mission controller's object.</summary>
    public static CameraManager1? cameraManager1 => Live(Instance?._cameraManager1);

    public GameObject? p_popupLayer;
    public GameObject? p_menuLayer;
    /// <summary>The soldier that walks free from a wreck.</summary>
    public GameObject? soldierPrefab;
    public bool IsTutorial;
    /// <summary>Materials whose drawing order is fixed at creation.</summary>
    public List<Material> materialQueue = new();

    /// <summary>The controller help overlay; it registers itself here when it starts.</summary>
    [NonSerialized] public GamepadHint? GamepadCanvas;

    /// <summary>The interface camera every screen draws through.</summary>
    [NonSerialized] public Camera? GUICamera;

    /// <summary>The shader detail cap of a slow device; faster ones draw every shader at its best.</summary>
    public const int SlowDeviceShaderLOD = 200;

    // Once per process: the resolution is lowered at most once.
    static bool s_screenSet;

    protected override void Awake()
    {
        LightIntensity = 1f;
        if (PlayerPrefs.GetInt(QualityAutodetectedKey, 0) == 0)
        {
            AutodetectQuality();
            PlayerPrefs.SetInt(QualityAutodetectedKey, 1);
        }
        UpdateQualitySettings();
        // Transparent materials draw in a fixed order, whatever order the scene gives them.
        for (int i = 0; i < materialQueue.Count; i++)
            materialQueue[i].renderQueue = 3000 + i;
        if (User.Version != VERSION)
            User.Version = VERSION;
        Application.targetFrameRate = 60;
        s_instance.Value = this;
        IsMultiTouchEnabled = false;
        IsTutorial = SceneManager.GetActiveScene().buildIndex == (int)eApplicationLevel.tutorial;
        GUICamera = GuiCamera.Ensure().GetComponent<Camera>();
        InitLayers();
        var storage = GameObject.Find("Storage");
        if (storage != null && storage.GetComponent<Storage>() is { } found)
            found.Awaken();
        var controller = GameObject.Find("GameManager");
        if (controller != null && controller.transform.parent == null)
        {
            IsMultiTouchEnabled = true;
            _gameManager = controller.GetComponent<GameManager>();
            _cameraManager = controller.GetComponent<CameraManager>();
            _cameraManager1 = controller.GetComponent<CameraManager1>();
            gameManager?.Init();
        }
        ControlManager.ControlManagerUpdateInput = false;
        ControlManager.OnControllerConnected += OnControllerConnected;
        GamepadHint.Create();
    }

    protected override void Start()
    {
        int scene = SceneManager.GetActiveScene().buildIndex;
        // Taken in every scene, so a restarted tutorial leaves no straight start for a later mission.
        bool straightStart = MissionRestart.TakeStraightStart();
        if (scene >= (int)eApplicationLevel.mission1)
        {
            Time.timeScale = 1f;
            if (straightStart)
                menuLayer?.Play();
            else
                menuLayer?.ShowStartGameGUI();
        }
        else if (scene == (int)eApplicationLevel.tutorial)
        {
            if (gameManager is { } gm)
            {
                gm.hud?.gameObject.SetActive(true);
                gm.ChangeState(GameManager.eState.inprogress);
                gm.StartGame();
                PluginManager.social.SendTutorialEvent("event_tutorial_started");
            }
        }
        else if (scene == (int)eApplicationLevel.menu)
        {
            // Not frozen: the menu's backdrop still drifts.
            Time.timeScale = 0.1f;
            menuLayer?.ShowMainMenuGUI();
            InitMenuMusic();
            CrossPromo.OnMenuStart();
        }
    }

    protected override void OnDisable() => DestroyMenuMusic();

    protected override void OnDestroy()
    {
        ControlManager.OnControllerConnected -= OnControllerConnected;
        ControlManager.ControlManagerUpdateInput = false;
        ControlManager.ResetButtons();
        if (Instance == this)
            s_instance.Value = null;
    }

    /// <summary>True on low quality.</summary>
    public static bool IsSlowDevice() => User.Quality is < eQuality.mid or > eQuality.max;

    /// <summary>High quality on an NVIDIA television box, mid on anything else; saved with the next save of the record.</summary>
    public static void AutodetectQuality() => User.Quality = DetectedQuality(Environment.MachineName, PlatformChecker.IsAndroidTV);

    public static eQuality DetectedQuality(string deviceName, bool androidTv) =>
        androidTv && deviceName.Contains("nvidia", StringComparison.CurrentCultureIgnoreCase) ? eQuality.high : eQuality.mid;

    /// <summary>Applies the player's quality to the renderer and its shader cap; the options screen calls it after a change.</summary>
    public void UpdateQualitySettings()
    {
        QualitySettings.SetQualityLevel((int)User.Quality);
        Shader.globalMaximumLOD = IsSlowDevice() ? SlowDeviceShaderLOD : int.MaxValue;
    }

    /// <summary>
    /// Once per process: on a screen wider than 1920 pixels, full screen at three quarters of its
    /// width and height. The window controls call it for a slow device in full screen.
    /// </summary>
    public static void ScreenSetter()
    {
        if (s_screenSet)
            return;
        s_screenSet = true;
        if (Screen.width <= 1920)
            return;
        Screen.window.SetWindowSize((int)(Screen.width * 0.75f), (int)(Screen.height * 0.75f));
        Screen.window.SetFullScreenMode(FullScreenMode.FullScreen);
        Logger.Log($"ScreenSetter: {Screen.width}x{Screen.height} drawn at three quarters");
    }

    void InitLayers()
    {
        _popupLayer = CreateLayer<PopupLayer>(p_popupLayer);
        _popupLayer?.Init();
        _menuLayer = CreateLayer<MenuLayer>(p_menuLayer);
    }

    static T? Live<T>(T? obj) where T : EngineObject => obj ? obj : null;

    static T? CreateLayer<T>(GameObject? template) where T : Component
    {
        if (template == null)
        {
            Logger.Warning($"CGame: no {typeof(T).Name} template; the scene has no such screens");
            return null;
        }
        GameObject layer = Instantiate(template);
        layer.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -1f);
        return layer.GetComponent<T>();
    }

    /// <summary>Reports the medal achievements from the progress record.</summary>
    public void CheckMissionsForGameCenter()
    {
        foreach (var (achievement, progress) in MedalAchievements())
            PluginManager.social.ReportAchievement(achievement, progress);
    }

    /// <summary>
    /// Progress of the medal achievements: survivor when every mission is done, legend by gold
    /// medals, hero by gold or silver. The walk meets the tutorial too, so the share is capped at 100.
    /// </summary>
    public static IReadOnlyList<(SocialManager.eAchievement Achievement, float Progress)> MedalAchievements()
    {
        var reports = new List<(SocialManager.eAchievement, float)>();
        if (User.ActLevel > 24)
            reports.Add((SocialManager.eAchievement.rotavek_survivor, 100f));
        int gold = 0, goldOrSilver = 0;
        foreach (var mission in Mission.Missions)
        {
            var medal = User.GetMedal(mission.Level);
            if (medal == Mission.eMedal.gold)
                gold++;
            if (medal is Mission.eMedal.gold or Mission.eMedal.silver)
                goldOrSilver++;
        }
        reports.Add((SocialManager.eAchievement.rotavek_legend, MathF.Min(gold / (float)LEVELCOUNT * 100f, 100f)));
        reports.Add((SocialManager.eAchievement.rotavek_hero, MathF.Min(goldOrSilver / (float)LEVELCOUNT * 100f, 100f)));
        return reports;
    }
}
