using Rotavek.Engine;
using Step = Rotavek.Tutorial.eTutorialState;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>Escape in the middle of a step: the game stands still under the pause, and resuming goes on with the same step.</summary>
public class LessonPauseTests
{
    static void Pause(LessonRun run)
    {
        run.Tap(KeyCode.Escape);
        Assert.True(CGame.popupLayer!.HasPauseGUI());
    }

    static void Resume(LessonRun run)
    {
        // The pause screen refuses the back buttons for its first second, so a held key does not fall through.
        run.Until(() => CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Pause) is { canexit: true }, 90, "the pause to take the back action");
        run.Tap(KeyCode.Escape);
        Assert.False(CGame.popupLayer!.HasPauseGUI());
    }

    /// <summary>
    /// Resumed with no key held, each step goes back to its own rule: the steps that wait for the
    /// player stand (nearly) still with the steering off where they turn it off; the others run.
    /// </summary>
    [Theory]
    [InlineData(Step.TakeOff1, 0.001f, true)]
    [InlineData(Step.Land2, 1f, false)]
    [InlineData(Step.GoLeft, 0f, false)]
    [InlineData(Step.Restore, 0.001f, false)]
    [InlineData(Step.PickUp, 1f, true)]
    public void PausingAndResuming_KeepsTheStepAndItsCard(Step step, float pace, bool steering)
    {
        using var run = new LessonRun();
        run.GoTo(step);
        run.Seconds(0.5);
        string title = run.Title;
        Assert.NotEqual("", title);

        Pause(run);
        // Under the pause the lesson waits, whatever the keys do.
        run.Hold(true, true);
        run.Seconds(1);
        Assert.Equal((step, 0f, title), (run.state, Time.timeScale, run.Title));
        run.Hold(false, false);
        run.Frames(2);

        Resume(run);
        run.Seconds(0.5);
        Assert.Equal((step, title), (run.state, run.Title));
        Assert.Equal(pace, Time.timeScale, 6);
        Assert.Equal(steering, Rotavek.Tutorial.isInputEnabled);
    }

    /// <summary>Paused in the middle of what the step asks and still holding it at the resume, the player is not left standing still.</summary>
    [Theory]
    [InlineData(Step.TakeOff1, true, true, Step.Land1)]
    [InlineData(Step.GoLeft, true, false, Step.Restore)]
    [InlineData(Step.Restore, false, true, Step.PickUp)]
    public void PausedMidAction_ResumingWithTheKeysStillHeld_FliesOnToTheNextStep(Step step, bool left, bool right, Step next)
    {
        using var run = new LessonRun();
        run.GoTo(step);
        run.Seconds(2.5);
        run.Hold(left, right);
        run.Frames(6);
        Assert.Equal(step, run.state);
        Pause(run);
        run.Frames(2);
        Resume(run);
        run.UntilStep(next, 60 * 10);
    }
}
