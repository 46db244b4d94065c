using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The credits: the sections roll up the screen by themselves and start again from the top once
/// the last has gone by. A drag moves the roll by hand, and it rolls on from where it was let go;
/// up and down on the keys or a controller do the same. Back closes it.
/// </summary>
public sealed class CreditsGUI : GUIPopup
{
    const float TitleHeight = 20f, LineHeight = 40f, SpacerHeight = 40f, StartSpacer = 110f;
    const float BandTop = 290f, BandBottom = -330f;
    const float KeyStep = 120f;

    /// <summary>Units per second of game time (the menu runs at a tenth of real time).</summary>
    public float speed = 700f;

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title;
    [NonSerialized] public Transform? gamecredits_scr_list;
    [NonSerialized] public readonly List<SpriteText> entries = new();

    /// <summary>The roll's position: 0 at the top, 1 at the end.</summary>
    public float gamecredits_scr_list_actualpos;

    float _contentLength;
    Vector2? _dragFrom;
    float _dragStart;

    public static CreditsGUI Create(Transform layer)
    {
        CreditsGUI screen = Place<CreditsGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        BlackGUIBehind(0.88f);
        float top = ScreenTexts.HalfHeight;
        // Bands over the ends of the roll, so lines leave under the title and at the bottom edge.
        var band = new GuiArt.Style(new Color(0.05f, 0.06f, 0.03f, 1f), new Color(0.08f, 0.09f, 0.05f, 1f), new Color(0.78f, 0.68f, 0.36f), 2f, 0f, shadow: false, gloss: 0f);
        GuiArt.Shape(transform, "ps_band_top", new Vector3(0f, (top + BandTop) / 2f + 1f, -5f), GuiArt.Panel(new Vector2(8000f, top - BandTop + 4f), band));
        GuiArt.Shape(transform, "ps_band_bottom", new Vector3(0f, (BandBottom - top) / 2f - 1f, -5f), GuiArt.Panel(new Vector2(8000f, top + BandBottom + 4f), band));
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, (top + BandTop) / 2f, -6f), ScreenTexts.Upper("OPTIONS_credits"), 600f, 48f);
        btn_back = ScreenArt.BackButton(transform, OnBack);
        btn_back.transform.localPosition += new Vector3(0f, 0f, -6f);
        BuildRoll();
        InitOkButtons([btn_back], OnBack);
    }

    /// <summary>The roll made again from the credits, in the current language.</summary>
    public void BuildRoll()
    {
        if (gamecredits_scr_list)
            DestroyImmediate(gamecredits_scr_list!.gameObject);
        entries.Clear();
        gamecredits_scr_list = GuiArt.Node(transform, "gamecredits_scr_list", new Vector3(0f, BandTop, -1f)).transform;
        float y = -StartSpacer;
        foreach (GameCredits section in GameCredits.GetGameCredits())
        {
            if (section.Title.Length > 0)
            {
                y -= TitleHeight;
                entries.Add(Entry(section.Title.ToUpperInvariant(), y, 26f, ScreenArt.TitleColor));
                y -= TitleHeight;
            }
            foreach (string line in section.Names)
            {
                y -= LineHeight / 2f;
                entries.Add(Entry(line, y, section.title.Length == 0 && line == MainMenuGUI.Title ? 64f : 32f, Color.white));
                y -= LineHeight / 2f;
            }
            y -= SpacerHeight;
        }
        _contentLength = -y + StartSpacer + (BandTop - BandBottom);
    }

    SpriteText Entry(string text, float y, float size, Color color)
    {
        SpriteText label = ScreenArt.Line(gamecredits_scr_list!, "entry", new Vector3(0f, y, 0f), size, color, 900f);
        label.GetLocalization().borderColor = Color.black;
        GuiText.Show(label, text);
        return label;
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseCreditsGUI();
    }

    /// <summary>Up and down move the roll by hand.</summary>
    protected override bool OnDirection(ControlManager.eControlButton button)
    {
        if (button is not (ControlManager.eControlButton.UP or ControlManager.eControlButton.DOWN))
            return false;
        MoveTo(gamecredits_scr_list_actualpos + (button == ControlManager.eControlButton.DOWN ? KeyStep : -KeyStep) / _contentLength);
        return true;
    }

    protected override void LateUpdate()
    {
        if (!IsTopLayer() || _contentLength <= 0f)
            return;
        Vector2 pointer = GuiCamera.Pointer;
        if (Input.GetMouseButtonDown(0) && pointer.Y < BandTop && pointer.Y > BandBottom)
            (_dragFrom, _dragStart) = (pointer, gamecredits_scr_list_actualpos);
        if (_dragFrom is { } from)
        {
            // The roll follows the hand while it holds; letting go leaves the roll where it is.
            MoveTo(_dragStart + (pointer.Y - from.Y) / _contentLength);
            if (!Input.GetMouseButton(0))
                _dragFrom = null;
            return;
        }
        float next = gamecredits_scr_list_actualpos + Time.deltaTime * speed / _contentLength;
        MoveTo(next >= 1f ? 0f : next);
    }

    void MoveTo(float position)
    {
        gamecredits_scr_list_actualpos = Mathf.Clamp01(position);
        float travel = _contentLength - (BandTop - BandBottom);
        gamecredits_scr_list!.localPosition = new Vector3(0f, BandTop + gamecredits_scr_list_actualpos * travel, -1f);
        float scrolled = gamecredits_scr_list.localPosition.Y;
        // Lines far outside the band are not drawn at all.
        foreach (SpriteText entry in entries)
        {
            float y = entry.transform.localPosition.Y + scrolled;
            entry.gameObject.SetActive(y < BandTop + LineHeight && y > BandBottom - LineHeight);
        }
    }
}
