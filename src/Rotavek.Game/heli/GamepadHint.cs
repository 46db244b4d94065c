using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The controller help overlay of television boxes: a drawn controller whose buttons are named
/// (move between buttons, select, back, fly left and right), over a dark panel. Shown at the first
/// start until dismissed, and from the main menu and the pause screen; dismissed with a
/// one-second fade. On other devices it stays switched off.
/// </summary>
public class GamepadHint : Behaviour
{
    /// <summary>Opacity of the whole overlay.</summary>
    public sealed class FadeGroup
    {
        public float alpha = 1f;
    }

    /// <summary>The overlay's background.</summary>
    public sealed class Panel
    {
        public Color color = new(0f, 0f, 0f, PanelAlpha);
    }

    public const string ObjectName = "GamepadCanvas";
    const float PanelAlpha = 0.75f;
    const float FadeSeconds = 1f;
    // In front of every screen but the notices.
    const float Depth = -4500f;

    /// <summary>The object shown and hidden; the hint's own object when not set.</summary>
    public GameObject? canvas;
    public FadeGroup group = new();
    public Panel panel = new();

    // Label objects of the overlay; only the dismiss line changes with the way it was opened.
    public GameObject? navigation, back, a, b, left, right, dismiss;

    [NonSerialized] MeshRenderer? _panel;
    [NonSerialized] readonly List<(Material material, Color color)> _art = new();
    [NonSerialized] readonly List<SpriteText> _labels = new();

    bool _fading;
    float _fadeElapsed;

    /// <summary>Builds the overlay of the scene; it registers with the scene's root when it starts.</summary>
    public static GamepadHint Create()
    {
        GuiCamera.Ensure();
        var node = new GameObject(ObjectName) { layer = GuiCamera.Layer };
        node.transform.position = new Vector3(0f, 0f, Depth);
        var hint = node.AddComponent<GamepadHint>();
        hint.Build();
        return hint;
    }

    protected override void Awake()
    {
        if (canvas == null)
            canvas = gameObject;
    }

    protected override void Start()
    {
        if (CGame.Instance is { } root)
            root.GamepadCanvas = this;
        Refresh();
        if (!PlatformChecker.IsAndroidTV || User.firstStartHint)
            gameObject.SetActive(false);
    }

    /// <summary>The labels in the current language.</summary>
    public void Refresh()
    {
        (GameObject? label, string key)[] texts =
            [(navigation, "hint_navigate"), (back, "hint_back"), (a, "hint_a"), (b, "hint_b"), (left, "hint_left"), (right, "hint_right"), (dismiss, "hint_dismiss")];
        foreach (var (label, key) in texts)
            GuiText.Show(label?.GetComponent<SpriteText>(), ScreenTexts.Upper(key));
    }

    /// <summary>Shows the overlay at full opacity, or fades it out; <paramref name="pause"/> drops the dark panel and the dismiss line.</summary>
    public void Visible(bool visible, bool pause)
    {
        if (!PlatformChecker.IsAndroidTV)
        {
            gameObject.SetActive(false);
            return;
        }
        if (visible)
        {
            _fading = false;
            group.alpha = 1f;
            canvas?.SetActive(true);
        }
        else
        {
            _fading = true;
            _fadeElapsed = 0f;
            User.firstStartHint = true;
        }
        panel.color = new Color(0f, 0f, 0f, pause ? 0f : PanelAlpha);
        dismiss?.SetActive(!pause);
        Paint();
    }

    /// <summary>True while the overlay is on screen (fading out included).</summary>
    public bool isShowing => canvas != null && canvas.activeInHierarchy;

    protected override void Update()
    {
        if (!_fading)
            return;
        // Unscaled: the overlay also fades while the game is paused.
        _fadeElapsed += Time.unscaledDeltaTime;
        group.alpha -= Time.unscaledDeltaTime;
        Paint();
        if (_fadeElapsed < FadeSeconds)
            return;
        _fading = false;
        canvas?.SetActive(false);
        group.alpha = 1f;
        Paint();
    }

