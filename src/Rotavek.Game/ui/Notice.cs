using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A short line at the top of the screen that fades after a few seconds: a screenshot saved, a
/// controller connected, a key refused. It takes no input and stands in front of every screen.
/// A new notice replaces the one showing.
/// </summary>
public sealed class Notice : Behaviour
{
    public const string ObjectName = "Notice";
    const float ShowSeconds = 3f, FadeSeconds = 0.5f;
    // In front of any stack of popups.
    const float Depth = -5000f;

    [NonSerialized] public SpriteText? lbl_text;
    [NonSerialized] MeshRenderer? _plate;
    float _shown;

    /// <summary>The text on screen now, or null.</summary>
    public static string? current => Find() is { } notice && notice.gameObject.activeSelf ? GuiText.Shown(notice.lbl_text!) : null;

    public static void Show(string text)
    {
        Notice notice = Find() ?? Create();
        notice.gameObject.SetActive(true);
        notice._shown = 0f;
        GuiText.Show(notice.lbl_text, text);
        float width = MathF.Min(notice.lbl_text!.GetTextWidth() + 60f, GfxSettings.Instance().GetScreenWidth() - 40f);
        notice._plate!.GetComponent<MeshFilter>()!.sharedMesh = GuiArt.Panel(new Vector2(MathF.Max(width, 200f), 56f), Style);
        notice.Fade(1f);
    }

    static readonly GuiArt.Style Style = new(new Color(0.08f, 0.10f, 0.05f, 0.92f), new Color(0.03f, 0.04f, 0.02f, 0.92f), new Color(0.78f, 0.68f, 0.36f), 2f, 14f);

    static Notice? Find() => GameObject.Find(ObjectName)?.GetComponent<Notice>();

    static Notice Create()
    {
        GuiCamera.Ensure();
        var node = new GameObject(ObjectName) { layer = GuiCamera.Layer };
        node.transform.position = new Vector3(0f, ScreenTexts.HalfHeight - 120f, Depth);
        var notice = node.AddComponent<Notice>();
        notice._plate = GuiArt.Shape(node.transform, "plate", Vector3.Zero, GuiArt.Panel(new Vector2(400f, 56f), Style));
        notice.lbl_text = GuiText.Label(node.transform, "lbl_text", new Vector3(0f, 0f, -1f), 26f, Color.white, maxWidth: GfxSettings.Instance().GetScreenWidth() - 80f);
        return notice;
    }

    protected override void Update()
    {
        // Real time: a notice also goes while the game is paused.
        _shown += Time.unscaledDeltaTime;
        if (_shown >= ShowSeconds + FadeSeconds)
            gameObject.SetActive(false);
        else if (_shown > ShowSeconds)
            Fade(1f - (_shown - ShowSeconds) / FadeSeconds);
    }

    void Fade(float alpha)
    {
        if (_plate)
            _plate!.sharedMaterial!.color = new Color(1f, 1f, 1f, alpha);
        lbl_text?.SetColor(new Color(1f, 1f, 1f, alpha));
    }
}
