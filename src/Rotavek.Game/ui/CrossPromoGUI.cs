using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The invitation to install another game of ours: remind me later, download now, or never ask
/// again. It has no controller navigation and no back action; the check at start opens it with
/// the store page of the game it offers.
/// </summary>
public sealed class CrossPromoGUI : GUIPopup
{
    /// <summary>The preference entry that keeps the offer coming (1) or stops it for good (0).</summary>
    public const string AskCrossPromoKey = "AskCrossPromo";

    [NonSerialized] public GuiButton? btn_back, btn_buy, btn_video;
    [NonSerialized] public SpriteText? lbl_title, lbl_text;
    [NonSerialized] public string title = "";

    /// <summary>The store page of the game the invitation is for; without one there is nothing to download.</summary>
    [NonSerialized] public string? storeLink;

    public static CrossPromoGUI Create(Transform layer, string title, string? storeLink, MoreGame? game = null)
    {
        CrossPromoGUI screen = Place<CrossPromoGUI>(layer);
        screen.Init(title, storeLink, game);
        return screen;
    }

    /// <summary>The invitation; with the game it is for, its picture, name and what it is.</summary>
    public void Init(string t, string? link, MoreGame? game = null)
    {
        title = t;
        storeLink = link;
        float y = ScreenTexts.HalfHeight;
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 20f, 0f), new Vector2(760f, 420f));
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 150f, -1f), t.ToUpperInvariant(), 700f);
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, 40f, -1f), 28f, ScreenArt.TextColor, maxWidth: 680f);
        GuiText.Show(lbl_text, "");
        if (game != null)
            ShowGame(game);
        btn_back = Button("btn_back", -200f, 100f - y, "Don't show again", GuiButton.eLook.Secondary, OnNoMore);
        btn_buy = Button("btn_buy", 200f, 100f - y, "Download now", GuiButton.eLook.Primary, OnPlayStore);
        btn_video = Button("btn_video", 0f, 100f - y, "Remind me later", GuiButton.eLook.Secondary, OnBack);
        btn_buy.gameObject.SetActive(storeLink != null);
        BlackGUIBehind();
    }

    void ShowGame(MoreGame game)
    {
        float textX = 0f, textWidth = 680f;
        if (game.picture is { } picture)
        {
            MeshRenderer shape = GuiArt.Shape(transform, "ps_picture", new Vector3(-250f, 10f, -1f), GuiArt.Picture(new Vector2(180f, 180f * picture.height / picture.width)));
            shape.sharedMaterial!.mainTexture = picture;
            textX = 100f;
            textWidth = 460f;
        }
        ScreenArt.Line(transform, "lbl_name", new Vector3(textX, 70f, -1f), 36f, Color.white, textWidth, text: game.name.ToUpperInvariant());
        lbl_text!.transform.localPosition = new Vector3(textX, -10f, -1f);
        lbl_text.maxWidth = textWidth;
        GuiText.Show(lbl_text, game.description);
    }

    GuiButton Button(string name, float x, float y, string caption, GuiButton.eLook look, Action action) =>
        GuiButton.Create(transform, name, new Vector3(x, y, -1f), new Vector2(190f, 70f), caption.ToUpperInvariant(), look, action, 22f);

    /// <summary>Ask later: the offer comes again at a later start.</summary>
    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseCrosspromoPopupGUI();
    }

    public void OnPlayStore()
    {
        if (storeLink != null)
            SystemBrowser.Open(storeLink);
        OnBack();
    }

    public void OnNoMore()
    {
        PlayerPrefs.SetInt(AskCrossPromoKey, 0);
        OnBack();
    }
}
