/*
 * Draws each icon as a small tree of flat shapes: a builder makes a scaled root through Icon,
 * hangs its parts from GuiArt on that root and returns it. Offsets and sizes are in the icon's own
 * units, so the root's scale resizes the whole drawing. The caller keeps the returned root to show
 * or hide the icon, as the HUD does to swap soldier and cargo box.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The small drawn icons of the screens: a helicopter, a soldier, a cargo box, a padlock and a cartridge, about 40 units across.</summary>
public static class GuiIcons
{
    static readonly Color Outline = new(0.1f, 0.12f, 0.05f);

    public static GameObject Helicopter(Transform parent, Vector3 at, float scale = 1f)
    {
        var olive = new Color(0.62f, 0.70f, 0.38f);
        // The multiplication darkens the second plate colour to 70 percent and leaves alpha at 1;
        // red goes from 0.62 to 0.434.
        var style = new GuiArt.Style(olive, olive * new Color(0.7f, 0.7f, 0.7f, 1f), Outline, 2f, 9f, shadow: false, gloss: 0f);
        GameObject icon = Icon(parent, "ps_heli", at, scale);
        // Depth 0.2 puts the boom behind the body, which covers its right end: it spans x -29 to
        // 1, the body -14 to 14. Radius 3 is half its height, so the ends are round.
        GuiArt.Shape(icon.transform, "boom", new Vector3(-14f, 3f, 0.2f), GuiArt.Panel(new Vector2(30f, 6f), style with { radius = 3f }));
        GuiArt.Shape(icon.transform, "body", Vector3.Zero, GuiArt.Panel(new Vector2(28f, 18f), style));
        GuiArt.Shape(icon.transform, "rotor", new Vector3(0f, 14f, 0f), GuiArt.Panel(new Vector2(40f, 4f), style with { radius = 2f }));
        return icon;
    }

    public static GameObject Soldier(Transform parent, Vector3 at, float scale = 1f)
    {
        var skin = new Color(0.95f, 0.80f, 0.62f);
        var olive = new Color(0.55f, 0.65f, 0.32f);
        GameObject icon = Icon(parent, "ps_save_people", at, scale);
        GuiArt.Shape(icon.transform, "body", new Vector3(0f, -8f, 0f), GuiArt.Panel(new Vector2(22f, 20f), new GuiArt.Style(olive, olive, Outline, 2f, 8f, shadow: false, gloss: 0f)));
        // The head reaches down to y 1 and the body up to y 2, so the two join without a gap.
        GuiArt.Shape(icon.transform, "head", new Vector3(0f, 10f, 0f), GuiArt.Disc(9f, skin, Outline, 2f));
        return icon;
    }

    public static GameObject Cargo(Transform parent, Vector3 at, float scale = 1f)
    {
        var wood = new Color(0.80f, 0.60f, 0.32f);
        var dark = new Color(0.3f, 0.18f, 0.06f);
        GameObject icon = Icon(parent, "ps_save_box", at, scale);
        GuiArt.Shape(icon.transform, "box", Vector3.Zero, GuiArt.Panel(new Vector2(30f, 30f), new GuiArt.Style(wood, wood * new Color(0.75f, 0.75f, 0.75f, 1f), dark, 3f, 3f, shadow: false, gloss: 0f)));
        // BarFill grows from its left end, so x -12 centres the 24-wide slat.
        GuiArt.Shape(icon.transform, "slat", new Vector3(-12f, 0f, -0.5f), GuiArt.BarFill(new Vector2(24f, 4f), dark, dark));
        return icon;
    }

    public static GameObject Lock(Transform parent, Vector3 at, float scale = 1f)
    {
        var steel = new Color(0.78f, 0.78f, 0.74f);
        GameObject icon = Icon(parent, "ps_lock", at, scale);
        // Set behind the body, which hides the shackle's lower part: it starts at y -2, the body
        // ends at 7.
        GuiArt.Shape(icon.transform, "shackle", new Vector3(0f, 10f, 0.2f), GuiArt.Frame(new Vector2(20f, 24f), 4f, steel));
        GuiArt.Shape(icon.transform, "body", new Vector3(0f, -4f, 0f), GuiArt.Panel(new Vector2(30f, 22f), new GuiArt.Style(steel, steel * new Color(0.7f, 0.7f, 0.7f, 1f), Outline, 2f, 4f, shadow: false, gloss: 0f)));
        return icon;
    }

    public static GameObject Cartridge(Transform parent, Vector3 at, float scale = 1f)
    {
        var brass = new Color(0.95f, 0.75f, 0.3f);
        GameObject icon = Icon(parent, "ps_weapon", at, scale);
        GuiArt.Shape(icon.transform, "case", new Vector3(0f, -4f, 0f), GuiArt.Panel(new Vector2(12f, 24f), new GuiArt.Style(brass, brass * new Color(0.7f, 0.7f, 0.7f, 1f), Outline, 2f, 2f, shadow: false, gloss: 0f)));
        // Radius 6 matches half the case's width, and the disc's lower 2 units overlap the case
        // top at y 8.
        GuiArt.Shape(icon.transform, "tip", new Vector3(0f, 12f, 0f), GuiArt.Disc(6f, new Color(0.75f, 0.45f, 0.2f), Outline, 2f));
        return icon;
    }

    /// <summary>
    /// The scale affects the parts but not the position, which stays in the parent's units.
    /// </summary>
    static GameObject Icon(Transform parent, string name, Vector3 at, float scale)
    {
        GameObject icon = GuiArt.Node(parent, name, at);
        icon.transform.localScale = new Vector3(scale, scale, scale);
        return icon;
    }
}
