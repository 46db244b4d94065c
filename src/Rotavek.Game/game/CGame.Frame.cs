using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

// Per frame: the game-controller check, the input feed, the multitouch
// hand-over and the pauses for a lost focus or a controller that went away.
public partial class CGame
{
    const float ControllerCheckSeconds = 3f;
    public const string GamepadAlertTitle = "Gamepad Not Connected";
    public const string GamepadAlertMessage = "This game requires a Gamepad. Please connect your gamepad.";

    static bool _isMultiTouchEnabled;

    /// <summary>Countdown to the next game-controller check; -1 while the alert is up.</summary>
    public float ControllerDetectTimeout = ControllerCheckSeconds;

    /// <summary>The gamepad alert is on screen.</summary>
    public bool isGamepadAlertShown { get; private set; }

    /// <summary>
    /// Whether several fingers are followed. A change made while a finger is down reaches the
    /// input only once every finger has been lifted.
    /// </summary>
    public static bool IsMultiTouchEnabled
    {
        get => _isMultiTouchEnabled;
        set
        {
            _isMultiTouchEnabled = value;
            if (FingersDown() == 0)
                Input.multiTouchEnabled = value;
        }
    }

    protected override void Update()
    {
        CheckController();
    }

    protected override void LateUpdate()
    {
        ControlManager.UpdateInput();
        if (Input.GetMouseButtonUp(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended))
            StartCoroutine(HandOverMultiTouch());
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            PauseRunningMission();
    }

    /// <summary>A controller that comes is announced; one that goes pauses a running mission, so its player does not crash.</summary>
    void OnControllerConnected(bool connected)
    {
        Notice.Show(connected
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Localize("NOTICE_controller_on"), ControlManager.controllerName)
            : Localization.Localize("NOTICE_controller_off"));
        if (!connected)
            PauseRunningMission();
    }

    // Not while a video advertisement plays, outside a running mission, in the training, or when paused already.
    void PauseRunningMission()
    {
        if (PluginManager.videoShow)
            return;
        if (gameManager is not { State: GameManager.eState.inprogress } gm || gm.mission?.AppLevel == eApplicationLevel.tutorial)
            return;
        if (popupLayer == null || popupLayer.HasPauseGUI())
            return;
        Time.timeScale = 0f;
        popupLayer.ShowPauseGUI();
    }

    /// <summary>The alert's "Ok": look again in three seconds.</summary>
    public void OnGamepadAlertOk()
    {
        if (!isGamepadAlertShown)
            return;
        isGamepadAlertShown = false;
        ControllerDetectTimeout = ControllerCheckSeconds;
    }

    /// <summary>Television boxes need a game controller: without one an alert returns every three seconds.</summary>
    void CheckController()
    {
        if (ControllerDetectTimeout > 0f)
            ControllerDetectTimeout = Mathf.Clamp(ControllerDetectTimeout - Time.unscaledDeltaTime, 0f, ControllerCheckSeconds);
        if (ControllerDetectTimeout != 0f || ControlManager.IsControllerConnected || !PlatformChecker.IsAndroidTV)
            return;
        isGamepadAlertShown = true;
        Logger.Log($"Alert \"{GamepadAlertTitle}\": {GamepadAlertMessage} [Ok]");
        popupLayer?.ShowAlertGUI(new AlertGUI.Request(GamepadAlertTitle, GamepadAlertMessage, [("Ok", OnGamepadAlertOk)]));
        ControllerDetectTimeout = -1f;
    }

    /// <summary>Fingers on the screen; a finger lifted in this frame is still listed, as ended.</summary>
    static int FingersDown()
    {
        int down = 0;
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase != TouchPhase.Ended)
                down++;
        return down;
    }

    IEnumerator HandOverMultiTouch()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (FingersDown() == 0)
            {
                Input.multiTouchEnabled = _isMultiTouchEnabled;
                yield break;
            }
        }
    }
}
