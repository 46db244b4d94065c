using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A question or notice in a panel, with one or two answers: leaving the game, a controller the
/// television box needs. The back buttons give the last answer (the one that changes nothing).
/// </summary>
public sealed class AlertGUI : GUIPopup
{
    /// <summary>What the alert says and its answers, first the one that acts.</summary>
    public sealed record Request(string title, string message, IReadOnlyList<(string caption, Action action)> answers);

    static readonly Vector2 PanelSize = new(720f, 340f);

    [NonSerialized] public SpriteText? lbl_title, lbl_text;
    [NonSerialized] public readonly List<GuiButton> buttons = new();
    [NonSerialized] public Request? request;

    public static AlertGUI Create(Transform layer, Request request)
    {
        AlertGUI screen = Place<AlertGUI>(layer);
        screen.Init(request);
        return screen;
    }

    public void Init(Request r)
    {
        request = r;
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 10f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 120f, -1f), r.title.ToUpperInvariant(), PanelSize.X - 60f, 44f);
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, 30f, -1f), 28f, ScreenArt.TextColor, maxWidth: PanelSize.X - 80f);
        GuiText.Show(lbl_text, r.message);
        float spacing = 250f;
        for (int i = 0; i < r.answers.Count; i++)
        {
            var (caption, action) = r.answers[i];
            float x = (i - (r.answers.Count - 1) / 2f) * spacing;
            buttons.Add(GuiButton.Create(transform, $"btn_answer_{i + 1}", new Vector3(x, -90f, -3f), new Vector2(220f, 80f),
                caption.ToUpperInvariant(), i == 0 ? GuiButton.eLook.Primary : GuiButton.eLook.Secondary, () => Answer(action), 30f));
        }
        BlackGUIBehind();
        var cancel = r.answers[^1].action;
        InitOkButtons(buttons, () => Answer(cancel));
    }

    void Answer(Action action)
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseAlertGUI();
        action();
    }
}
