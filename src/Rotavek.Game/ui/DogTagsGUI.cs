/*
 * Builds a popup once from the player's saved progress and does not refresh it while it is open.
 * Create places the screen and runs Init, which draws the frame and total, then calls Card for
 * each mission whose level lies in 1 to LEVELCOUNT. Each card reads its own count from User and
 * hands the mission to a DogTagGUI strip, which animates itself. Closing goes through OnBack to
 * the popup layer.
 */
using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Every mission's dog tags at a glance: a card per mission with its strip of five and how many
/// were found, missions not yet reached dimmed, and the count over the whole game of 125. Back closes it.
/// </summary>
public sealed class DogTagsGUI : GUIPopup
{
    /// <summary>Dog tags in the whole game: five in each of the 25 missions.</summary>
    public const int AllTags = DogTagGUI.TagCount * CGame.LEVELCOUNT;

    static readonly Vector2 PanelSize = new(1000f, 650f);
    static readonly Vector2 CardSize = new(176f, 96f);

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title, lbl_dogtag_value;
    [NonSerialized] public readonly List<(Mission mission, DogTagGUI strip, SpriteText count)> cards = new();

    public static DogTagsGUI Create(Transform layer)
    {
        DogTagsGUI screen = Place<DogTagsGUI>(layer);
        screen.Init();
        return screen;
    }

    /// <summary>
    /// Call it once per screen: nothing is cleared first, so a second call would draw everything
    /// twice and double the cards list.
    /// </summary>
    public void Init()
    {
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, -20f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(-80f, 250f, -1f), ScreenTexts.Upper("DOGTAGS_title"), 560f);
        lbl_dogtag_value = ScreenArt.Line(transform, "lbl_dogtag_value", new Vector3(470f, 250f, -1f), 36f, Color.white, 200f,
            SpriteText.Anchor_Pos.Middle_Right, User.GetAllFoundDogtags().ToString(CultureInfo.InvariantCulture) + "/" + AllTags.ToString(CultureInfo.InvariantCulture));
        btn_back = ScreenArt.BackButton(transform, OnBack);
        foreach (Mission mission in Mission.Missions.Where(m => m.Level >= 1 && m.Level <= CGame.LEVELCOUNT))
        {
            // Five cards to a row, filled left to right and then downwards: level 7 gives i = 6,
            // so column 1, row 1, at x = -190, y = 56.
            int i = mission.Level - 1;
            Card(mission, new Vector3(-380f + 190f * (i % 5), 160f - 104f * (i / 5), -1f));
        }
        InitOkButtons([btn_back], OnBack);
    }

    void Card(Mission mission, Vector3 at)
    {
        bool reached = User.IsMissionUnlocked(mission.Level);
        ScreenArt.Plate(transform, $"card_{mission.Level}", at, CardSize, ScreenArt.Inset);
        ScreenArt.Line(transform, $"lbl_level_{mission.Level}", at + new Vector3(-72f, 24f, -1f), 28f, reached ? ScreenArt.TitleColor : ScreenArt.DimText, 50f,
            SpriteText.Anchor_Pos.Middle_Left, mission.Level.ToString(CultureInfo.InvariantCulture));
        DogTagGUI strip = DogTagGUI.Create(transform, at + new Vector3(14f, 10f, -1f), 0.5f, plate: false);
        // True makes the pop run on unscaled time.
        strip.Init(mission, true);
        // Read from User because the strip's shownTags is still climbing while its tags appear.
        int found = User.GetFoundDogtags(mission.Level);
        SpriteText count = ScreenArt.Line(transform, $"lbl_found_{mission.Level}", at + new Vector3(14f, -28f, -1f), 20f, reached ? Color.white : ScreenArt.DimText, 100f,
            text: $"{found}/{DogTagGUI.TagCount}");
        cards.Add((mission, strip, count));
    }

    public void OnBack()
    {
        // Also covers a click on the button, which does not pass through the key handler that
        // restarts the time-out.
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseDogTagsGUI();
    }
}
