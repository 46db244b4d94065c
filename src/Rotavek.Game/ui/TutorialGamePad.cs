/*
 * Draws the pad once under a holder node, then lays four overlay nodes on it, one for each
 * combination of held triggers. Build makes the fixed art and calls Picture for each overlay,
 * which in turn calls Arrow for its finger hints. The overlays start hidden and come back in a
 * Pictures record, through which TutorialGUI switches them. Nothing is kept here between calls, so
 * each Build makes a fresh set.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The tutorial card's controller diagram: a game pad seen from the front with its two triggers
/// on top, and four pictures over it that the lesson shows one at a time: both triggers held
/// (none left free), both let go (all free), only the left, only the right.
/// </summary>
public static class TutorialGamePad
{
    /// <summary>
    /// The four pictures are children of holder, so deactivating holder hides them whatever their
    /// own active state.
    /// </summary>
    public readonly record struct Pictures(GameObject holder, GameObject all, GameObject none, GameObject left, GameObject right);

    /// <summary>
    /// Offsets from the pad's centre; X is mirrored by a side sign of −1 or 1. The idle and lit
    /// triggers share these values, so changing them moves both together.
    /// </summary>
    const float TriggerX = 104f, TriggerY = 78f;
    static readonly Vector2 TriggerSize = new(84f, 30f);
    static readonly Color Body = new(0.22f, 0.24f, 0.22f), BodyShade = new(0.12f, 0.13f, 0.12f), Rim = new(0.05f, 0.05f, 0.05f);
    static readonly Color Lit = new(1f, 0.80f, 0.25f), LitShade = new(0.92f, 0.52f, 0.05f);
    static readonly Color Idle = new(0.55f, 0.57f, 0.55f), IdleShade = new(0.38f, 0.40f, 0.38f);

    public static Pictures Build(Transform parent, Vector3 localPosition)
    {
        GameObject holder = GuiArt.Node(parent, "ControllerHolder", localPosition);
        Transform h = holder.transform;
        var body = new GuiArt.Style(Body, BodyShade, Rim, 3f, 40f);
        foreach (int s in (ReadOnlySpan<int>)[-1, 1])
        {
            // Depth 0.5 puts the trigger behind the body at 0, since smaller z is nearer; the
            // body's top edge at 65 overlaps the trigger's bottom edge at 63.
            GuiArt.Shape(h, "trigger", new Vector3(s * TriggerX, TriggerY, 0.5f), GuiArt.Panel(TriggerSize, new GuiArt.Style(Idle, IdleShade, Rim, 3f, 10f)));
            GuiArt.Shape(h, "grip", new Vector3(s * 112f, -38f, 0.2f), GuiArt.Disc(52f, Body, Rim, 3f));
        }
        GuiArt.Shape(h, "body", Vector3.Zero, GuiArt.Panel(new Vector2(300f, 130f), body));
        var key = new GuiArt.Style(new Color(0.10f, 0.10f, 0.10f), new Color(0.05f, 0.05f, 0.05f), Rim, 2f, 4f, shadow: false, gloss: 0f);
        GuiArt.Shape(h, "dpad_h", new Vector3(-92f, 14f, -1f), GuiArt.Panel(new Vector2(50f, 16f), key));
        GuiArt.Shape(h, "dpad_v", new Vector3(-92f, 14f, -1f), GuiArt.Panel(new Vector2(16f, 50f), key));
        (Vector2 at, Color color)[] faces =
        [
            (new(92f, 34f), new Color(0.95f, 0.80f, 0.20f)), (new(112f, 14f), new Color(0.85f, 0.25f, 0.20f)),
            (new(92f, -6f), new Color(0.35f, 0.75f, 0.30f)), (new(72f, 14f), new Color(0.30f, 0.50f, 0.90f)),
        ];
        // The four discs sit 20 units around (92, 14), mirroring the centre of the d-pad.
        foreach (var (at, color) in faces)
            GuiArt.Shape(h, "face", new Vector3(at, -1f), GuiArt.Disc(9f, color, Rim, 2f));
        foreach (float x in (ReadOnlySpan<float>)[-38f, 38f])
            GuiArt.Shape(h, "stick", new Vector3(x, -22f, -1f), GuiArt.Disc(17f, new Color(0.14f, 0.14f, 0.14f), Rim, 3f));

        return new Pictures(holder,
            all: Picture(h, "GamePad_All", leftHeld: false, rightHeld: false),
            none: Picture(h, "GamePad_None", leftHeld: true, rightHeld: true),
            left: Picture(h, "GamePad_Left", leftHeld: true, rightHeld: false),
            right: Picture(h, "GamePad_Right", leftHeld: false, rightHeld: true));
    }

    /// <summary>Each trigger lit and pressed down where it is held; an arrow tells which way each finger goes.</summary>
    static GameObject Picture(Transform holder, string name, bool leftHeld, bool rightHeld)
    {
        GameObject picture = GuiArt.Node(holder, name, new Vector3(0f, 0f, -3f));
        foreach (var (s, held) in (ReadOnlySpan<(int, bool)>)[(-1, leftHeld), (1, rightHeld)])
        {
            float x = s * TriggerX;
            if (held)
            {
                // The picture node is at −3, so 3.2 comes out at 0.2 under the holder: over the
                // idle trigger at 0.5, still behind the body at 0.
                GuiArt.Shape(picture.transform, "lit", new Vector3(x, TriggerY, 3.2f), GuiArt.Panel(TriggerSize, new GuiArt.Style(Lit, LitShade, Rim, 3f, 10f)));
                Arrow(picture.transform, new Vector3(x, TriggerY + 40f, 0f), down: true);
            }
            else if (!leftHeld && !rightHeld)
            {
                // Only the picture with both triggers free gets here, giving two upward arrows.
                // With one trigger held, the other side adds nothing and the idle trigger shows
                // through.
                Arrow(picture.transform, new Vector3(x, TriggerY + 40f, 0f), down: false);
            }
        }
        // Hidden until ShowGamePad picks one; otherwise all four would overlap.
        picture.SetActive(false);
        return picture;
    }

    static void Arrow(Transform parent, Vector3 at, bool down)
    {
        MeshRenderer arrow = GuiArt.Shape(parent, down ? "press" : "release", at, GuiArt.Arrow(34f, 1, down ? Lit : Color.white));
        // The arrow shape points right unrotated, so −90 degrees turns it down and 90 up.
        arrow.transform.localRotation = Quat.Euler(0f, 0f, down ? -90f : 90f);
    }
}
