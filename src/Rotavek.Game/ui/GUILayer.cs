using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What every screen shares: its buttons in the order the keyboard and a game controller reach
/// them. Return presses the first shown button of the screen on top. With a controller, the
/// directions move a highlighted selection between the buttons and its confirm button presses
/// the selected one.
/// </summary>
public abstract class GUILayer : Behaviour
{
    /// <summary>A direction less than this far off the selection's row or column still counts when nothing is in line.</summary>
    const float SideStep = 10f;

    /// <summary>The screen's buttons; the first shown one answers Return and is selected first.</summary>
    [NonSerialized] public readonly List<GuiButton> okbuttons = new();

    /// <summary>The button a controller's confirm presses; null until a direction or confirm is used.</summary>
    [NonSerialized] public GuiButton? actualOkButton;

    /// <summary>Only the screen on top reacts to keys and the pointer.</summary>
    public virtual bool IsTopLayer() => true;

    /// <summary>A new, empty screen of type T under the layer, with the screen camera it draws through.</summary>
    protected static T Place<T>(Transform layer) where T : GUILayer, new()
    {
        GuiCamera.Ensure();
        return GuiArt.Node(layer, typeof(T).Name, Vector3.Zero).AddComponent<T>();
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

    protected override void OnEnable()
    {
        ControlManager.OnButtonPressed -= OnButtonPressed;
        ControlManager.OnButtonPressed += OnButtonPressed;
    }

    protected override void OnDisable() => ControlManager.OnButtonPressed -= OnButtonPressed;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) && IsTopLayer())
            GetFirstButton()?.Press();
    }

    /// <summary>A controller button for the screen on top: confirm presses the selection, a direction moves it. The press goes no further.</summary>
    public void OnButtonPressed(ControlManager.eControlButton button)
    {
        if (!this || !gameObject.activeInHierarchy || !IsTopLayer() || !ControlManager.ControlManagerUpdateInput)
            return;
        switch (button)
        {
            case ControlManager.eControlButton.OK:
                Selected()?.Press();
                break;
            case ControlManager.eControlButton.LEFT:
                Select(GetNext(new Vector2(-1f, 0f)));
                break;
            case ControlManager.eControlButton.RIGHT:
                Select(GetNext(new Vector2(1f, 0f)));
                break;
            case ControlManager.eControlButton.UP:
                Select(GetNext(new Vector2(0f, 1f)));
                break;
            case ControlManager.eControlButton.DOWN:
                Select(GetNext(new Vector2(0f, -1f)));
                break;
            default:
                return;
        }
        ControlManager.ControlManagerUpdateInput = false;
    }

    /// <summary>
    /// The nearest shown button in a direction: first among those in line with the selection
    /// (within half its size across), else any at least <see cref="SideStep"/> that way. Of equally
    /// near buttons the earlier in the list wins. Null when there is none.
    /// </summary>
    public GuiButton? GetNext(Vector2 direction)
    {
        GuiButton? from = Selected();
        if (from == null)
            return GetFirstButton();
        Vector3 c = from.transform.position;
        Vector2 across = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        float band = Vector2.Dot(across, from.size) / 2f;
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

    GuiButton? Selected()
    {
        if (!actualOkButton || !actualOkButton!.gameObject.activeInHierarchy)
            Select(GetFirstButton());
        return actualOkButton;
    }

    /// <summary>Moves the highlight; a direction with nothing that way keeps the selection.</summary>
    void Select(GuiButton? button)
    {
        if (button == null)
            return;
        if (actualOkButton)
            actualOkButton!.highlighted = false;
        actualOkButton = button;
        button.highlighted = true;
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
