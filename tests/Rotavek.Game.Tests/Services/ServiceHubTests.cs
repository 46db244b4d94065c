/*
 * Checks that PluginManager's services and the controller detection carry on across scene changes.
 * One test keeps references to two services, goes from the menu to the tutorial and compares them.
 * The other connects and disconnects a pretend controller and waits for ControlManager to notice.
 */
using System.Globalization;
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>The service hub: one for the whole run, across scene changes, keeping the controllers detected while paused.</summary>
public class ServiceHubTests
{
    [Fact]
    public void TheHub_OutlivesSceneChanges_WithTheSameFacades_AndTheInvariantNumberFormat()
    {
        // A machine set to a comma-decimal language.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // InvariantCulture itself is read-only, hence the clone. It is set before the run starts,
        // so the start has to replace it; otherwise 1.5f would read "1,5" below.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        using var run = new ScreenRun(0);
        SocialManager social = PluginManager.social;
        AnalyticsManager analytics = PluginManager.analytics;
        Assert.Equal("1.5", 1.5f.ToString());

        run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_tutorial);
        run.UntilScene(1, "the tutorial");
        Assert.Same(social, PluginManager.social);
        Assert.Same(analytics, PluginManager.analytics);
    }

    [Fact]
    public void Controllers_AreDetectedEveryTwoSeconds_WhilePaused_AndAfterASceneChange()
    {
        using var run = new ScreenRun(2);
        // Stops scaled time before the controller appears, so detection must not depend on it.
        Time.timeScale = 0f;
        run.host.input.SetJoysticks(run.host.seconds, "Xbox Wireless Controller");
        // Allows one interval plus two frames; an interval of 2 seconds gives 122.
        run.host.RunUntil(() => ControlManager.IsControllerConnected, (int)(ControllerDetection.IntervalSeconds * 60) + 2, "the controller found while paused");

        // No names means that no controller is connected, and the next scene has to notice this.
        run.host.input.SetJoysticks(run.host.seconds);
        CGame.Instance!.ChangeApplicationLevel(CGame.eApplicationLevel.menu);
        run.UntilScene(0, "the menu");
        run.host.RunUntil(() => !ControlManager.IsControllerConnected, (int)(ControllerDetection.IntervalSeconds * 60) + 2, "the controller missed in the next scene");
    }
}
