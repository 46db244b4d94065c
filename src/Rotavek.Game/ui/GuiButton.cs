using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A button of a screen: a rounded plate with a caption that answers a click or tap inside its
/// rectangle. It acts on the release, and only when the press began on it too, so a drag that
/// starts elsewhere never presses it. Disabled buttons are greyed and do nothing; buttons of a
/// screen that is not on top (behind a popup) ignore the pointer.
/// </summary>
public sealed class GuiButton : Behaviour
{
    public enum eLook
    {
        /// <summary>The screen's main action: warm amber.</summary>
        Primary,
        /// <summary>Every other action: olive drab.</summary>
        Secondary,
    }

    public static readonly GuiArt.Style PrimaryStyle = new(new Color(1f, 0.80f, 0.25f), new Color(0.90f, 0.50f, 0.04f), new Color(0.25f, 0.14f, 0.02f), 3f, 16f);
    public static readonly GuiArt.Style SecondaryStyle = new(new Color(0.47f, 0.56f, 0.28f), new Color(0.29f, 0.36f, 0.17f), new Color(0.09f, 0.12f, 0.05f), 3f, 14f);
    public static readonly GuiArt.Style SelectedStyle = new(new Color(0.55f, 0.80f, 0.35f), new Color(0.28f, 0.55f, 0.16f), new Color(0.95f, 0.85f, 0.35f), 4f, 14f);

    static readonly Color Normal = Color.white;
    static readonly Color Hover = new(1.18f, 1.18f, 1.18f, 1f);
    static readonly Color Pressed = new(0.8f, 0.8f, 0.8f, 1f);
    static readonly Color Disabled = new(0.45f, 0.45f, 0.45f, 0.75f);
    static readonly Color DisabledCaption = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>The rectangle that takes clicks, in interface units, centred on the button.</summary>
    public Vector2 size;
    [NonSerialized] public Action? onClick;
    [NonSerialized] public SpriteText? label;
    /// <summary>Lit as if the pointer were over it: the selection the keys and a game controller move.</summary>
    [NonSerialized] public bool highlighted;
    /// <summary>For a button that holds a value (a slider): left or right changes the value by one step instead of moving the selection.</summary>
    [NonSerialized] public Action<int>? onStep;
    /// <summary>A colour laid over the plate (television boxes tint the selection green).</summary>
    [NonSerialized] public Color tint = Color.white;
    [NonSerialized] MeshRenderer? _plate;
    bool _disabled;
    bool _pressed;
    Color _captionColor = Color.white;

    public bool disabled
    {
        get => _disabled;
        set
        {
            _disabled = value;
            Tint();
            if (label.IsAlive())
                label!.SetColor(value ? _captionColor * DisabledCaption : _captionColor);
        }
    }

    /// <summary>A button at <paramref name="localPosition"/> with a caption; <paramref name="onClick"/> runs when it is pressed.</summary>
    public static GuiButton Create(Transform parent, string name, Vector3 localPosition, Vector2 size, string caption, eLook look, Action onClick, float captionSize = 30f)
    {
        GameObject node = GuiArt.Node(parent, name, localPosition);
        var button = node.AddComponent<GuiButton>();
        button.size = size;
        button.onClick = onClick;
        button._plate = GuiArt.Shape(node.transform, "plate", Vector3.Zero, GuiArt.Panel(size, look == eLook.Primary ? PrimaryStyle : SecondaryStyle));
        button._captionColor = look == eLook.Primary ? new Color(1f, 1f, 0.94f) : Color.white;
        button.label = GuiText.Label(node.transform, "lbl", new Vector3(0f, 0f, -1f), captionSize, button._captionColor, maxWidth: size.X - 20f, outline: look == eLook.Primary);
        GuiText.Show(button.label, caption);
        return button;
    }

    /// <summary>Swaps the plate's look (a chosen slot, for example).</summary>
    public void SetStyle(GuiArt.Style style)
    {
        if (_plate)
            _plate!.GetComponent<MeshFilter>()!.sharedMesh = GuiArt.Panel(size, style);
    }

    /// <summary>One step of the button's value; false when the button holds none (or is disabled).</summary>
    public bool Step(int direction)
    {
        if (onStep == null || _disabled || !isActiveAndEnabled)
            return false;
        onStep(direction);
        return true;
    }

    /// <summary>True when the interface point lies on the button.</summary>
    public bool Contains(Vector2 gui)
    {
        Vector3 center = transform.position;
        Vector3 scale = transform.lossyScale;
        Vector2 half = new(size.X * MathF.Abs(scale.X) / 2f, size.Y * MathF.Abs(scale.Y) / 2f);
        return MathF.Abs(gui.X - center.X) <= half.X && MathF.Abs(gui.Y - center.Y) <= half.Y;
    }

    /// <summary>Presses the button as a click would; nothing while it is disabled.</summary>
    public void Press()
    {
        if (_disabled || !isActiveAndEnabled)
            return;
        onClick?.Invoke();
    }

    protected override void Update()
    {
        if (_disabled || !OnTopScreen())
        {
            _pressed = false;
            Tint();
            return;
        }
        Vector2 pointer = GuiCamera.Pointer;
        bool over = Contains(pointer);
        if (Input.GetMouseButtonDown(0))
            _pressed = over;
        bool release = Input.GetMouseButtonUp(0);
        Tint(over || highlighted);
        if (!release)
            return;
        bool fire = _pressed && over;
        _pressed = false;
        if (!fire)
            return;
        // A click leaves the keys' selection where the pointer was.
        GetComponentInParent<GUILayer>()?.PointTo(this);
        Press();
    }

    bool OnTopScreen() => GetComponentInParent<GUILayer>() is not { } screen || screen.IsTopLayer();

    void Tint(bool over = false)
    {
        if (!_plate)
            return;
        Color state = _disabled ? Disabled : _pressed && over ? Pressed : over ? Hover : Normal;
        Color color = state * tint;
        Material material = _plate!.sharedMaterial!;
        if (material.color != color)
            material.color = color;
    }
}
