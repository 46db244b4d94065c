using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A value from 0 to 100 on a button: the pointer drags it along the groove, and while the button
/// is selected left and right move it by <see cref="Step"/>. The figure shows beside the groove.
/// </summary>
public sealed class GuiSlider : Behaviour
{
    public const int Step = 10;
    const float KnobRadius = 16f;

    [NonSerialized] public GuiButton? button;
    [NonSerialized] public SpriteText? lbl_value;
    [NonSerialized] public Action<int>? onChange;
    [NonSerialized] Transform? _fill, _knob;
    [NonSerialized] float _grooveWidth;
    bool _dragging;

    public int value { get; private set; }

    /// <summary>A slider of <paramref name="size"/> showing <paramref name="start"/>; <paramref name="onChange"/> hears every new value.</summary>
    public static GuiSlider Create(Transform parent, string name, Vector3 localPosition, Vector2 size, int start, Action<int> onChange)
    {
        GuiButton button = GuiButton.Create(parent, name, localPosition, size, "", GuiButton.eLook.Secondary, () => { }, 22f);
        var slider = button.gameObject.AddComponent<GuiSlider>();
        slider.button = button;
        slider._grooveWidth = size.X - 110f;
        float left = -size.X / 2f + 20f;
        var groove = new GuiArt.Style(new Color(0.04f, 0.05f, 0.03f, 0.95f), new Color(0.10f, 0.12f, 0.07f, 0.95f), new Color(0f, 0f, 0f, 0.9f), 2f, 6f, shadow: false, gloss: 0f);
        GuiArt.Shape(button.transform, "groove", new Vector3(left + slider._grooveWidth / 2f, 0f, -0.5f), GuiArt.Panel(new Vector2(slider._grooveWidth, 14f), groove));
        slider._fill = GuiArt.Shape(button.transform, "fill", new Vector3(left + 3f, 0f, -0.6f), GuiArt.BarFill(new Vector2(slider._grooveWidth - 6f, 8f), new Color(1f, 0.85f, 0.35f), new Color(0.85f, 0.55f, 0.1f))).transform;
        slider._knob = GuiArt.Shape(button.transform, "knob", new Vector3(left, 0f, -0.7f), GuiArt.Disc(KnobRadius, new Color(0.95f, 0.93f, 0.85f), new Color(0.25f, 0.2f, 0.1f), 3f)).transform;
        slider.lbl_value = ScreenArt.Line(button.transform, "lbl_value", new Vector3(size.X / 2f - 16f, 0f, -1f), 24f, Color.white, 70f, SpriteText.Anchor_Pos.Middle_Right);
        button.onStep = direction => slider.Set(slider.value + direction * Step);
        slider.Show(start);
        slider.onChange = onChange;
        return slider;
    }

    /// <summary>Sets the value (held to 0..100) and tells <see cref="onChange"/> when it changed.</summary>
    public void Set(int newValue)
    {
        newValue = Math.Clamp(newValue, 0, 100);
        if (newValue == value)
            return;
        Show(newValue);
        onChange?.Invoke(newValue);
    }

    void Show(int v)
    {
        value = v;
        float k = v / 100f;
        float left = -button!.size.X / 2f + 20f;
        _fill!.localScale = new Vector3(MathF.Max(k, 0.0001f), 1f, 1f);
        _knob!.localPosition = new Vector3(left + k * _grooveWidth, 0f, -0.7f);
        GuiText.Show(lbl_value, $"{v}%");
    }

    protected override void Update()
    {
        if (button == null || button.disabled || button.GetComponentInParent<GUILayer>() is { } screen && !screen.IsTopLayer())
        {
            _dragging = false;
            return;
        }
        Vector2 pointer = GuiCamera.Pointer;
        if (Input.GetMouseButtonDown(0))
            _dragging = button.Contains(pointer);
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
            _dragging = false;
        if (!_dragging)
            return;
        float left = button.transform.position.X - button.size.X / 2f + 20f;
        float k = Mathf.Clamp01((pointer.X - left) / _grooveWidth);
        // Whole steps of 5, so a click lands on a round figure.
        Set((int)MathF.Round(k * 20f) * 5);
    }
}
