using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Our other games, each with its name and what it is, from <see cref="PluginManager.moreGames"/>;
/// with none to show it says so. Back closes it.
/// </summary>
public sealed class MoreGamesGUI : GUIPopup
{
    public const int MaxShown = 6;
    static readonly Vector2 PanelSize = new(1000f, 620f);
    static readonly Vector2 CardSize = new(450f, 150f);

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title, lbl_empty;
    [NonSerialized] public readonly List<MoreGame> shown = new();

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
        shown.AddRange(PluginManager.moreGames.Games().Take(MaxShown));
        for (int i = 0; i < shown.Count; i++)
            Card(shown[i], new Vector3(i % 2 == 0 ? -240f : 240f, 120f - 170f * (i / 2), -1f));
        lbl_empty = GuiText.Label(transform, "lbl_empty", new Vector3(0f, 20f, -1f), 30f, ScreenArt.TextColor, maxWidth: PanelSize.X - 120f);
        GuiText.Show(lbl_empty, shown.Count == 0 ? Localization.Localize("MOREGAMES_empty") : "");
        InitOkButtons([btn_back], OnBack);
    }

    void Card(MoreGame game, Vector3 at)
    {
        ScreenArt.Plate(transform, "card", at, CardSize, ScreenArt.Inset);
        ScreenArt.Line(transform, "lbl_name", at + new Vector3(0f, 45f, -1f), 30f, ScreenArt.TitleColor, CardSize.X - 30f, text: game.name.ToUpperInvariant());
        GuiText.Show(GuiText.Label(transform, "lbl_description", at + new Vector3(0f, -18f, -1f), 22f, ScreenArt.TextColor, maxWidth: CardSize.X - 30f), game.description);
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseMoreGamesGUI();
    }
}
