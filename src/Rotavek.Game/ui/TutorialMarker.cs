using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One side's marker on the tutorial card: a hand pressing that side, on an arrow key for the
/// keyboard or on a touch ring at the screen's edge for a touch screen. Its animations: 0 holds
/// the press with a pulsing glow, 1 taps again and again. They run in real time, so they play on
/// while the lesson holds the game still.
/// </summary>
public sealed class TutorialMarker : Behaviour
{
    public enum eLook
    {
        Keyboard,
        Touch,
    }

    public const int HoldAnimation = 0;
    public const int TapAnimation = 1;
    const float PulseSeconds = 1f;
    const float TapSeconds = 0.4f;
    const float PressDepth = 7f;

    static readonly Color Skin = new(0.99f, 0.85f, 0.70f);
    static readonly Color SkinShade = new(0.90f, 0.70f, 0.55f);
    static readonly Color Ink = new(0.20f, 0.12f, 0.08f);
    static readonly Color Glow = new(1f, 0.82f, 0.25f, 0.55f);

    /// <summary>The animation playing: <see cref="HoldAnimation"/> or <see cref="TapAnimation"/>.</summary>
    public int animation { get; private set; }
    /// <summary>The side pressed: −1 left, +1 right.</summary>
    public int side;
    public eLook look;

    [NonSerialized] public Transform? hand, press, glow;
    [NonSerialized] Material[] _glowMaterials = [];
    float _clock;

    /// <summary>A marker for <paramref name="side"/> (−1 left, +1 right) at <paramref name="localPosition"/>.</summary>
    public static TutorialMarker Create(Transform parent, string name, Vector3 localPosition, int side, eLook look)
    {
        GameObject node = GuiArt.Node(parent, name, localPosition);
        var marker = node.AddComponent<TutorialMarker>();
        marker.side = side;
        marker.look = look;
        marker.Build();
        return marker;
    }

    /// <summary>Starts an animation from its beginning.</summary>
    public void Play(int number)
    {
        animation = number;
        _clock = 0f;
        Pose();
    }

    /// <summary>True while the hand is down on the key or the screen.</summary>
    public bool IsPressed => animation == HoldAnimation || _clock % TapSeconds < TapSeconds / 2f;

    protected override void Update()
    {
        _clock += Time.unscaledDeltaTime;
        Pose();
    }

    void Pose()
    {
        if (!press || !hand || !glow)
            return;
        bool down = IsPressed;
        press!.localPosition = new Vector3(0f, down ? -PressDepth : 0f, 0f);
        hand!.localPosition = new Vector3(0f, down ? -PressDepth : 6f, -2f);
        // Hold: the glow swells and fades once a second. Tap: it flashes with each press.
        float k = animation == HoldAnimation ? _clock % PulseSeconds / PulseSeconds : (down ? 0.2f : 1f);
        glow!.localScale = new Vector3(1f + 0.35f * k, 1f + 0.35f * k, 1f);
        foreach (Material m in _glowMaterials)
            m.color = new Color(1f, 1f, 1f, 1f - k);
    }

    void Build()
    {
        glow = GuiArt.Node(transform, "glow", new Vector3(0f, 0f, 0.5f)).transform;
        press = GuiArt.Node(transform, "press", Vector3.Zero).transform;
        if (look == eLook.Keyboard)
        {
            GuiArt.Shape(glow, "ring", Vector3.Zero, GuiArt.Panel(new Vector2(124f, 124f), new GuiArt.Style(Glow, Glow, Glow, 0f, 26f, shadow: false, gloss: 0f)));
            var cap = new GuiArt.Style(new Color(0.96f, 0.96f, 0.91f, 0.96f), new Color(0.74f, 0.74f, 0.68f, 0.96f), new Color(0.15f, 0.15f, 0.12f), 3f, 14f);
            GuiArt.Shape(press, "key", Vector3.Zero, GuiArt.Panel(new Vector2(100f, 100f), cap));
            GuiArt.Shape(press, "arrow", new Vector3(0f, 14f, -1f), GuiArt.Arrow(44f, side, new Color(0.15f, 0.17f, 0.10f)));
        }
        else
        {
            GuiArt.Shape(glow, "ring", Vector3.Zero, GuiArt.Disc(64f, Glow, Glow, 1f));
            GuiArt.Shape(press, "touch", Vector3.Zero, GuiArt.Disc(46f, new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0.9f), 4f));
            // The arrow points to the edge of the screen that this half steers toward.
            GuiArt.Shape(press, "arrow", new Vector3(side * 66f, 0f, -1f), GuiArt.Arrow(34f, side, new Color(1f, 0.84f, 0.3f)));
        }
        _glowMaterials = glow.GetComponentsInChildren<MeshRenderer>().Select(r => r.sharedMaterial!).ToArray();
        hand = BuildHand(transform).transform;
        Pose();
    }

    /// <summary>A hand from below, its index finger up, the fingertip on the marker's centre.</summary>
    static GameObject BuildHand(Transform parent)
    {
        GameObject hand = GuiArt.Node(parent, "hand", new Vector3(0f, 0f, -2f));
        Transform h = hand.transform;
        var skin = new GuiArt.Style(Skin, SkinShade, Ink, 3f, 10f, shadow: true, gloss: 0f);
        GuiArt.Shape(h, "finger", new Vector3(0f, -30f, 0f), GuiArt.Panel(new Vector2(24f, 62f), skin with { radius = 12f }));
        foreach (float x in (ReadOnlySpan<float>)[20f, 36f, 50f])
            GuiArt.Shape(h, "knuckle", new Vector3(x - 4f, -58f, 0.2f), GuiArt.Panel(new Vector2(20f, 30f), skin with { radius = 9f }));
        GuiArt.Shape(h, "palm", new Vector3(18f, -86f, 0.4f), GuiArt.Panel(new Vector2(70f, 62f), skin with { radius = 18f }));
        GuiArt.Shape(h, "thumb", new Vector3(-18f, -80f, 0.1f), GuiArt.Panel(new Vector2(22f, 42f), skin with { radius = 11f })).transform.localRotation = Quat.Euler(0f, 0f, -35f);
        GuiArt.Shape(h, "cuff", new Vector3(20f, -124f, 0.3f), GuiArt.Panel(new Vector2(64f, 22f), new GuiArt.Style(new Color(0.45f, 0.52f, 0.28f), new Color(0.30f, 0.36f, 0.18f), Ink, 3f, 6f, shadow: false, gloss: 0f)));
        return hand;
    }
}
