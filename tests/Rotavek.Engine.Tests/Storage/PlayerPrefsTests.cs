/*
 * Checks the static preference store: what survives a save and reload, how kinds and defaults
 * behave, and when changes reach the disk by themselves. As the store is shared by the whole
 * process, the constructor points it at a temporary folder and Dispose undoes that. Reload stands
 * in for a restart, since it drops what is in memory and reads the file again. The auto-save tests
 * pass their own times to Tick, so nothing really waits.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly TempDataFolder _folder = new();

    public PlayerPrefsTests()
    {
        // The order matters: the variable must be set before the folder is reset, and the
        // preferences are reloaded last so that they open in the new folder.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _folder.Path);
        DataFolder.Reset();
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        // Drops changes a test left unsaved while the temporary folder is still in use; the folder
        // itself goes last, when nothing points at it any more.
        PlayerPrefs.Reload();
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        DataFolder.Reset();
        _folder.Dispose();
    }

    public static TheoryData<string, string> Texts => new()
    {
        { "empty", "" },
        { "quotes and escapes", "say \"hi\" \\ / \b\f\n\r\t" },
        { "control and zero characters", "a\u0000b\u0001c\u001f" },
        { "other scripts", "äöü ЖЩ 漢字 😀" },
        { "json look-alike", "{\"format\":1,\"ints\":{}}" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_SurvivesSaveAndReload(string what, string text)
    {
        // The description becomes part of the key, so keys with spaces are covered as well.
        PlayerPrefs.SetString("key " + what, text);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(text, PlayerPrefs.GetString("key " + what));
        Assert.Empty(_folder.Warnings);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Int_SurvivesSaveAndReload(int value)
    {
        PlayerPrefs.SetInt("n", value);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.True(PlayerPrefs.HasKey("n"));
        // The default differs from every tested value, so a lost entry cannot pass for a stored
        // one, not even for 0.
        Assert.Equal(value, PlayerPrefs.GetInt("n", 12345));
    }

    [Fact]
    public void FirstUse_OpensTheFileInTheDataFolder()
    {
        File.WriteAllText(_folder.PrefsPath, "{\"format\":1,\"ints\":{\"Lang\":3},\"strings\":{\"saveData\":\"{}\"}}");
        // The constructor has already loaded the preferences, so the file written above is only
        // seen after another reload.
        PlayerPrefs.Reload();

        Assert.Equal(_folder.PrefsPath, PlayerPrefs.FilePath);
        Assert.Equal(3, PlayerPrefs.GetInt("Lang"));
        Assert.Equal("{}", PlayerPrefs.GetString("saveData"));
    }

    [Fact]
    public void MissingKeysAndOtherKinds_GiveTheDefault()
    {
        PlayerPrefs.SetString("text", "5");
        PlayerPrefs.SetInt("number", 7);

        Assert.Equal(0, PlayerPrefs.GetInt("absent"));
        Assert.Equal(-4, PlayerPrefs.GetInt("absent", -4));
        Assert.Equal("", PlayerPrefs.GetString("absent"));
        Assert.Equal("nodata", PlayerPrefs.GetString("absent", "nodata"));
        // Kinds are not converted: the text "5" read as a number gives the default 9, not 5.
        Assert.Equal(9, PlayerPrefs.GetInt("text", 9));
        Assert.Equal("x", PlayerPrefs.GetString("number", "x"));
        Assert.False(PlayerPrefs.HasKey("absent"));
    }

    [Fact]
    public void SettingTheOtherKind_ReplacesTheEntry()
    {
        PlayerPrefs.SetInt("k", 1);
        // Both kinds share one set of keys, so this removes the number; after the reload GetInt
        // falls back to 0.
        PlayerPrefs.SetString("k", "one");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal("one", PlayerPrefs.GetString("k"));
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ReachTheDisk()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetString("c", "3");
        PlayerPrefs.Save();

        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        // Reloading after each save makes the checks look at the file's content and not at what
        // memory still holds.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
    }

    [Fact]
    public void UnsavedChanges_AreLostByReloadAndKeptByClose()
    {
        PlayerPrefs.SetInt("kept", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("lost", 2);
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        // A reload does not save first, so the entry set after the last save is gone.
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("kept"));
        Assert.False(PlayerPrefs.HasKey("lost"));

        PlayerPrefs.SetInt("closed", 3);
        // Unlike a reload, closing writes pending changes before letting go of the store.
        PlayerPrefs.Close();
        PlayerPrefs.Reload();
        Assert.Equal(3, PlayerPrefs.GetInt("closed"));
    }

    [Fact]
    public void AutoSave_WritesAChangeOnceItHasWaited()
    {
        // A tick with nothing changed must not create a file.
        PlayerPrefs.Tick(100.0);
        Assert.False(File.Exists(_folder.PrefsPath));

        PlayerPrefs.SetInt("n", 1);
        // The first frame after the change starts its wait; times are exact binary fractions.
        PlayerPrefs.Tick(100.25);
        // The wait runs from 100.25, the first tick after the change, and not from the tick at
        // 100. Half the delay is too early.
        PlayerPrefs.Tick(100.25 + PlayerPrefs.AutoSaveDelay / 2);
        Assert.False(File.Exists(_folder.PrefsPath));

        // Reaching the delay exactly is enough to save.
        PlayerPrefs.Tick(100.25 + PlayerPrefs.AutoSaveDelay);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        // Opens the file separately from PlayerPrefs, so the value must really be on the disk; -1
        // stands for a missing entry.
        Assert.Equal(1, PrefsStore.Open(_folder.Path).TryGet("n", out var stored) ? stored.Int : -1);
    }

    [Fact]
    public void AutoSave_WaitsAgainForTheNextChange()
    {
        PlayerPrefs.SetInt("n", 1);
        PlayerPrefs.Tick(0);
        // Five seconds is more than the delay, so the first change is saved here.
        PlayerPrefs.Tick(5);

        PlayerPrefs.SetInt("n", 2);
        // Fifteen seconds have passed since the last tick, yet nothing is saved: this tick only
        // starts the wait for the new change.
        PlayerPrefs.Tick(20);
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        PlayerPrefs.Tick(20 + PlayerPrefs.AutoSaveDelay);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void SettingTheSameValue_IsNoChange()
    {
        PlayerPrefs.SetInt("n", 4);
        PlayerPrefs.SetString("s", "x");
        PlayerPrefs.Save();

        PlayerPrefs.SetInt("n", 4);
        PlayerPrefs.SetString("s", "x");
        // Deleting a key that is not there does not count as a change either.
        PlayerPrefs.DeleteKey("absent");

        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }
}
