/*
 * Shows the closing congratulation and owns the end music while it is up. Create places the popup
 * and passes on the action to run afterwards; Init builds the panel and starts the music last.
 * OnOk stops the music, closes the popup and then runs that action, while OnDisable and OnDestroy
 * stop the music if the popup goes away by another route.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The congratulation after the last mission is left with every mission done, once: the thanks,
/// the news that more is coming, and the end music. OK (or back) stops the music and goes on to
/// what the player chose on the result popup.
/// </summary>
public sealed class CongratPopupGUI : GUIPopup
{
    static readonly Vector2 PanelSize = new(820f, 520f);

    [NonSerialized] public GuiButton? btn_ok;
    [NonSerialized] public SpriteText? lbl_title, lbl_text, lbl_text2, lbl_text_coming_soon;
    /// <summary>
    /// Held from Init until StopMusic releases it; null before, after, or when there is no such
    /// event, in which case the popup is silent.
    /// </summary>
    [NonSerialized] public SoundEventInstance? audio_music_end;
    [NonSerialized] public Action? onOk;

    public static CongratPopupGUI Create(Transform layer, Action? onOk)
    {
        CongratPopupGUI screen = Place<CongratPopupGUI>(layer);
        screen.Init(onOk);
        return screen;
    }

    public void Init(Action? ok)
    {
        onOk = ok;
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 10f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 200f, -1f), ScreenTexts.Upper("CONGRATPOPUP_title"), PanelSize.X - 60f, 56f);
        lbl_text = Text("lbl_text", 110f, "CONGRATPOPUP_text", 32f, Color.white);
        lbl_text2 = Text("lbl_text2", 35f, "CONGRATPOPUP_text2", 28f, ScreenArt.TextColor);
        lbl_text_coming_soon = Text("lbl_text_coming_soon", -50f, "CONGRATPOPUP_comingsoon", 30f, ScreenArt.TitleColor);
        btn_ok = GuiButton.Create(transform, "btn_ok", new Vector3(0f, -170f, -3f), new Vector2(200f, 84f), "OK", GuiButton.eLook.Primary, OnOk, 40f);
        BlackGUIBehind();
        InitOkButtons([btn_ok], OnOk);
        audio_music_end = SoundManager.GetEvent(SoundManager.eSoundType.Music_End);
        audio_music_end?.Start();
    }

    SpriteText Text(string name, float y, string key, float size, Color color)
    {
        SpriteText label = GuiText.Label(transform, name, new Vector3(0f, y, -1f), size, color, maxWidth: PanelSize.X - 160f);
        GuiText.Show(label, ScreenTexts.Upper(key));
        return label;
    }

    public void OnOk()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        StopMusic();
        // Taken before closing, so the action doesn't depend on this popup's state afterwards. It
        // runs last, when the close has already been requested, and may be null.
        Action? next = onOk;
        CGame.popupLayer?.CloseCongratPopupGUI();
        next?.Invoke();
    }

    protected override void OnDisable() => StopMusic();

    protected override void OnDestroy()
    {
        StopMusic();
        base.OnDestroy();
    }

    /// <summary>
    /// May be called repeatedly: OnOk, OnDisable and OnDestroy can all reach it for one popup.
    /// Clearing the field makes later calls return early instead of touching a released instance.
    /// </summary>
    void StopMusic()
    {
        if (audio_music_end == null)
            return;
        audio_music_end.Stop(SoundStopMode.Immediate);
        audio_music_end.Release();
        audio_music_end = null;
    }
}
