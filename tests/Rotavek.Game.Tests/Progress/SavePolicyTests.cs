/*
 * Pins down which actions push the progress record into the preference store and which push the
 * store to the disk. Each test starts a ScreenRun on its own RunFolder, acts through the menus or
 * the crash handler, and then reads PlayerPrefs for the store or SavedRecord for the file. The two
 * can differ while a run is open, which is what the version stamp test relies on.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Progress;

/// <summary>When the progress record reaches the store and the disk, with no screen asking for it.</summary>
public sealed class SavePolicyTests : IDisposable
{
    readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static StartGameGUI Hangar() => Assert.IsType<StartGameGUI>(CGame.menuLayer!.openScreen);

    [Fact]
    public void AChoiceInTheHangar_IsWrittenAtOnce_AndTheNextRunStartsWithIt()
    {
        using (var run = new ScreenRun(2, _folder.Path))
        {
            // This level lies past the unlock levels of the Chinook and the Minigun, so both slots
            // clicked below can be chosen.
            User.ActLevel = CGame.LEVELCOUNT + 1;
            CGame.menuLayer!.StartGameGUI_Refresh();
            run.Click(Hangar().heliSlots[2].button);
            Assert.Contains("\"AHT\":\"3\"", PlayerPrefs.GetString(User.SaveKey));
            run.Click(Hangar().weaponSlots[1].button);
            Assert.Contains("\"AWT\":\"3\"", PlayerPrefs.GetString(User.SaveKey));
        }

        // The first run has been disposed by now, so this one has to take its choices from the
        // folder.
        using var next = _folder.StartRun();
        Assert.Equal(HelicopterInfo.eType.Chinook, User.ActHelicopterType);
        Assert.Equal(WeaponInfo.eType.Minigun, User.ActWeaponType);
    }

    public static TheoryData<string, Action<ScreenRun>> StoreSaves => new()
    {
        { "a scene change", run =>
            {
                run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_tutorial);
                run.UntilScene(1, "the tutorial");
            }
        },
        { "quit from the main menu", run =>
            {
                run.QuitFromTheMainMenu();
                Assert.True(Application.quitRequested);
                // The loop stops on the quit request and the host closes the run.
                run.Dispose();
            }
        },
        { "the crash handler", _ => CrashReport.Write(new InvalidOperationException("rotor fell off")) },
    };

    [Theory]
    [MemberData(nameof(StoreSaves))]
    public void TheRootsVersionStamp_WaitsForTheStoreToGoToTheDisk(string what, Action<ScreenRun> saveStore)
    {
        // The record is a string inside the preference JSON, so its quotes are escaped on the disk
        // and the search text needs the backslashes. The assert that follows proves the
        // replacement matched something.
        File.WriteAllText(_folder.PrefsPath, File.ReadAllText(RunFolder.Prefs10).Replace("\\\"Ver\\\":\\\"1.0\\\"", "\\\"Ver\\\":\\\"0.9\\\"", StringComparison.Ordinal));
        Assert.Contains("\"Ver\":\"0.9\"", _folder.SavedRecord());

        using var run = new ScreenRun(0, _folder.Path);
        Assert.Equal(CGame.VERSION, User.Version);
        // The stamp has changed the version in memory, yet the stored text still says 0.9.
        Assert.Contains("\"Ver\":\"0.9\"", PlayerPrefs.GetString(User.SaveKey));

        saveStore(run);

        string saved = _folder.SavedRecord();
        Assert.True(saved.Contains("\"Ver\":\"1.0\"", StringComparison.Ordinal), $"{what}: {saved}");
        // Level 2 comes from the copied file, so the save kept the loaded progress as well as the
        // new version.
        Assert.Contains("\"AL\":\"2\"", saved);
    }
}
