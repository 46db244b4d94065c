using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What every screen shares: its buttons in the order the keyboard reaches them, and Return,
/// which presses the first shown button of the screen on top.
/// </summary>
public abstract class GUILayer : Behaviour
{
    /// <summary>The screen's buttons; the first shown one answers Return.</summary>
    [NonSerialized] public readonly List<GuiButton> okbuttons = new();

    /// <summary>Only the screen on top reacts to keys and the pointer.</summary>
    public virtual bool IsTopLayer() => true;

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

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) && IsTopLayer())
            GetFirstButton()?.Press();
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
