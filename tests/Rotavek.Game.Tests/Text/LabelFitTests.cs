/*
 * Starts the real game headless in each language and measures its labels. Start stores the
 * language, opens a scene and runs a few frames; CheckBoxes then compares every boxed label on the
 * current screen with its box. The main menu gets a host of its own, while the mission test walks
 * one host through hangar, HUD, pause and both result popups, so the order of those calls matters.
 * Problems are gathered in one list and asserted at the end, so a single run reports all of them.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

/// <summary>
/// In every language every label with a box of its own fits that box on every screen the menu and
/// mission 1 open (the main menu, the hangar, the HUD, the pause and the result popups), and the
/// hangar's stat titles end before their bars.
/// </summary>
public class LabelFitTests
{
    /// <summary>Drawing slack, in interface units.</summary>
    const float Slack = 0.5f;

    public static TheoryData<Language.eLanguage> Languages()
    {
        var data = new TheoryData<Language.eLanguage>();
        foreach (Language.eLanguage language in LanguageCatalog.All)
            data.Add(language);
        return data;
    }

    /// <summary>
    /// The language is stored before the first scene starts, because Localization picks its
    /// language when it starts. The caller owns the host and must dispose it.
    /// </summary>
    static HeadlessHost Start(Language.eLanguage language, int scene)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = scene, width = 1280, height = 720 });
        PlayerPrefs.SetInt(Localization.LangKey, (int)language);
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(5);
        return host;
    }

    /// <summary>
    /// Needs a label that has a companion text. Abs keeps the width positive under a mirrored
    /// scale; a text 100 wide at scale -0.5 counts as 50.
    /// </summary>
    static float DrawnWidth(SpriteText label) => new TextSize(label.GetLocalization().guiText!).width * MathF.Abs(label.transform.lossyScale.X);

    static void CheckBoxes(string screen, List<string> problems)
    {
        foreach (SpriteText label in EngineObject.FindObjectsOfType<SpriteText>())
        {
            // Labels without a box, without a companion or with only blank text have nothing to
            // measure, and DrawnWidth would fail on a missing companion.
            if (label.maxWidth <= 0f || label.GetLocalization().guiText is not { } companion || string.IsNullOrWhiteSpace(GuiText.Shown(label)))
                continue;
            float width = DrawnWidth(label), box = label.maxWidth * MathF.Abs(label.transform.lossyScale.X);
            if (width > box + Slack)
                problems.Add($"{screen}: {label.name} \"{GuiText.Shown(label)}\" is {width:0} wide in a box of {box:0}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryBoxedLabel_FitsItsBox_OnEveryScreen(Language.eLanguage language)
    {
        var problems = new List<string>();
        // This host is disposed before the next one starts, so the menu's labels cannot turn up in
        // the hangar check.
        using (Start(language, (int)CGame.eApplicationLevel.menu))
            CheckBoxes("main menu", problems);

        using HeadlessHost host = Start(language, (int)CGame.eApplicationLevel.mission1);
        CheckBoxes("hangar", problems);
        foreach (SpriteText title in EngineObject.FindObjectsOfType<SpriteText>().Where(l => l.name.StartsWith("lbl_STARTGAME_")))
        {
            // Title and bar are siblings that share a name after the prefix: "lbl_STARTGAME_x"
            // belongs to "pb_STARTGAME_x".
            Transform bar = title.transform.parent.Find("pb_" + title.name["lbl_".Length..])!;
            // Extents are half the size, so centre minus extents gives the left edge.
            float barLeft = bar.position.X - bar.GetComponentInChildren<MeshRenderer>()!.bounds.extents.X;
            // Adding the whole width to the position holds only for titles anchored at their left
            // edge.
            float right = title.transform.position.X + DrawnWidth(title);
            if (right > barLeft)
                problems.Add($"hangar: \"{GuiText.Shown(title)}\" runs {right - barLeft:0} into its bar");
        }
        CGame.menuLayer!.Play();
        host.RunFrames(3);
        CheckBoxes("HUD", problems);
        CGame.gameManager!.hud!.OnPause();
        host.RunFrames(3);
        CheckBoxes("pause", problems);
        CGame.popupLayer!.ClosePauseGUI();
        CGame.popupLayer.ShowMissionCompletedGUI(new Result { mission = Mission.GetMission(1), ElapsedTime = 75f, BestTime = 62f });
        host.RunFrames(3);
        CheckBoxes("mission complete", problems);
        CGame.popupLayer.CloseMissionCompletedGUI();
        CGame.popupLayer.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = GameManager.eDeathType.tree });
        host.RunFrames(3);
        CheckBoxes("mission failed", problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
