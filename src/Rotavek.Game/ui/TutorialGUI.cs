using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The instruction card of a tutorial step: a word of praise for the step just done, the step's
/// title and what to do, over the world without darkening it. Below, what to press: a hand on
/// each side to press (on the arrow keys, or on the halves of a touch screen), or, with a game
/// controller, the controller diagram whose pictures the lesson switches. In the last steps an
/// arrow points at where to fly. It has no buttons and stays until the lesson closes it or the
/// mission ends.
/// </summary>
public sealed class TutorialGUI : GUIPopup
{
    /// <summary>The card's middle: under the display's top row, over the helicopter the camera keeps centred.</summary>
    public const float CardY = 206f;
    /// <summary>Narrow enough to leave the dog-tag strip at the top right its place.</summary>
    public static readonly Vector2 CardSize = new(820f, 176f);
    /// <summary>Well inside the card: a long line is drawn up to a tenth wider than the text measure makes it.</summary>
    const float TextWidth = 740f;
    /// <summary>How far above its goal the pointer hangs, and how far in from the screen's edges it keeps.</summary>
    const float GoalLift = 80f, GoalEdge = 70f;
    /// <summary>The band of the screen the pointer keeps to: clear of the card and the life bar.</summary>
    const float GoalTop = 90f, GoalBottom = -280f;
    static readonly Color Praise = new(0.55f, 0.95f, 0.35f);
    static readonly Color Title = new(1f, 0.84f, 0.3f);

    [NonSerialized] public SpriteText? lbl_praise, lbl_title, lbl_desc;
    [NonSerialized] public TutorialMarker? btn_leftTouch, btn_rightTouch;
    [NonSerialized] public GameObject? ControllerHolder;
    /// <summary>Both triggers let go.</summary>
    [NonSerialized] public GameObject? GamePad_All;
    /// <summary>Both triggers held: no finger left free.</summary>
    [NonSerialized] public GameObject? GamePad_None;
    [NonSerialized] public GameObject? GamePad_Left, GamePad_Right;
    /// <summary>The arrow that points at where to fly; hidden while there is no such place.</summary>
    [NonSerialized] public GameObject? ps_goal;

    public string title = "", desc = "", praise = "";
    /// <summary>0 hides the side's marker; k plays its animation k − 1 (1 hold, 2 tap).</summary>
    public int leftTouch, rightTouch;

    public static TutorialGUI Create(Transform layer, string title, string desc, int leftTouch, int rightTouch, string praise)
    {
        TutorialGUI screen = Place<TutorialGUI>(layer);
        screen.Init(title, desc, leftTouch, rightTouch, praise);
        return screen;
    }

    public void Init(string title, string desc, int leftTouch, int rightTouch, string praise = "")
    {
        (this.title, this.desc, this.leftTouch, this.rightTouch, this.praise) = (title, desc, leftTouch, rightTouch, praise);
        InitLabels();
        bool pad = ControlManager.IsControllerConnected;
        float x = ScreenTexts.HalfWidth;
        TutorialMarker.eLook look = CGame.gameManager is { deviceID: FlightSteering.DeviceKeyboard } ? TutorialMarker.eLook.Keyboard : TutorialMarker.eLook.Touch;
        btn_leftTouch = Marker("btn_leftTouch", new Vector3(100f - x, -80f, -1f), -1, look, pad ? 0 : leftTouch);
        btn_rightTouch = Marker("btn_rightTouch", new Vector3(x - 100f, -80f, -1f), 1, look, pad ? 0 : rightTouch);
        TutorialGamePad.Pictures diagram = TutorialGamePad.Build(transform, new Vector3(0f, -222f, -1f));
        // Below the helicopter the camera keeps centred, and clear of the life bar.
        diagram.holder.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        (ControllerHolder, GamePad_All, GamePad_None, GamePad_Left, GamePad_Right) = (diagram.holder, diagram.all, diagram.none, diagram.left, diagram.right);
        ControllerHolder.SetActive(pad);
        ps_goal = GuiArt.Shape(transform, "ps_goal", new Vector3(0f, 0f, -2f), GuiArt.Arrow(56f, 1, new Color(1f, 0.78f, 0.2f))).gameObject;
        ps_goal.SetActive(false);
    }

