using Rotavek.Engine;
using Step = Rotavek.Tutorial.eTutorialState;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// What each card shows for the way the player steers: with a controller its texts name the
/// controller's buttons and the controller diagram shows what to press; on a touch screen hands
/// press the screen's halves.
/// </summary>
public class LessonCardTests
{
    const string Pad = "Microsoft X-Box 360 pad";

    static string Shown(SpriteText? label) => GuiText.Shown(label!);

    /// <summary>The step's card text ("b" names the controller's buttons) and the one diagram picture shown.</summary>
    [Theory]
    [InlineData(Step.TakeOff1, "TUTORIAL_desc_1b", "GamePad_None")]
    [InlineData(Step.Land1, "TUTORIAL_desc_2b", "GamePad_All")]
    [InlineData(Step.TakeOff2, "", "GamePad_None")]
    [InlineData(Step.GoLeft, "TUTORIAL_desc_6b", "GamePad_Left")]
    [InlineData(Step.Restore, "TUTORIAL_desc_7b", "GamePad_Right")]
    [InlineData(Step.PickUp, "TUTORIAL_desc_8", null)]
    [InlineData(Step.Rescue, "TUTORIAL_desc_9", null)]
    public void WithAController_TheCardNamesItsButtons_AndShowsOnePictureOfThePad(Step step, string descKey, string? picture)
    {
        using var run = new LessonRun(controller: Pad);
        run.GoTo(step);
        run.Frames(2);
        TutorialGUI card = run.card!;
        string desc = descKey == "" ? "" : Localization.Localize(descKey).ToUpperInvariant();
        Assert.Equal(desc, Shown(card.lbl_desc).Trim());
        Assert.True(card.ControllerHolder!.activeSelf);
        Assert.False(card.btn_leftTouch!.gameObject.activeSelf || card.btn_rightTouch!.gameObject.activeSelf, "no hands beside the controller");
        GameObject[] pictures = [card.GamePad_All!, card.GamePad_None!, card.GamePad_Left!, card.GamePad_Right!];
        Assert.Equal(picture == null ? [] : [picture], pictures.Where(p => p.activeSelf).Select(p => p.name));
    }

    /// <summary>In the landing step the pad's triggers blink, held and let go: a tap of both.</summary>
    [Fact]
    public void WithAController_TheLandingCardBlinksBothTriggers()
    {
        using var run = new LessonRun(controller: Pad);
        run.GoTo(Step.Land2);
        TutorialGUI card = run.card!;
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 30; frame++)
        {
            run.Frames(1);
            string[] shown = new[] { card.GamePad_All!, card.GamePad_None!, card.GamePad_Left!, card.GamePad_Right! }.Where(p => p.activeSelf).Select(p => p.name).ToArray();
            Assert.Single(shown);
            seen.Add(shown[0]);
        }
        Assert.Equal(["GamePad_All", "GamePad_None"], seen.Order());
        Assert.Equal(Localization.Localize("TUTORIAL_desc_3b").ToUpperInvariant(), Shown(card.lbl_desc));
    }

    /// <summary>On a touch screen the hands press the halves of the screen: the first card holds both.</summary>
    [Fact]
    public void OnATouchScreen_HandsPressTheScreensHalves()
    {
        using var run = new LessonRun(DevicePlatform.Android);
        TutorialGUI card = run.card!;
        Assert.False(card.ControllerHolder!.activeSelf);
        foreach (TutorialMarker marker in new[] { card.btn_leftTouch!, card.btn_rightTouch! })
        {
            Assert.True(marker.gameObject.activeSelf);
            Assert.Equal((TutorialMarker.eLook.Touch, TutorialMarker.HoldAnimation), (marker.look, marker.animation));
        }
        Assert.True(card.btn_leftTouch!.transform.position.X < 0f && card.btn_rightTouch!.transform.position.X > 0f);
        Assert.Equal(Localization.Localize("TUTORIAL_desc_1").ToUpperInvariant(), Shown(card.lbl_desc));
    }

    /// <summary>The markers move in real time, so they still show what to do while the game stands still.</summary>
    [Fact]
    public void TheTapMarker_TapsInRealTime_WhileTheGameStandsStill()
    {
        using var run = new LessonRun();
        run.GoTo(Step.Land2);
        run.Seconds(1);
        Assert.InRange(Time.timeScale, 0f, 0.0011f);
        TutorialMarker marker = run.card!.btn_leftTouch!;
        var pressed = new HashSet<bool>();
        for (int frame = 0; frame < 30; frame++)
        {
            run.Frames(1);
            pressed.Add(marker.IsPressed);
        }
        Assert.Equal([false, true], pressed.Order());
    }
}
