/*
 * Runs a headless host on a temporary data folder and watches when preference changes appear in
 * the file. OnDisk opens the store afresh on every call, so it sees what was written and not what
 * PlayerPrefs holds in memory. Time is counted in frames multiplied by the host's frame length,
 * and one test also replaces the wall clock that the auto-save system reads.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Storage;

/// <summary>A host run takes preference changes to the disk by itself: after a short wait, on a scene change and at the end of the run.</summary>
public sealed class PrefsAutoSaveTests : IDisposable
{
    readonly TempDataFolder _folder = new();
    readonly HeadlessHost _host;

    public PrefsAutoSaveTests()
    {
        _host = new HeadlessHost(new HostOptions { headless = true, dataDir = _folder.Path });
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    int? OnDisk(string key) => PrefsStore.Open(_folder.Path).TryGet(key, out var value) ? value.Int : null;

    [Fact]
    public void AChange_ReachesTheDiskWithinASecond()
    {
        _host.RunFrames(3);
        PlayerPrefs.SetInt("n", 1);
        int frames = 0;
        // The limit of 600 frames keeps a save that never comes from hanging the test.
        while (OnDisk("n") == null && frames < 600)
        {
            _host.RunFrame();
            frames++;
        }
        Assert.Equal(1, OnDisk("n"));
        // Checks both ends: a write before the delay has passed fails just as one after a full
        // second does.
        Assert.InRange(frames * _host.options.frameSeconds, PlayerPrefs.AutoSaveDelay, 1.0);
    }

    /// <summary>Frames until "n" holds <paramref name="value"/> on the disk, or null when it never did within the frames given.</summary>
    int? FramesUntilOnDisk(int value, int maxFrames)
    {
        for (int frames = 1; frames <= maxFrames; frames++)
        {
            _host.RunFrame();
            if (OnDisk("n") == value)
                return frames;
        }
        return null;
    }

    [Fact]
    public void AfterAnAutoSave_TheNextWaitsForTheWallClockToo_SoAFastRunWritesNoMoreOftenThanAPlayedOne()
    {
        double wall = 100.0;
        // The lambda reads the local variable, so this clock moves only when the test changes
        // wall.
        Runtime.Current.GetSystem<PrefsAutoSave>()!.wallClock = () => wall;
        // A change that was never written gives a negative time, which fails the range checks.
        double Seconds(int? frames) => (frames ?? -1) * _host.options.frameSeconds;
        _host.RunFrames(3);

        PlayerPrefs.SetInt("n", 1);
        // The first save goes through although the wall clock stands still; only a save that
        // follows another one is held back.
        Assert.InRange(Seconds(FramesUntilOnDisk(1, 600)), PlayerPrefs.AutoSaveDelay, 1.0);

        // Frames race on while the wall clock stands still: the second change waits for it.
        PlayerPrefs.SetInt("n", 2);
        Assert.Null(FramesUntilOnDisk(2, 600));
        // Moving the wall clock on releases the second change, but at least the delay in frame
        // time still passes before it is written.
        wall += PlayerPrefs.AutoSaveDelay;
        Assert.InRange(Seconds(FramesUntilOnDisk(2, 600)), PlayerPrefs.AutoSaveDelay, 1.0);

        // A scene change still saves at once.
        PlayerPrefs.SetInt("n", 3);
        string scene = Path.Combine(_folder.Path, "empty.json");
        File.WriteAllText(scene, "{\"name\":\"empty\",\"objects\":[]}");
        SceneManager.LoadScene(scene);
        // One frame is enough, although the wall clock has not moved since the last save.
        Assert.Equal(1, FramesUntilOnDisk(3, 1));
    }

    [Fact]
    public void ASceneChange_SavesAtTheEndOfItsFrame()
    {
        string scene = Path.Combine(_folder.Path, "empty.json");
        File.WriteAllText(scene, "{\"name\":\"empty\",\"objects\":[]}");
        _host.RunFrame();
        PlayerPrefs.SetInt("n", 2);
        SceneManager.LoadScene(scene);
        _host.RunFrame();
        Assert.Equal(2, OnDisk("n"));
    }

    [Fact]
    public void SaveAndTheEndOfTheRun_LetAnOwnerSetItsEntriesFirst_TheAutoSaveDoesNot()
    {
        int calls = 0;
        // The entry holds the number of the call that set it, so the value on the disk tells which
        // call was saved last.
        void PutLateEntry() => PlayerPrefs.SetInt("late", ++calls);
        PlayerPrefs.Saving += PutLateEntry;
        try
        {
            PlayerPrefs.SetInt("n", 1);
            // One second's worth of frames, enough for the auto-save. It does not raise Saving, so
            // "late" stays absent.
            _host.RunFrames((int)(1.0 / _host.options.frameSeconds));
            Assert.Equal(1, OnDisk("n"));
            Assert.Null(OnDisk("late"));

            PlayerPrefs.Save();
            Assert.Equal(1, OnDisk("late"));
            // Ending the run raises Saving again before the last write. Dispose of the test class
            // then disposes the host a second time.
            _host.Dispose();
            // Whatever the owner set last is on the disk.
            Assert.True(calls > 1);
            Assert.Equal(calls, OnDisk("late"));
        }
        finally
        {
            // The event is static, so a handler left in place would go on adding entries in later
            // tests.
            PlayerPrefs.Saving -= PutLateEntry;
        }
    }

    [Fact]
    public void TheEndOfTheRun_SavesAndTheNextRunReadsItsOwnFolder()
    {
        PlayerPrefs.SetInt("n", 3);
        _host.Dispose();
        Assert.Equal(3, OnDisk("n"));

        using var other = new TempDataFolder();
        // Variables declared with using are disposed in reverse order, so this host ends its run
        // while its folder still exists.
        using var next = new HeadlessHost(new HostOptions { headless = true, dataDir = other.Path });
        Assert.False(PlayerPrefs.HasKey("n"));
        Assert.Equal(Path.Combine(other.Path, PrefsStore.FileName), PlayerPrefs.FilePath);
    }
}