    /// <summary>
    /// Points the arrow at a place in the world: from above when it is in the picture, else from
    /// the screen's edge on its side. Null hides the arrow.
    /// </summary>
    public void PointAt(Vector3? world)
    {
        if (!ps_goal)
            return;
        Camera? cam = Camera.main;
        ps_goal!.SetActive(world.HasValue && cam);
        if (!world.HasValue || !cam)
            return;
        Vector3 screen = cam!.WorldToScreenPoint(world.Value);
        Vector2 at = GuiSpace.FromScreenPixels(new Vector2(screen.X, screen.Y));
        float edge = ScreenTexts.HalfWidth - GoalEdge;
        float bob = 10f * MathF.Sin(Time.unscaledTime * 6f);
        bool behind = screen.Z <= 0f;
        if (!behind && MathF.Abs(at.X) < edge && at.Y + GoalLift < GoalTop && at.Y > GoalBottom)
        {
            ps_goal.transform.localPosition = new Vector3(at.X, at.Y + GoalLift + bob, -2f);
            ps_goal.transform.localRotation = Quat.Euler(0f, 0f, -90f);
            return;
        }
        bool left = behind ? world.Value.X < cam.transform.position.X : at.X < 0f;
        float y = Mathf.Clamp(at.Y, GoalBottom, GoalTop);
        ps_goal.transform.localPosition = new Vector3((left ? -edge : edge) + (left ? -bob : bob), y, -2f);
        ps_goal.transform.localRotation = Quat.Euler(0f, 0f, left ? 180f : 0f);
    }

    /// <summary>Shows <paramref name="picture"/> (one of the four diagram pictures) and hides the others; null hides all four.</summary>
    public void ShowGamePad(GameObject? picture)
    {
        foreach (GameObject? p in (ReadOnlySpan<GameObject?>)[GamePad_All, GamePad_None, GamePad_Left, GamePad_Right])
        {
            if (p && p!.activeSelf != (p == picture))
                p.SetActive(p == picture);
        }
    }

    void InitLabels()
    {
        var plate = new GuiArt.Style(new Color(0.10f, 0.12f, 0.07f, 0.86f), new Color(0.04f, 0.05f, 0.03f, 0.86f), new Color(0.78f, 0.68f, 0.36f), 3f, 20f);
        GuiArt.Shape(transform, "ps_card", new Vector3(0f, CardY, 0f), GuiArt.Panel(CardSize, plate));
        bool titleOnly = string.IsNullOrWhiteSpace(desc);
        lbl_praise = GuiText.Label(transform, "lbl_praise", new Vector3(0f, CardY + 62f, -1f), 26f, Praise, maxWidth: TextWidth, outline: true);
        GuiText.Show(lbl_praise, praise.ToUpperInvariant());
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, titleOnly ? CardY - 6f : CardY + 24f, -1f), 44f, Title, maxWidth: TextWidth, outline: true);
        GuiText.Show(lbl_title, title.ToUpperInvariant());
        lbl_desc = GuiText.Label(transform, "lbl_desc", new Vector3(0f, CardY - 42f, -1f), 26f, Color.white, maxWidth: TextWidth);
        // One line, shrunk to fit, rather than a word left alone on a second; a table's own line
        // breaks stay (the Chinese, Japanese and Korean texts give theirs).
        lbl_desc.multiline = false;
        lbl_desc.GetLocalization().maxHeight = 74f;
        GuiText.Show(lbl_desc, desc.ToUpperInvariant());
    }

    TutorialMarker Marker(string name, Vector3 at, int side, TutorialMarker.eLook look, int touch)
    {
        TutorialMarker marker = TutorialMarker.Create(transform, name, at, side, look);
        marker.gameObject.SetActive(touch != 0);
        if (touch > 0)
            marker.Play(touch - 1);
        return marker;
    }
}
