/*
 * Builds a panel of game cards and keeps it in step with a feed that can change while the panel is
 * open. Create places the popup and runs Init, which makes the fixed parts once and then calls
 * ShowGames for the changing ones. Update compares the feed's version with the one last drawn and
 * calls ShowGames again when they differ. Each such pass replaces the cards, both lists and the
 * button navigation together.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Our other games, each with its picture when it has one, its name, what it is, and buttons to
/// its page and its trailer, from <see cref="PluginManager.moreGames"/>; a newer list that arrives
/// while the screen is open takes the old one's place. With none to show it says so. A page opens
/// in the player's browser only on a click. Back closes it.
/// </summary>
public sealed class MoreGamesGUI : GUIPopup
{
    /// <summary>
    /// Three rows of two fill the panel: the last row's cards end at y -295, inside the lower edge
    /// at -310, and a fourth row would fall outside.
    /// </summary>
    public const int MaxShown = 6;
    static readonly Vector2 PanelSize = new(1000f, 620f);
    static readonly Vector2 CardSize = new(450f, 150f);
    const float PictureSide = 110f;

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title, lbl_empty;
    /// <summary>
    /// Runs parallel to cardButtons: the buttons at an index belong to the game at the same index
    /// here.
    /// </summary>
    [NonSerialized] public readonly List<MoreGame> shown = new();
    [NonSerialized] public readonly List<(GuiButton? page, GuiButton? trailer)> cardButtons = new();
    /// <summary>
    /// Parent of the cards alone, so destroying it clears them and leaves the title, back button
    /// and empty text standing.
    /// </summary>
    [NonSerialized] Transform? _cards;
    int _version = -1;

    public static MoreGamesGUI Create(Transform layer)
    {
        MoreGamesGUI screen = Place<MoreGamesGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", Vector3.Zero, PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 255f, -1f), ScreenTexts.Upper("BUTTON_moregames"), 600f);
        btn_back = ScreenArt.BackButton(transform, OnBack);
        lbl_empty = GuiText.Label(transform, "lbl_empty", new Vector3(0f, 20f, -1f), 30f, ScreenArt.TextColor, maxWidth: PanelSize.X - 120f);
        // Comes last because ShowGames uses lbl_empty and btn_back.
        ShowGames();
    }

    protected override void Update()
    {
        base.Update();
        if (PluginManager.moreGames.version != _version)
            ShowGames();
    }

    void ShowGames()
    {
        IMoreGamesFeed feed = PluginManager.moreGames;
        // Noted before the list is read, so a version that moves on in between still differs at
        // the next Update and causes another pass.
        _version = feed.version;
        IReadOnlyList<MoreGame> games = feed.Games();
        if (_cards != null)
            Destroy(_cards.gameObject);
        _cards = GuiArt.Node(transform, "cards", Vector3.Zero).transform;
        shown.Clear();
        cardButtons.Clear();
        shown.AddRange(games.Take(MaxShown));
        // Even indexes go left, odd ones right, and the whole-number i / 2 is the row: index 3
        // lands at x 240, y -50.
        for (int i = 0; i < shown.Count; i++)
            cardButtons.Add(Card(shown[i], i, new Vector3(i % 2 == 0 ? -240f : 240f, 120f - 170f * (i / 2), -1f)));
        GuiText.Show(lbl_empty, shown.Count == 0 ? Localization.Localize("MOREGAMES_empty") : "");
        var buttons = new List<GuiButton> { btn_back! };
        // A card without a link has null for that button, and OfType drops the nulls.
        foreach (var (page, trailer) in cardButtons)
            buttons.AddRange(new[] { page, trailer }.OfType<GuiButton>());
        InitOkButtons(buttons, OnBack);
    }

    (GuiButton?, GuiButton?) Card(MoreGame game, int index, Vector3 at)
    {
        Transform cards = _cards!;
        ScreenArt.Plate(cards, "card_" + index, at, CardSize, ScreenArt.Inset);
        float textX = 0f, textWidth = CardSize.X - 30f;
        if (game.picture is { } picture)
        {
            // The longer side becomes 110 and the other keeps the proportion: 220 by 110 pixels
            // shows as 110 by 55. Without the cast, whole-number division would turn a tall
            // picture's ratio into 0.
            float aspect = picture.width / (float)picture.height;
            Vector2 size = aspect >= 1f ? new(PictureSide, PictureSide / aspect) : new(PictureSide * aspect, PictureSide);
            MeshRenderer shape = GuiArt.Shape(cards, "ps_picture_" + index, at + new Vector3(-CardSize.X / 2f + 15f + PictureSide / 2f, 0f, -1f), GuiArt.Picture(size));
            shape.sharedMaterial!.mainTexture = picture;
            // The text moves right of the picture: centred at 62.5 and 275 wide instead of 420, it
            // spans -75 to 200 on a card reaching 225.
            textX = (PictureSide + 15f) / 2f;
            textWidth -= PictureSide + 35f;
        }
        ScreenArt.Line(cards, "lbl_name_" + index, at + new Vector3(textX, 48f, -1f), 28f, ScreenArt.TitleColor, textWidth, text: game.name.ToUpperInvariant());
        GuiText.Show(GuiText.Label(cards, "lbl_description_" + index, at + new Vector3(textX, 2f, -1f), 19f, ScreenArt.TextColor, maxWidth: textWidth), game.description);
        // An empty link means no button; the link must not be null, as its length is read.
        GuiButton? page = game.downloadLink.Length == 0 ? null
            : GuiButton.Create(cards, "btn_page_" + index, at + new Vector3(textX - 70f, -50f, -1f), new Vector2(130f, 36f), "GET IT", GuiButton.eLook.Primary, () => Open(game.downloadLink), 18f);
        GuiButton? trailer = game.trailerLink.Length == 0 ? null
            : GuiButton.Create(cards, "btn_trailer_" + index, at + new Vector3(textX + 70f, -50f, -1f), new Vector2(130f, 36f), "TRAILER", GuiButton.eLook.Secondary, () => Open(game.trailerLink), 18f);
        return (page, trailer);
    }

    /// <summary>The browser the player's system uses, for an http or https page only.</summary>
    static void Open(string link)
    {
        SoundManager.PlayGUITap();
        SystemBrowser.Open(link);
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseMoreGamesGUI();
    }
}
