using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What every screen shares. Its buttons in the order the keyboard and a game controller reach
/// them: the directions move a selection (the highlighted button, ringed by the cursor marker),
/// confirm presses it, and the pointer moves it too when it passes over a button. A back action
/// fired by the back, pause and second back buttons. An exit time-out: for one second of real
/// time after the screen opens, and after each back action, the back action is refused.
/// </summary>
public abstract class GUILayer : Behaviour
{
    /// <summary>A direction less than this far off the selection's row or column still counts when nothing is in line.</summary>
    const float SideStep = 10f;

    /// <summary>The action of the back buttons; none until the screen gives one.</summary>
    [NonSerialized] public Action? _onBack;

    /// <summary>Seconds of real time left in which the back action is refused, 0..1.</summary>
    public float exittimeout = 1f;

    /// <summary>True once the exit time-out has run out.</summary>
    public bool canexit;

    /// <summary>The screen's navigable buttons; the order decides which is selected first and breaks ties.</summary>
    [NonSerialized] public readonly List<GuiButton> okbuttons = new();

    /// <summary>The selected button, or null when the screen has none shown.</summary>
    [NonSerialized] public GuiButton? actualOkButton;

    /// <summary>Where the selection is: the reference point of the next move.</summary>
    [NonSerialized] public Vector3 actualCursorPosition;

    /// <summary>The cursor marker, a ring around the selected button, shown while keys or a controller drive the menus.</summary>
    [NonSerialized] public GameObject? controllerArrow;

    Vector2 _lastPointer = new(float.NaN);

    /// <summary>Only the screen on top reacts to keys and the pointer.</summary>
    public virtual bool IsTopLayer() => true;

    /// <summary>True while the screen reads the keys itself (a key being chosen): the buttons then do nothing here, and go no further.</summary>
    protected virtual bool takesKeysItself => false;

    /// <summary>True when the keys or a controller move the selection here (a desktop keyboard always does).</summary>
    public static bool Navigating => ControlManager.IsControllerConnected || ControlManager.KeyboardDrivesMenus;

    /// <summary>A new, empty screen of type T under the layer, with the screen camera it draws through.</summary>
    protected static T Place<T>(Transform layer) where T : GUILayer, new()
    {
        GuiCamera.Ensure();
        return GuiArt.Node(layer, typeof(T).Name, Vector3.Zero).AddComponent<T>();
    }

    /// <summary>
    /// Hooks the screen to the buttons of keyboards and controllers: <paramref name="buttons"/>
    /// become the navigable ones (the first shown is selected) and <paramref name="onBack"/>, when
    /// given, the back action.
    /// </summary>
    public void InitOkButtons(IEnumerable<GuiButton>? buttons, Action? onBack)
    {
        ControlManager.OnButtonPressed -= OnButtonPressed;
        ControlManager.OnButtonPressed += OnButtonPressed;
        ControlManager.OnControllerConnected -= OnControllerConnected;
        ControlManager.OnControllerConnected += OnControllerConnected;
        if (onBack != null)
            _onBack = onBack;
        okbuttons.Clear();
        if (buttons != null)
            okbuttons.AddRange(buttons.Where(b => b != null));
        SetSelection(GetFirstButton());
        UpdateControlArrow(null);
    }

