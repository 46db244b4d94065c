/*
 * Shows the achievements as a snapshot taken when the popup is built. Create places the screen and
 * runs Init, which reads the entries once, hands each to Row to draw in one of two columns, and
 * writes a summary line below. Nothing here reads the entries again, so later progress appears
 * when the screen is created anew.
 */
using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The achievements: each with its medal (gold once earned), its name and how far along it is.
/// The figures come from <see cref="PluginManager.achievements"/>. Back closes it.
/// </summary>
public sealed class AchievementsGUI : GUIPopup
{
    static readonly Vector2 PanelSize = new(1000f, 620f);
    /// <summary>
    /// The columns don't scroll. The seventh row sits at 175 - 62 * 6 = -197, while an eighth would
    /// land at -259, almost on the summary line at -272.
    /// </summary>
    const float FirstRowY = 175f, RowStep = 62f;

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title, lbl_summary;
    [NonSerialized] public readonly List<(AchievementEntry entry, SpriteText name, GuiBar bar)> rows = new();

    public static AchievementsGUI Create(Transform layer)
    {
        AchievementsGUI screen = Place<AchievementsGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 0f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 255f, -1f), ScreenTexts.Upper("BUTTON_playgames_ach"), 600f);
        btn_back = ScreenArt.BackButton(transform, OnBack);
        IReadOnlyList<AchievementEntry> entries = PluginManager.achievements.Entries();
        // Rounds up, so an odd entry goes to the left column: with 7 entries, 0 to 3 go left and 4
        // to 6 go right, entry 4 starting again at the top. With no entries this is 0, but the
        // loop that takes the remainder by it doesn't run.
        int half = (entries.Count + 1) / 2;
        for (int i = 0; i < entries.Count; i++)
            rows.Add(Row(entries[i], new Vector3(i < half ? -245f : 245f, FirstRowY - RowStep * (i % half), -1f)));
        int earned = entries.Count(e => e.unlocked);
        // Signing out replaces only this count; the rows above are drawn either way.
        string summary = PluginManager.social.IsLoggedIn()
            ? $"{earned}/{entries.Count}"
            : Localization.Localize("ACHIEVEMENTS_signed_out");
        lbl_summary = ScreenArt.Line(transform, "lbl_summary", new Vector3(0f, -272f, -1f), 24f, ScreenArt.DimText, PanelSize.X - 60f, text: summary);
        InitOkButtons([btn_back], OnBack);
    }

    (AchievementEntry, SpriteText, GuiBar) Row(AchievementEntry entry, Vector3 at)
    {
        Color gold = new(1f, 0.82f, 0.25f), dull = new(0.25f, 0.27f, 0.2f);
        Color face = entry.unlocked ? gold : dull;
        GuiArt.Shape(transform, "ps_medal_" + entry.achievement, at + new Vector3(-205f, 0f, 0f), GuiArt.Disc(20f, face, face * new Color(0.5f, 0.5f, 0.5f, 1f), 4f));
        // The name starts at -175, so a width of 270 ends at 95, just short of the date's space,
        // which runs from 100 to 220.
        SpriteText name = ScreenArt.Line(transform, "lbl_" + entry.achievement, at + new Vector3(-175f, 12f, 0f), 23f,
            entry.unlocked ? Color.white : ScreenArt.TextColor, entry.unlockedAt != null ? 270f : 390f, SpriteText.Anchor_Pos.Middle_Left, Localization.Localize("ACHIEVEMENT_" + entry.achievement).ToUpperInvariant());
        GuiBar bar = GuiBar.Create(transform, "pb_" + entry.achievement, at + new Vector3(-5f, -16f, 0f), new Vector2(340f, 14f), gold, new Color(0.85f, 0.55f, 0.1f));
        bar.value = entry.progress / 100f;
        // Rounded down, so 99.9 reads 99% and 100% appears only once it is reached.
        ScreenArt.Line(transform, "lbl_progress_" + entry.achievement, at + new Vector3(220f, -16f, 0f), 20f, ScreenArt.DimText, 60f,
            SpriteText.Anchor_Pos.Middle_Right, MathF.Floor(entry.progress).ToString(CultureInfo.InvariantCulture) + "%");
        if (entry.unlockedAt is { } when)
            ScreenArt.Line(transform, "lbl_unlocked_" + entry.achievement, at + new Vector3(220f, 12f, 0f), 18f, ScreenArt.DimText, 120f,
                SpriteText.Anchor_Pos.Middle_Right, when.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        return (entry, name, bar);
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseAchievementsGUI();
    }
}
