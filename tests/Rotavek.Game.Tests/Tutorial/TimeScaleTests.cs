using Rotavek.Engine;
using Step = Rotavek.Tutorial.eTutorialState;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// How the lesson slows the game and gives it back: easings over real seconds, the physics step
/// following the time scale, sideways steering released when an easing has run out, and the
/// player's own settings given back when the tutorial is left.
/// </summary>
public class TimeScaleTests
{
    const float Step0 = 0.02f;

    /// <summary>A lesson whose steps are held, so only the easing under test moves the time scale.</summary>
    static LessonRun Held()
    {
        var run = new LessonRun();
        run.lesson.UpdateMethod = null;
        Rotavek.Tutorial.isInputEnabled = true;
        run.gm.tutorial_started = false;
        return run;
    }

    static float PhysicsStep(float scale) => MathF.Max(1e-4f, Step0 * scale);

    /// <summary>
    /// Easing down glides along a straight line in real time; easing up reaches its target at once
    /// but still lasts its whole time before sideways steering is let go.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.001f, 2f, 0.5f, 0.5005f)]
    [InlineData(1f, 0f, 0.3f, 0.5f, 0.5f)]
    [InlineData(1f, 0.0001f, 0.3f, 0.25f, 0.750025f)]
    [InlineData(0.001f, 1f, 2f, 0.1f, 1f)]
    [InlineData(0.001f, 1f, 0.75f, 0.9f, 1f)]
    public void AnEasing_FollowsItsLine_AndReleasesSidewaysSteeringAtItsEnd(float from, float to, float duration, float probe, float expected)
    {
        using LessonRun run = Held();
        Time.timeScale = from;
        run.lesson.EaseTo(to, duration);
        run.Seconds(duration * probe);
        // One frame of real time either way.
        float slack = MathF.Abs(to - from) / duration / 60f + 1e-6f;
        Assert.InRange(Time.timeScale, expected - slack, expected + slack);
        Assert.Equal(PhysicsStep(Time.timeScale), Time.fixedDeltaTime, 6);
        Assert.False(run.gm.tutorial_started, "sideways steering is let go only when the easing has run out");
        Assert.True(run.lesson.IsEasing);

        run.Seconds(duration * (1f - probe) + 2.0 / 60);
        Assert.Equal(to, Time.timeScale);
        Assert.Equal(PhysicsStep(to), Time.fixedDeltaTime, 6);
        Assert.True(run.gm.tutorial_started);
        Assert.False(run.lesson.IsEasing);
    }

    /// <summary>The pause froze the game in the middle of an easing: the easing gives way at once and leaves the freeze alone.</summary>
    [Fact]
    public void AnEasing_FoundFrozen_EndsAtOnce_AndKeepsTheFreeze()
    {
        using LessonRun run = Held();
        Time.timeScale = 1f;
        run.lesson.EaseTo(0.001f, 2f);
        run.Seconds(0.5);
        Time.timeScale = 0f;
        run.Frames(1);
        Assert.False(run.lesson.IsEasing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.gm.tutorial_started);
    }

    /// <summary>
    /// Levelled out: the game eases down over 0.65 s, stays nearly still for about two seconds
    /// while the pick-up card is read, then rises to full speed over one second.
    /// </summary>
    [Fact]
    public void ThePickUpPause_EasesDown_WaitsAboutTwoSeconds_ThenRisesOverOne()
    {
        using var run = new LessonRun();
        run.Hold(true, true);
        run.Frames(2);
        Assert.Equal(1f, Time.timeScale);
        run.Hold(false, false);
        // The helicopter stands level, so the levelling step moves on at once.
        run.lesson.SetState(Step.Restore);
        run.Frames(1);
        Assert.Equal(Step.PickUp, run.state);
        run.Seconds(0.7);
        Assert.Equal(0.001f, Time.timeScale, 6);
        run.Seconds(1.8);
        Assert.Equal(0.001f, Time.timeScale, 6);
        run.Until(() => Time.timeScale > 0.002f, 60 * 2, "the rise to full speed");
        double rising = run.host.seconds;
        run.Until(() => Time.timeScale == 1f, 60 * 2, "full speed");
        Assert.InRange(run.host.seconds - rising, 0.9, 1.1);
        Assert.Equal(Step0, Time.fixedDeltaTime, 6);
    }

    /// <summary>
    /// The lesson flies by the amateur's law but leaves the player's stored style alone; left while
    /// the game stands nearly still, it gives back the physics step and the steering.
    /// </summary>
    [Fact]
    public void LeavingTheTutorialSlowed_GivesBackThePhysicsStepAndTheSteering_AndNeverTouchesTheStyle()
    {
        using var run = new LessonRun(style: User.eControl.pro);
        Assert.True(CGame.gameManager!.law.amateurOnly, "the lesson flies by the amateur's law");
        Assert.Equal(User.eControl.pro, User.ControlDifficulty);
        run.Seconds(2.2);
        Assert.Equal(PhysicsStep(0.001f), Time.fixedDeltaTime, 6);
        Rotavek.Tutorial.isInputEnabled = false;

        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(0), 0);
        run.Frames(2);
        Assert.Equal(User.eControl.pro, User.ControlDifficulty);
        Assert.Equal(Step0, Time.fixedDeltaTime, 6);
        Assert.True(Rotavek.Tutorial.isInputEnabled);
    }
}