    /// <summary>A dark veil behind the screen's own content, over whatever lies behind the screen.</summary>
    protected void BlackGUIBehind(float alpha = 0.55f)
    {
        var dark = new Color(0f, 0f, 0f, alpha);
        GuiArt.Shape(transform, "blackBG", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(8000f, 4000f), new GuiArt.Style(dark, dark, dark, 0f, 0f, shadow: false, gloss: 0f)));
    }

    /// <summary>The first button of the list that is shown, or null.</summary>
    public GuiButton? GetFirstButton()
    {
        foreach (GuiButton b in okbuttons)
        {
            if (b && b.gameObject.activeInHierarchy)
                return b;
        }
        return null;
    }

    public GuiButton? GetNextUpButton() => GetNext(new Vector2(0f, 1f));

    public GuiButton? GetNextDownButton() => GetNext(new Vector2(0f, -1f));

    public GuiButton? GetNextLeftButton() => GetNext(new Vector2(-1f, 0f));

    public GuiButton? GetNextRightButton() => GetNext(new Vector2(1f, 0f));

    protected override void Update()
    {
        ExitTimeOut();
        FollowPointer();
    }

    /// <summary>One frame of the exit time-out, in real time: it also runs while the game stands still.</summary>
    public void ExitTimeOut()
    {
        if (exittimeout >= 1f || !canexit)
        {
            exittimeout = Mathf.Clamp(exittimeout - Time.unscaledDeltaTime, 0f, 1f);
            canexit = exittimeout <= 0f;
        }
    }

    protected override void OnDestroy()
    {
        exittimeout = 1f;
        ControlManager.OnButtonPressed -= OnButtonPressed;
        ControlManager.OnControllerConnected -= OnControllerConnected;
        _onBack = null;
        if (controllerArrow)
            Destroy(controllerArrow!);
    }

    /// <summary>A controller or keyboard button for the screen on top: confirm, back, or a move of the selection. The press goes no further.</summary>
    public void OnButtonPressed(ControlManager.eControlButton button)
    {
        if (!this || !gameObject.activeInHierarchy || !IsTopLayer() || !ControlManager.ControlManagerUpdateInput)
            return;
        if (takesKeysItself)
        {
            ControlManager.ControlManagerUpdateInput = false;
            return;
        }
        GamepadHint? hint = CGame.Instance?.GamepadCanvas;
        bool hintShowing = hint != null && hint.isShowing;
        switch (button)
        {
            case ControlManager.eControlButton.OK:
                if (!Navigating)
                    break;
                if (hintShowing)
                {
                    exittimeout = 1f;
                    hint!.Visible(false, false);
                }
                else if (actualOkButton && actualOkButton!.gameObject.activeInHierarchy && IsTopLayer())
                {
                    actualOkButton.Press();
                    UpdateControlArrow(null);
                }
                break;
            case ControlManager.eControlButton.BACK:
            case ControlManager.eControlButton.PAUSE:
            case ControlManager.eControlButton.BACK2:
                if (_onBack == null || exittimeout > 0f)
                    break;
                if (hintShowing)
                {
                    exittimeout = 1f;
                    hint!.Visible(false, false);
                    break;
                }
                // Left to the next listener: the screen is not ready to go, or the training's helicopter is down.
                if (!canexit || (CGame.Instance is { IsTutorial: true } && CGame.gameManager is { isHeliAlive: false }))
                    return;
                exittimeout = 1f;
                _onBack();
                UpdateControlArrow(null);
                break;
            case ControlManager.eControlButton.LEFT:
            case ControlManager.eControlButton.RIGHT:
            case ControlManager.eControlButton.UP:
            case ControlManager.eControlButton.DOWN:
                if (Navigating && !OnDirection(button))
                    Move(button);
                break;
        }
        ControlManager.ControlManagerUpdateInput = false;
    }

    /// <summary>A direction for the selected button itself (a slider takes left and right); true when it took it.</summary>
    protected virtual bool OnDirection(ControlManager.eControlButton button) =>
        actualOkButton && actualOkButton!.onStep != null && button is ControlManager.eControlButton.LEFT or ControlManager.eControlButton.RIGHT
        && actualOkButton.Step(button == ControlManager.eControlButton.LEFT ? -1 : 1);

    void Move(ControlManager.eControlButton button)
    {
        GuiButton? next = button switch
        {
            ControlManager.eControlButton.LEFT => GetNextLeftButton(),
            ControlManager.eControlButton.RIGHT => GetNextRightButton(),
            ControlManager.eControlButton.UP => GetNextUpButton(),
            _ => GetNextDownButton(),
        };
        if (next == null)
            return;
        SetSelection(next);
        UpdateControlArrow(null);
    }

    /// <summary>The marker's state follows the controller: shown when one is connected (or the keyboard drives the menus).</summary>
    public void OnControllerConnected(bool connected)
    {
        if (!this)
            return;
        UpdateControlArrow(null);
        if (controllerArrow)
            controllerArrow!.SetActive(actualOkButton && (connected || Navigating));
    }

    /// <summary>
    /// Puts the marker on the selected button, or, with <paramref name="manualParent"/>, makes that
    /// button the selected one. On television boxes the selection is also tinted green.
    /// </summary>
    public void UpdateControlArrow(GuiButton? manualParent)
    {
        controllerArrow ??= CursorMarker.Create();
        if (manualParent != null)
        {
            if (PlatformChecker.IsAndroidTV && actualOkButton)
                actualOkButton!.tint = Color.white;
            SetSelection(manualParent);
        }
        if (!actualOkButton || !actualOkButton!.gameObject.activeInHierarchy)
        {
            controllerArrow.SetActive(false);
            return;
        }
        controllerArrow.SetActive(Navigating);
        CursorMarker.Attach(controllerArrow, actualOkButton);
        if (PlatformChecker.IsAndroidTV)
            actualOkButton.tint = new Color(0f, 1f, 0f, 1f);
    }

    /// <summary>
    /// The nearest shown button in a direction: first among those in line with the selection
    /// (within half its size across), else any at least <see cref="SideStep"/> that way. Of equally
    /// near buttons the earlier in the list wins. Null when there is none.
    /// </summary>
    GuiButton? GetNext(Vector2 direction)
    {
        GuiButton? from = actualOkButton && actualOkButton!.gameObject.activeInHierarchy ? actualOkButton : null;
        Vector3 c = from != null ? from.transform.position : actualCursorPosition;
        Vector2 across = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        float band = from != null ? Vector2.Dot(across, from.size) / 2f : float.MaxValue;
        for (int pass = 0; pass < 2; pass++)
        {
            GuiButton? best = null;
            float bestDistance = float.MaxValue;
            foreach (GuiButton b in okbuttons)
            {
                if (!b || b == from || !b.gameObject.activeInHierarchy)
                    continue;
                Vector2 d = new(b.transform.position.X - c.X, b.transform.position.Y - c.Y);
                float ahead = Vector2.Dot(d, direction), aside = MathF.Abs(Vector2.Dot(d, across));
                bool accepted = pass == 0 ? ahead > 0f && aside < band : ahead > SideStep;
                float distance = Vector3.Distance(b.transform.position, c);
                if (accepted && distance < bestDistance)
                    (best, bestDistance) = (b, distance);
            }
            if (best != null)
                return best;
        }
        return null;
    }

    /// <summary>Moves the selection (and its highlight) to <paramref name="button"/>; null leaves nothing selected.</summary>
    protected void SetSelection(GuiButton? button)
    {
        if (actualOkButton && actualOkButton != button)
            actualOkButton!.highlighted = false;
        actualOkButton = button;
        if (button == null)
            return;
        button.highlighted = Navigating;
        actualCursorPosition = button.transform.position;
    }

    /// <summary>The pointer is on <paramref name="button"/>: it becomes the selection, when it is one of the screen's.</summary>
    public void PointTo(GuiButton button)
    {
        if (button == actualOkButton || !okbuttons.Contains(button))
            return;
        SetSelection(button);
        UpdateControlArrow(null);
    }

    // The pointer passing over a button selects it, so only one button ever looks selected.
    void FollowPointer()
    {
        Vector2 pointer = GuiCamera.Pointer;
        if (pointer == _lastPointer)
            return;
        bool first = float.IsNaN(_lastPointer.X);
        _lastPointer = pointer;
        if (first || !IsTopLayer())
            return;
        foreach (GuiButton b in okbuttons)
        {
            if (b && b.gameObject.activeInHierarchy && !b.disabled && b.Contains(pointer))
            {
                PointTo(b);
                return;
            }
        }
    }

    /// <summary>The scene root's scene change, when there is a root.</summary>
    protected static void ChangeLevel(CGame.eApplicationLevel level)
    {
        if (CGame.Instance is { } root)
            root.ChangeApplicationLevel(level);
        else
            Logger.Warning($"{level}: no scene root to change scenes");
    }
}

/// <summary>A full-screen menu (and the display): on top while no popup is open.</summary>
public abstract class GUIMenu : GUILayer
{
    public override bool IsTopLayer() => CGame.popupLayer is not { } popups || !popups.HasOpenedPopup();
}

/// <summary>A popup: on top while it is the front-most one.</summary>
public abstract class GUIPopup : GUILayer
{
    public override bool IsTopLayer() => CGame.popupLayer is not { } popups || popups.IsFront(this);
}
