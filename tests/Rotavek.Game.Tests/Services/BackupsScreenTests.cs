/*
 * Clicks through the backups popup from the main menu, with two run folders standing for two
 * machines and one temporary folder as the cloud they share. MenuWithCloud starts a run at the
 * menu with that folder, and OpenBackups reaches the popup by its real button. Results are read
 * from the rows, the current notice and the saved progress. After an add, a restore attempt or a
 * delete, the tests fetch the popup again before reading its rows.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>The backups screen as a player uses it from the main menu: add on one machine, restore on another.</summary>
public sealed class BackupsScreenTests : IDisposable
{
    readonly RunFolder _a = new(), _b = new();
    readonly string _cloud = Directory.CreateTempSubdirectory("rotavek-cloud").FullName;

    /// <summary>
    /// The delete is recursive because the tests leave backup files in the cloud folder.
    /// </summary>
    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
        Directory.Delete(_cloud, recursive: true);
    }

    static BackupsGUI OpenBackups(ScreenRun run)
    {
        run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_playgames_backups);
        return Assert.IsType<BackupsGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Backups));
    }

    /// <summary>
    /// A null cloud leaves the flag out altogether instead of passing an empty value.
    /// </summary>
    static ScreenRun MenuWithCloud(string dataDir, string? cloud) =>
        new(0, dataDir, choices: null, texts: cloud == null ? null : new() { [CloudCommands.CloudDirFlag] = cloud });

    [Fact]
    public void TheMissionOneWin_AddedOnOneMachine_RestoresOnAFreshOne_AndTheFirstIsUnchanged()
    {
        MissionOneWin.Fly(_a.Path);
        // Taken before the cloud is touched, for the check at the end that adding and restoring
        // left the first machine's record alone.
        string recordOfA = _a.SavedRecord();
        using (ScreenRun run = MenuWithCloud(_a.Path, _cloud))
        {
            BackupsGUI screen = OpenBackups(run);
            Assert.Empty(screen.rows);
            run.Click(screen.btn_add);
            Assert.Equal("Progress backup successful!", Notice.current);
            screen = Assert.IsType<BackupsGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Backups));
            Assert.EndsWith(" 2/25", Assert.Single(screen.rows).entry.description);
        }

        using (ScreenRun run = MenuWithCloud(_b.Path, _cloud))
        {
            // The fresh folder starts at level 1, so the 2 seen after the restore can only come
            // from the backup.
            Assert.Equal(1, User.ActLevel);
            BackupsGUI screen = OpenBackups(run);
            run.Click(Assert.Single(screen.rows).restore);
            Assert.Equal("Backup restored successfully!", Notice.current);
            Assert.Equal(2, User.ActLevel);
        }
        using HeadlessHost onB = _b.StartRun();
        // Read on a new host after the screen's run has closed, which shows the restored progress
        // was saved to the folder.
        Assert.Equal(2, User.ActLevel);
        Assert.True(User.TutorialPlayed);
        Assert.Equal(recordOfA, _a.SavedRecord());
    }

    [Fact]
    public void ADamagedBackup_OffersOnlyDelete_AndAFailedRestoreSaysSo_AndChangesNothing()
    {
        using ScreenRun run = MenuWithCloud(_a.Path, _cloud);
        // The folder may have no saved record yet, in which case the text in PlayerPrefs is used.
        // The time one minute back keeps the two entries apart.
        BackupEntry good = new CloudFolder(_cloud).Add(_a.SavedRecord() is { Length: > 0 } r ? r : PlayerPrefs.GetString(User.SaveKey), "desk 1/25", DateTimeOffset.UtcNow.AddMinutes(-1));
        BackupEntry bad = new CloudFolder(_cloud).Add("{}", "desk 9/25", DateTimeOffset.UtcNow);
        // Three bytes replace the two-character text that was added, so the entry is still listed
        // while its data no longer matches.
        File.WriteAllBytes(Path.Combine(_cloud, bad.name + CloudFolder.DataExtension), [0x7B, 0, 0x7D]);
        // Level 3 makes the progress in use differ from the good backup, so an unwanted restore
        // would show in the comparison below.
        User.ActLevel = 3;
        string inUse = PlayerPrefs.GetString(User.SaveKey);

        BackupsGUI screen = OpenBackups(run);
        var damaged = screen.rows.Single(row => row.entry.name == bad.name);
        Assert.Null(damaged.restore);
        Assert.NotNull(screen.rows.Single(row => row.entry.name == good.name).restore);

        // A damaged row has no restore button to click, so the handler is called directly to reach
        // the failure.
        screen.OnRestore(damaged.entry);
        run.host.RunFrames(2);
        Assert.Equal("Backup restore failed, please try again later!", Notice.current);
        Assert.Equal(inUse, PlayerPrefs.GetString(User.SaveKey));

        screen = Assert.IsType<BackupsGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Backups));
        run.Click(screen.rows.Single(row => row.entry.name == bad.name).delete);
        screen = Assert.IsType<BackupsGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Backups));
        Assert.Equal([good.name], screen.rows.Select(row => row.entry.name));
    }

    [Fact]
    public void WithoutACloudFolder_TheScreenSaysWhereToChooseOne_AndOffersNoAdd()
    {
        using ScreenRun run = MenuWithCloud(_a.Path, null);
        BackupsGUI screen = OpenBackups(run);

        // The button object still exists without a cloud folder; it is only inactive.
        Assert.False(screen.btn_add!.gameObject.activeSelf);
        Assert.Equal(BackupsGUI.NoFolder, GuiText.Shown(screen.lbl_empty!));
    }
}
