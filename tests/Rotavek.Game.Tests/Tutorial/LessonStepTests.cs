using System.Numerics;
using Rotavek.Engine;
using Step = Rotavek.Tutorial.eTutorialState;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// The lesson as a newcomer flies it with the arrow keys: each step shows its card and what to
/// press, and waits, with the game slowed where the step says, until the player does what the
/// card asks; doing something else does not move it on.
/// </summary>
public class LessonStepTests
{
    /// <summary>What the card's markers show: "hold" or "tap" on each side, "-" for none.</summary>
    static string Markers(LessonRun run)
    {
        static string Of(TutorialMarker? m) =>
            m is { } marker && marker.gameObject.activeSelf ? (marker.animation == TutorialMarker.HoldAnimation ? "hold" : "tap") : "-";
        TutorialGUI card = run.card ?? throw new Xunit.Sdk.XunitException("no card is open");
        Assert.Equal(TutorialMarker.eLook.Keyboard, card.btn_leftTouch!.look);
        return $"{Of(card.btn_leftTouch)}|{Of(card.btn_rightTouch)}";
    }

    static string Praise(LessonRun run) => GuiText.Shown(run.card!.lbl_praise!);

    static float X(LessonRun run) => run.heli.transform.position.X;

    static float Y(LessonRun run) => run.heli.transform.position.Y;