    void Paint()
    {
        float alpha = Mathf.Clamp01(group.alpha);
        if (_panel)
            _panel!.sharedMaterial!.color = panel.color * new Color(1f, 1f, 1f, alpha);
        foreach (var (material, color) in _art)
            material.color = color * new Color(1f, 1f, 1f, alpha);
        foreach (SpriteText label in _labels)
            label.SetColor(new Color(1f, 1f, 1f, alpha));
    }

    // The drawn pad: a body, the d-pad at the left, two face buttons at the right, two shoulders, the back button.
    void Build()
    {
        var dark = new GuiArt.Style(Color.white, Color.white, Color.white, 0f, 0f, shadow: false, gloss: 0f);
        _panel = GuiArt.Shape(transform, "panel", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(8000f, 4000f), dark));
        var body = new GuiArt.Style(new Color(0.28f, 0.30f, 0.26f), new Color(0.14f, 0.15f, 0.12f), new Color(0.05f, 0.05f, 0.04f), 4f, 70f);
        Art(GuiArt.Shape(transform, "body", new Vector3(0f, 0f, 0f), GuiArt.Panel(new Vector2(440f, 240f), body)));
        var key = new GuiArt.Style(new Color(0.85f, 0.86f, 0.80f), new Color(0.65f, 0.66f, 0.60f), new Color(0.1f, 0.1f, 0.08f), 2f, 5f, shadow: false);
        Art(GuiArt.Shape(transform, "dpad_h", new Vector3(-130f, 10f, -1f), GuiArt.Panel(new Vector2(84f, 28f), key)));
        Art(GuiArt.Shape(transform, "dpad_v", new Vector3(-130f, 10f, -1.5f), GuiArt.Panel(new Vector2(28f, 84f), key)));
        Art(GuiArt.Shape(transform, "btn_a", new Vector3(120f, -20f, -1f), GuiArt.Disc(22f, new Color(0.35f, 0.75f, 0.3f), new Color(0.1f, 0.2f, 0.08f))));
        Art(GuiArt.Shape(transform, "btn_b", new Vector3(165f, 25f, -1f), GuiArt.Disc(22f, new Color(0.85f, 0.25f, 0.2f), new Color(0.25f, 0.06f, 0.05f))));
        Art(GuiArt.Shape(transform, "btn_back", new Vector3(0f, 40f, -1f), GuiArt.Panel(new Vector2(46f, 20f), body with { radius = 10f })));
        Art(GuiArt.Shape(transform, "shoulder_l", new Vector3(-150f, 128f, 0.5f), GuiArt.Panel(new Vector2(120f, 34f), body with { radius = 14f })));
        Art(GuiArt.Shape(transform, "shoulder_r", new Vector3(150f, 128f, 0.5f), GuiArt.Panel(new Vector2(120f, 34f), body with { radius = 14f })));

        navigation = Label("navigation", new Vector3(-250f, 10f, -2f), SpriteText.Anchor_Pos.Middle_Right);
        a = Label("a", new Vector3(250f, -40f, -2f), SpriteText.Anchor_Pos.Middle_Left);
        b = Label("b", new Vector3(250f, 40f, -2f), SpriteText.Anchor_Pos.Middle_Left);
        back = Label("back", new Vector3(0f, -160f, -2f), SpriteText.Anchor_Pos.Middle_Center);
        left = Label("left", new Vector3(-150f, 190f, -2f), SpriteText.Anchor_Pos.Middle_Center);
        right = Label("right", new Vector3(150f, 190f, -2f), SpriteText.Anchor_Pos.Middle_Center);
        dismiss = Label("dismiss", new Vector3(0f, -300f, -2f), SpriteText.Anchor_Pos.Middle_Center);
        Paint();
    }

    void Art(MeshRenderer shape) => _art.Add((shape.sharedMaterial!, Color.white));

    GameObject Label(string name, Vector3 at, SpriteText.Anchor_Pos anchor)
    {
        SpriteText label = ScreenArt.Line(transform, name, at, 28f, Color.white, 300f, anchor);
        label.GetLocalization().borderColor = Color.black;
        _labels.Add(label);
        return label.gameObject;
    }
}
