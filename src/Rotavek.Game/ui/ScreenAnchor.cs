using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Keeps a screen element at a place fixed to an edge or corner of the interface: at
/// <see cref="edge"/> times half the interface's width and height, plus <see cref="offset"/>.
/// When the window changes shape (a resize, full screen, another interface size) the element
/// follows its edge, so a screen that stays open never runs off the window.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    /// <summary>-1 the left or bottom edge, 0 the middle, 1 the right or top edge.</summary>
    public Vector2 edge;
    public Vector3 offset;
    Vector2 _placedFor = new(float.NaN);

    /// <summary>Fixes <paramref name="node"/> to <paramref name="edge"/>, <paramref name="offset"/> from it, and places it now.</summary>
    public static T At<T>(T node, Vector2 edge, Vector3 offset) where T : Component
    {
        var anchor = node.gameObject.GetComponent<ScreenAnchor>() ?? node.gameObject.AddComponent<ScreenAnchor>();
        anchor.edge = edge;
        anchor.offset = offset;
        anchor.Place();
        return node;
    }

    public static Vector2 Half => new(GuiSpace.visibleWidth / 2f, GuiSpace.visibleHeight / 2f);

    protected override void LateUpdate()
    {
        if (Half != _placedFor)
            Place();
    }

    void Place()
    {
        Vector2 half = Half;
        _placedFor = half;
        transform.localPosition = new Vector3(edge.X * half.X + offset.X, edge.Y * half.Y + offset.Y, offset.Z);
    }
}
