/*
 * Guards compatibility with a preference file from the 1.0 build, using a copy in a temporary
 * RunFolder. One run loads the copy, checks every value through AssertMissionOneWon, toggles the
 * music and closes; the file must then equal the fixture byte for byte. A second run on the same
 * folder repeats the checks on what the first one wrote.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

/// <summary>Preference files written by earlier builds load in this one and are written back the same.</summary>
public sealed class SavedFileTests : IDisposable
{
    readonly RunFolder _folder = new(RunFolder.Prefs10);

    public void Dispose() => _folder.Dispose();

    static void AssertMissionOneWon(string when)
    {
        Assert.True(User.ActLevel == 2, $"{when}: level {User.ActLevel}");
        Assert.Equal(55.84932f, User.GetMissionTime(1));
        Assert.Equal(Mission.eMedal.gold, User.GetMedal(1));
        // Range(2, 25) covers levels 2 to 26, the rest of the 27-entry table after the tutorial
        // slot and mission 1.
        Assert.All(Enumerable.Range(2, 25), level => Assert.Equal(0f, User.GetMissionTime(level)));
        Assert.True(User.IsJustLevelUp);
        Assert.Equal(HelicopterInfo.eType.Scout, User.ActHelicopterType);
        Assert.Equal(WeaponInfo.eType.None, User.ActWeaponType);
        Assert.True(User.IsSoundEnabled && User.IsVoiceEnabled);
        Assert.Equal(CGame.eQuality.mid, User.Quality);
        Assert.Equal(User.eControl.amateur, User.ControlDifficulty);
        Assert.False(User.firstStartHint || User.ControlHintShowed);
        Assert.True(User.UsesSocial);
        Assert.Equal("1.0", User.Version);
        Assert.Empty(User.dogtagData);
        Assert.Equal(4, User.SavedSoldiers);
        Assert.Equal(4, User.PickedUpSoldiersWithoutLanding);
        Assert.Equal(1, PlayerPrefs.GetInt(CGame.QualityAutodetectedKey));
    }

    [Fact]
    public void TheFileOfThe10Build_LoadsThroughThePreferenceStore_AndIsWrittenBackByteForByte()
    {
        using (_folder.StartRun())
        {
            AssertMissionOneWon("first run");
            // Music off and on again: the record is written twice and ends as it was read.
            User.IsSoundEnabled = false;
            // Seeing the change in the store proves the record really was rewritten, so the byte
            // comparison is not made on an untouched file.
            Assert.Contains("\"ISE\":\"0\"", PlayerPrefs.GetString(User.SaveKey));
            User.IsSoundEnabled = true;
        }
        // The comparison waits until the run is disposed, because closing it may still write to
        // the file.
        Assert.Equal(File.ReadAllBytes(RunFolder.Prefs10), File.ReadAllBytes(_folder.PrefsPath));

        using (_folder.StartRun())
            AssertMissionOneWon("the run after");
    }
}