    [Fact]
    public void EachStep_WaitsForWhatItsCardAsks_ThenMovesOn()
    {
        using var run = new LessonRun();

        // Take off: the card asks for both keys, and the game slows nearly to a standstill.
        Assert.Equal(Step.TakeOff1, run.state);
        Assert.Equal(("TAKE OFF", "", "hold|hold"), (run.Title, Praise(run), Markers(run)));
        Assert.False(run.gm.tutorial_started, "no sideways steering before the first easing has run out");
        run.Seconds(2.2);
        Assert.Equal(Rotavek.Tutorial.Slowed, Time.timeScale, 6);
        run.Hold(true, false);
        run.Seconds(1);
        Assert.Equal(Step.TakeOff1, run.state);
        Assert.NotNull(run.card);
        run.Hold(true, true);
        run.Frames(2);
        Assert.Null(run.card);
        Assert.Equal(1f, Time.timeScale);
        run.Until(() => Y(run) > 15f, 600, "the climb past y = 15");
        Assert.Equal(Step.TakeOff1, run.state);
        run.UntilStep(Step.Land1, 600);
        Assert.True(Y(run) > Rotavek.Tutorial.ClimbMark, $"the climb step ended at y = {Y(run)}");
        Assert.InRange(X(run), -0.05f, 0.05f);

        // Descend: one key alone turns the steering off; letting go sinks her.
        Assert.Equal(("DESCEND", "NICE CLIMB!", "-|-"), (run.Title, Praise(run), Markers(run)));
        run.Hold(false, true);
        run.Frames(2);
        Assert.False(Rotavek.Tutorial.isInputEnabled);
        run.Hold(false, false);
        run.Frames(2);
        Assert.True(Rotavek.Tutorial.isInputEnabled);
        run.Until(() => Y(run) < 12f, 60 * 20, "the sink below y = 12");
        Assert.Equal(Step.Land1, run.state);
        run.UntilStep(Step.Land2, 120);
        Assert.True(Y(run) < Rotavek.Tutorial.DescendMark);

        // Land: the game stands nearly still until the player brakes; then she touches down.
        Assert.Equal(("LAND", "GOOD DESCENT!", "tap|tap"), (run.Title, Praise(run), Markers(run)));
        run.Seconds(1);
        Assert.Equal(Rotavek.Tutorial.Slowed, Time.timeScale, 6);
        float hanging = Y(run);
        run.Seconds(1);
        Assert.Equal(hanging, Y(run), 1);
        Assert.Equal(Step.Land2, run.state);
        run.BrakeToLanding();
        Assert.Equal(Step.TakeOff2, run.state);
        Assert.True(run.heli.isLanded);
        Assert.Equal(RigidbodyConstraints.None, run.body.constraints & RigidbodyConstraints.FreezePositionX);

        // Take off again: one key alone keeps her on the ground.
        Assert.Equal(("HOLD BOTH SIDES TO TAKE OFF AGAIN", "TOUCHDOWN!", "hold|hold"), (run.Title, Praise(run), Markers(run)));
        run.Hold(true, false);
        run.Seconds(1);
        Assert.Equal(Step.TakeOff2, run.state);
        Assert.True(Y(run) < 1.5f, $"one key lifted her to y = {Y(run)}");
        run.Hold(true, true);
        run.UntilStep(Step.GoLeft, 300);
        Assert.True(Y(run) > Rotavek.Tutorial.LiftOffMark);

        // Fly left: the game stands still whenever anything but the left key alone is held.
        Assert.Equal(("FLY LEFT", "AIRBORNE AGAIN!", "hold|-"), (run.Title, Praise(run), Markers(run)));
        run.Hold(false, true);
        run.Seconds(0.5);
        Assert.Equal((0f, false), (Time.timeScale, Rotavek.Tutorial.isInputEnabled));
        run.Hold(true, false);
        run.Frames(2);
        Assert.Equal((1f, true), (Time.timeScale, Rotavek.Tutorial.isInputEnabled));
        run.Until(() => X(run) < -20f, 60 * 10, "the flight past x = -20");
        run.Hold(false, false);
        run.Seconds(0.5);
        float stopped = X(run);
        run.Seconds(1);
        Assert.Equal((0f, stopped, Step.GoLeft), (Time.timeScale, X(run), run.state));
        run.Hold(true, false);
        run.UntilStep(Step.Restore, 60 * 10);
        Assert.True(X(run) < Rotavek.Tutorial.FlyLeftMark);

        // Level out: the right key alone rights her; the left key does not.
        Assert.Equal(("LEVEL OUT", "WELL FLOWN!", "-|hold"), (run.Title, Praise(run), Markers(run)));
        run.Hold(true, false);
        run.Seconds(0.5);
        Assert.Equal((Step.Restore, false), (run.state, Rotavek.Tutorial.isInputEnabled));
        Assert.Equal(0.0001f, Time.timeScale, 6);
        run.Hold(false, true);
        run.UntilStep(Step.PickUp, 300);
        float roll = run.heli.transform.localEulerAngles.Z;
        Assert.True(roll < Rotavek.Tutorial.LevelBelow || roll > Rotavek.Tutorial.LevelAbove, $"levelled out at a roll of {roll}°");

        // Pick up: a pause to read the card, then full speed; the card points at the soldiers.
        Assert.Equal(("PICK UP THE SOLDIERS", "NICE AND LEVEL!", "-|-"), (run.Title, Praise(run), Markers(run)));
        run.Hold(false, false);
        run.Seconds(1);
        Assert.InRange(Time.timeScale, 0f, 0.0011f);
        run.Seconds(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(run.card!.ps_goal!.activeSelf, "the card points at the soldiers");
        float[] soldiers = run.gm.soldiers.Select(s => s.transform.position.X).ToArray();
        run.Place(soldiers.Max() + 6f, 1f);
        run.UntilStep(Step.Rescue, 60 * 20);
        Assert.Equal(Rotavek.Tutorial.Soldiers, run.gm.onHeli);

        // Bring them home: the rescue marks the tutorial as played, and the success screen follows.
        Assert.Equal(("BRING THEM HOME", "ALL FOUR ABOARD!", "-|-"), (run.Title, Praise(run), Markers(run)));
        Assert.False(User.TutorialPlayed);
        float zone = EngineObject.FindObjectOfType<SafeZone>()!.transform.position.X;
        run.Place(zone + 30f, 1f);
        run.Frames(60);
        run.Hold(true, true);
        run.Until(() => Y(run) > 4f, 300, "the lift-off");
        run.Hold(true, false);
        run.Until(() => X(run) < zone + 8f, 600, "over the safe zone");
        run.Hold(true, true);
        run.Seconds(0.6);
        run.Hold(false, false);
        run.Until(() => run.gm.saved == Rotavek.Tutorial.Soldiers, 60 * 20, "all four delivered");
        run.Frames(2);
        Assert.True(User.TutorialPlayed);
        Assert.Equal(1, PlayerPrefs.GetInt(User.TutorialPlayedKey, 0));
        run.Until(() => CGame.popupLayer!.IsTutorialSuccessOpen(), 120, "the success screen");
        Assert.Null(run.card);
    }

    /// <summary>A helicopter lost on the way: the lesson stops asking and the failure screen offers the way back.</summary>
    [Fact]
    public void TheHelicopterLost_EndsTheSteps_AndTheFailureScreenReplacesTheCard()
    {
        using var run = new LessonRun();
        run.Hold(true, true);
        run.UntilStep(Step.Land1, 600);
        run.heli.KillHeli(GameManager.eDeathType.crash);
        run.Frames(2);
        Assert.Equal(Step.Rescue, run.state);
        Assert.True(Rotavek.Tutorial.isInputEnabled);
        run.Until(() => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed), 120, "the failure screen");
        Assert.Null(run.card);
        Assert.False(User.TutorialPlayed);
    }
}
