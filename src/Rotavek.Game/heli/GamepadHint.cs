using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The controller help overlay of television boxes: shown from the main menu and the pause
/// screen, dismissed with a one-second fade. On other devices it stays switched off.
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

    const float PanelAlpha = 0.75f;
    const float FadeSeconds = 1f;

    /// <summary>The object shown and hidden; the hint's own object when not set.</summary>
    public GameObject? canvas;
    public FadeGroup group = new();
    public Panel panel = new();

    // Label objects of the overlay; only the dismiss line changes with the way it was opened.
    public GameObject? navigation, back, a, b, left, right, dismiss;

    bool _fading;
    float _fadeElapsed;

    protected override void Awake()
    {
        if (canvas == null)
            canvas = gameObject;
    }

    protected override void Start()
    {
        if (!PlatformChecker.IsAndroidTV)
            gameObject.SetActive(false);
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
        }
        panel.color = new Color(0f, 0f, 0f, pause ? 0f : PanelAlpha);
        dismiss?.SetActive(!pause);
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
        if (_fadeElapsed < FadeSeconds)
            return;
        _fading = false;
        canvas?.SetActive(false);
        group.alpha = 1f;
    }
}
