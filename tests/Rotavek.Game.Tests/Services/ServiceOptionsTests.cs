/*
 * Clicks the cloud and analytics buttons of the options screen and checks their labels, the
 * settings behind them and what a later run still finds. Options(run) comes first in a run: it
 * closes the main menu, shows the screen and lets two frames pass before the buttons are used. Two
 * of the tests end their first run and start another on the same folder, so the setting has to
 * come back from what the first run kept.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>The options of the services: the cloud folder (off until chosen) and the analytics switch (off until allowed).</summary>
public sealed class ServiceOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test finds settings that
    /// another one saved.
    /// </summary>
    readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static OptionsGUI Options(ScreenRun run)
    {
        CGame.menuLayer!.CloseMainMenuGUI();
        CGame.popupLayer!.ShowOptionsGUI();
        run.host.RunFrames(2);
        return Assert.IsType<OptionsGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.Options));
    }

    [Fact]
    public void TheCloudFolder_IsOffUntilChosen_StepsThroughTheFoldersFound_AndBackToOff()
    {
        using (var run = new ScreenRun(0, _folder.Path))
        {
            OptionsGUI options = Options(run);
            Assert.Equal("CLOUD FOLDER: OFF", ScreenRun.Text(options.btn_cloud!.label));
            Assert.Null(CloudBackups.Folder());

            // The loop clicks once more than there are candidates: with two folders, three clicks
            // give the first, the second and then off.
            var seen = new List<string>();
            for (int i = 0; i <= CloudFolderChoices.Candidates().Count; i++)
            {
                run.Click(options.btn_cloud);
                seen.Add(CloudBackups.ChosenFolder);
            }
            Assert.Equal([.. CloudFolderChoices.Candidates(), ""], seen);
            Assert.Equal("CLOUD FOLDER: OFF", ScreenRun.Text(options.btn_cloud.label));
            // One more click leaves the first candidate chosen for the next run to find. At least
            // one candidate must exist, or the index below throws.
            run.Click(options.btn_cloud);
        }
        using var next = new ScreenRun(0, _folder.Path);
        Assert.Equal(CloudFolderChoices.Candidates()[0], CloudBackups.Folder()!.path);
    }

    [Fact]
    public void AFolderGivenForTheRun_IsShown_AndGivesWayToTheChoice()
    {
        // The label shows the last two parts of the path in capitals; the run folder in front of
        // them does not appear.
        string given = Path.Combine(_folder.Path, "synced", "backups");
        using var run = new ScreenRun(0, _folder.Path, texts: new() { [CloudCommands.CloudDirFlag] = given });
        OptionsGUI options = Options(run);
        Assert.Equal("CLOUD FOLDER: SYNCED/BACKUPS", ScreenRun.Text(options.btn_cloud!.label));

        run.Click(options.btn_cloud);
        // The click has to clear the run's folder, not just hide it. Folder() may be null
        // afterwards, which also counts as different from the given path.
        Assert.Null(CloudBackups.runFolder);
        Assert.NotEqual(given, CloudBackups.Folder()?.path);
    }

    [Fact]
    public void Analytics_AreOffUntilAllowed_AndTheChoiceIsKept()
    {
        using (var run = new ScreenRun(0, _folder.Path))
        {
            OptionsGUI options = Options(run);
            Assert.Equal("USAGE STATISTICS: OFF", ScreenRun.Text(options.btn_analytics!.label));
            run.Click(options.btn_analytics);
            Assert.Equal("USAGE STATISTICS: ON", ScreenRun.Text(options.btn_analytics.label));
        }
        using HeadlessHost next = _folder.StartRun();
        Assert.True(AnalyticsFile.Allowed);
    }
}
