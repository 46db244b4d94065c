/*
 * Turns one open screen into a list of readable layout faults, an empty list meaning none were
 * found. Problems first checks each visible label's drawn box against the window, its button and
 * the main panel, keeping the box, and then compares the kept boxes pair by pair. The boxes come
 * from the text meshes, so the caller opens the screen and lets a frame pass before asking.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

/// <summary>
/// What a reader of a screen would call broken, measured on the texts as drawn: a text running
/// off the window, out of its button or its panel, or over another text.
/// </summary>
static class ScreenLayout
{
    // Half a character of slack: outlines and rounding are not faults.
    const float Slack = 3f;

    public static List<string> Problems(GUILayer screen)
    {
        var problems = new List<string>();
        // Interface coordinates have their origin in the middle of the window, so its edges lie at
        // plus and minus these halves.
        float halfW = GfxSettings.Instance().GetScreenWidth() / 2f, halfH = GfxSettings.Instance().GetScreenHeight() / 2f;
        var drawn = new List<(SpriteText label, Bounds box)>();
        // The screen's main panel, less its border.
        Bounds? panel = screen.transform.Find("panel")?.GetComponent<MeshRenderer>() is { } plate
            ? new Bounds(plate.bounds.center, plate.bounds.size - new Vector3(16f, 16f, -1000f))
            : null;
        foreach (SpriteText label in screen.GetComponentsInChildren<SpriteText>())
        {
            if (!label.gameObject.activeInHierarchy || Box(label) is not { } box)
                continue;
            string name = $"{screen.GetType().Name}/{Path(label.transform, screen.transform)} \"{GuiText.Shown(label)}\"";
            if (box.min.X < -halfW - Slack || box.max.X > halfW + Slack || box.min.Y < -halfH - Slack || box.max.Y > halfH + Slack)
                problems.Add($"{name} runs off the window");
            // A label that overruns its button is reported for the button alone; one that fits
            // still goes on to the panel check. The panel counts only for labels whose centre lies
            // in it, tested at the panel's own depth so that z decides nothing.
            if (label.GetComponentInParent<GuiButton>() is { } button && !Inside(box, button))
                problems.Add($"{name} runs out of its button {button.name}");
            else if (panel is { } p && p.Contains(new Vector3(box.center.X, box.center.Y, p.center.Z)) && !Inside(box, p))
                problems.Add($"{name} runs over the edge of its panel");
            drawn.Add((label, box));
        }
        for (int i = 0; i < drawn.Count; i++)
        {
            for (int j = i + 1; j < drawn.Count; j++)
            {
                Bounds a = drawn[i].box, b = drawn[j].box;
                float overlapX = MathF.Min(a.max.X, b.max.X) - MathF.Max(a.min.X, b.min.X);
                float overlapY = MathF.Min(a.max.Y, b.max.Y) - MathF.Max(a.min.Y, b.min.Y);
                // An overlap is negative when the boxes are apart, and both directions must exceed
                // the slack. On one line of text, 0 to 100 against 96 to 180 overlaps by 4 and
                // counts; against 98 to 180 it is 2 and does not.
                if (overlapX > Slack && overlapY > Slack)
                    problems.Add($"{screen.GetType().Name}: \"{GuiText.Shown(drawn[i].label)}\" and \"{GuiText.Shown(drawn[j].label)}\" overlap");
            }
        }
        return problems;
    }

    // The drawn text's box in interface units; null for a label that shows nothing.
    static Bounds? Box(SpriteText label)
    {
        TextMesh? mesh = label.GetLocalization().guiText;
        if (!mesh.IsAlive() || string.IsNullOrWhiteSpace(mesh!.text))
            return null;
        Bounds box = mesh.bounds;
        return box.size.X > 0f ? box : null;
    }

    static bool Inside(Bounds box, GuiButton button)
    {
        // The size is unscaled and centred on the position: a width of 200 at scale 0.5 reaches 50
        // to each side. Abs keeps the halves positive for a mirrored button.
        Vector3 c = button.transform.position, s = button.transform.lossyScale;
        float hw = button.size.X * MathF.Abs(s.X) / 2f, hh = button.size.Y * MathF.Abs(s.Y) / 2f;
        return box.min.X >= c.X - hw - Slack && box.max.X <= c.X + hw + Slack && box.min.Y >= c.Y - hh - Slack && box.max.Y <= c.Y + hh + Slack;
    }

    static bool Inside(Bounds box, Bounds area) =>
        box.min.X >= area.min.X - Slack && box.max.X <= area.max.X + Slack && box.min.Y >= area.min.Y - Slack && box.max.Y <= area.max.Y + Slack;

    static string Path(Transform t, Transform root)
    {
        var names = new List<string>();
        // Climbs from the label towards the screen, which is left out, so the names come in
        // reverse.
        for (Transform? at = t; at != null && at != root; at = at.parent)
            names.Add(at.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
