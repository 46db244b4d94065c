using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A progress bar: a dark groove and a fill that grows from the left with its value (0 to 1).</summary>
public sealed class GuiBar : Component
{
    [NonSerialized] Transform? _fill;
    float _value = -1f;

    public float value
    {
        get => MathF.Max(_value, 0f);
        set
        {
            float v = Mathf.Clamp01(value);
            if (v == _value)
                return;
            _value = v;
            if (_fill)
                _fill!.localScale = new Vector3(MathF.Max(v, 0.0001f), 1f, 1f);
        }
    }

    /// <summary>A bar of <paramref name="size"/> centred at <paramref name="localPosition"/>.</summary>
    public static GuiBar Create(Transform parent, string name, Vector3 localPosition, Vector2 size, Color top, Color bottom)
    {
        GameObject node = GuiArt.Node(parent, name, localPosition);
        var groove = new GuiArt.Style(new Color(0.05f, 0.06f, 0.03f, 0.85f), new Color(0.12f, 0.14f, 0.08f, 0.85f), new Color(0f, 0f, 0f, 0.9f), 2f, MathF.Min(size.Y / 2f, 8f), shadow: false, gloss: 0f);
        GuiArt.Shape(node.transform, "groove", Vector3.Zero, GuiArt.Panel(size, groove));
        Vector2 inner = size - new Vector2(6f);
        var fill = GuiArt.Shape(node.transform, "fill", new Vector3(-inner.X / 2f, 0f, -0.5f), GuiArt.BarFill(inner, top, bottom));
        var bar = node.AddComponent<GuiBar>();
        bar._fill = fill.transform;
        bar.value = 0f;
        return bar;
    }

    /// <summary>Recolours the fill (the life bar turns from green to red).</summary>
    public void SetColor(Color tint)
    {
        if (_fill && _fill!.GetComponent<MeshRenderer>() is { sharedMaterial: { } material } && material.color != tint)
            material.color = tint;
    }
}
