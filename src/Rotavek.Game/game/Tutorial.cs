using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The lesson of the tutorial scene: climb, descend, brake a landing, take off, fly left, level
/// out, then pick up four soldiers and bring them home. Each step shows its card, gates the
/// player's steering through <see cref="isInputEnabled"/> and eases the game almost to a
/// standstill while it waits for the player. It runs before the mission controller, so the gate
/// of a frame already holds for that frame's steering. Rescuing the soldiers marks the tutorial
/// as played; the mission controller declares the success as in any mission.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class Tutorial : Behaviour
{
    public enum eTutorialState
    {
        TakeOff1 = 0,
        Land1 = 1,
        Land2 = 2,
        TakeOff2 = 3,
        Tilt = 4,
        GoLeft = 5,
        Restore = 6,
        Land3 = 7,
        PickUp = 8,
        Rescue = 9,
    }

    /// <summary>The switches that outlive the tutorial scene: they belong to the run.</summary>
    sealed class Switches : IEngineSystem
    {
        public bool isInputEnabled = true;
        public bool goBackToMenu;
    }

    static Switches Run => Runtime.Current.GetOrAddSystem<Switches>();

    /// <summary>The player's steering reaches the helicopter; the flight steering obeys it every frame.</summary>
    public static bool isInputEnabled { get => Run.isInputEnabled; set => Run.isInputEnabled = value; }

    /// <summary>Where the success screen leads: the menu (the tutorial was replayed from there) or mission 1 (a first start).</summary>
    public static bool goBackToMenu { get => Run.goBackToMenu; set => Run.goBackToMenu = value; }

    public eTutorialState currentState;
    /// <summary>The current step's per-frame handler.</summary>
    [NonSerialized] public Action? UpdateMethod;
    /// <summary>The physics step length when the tutorial started; the easings scale it with the game.</summary>
    public float fixedDeltaTime;
    /// <summary>The player's own steering style as the lesson found it; the lesson flies by the amateur's law instead.</summary>
    public User.eControl contDiff;
    public bool leftInputHeld, rightInputHeld;
    /// <summary>The player has braked once in the landing step.</summary>
    public bool isLand2Tapped;
    /// <summary>Blink clock of the controller picture in the landing step.</summary>
    public float land2timer;
    /// <summary>The tutorial has been marked as played.</summary>
    public bool saved;

    /// <summary>The running time-scale easing; null or done when none runs.</summary>
    Coroutine? _easing;
    /// <summary>Where the soldiers are brought home, for the card's pointer.</summary>
    Transform? _safeZone;
    bool _started;

    static GameManager? Mission => CGame.gameManager;

    static PopupLayer? Popups => CGame.popupLayer;

    /// <summary>The open step card, or null.</summary>
    static TutorialGUI? Card => Popups?.GetScreen(PopupLayer.ePopup.Tutorial) as TutorialGUI;

    static bool Paused => Popups is { } popups && popups.HasPauseGUI();

    /// <summary>True while an easing of the time scale is under way.</summary>
    public bool IsEasing => _easing is { isDone: false };

    protected override void Start()
    {
        if (Mission is { } gm)
        {
            gm.tutorial_started = false;
            // The lesson's cards show what to press; the display's own hints would say otherwise.
            gm.hud?.HideControlButtons();
            // The lesson flies with the amateur's self-righting, whatever the player chose; the
            // choice itself stays as stored, so a crash mid-lesson cannot lose it.
            gm.law.amateurOnly = true;
        }
        contDiff = User.ControlDifficulty;
        fixedDeltaTime = Time.fixedDeltaTime;
        _safeZone = FindObjectOfType<SafeZone>()?.transform;
        _started = true;
        SetState(eTutorialState.TakeOff1);
    }

    protected override void OnDestroy()
    {
        if (!_started)
            return;
        Time.fixedDeltaTime = fixedDeltaTime;
        isInputEnabled = true;
    }

    protected override void Update()
    {
        if (PauseAsked())
        {
            Logger.Log("Aborting tutorial");
            Mission?.hud?.OnPause();
        }
        // Under the pause the lesson waits, so no card is ever stacked on it; the pause's resume
        // picks the step up again.
        if (Paused)
            return;
        if (Mission is { isHeliAlive: false } && currentState != eTutorialState.Rescue)
        {
            // The helicopter is lost or the mission is over: no step waits any more, and the
            // result screen follows at the game's own pace.
            StopAllCoroutines();
            SetTimeScale(1f);
            SetState(eTutorialState.Rescue);
        }
        UpdateMethod?.Invoke();
        ShowGamePadPicture();
        ShowGoal();
    }

    /// <summary>
    /// Enters a step. The first also restarts the game at full speed with the helicopter held over
    /// the pad. Tilt has no part in the lesson; Land3 keeps the handler it finds.
    /// </summary>
    public void SetState(eTutorialState state)
    {
        currentState = state;
        switch (state)
        {
            case eTutorialState.TakeOff1:
                Time.timeScale = 1f;
                SetXLock(true);
                UpdateMethod = TakeOff1;
                break;
            case eTutorialState.Land1:
                UpdateMethod = Land1;
                break;
            case eTutorialState.Land2:
                UpdateMethod = Land2;
                break;
            case eTutorialState.TakeOff2:
                UpdateMethod = TakeOff2;
                break;
            case eTutorialState.Tilt:
                UpdateMethod = null;
                break;
            case eTutorialState.GoLeft:
                UpdateMethod = GoLeft;
                break;
            case eTutorialState.Restore:
                UpdateMethod = Restore;
                break;
            case eTutorialState.PickUp:
                UpdateMethod = PickUp;
                break;
            case eTutorialState.Rescue:
                UpdateMethod = Rescue;
                break;
        }
    }

    /// <summary>
    /// Eases the time scale to <paramref name="to"/> over <paramref name="duration"/> seconds of
    /// real time, the physics step following it, and then lets the player steer sideways. Easing
    /// down glides; easing up takes effect at once (a value not above the target is the target)
    /// and still lasts the whole duration before sideways steering is released. Found at time
    /// scale 0, something else froze the game (the pause): the easing gives way at once and
    /// leaves the freeze alone.
    /// </summary>
    public IEnumerator LerpTimescale(float to, float duration)
    {
        float from = Time.timeScale;
        for (float t = 0f; t < duration; t += Time.unscaledDeltaTime)
        {
            float scale = Mathf.Lerp(from, to, t / duration);
            SetTimeScale(scale > to ? scale : to);
            yield return null;
            if (Time.timeScale == 0f)
            {
                Release();
                yield break;
            }
        }
        SetTimeScale(to);
        Release();

        static void Release()
        {
            if (Mission is { } gm)
                gm.tutorial_started = true;
        }
    }

    /// <summary>Stops the tutorial's sequences and starts one easing; so at most one runs.</summary>
    public void EaseTo(float to, float duration)
    {
        StopAllCoroutines();
        _easing = StartCoroutine(LerpTimescale(to, duration));
    }

    /// <summary>
    /// The pause's resume: from nearly frozen, full speed again in the steps that fly on their own,
    /// still nearly frozen in the steps that wait for the player. Steering is on, and the sides
    /// count as released until they are read again.
    /// </summary>
    public void ResumeAfterPause()
    {
        SetTimeScale(0.001f);
        bool waiting = currentState is eTutorialState.TakeOff1 or eTutorialState.Tilt or eTutorialState.GoLeft or eTutorialState.Land3;
        if (waiting)
            EaseTo(0.001f, 0.3f);
        else
            EaseTo(1f, 2f);
        isInputEnabled = true;
        leftInputHeld = rightInputHeld = false;
    }

    void SetTimeScale(float scale)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = fixedDeltaTime * scale;
    }

    /// <summary>Holds the helicopter over the pad until it has landed once, so the first climb and descent stay on the spot.</summary>
    static void SetXLock(bool locked)
    {
        if (Mission?.heli.hR is not { } body)
            return;
        body.constraints = locked
            ? body.constraints | RigidbodyConstraints.FreezePositionX
            : body.constraints & ~RigidbodyConstraints.FreezePositionX;
    }

    /// <summary>
    /// After levelling out: the game eases nearly to a standstill for the pick-up card, stays
    /// there about two seconds, then rises to full speed over a second of real time.
    /// </summary>
    IEnumerator PickUpPause()
    {
        yield return LerpTimescale(0.001f, 0.65f);
        yield return new WaitForSeconds(0.002f);
        isInputEnabled = true;
        float from = Time.timeScale;
        for (float t = 0f; t < 1f; t += Time.unscaledDeltaTime)
        {
            SetTimeScale(Mathf.LerpUnclamped(from, 1f, t));
            yield return null;
        }
        UpdateInputHold();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = fixedDeltaTime;
    }
}
