using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The cursor marker of a screen: a bright ring around the selected button, so the button that
/// confirm presses is always plain to see. It hangs under the selected button and goes with it.
/// </summary>
public static class CursorMarker
{
    const float Gap = 5f, Width = 5f;
    // White, so it stands apart from the amber of the main buttons and the frame of a chosen slot.
    static readonly Color Ring = new(1f, 1f, 1f, 0.95f);

    public static GameObject Create()
    {
        var marker = new GameObject("controllerArrow") { layer = GuiCamera.Layer };
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Moves the marker onto <paramref name="button"/>, reshaped to its size.</summary>
    public static void Attach(GameObject marker, GuiButton button)
    {
        if (marker.transform.parent == button.transform)
            return;
        marker.transform.SetParent(button.transform, false);
        marker.transform.localPosition = new Vector3(0f, 0f, -0.8f);
        marker.transform.localScale = Vector3.One;
        foreach (Transform child in marker.transform.ToList())
            EngineObject.DestroyImmediate(child.gameObject);
        Vector2 size = button.size + new Vector2(2f * Gap);
        GuiArt.Shape(marker.transform, "ring", Vector3.Zero, GuiArt.Frame(size, Width, Ring));
    }
}
