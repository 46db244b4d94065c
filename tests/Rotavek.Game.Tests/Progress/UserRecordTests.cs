/*
 * Covers the progress record as data: its starting values, its stored keys, the round trip through
 * the store, and how a load treats each odd or damaged value. WriteRecord puts the record in
 * memory into PlayerPrefs, StoredRecord and StoredList parse it back for checking, and LoadRecord
 * replaces the record from a given text. The large table StoredValues drives one theory, in which
 * Field turns the named User property into text for comparison. Record wraps pairs in braces to
 * keep the rows short.
 */
using System.Globalization;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

public class UserRecordTests : ProgressTest
{
    [Fact]
    public void FreshLoad_GivesTheStartingRecordAndSavesTheDocumentedKeys()
    {
        // Nothing is stored at this point: the starting record exists in memory alone until
        // WriteRecord is called below.
        Assert.False(PlayerPrefs.HasKey(User.SaveKey));
        Assert.Equal(1, User.ActLevel);
        Assert.Equal(HelicopterInfo.eType.Scout, User.ActHelicopterType);
        Assert.Equal(WeaponInfo.eType.None, User.ActWeaponType);
        Assert.True(User.IsSoundEnabled);
        Assert.True(User.IsVoiceEnabled);
        Assert.Equal(CGame.eQuality.mid, User.Quality);
        Assert.Equal(User.eControl.amateur, User.ControlDifficulty);
        Assert.Equal(Enumerable.Repeat(0f, 27), User.MissionTimes);

        WriteRecord();

        var record = StoredRecord();
        // The sequences are compared item by item, so this fixes the order of the keys as well as
        // their names.
        Assert.Equal(["FSH", "AL", "ISE", "IVE", "Ver", "AHT", "AWT", "IJL", "QTY", "CDY", "CHS", "MT", "DTD", "USS"], record.Select(pair => pair.Key));
        // Flags, numbers and enum values are all stored as JSON strings, with flags as "0" or "1"
        // and enums as their number, for example "2" for the Scout.
        Assert.Equal("0", (string?)record["FSH"]);
        Assert.Equal("1", (string?)record["AL"]);
        Assert.Equal("1", (string?)record["ISE"]);
        Assert.Equal("1", (string?)record["IVE"]);
        Assert.Equal("1.0", (string?)record["Ver"]);
        Assert.Equal("2", (string?)record["AHT"]);
        Assert.Equal("0", (string?)record["AWT"]);
        Assert.Equal("0", (string?)record["IJL"]);
        Assert.Equal("1", (string?)record["QTY"]);
        Assert.Equal("1", (string?)record["CDY"]);
        Assert.Equal("0", (string?)record["CHS"]);
        Assert.Equal(Enumerable.Repeat((string?)"0", 27), StoredList("MT"));
        Assert.Empty(StoredList("DTD"));
        Assert.Equal("1", (string?)record["USS"]);
    }

    [Fact]
    public void SaveThenLoadInANewProcess_KeepsEveryField()
    {
        // Each value set here differs from the starting record, so a field that was not saved or
        // not read would show up as its default.
        User.firstStartHint = true;
        User.ActLevel = 14;
        User.IsSoundEnabled = false;
        User.IsVoiceEnabled = false;
        // The quotes inside the version make the round trip pass through the JSON escapes.
        User.Version = "0.9 \"beta\"";
        User.ActHelicopterType = HelicopterInfo.eType.Chinook;
        User.ActWeaponType = WeaponInfo.eType.Minigun;
        User.IsJustLevelUp = true;
        User.Quality = CGame.eQuality.low;
        User.ControlDifficulty = User.eControl.pro;
        User.ControlHintShowed = true;
        User.UsesSocial = false;
        User.CompleteMission(1, 83.45123f);
        User.CompleteMission(13, 150f);
        // Entry 0 is used too, so a table that began at mission 1 would lose this time.
        User.CompleteMission(0, 0.5f);
        User.RegisterDogtag(3, 4);
        User.RegisterDogtag(3, 1);
        User.RegisterDogtag(0, 2);
        // The text is taken without calling WriteRecord, since RegisterDogtag writes the record
        // itself. As it is the last change, the text holds all the fields set before it.
        string saved = PlayerPrefs.GetString(User.SaveKey);

        // The store is closed before User reloads, so the asserts below check what comes back from
        // storage.
        PlayerPrefs.Close();
        User.ReloadAsNewProcess();

        Assert.True(User.firstStartHint);
        Assert.Equal(14, User.ActLevel);
        Assert.False(User.IsSoundEnabled);
        Assert.False(User.IsVoiceEnabled);
        Assert.Equal("0.9 \"beta\"", User.Version);
        Assert.Equal(HelicopterInfo.eType.Chinook, User.ActHelicopterType);
        Assert.Equal(WeaponInfo.eType.Minigun, User.ActWeaponType);
        Assert.True(User.IsJustLevelUp);
        Assert.Equal(CGame.eQuality.low, User.Quality);
        Assert.Equal(User.eControl.pro, User.ControlDifficulty);
        Assert.True(User.ControlHintShowed);
        Assert.False(User.UsesSocial);
        Assert.Equal(83.45123f, User.MissionTimes[1]);
        Assert.Equal(150f, User.MissionTimes[13]);
        Assert.Equal(0.5f, User.MissionTimes[0]);
        Assert.Equal(["3,4,1", "0,2"], User.dogtagData.Select(d => d.ToString()));
        // Writing the loaded record again must give the same text, which shows that times, tag
        // order and escapes do not drift from one save to the next.
        WriteRecord();
        Assert.Equal(saved, PlayerPrefs.GetString(User.SaveKey));
    }

    /// <summary>
    /// Seven is the count of significant digits, not of decimals: 1234.5678 keeps three decimals
    /// and rounds to 1234.568, while 83.45123 keeps five. Trailing zeros are not written, so 150
    /// has no decimal point.
    /// </summary>
    [Theory]
    [InlineData(83.45123f, "83.45123")]
    [InlineData(150f, "150")]
    [InlineData(0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(59.99999f, "59.99999")]
    [InlineData(1234.5678f, "1234.568")]
    public void MissionTimes_AreWrittenInGeneralFormWithSevenDigits(float time, string expected)
    {
        // 0 is no completion time: the table keeps its 0.
        User.CompleteMission(5, time);
        WriteRecord();
        Assert.Equal(expected, StoredList("MT").ElementAt(5));
    }

    /// <summary>
    /// The two letters are dropped on writing, but the line feed survives because it is stored as
    /// an escape. The text comes back as "v 1" with its line feed.
    /// </summary>
    [Fact]
    public void ACharacterOutsidePrintableAscii_IsLeftOutOfTheRecord()
    {
        User.Version = "v\u00e9\u0416 1\n";
        WriteRecord();
        // Loading again replaces the version in memory with the one parsed from the stored text.
        User.Load();
        Assert.Equal("v 1\n", User.Version);
    }

    // The record's keys with one changed value, as the shortest form of a record table.
    static string Record(string pairs) => "{" + pairs + "}";

    /// <summary>
    /// Text that cannot be read as a table gives a fresh record; a bad value inside a good table
    /// costs just that field its value. Levels are held to 1 to 26, so -5 gives 1 and 1000 gives
    /// 26, while fractions, words and numbers beyond 32 bits give 1. A flag holding another number,
    /// such as "2", is false, but a word such as "off" counts as absent and yields the default. For
    /// the doubled backslash row, a\\/b first loses one backslash, and the remaining \/ reads as a
    /// slash.
    /// </summary>
    public static TheoryData<string, string, string, string> StoredValues => new()
    {
        // what, stored record text, field, value read
        { "no record at all", "nodata", "AL", "1" },
        { "not JSON", "this is not a record", "AHT", "Scout" },
        { "a JSON array", "[\"AL\", \"7\"]", "AL", "1" },
        { "a JSON string", "\"AL\"", "ISE", "True" },
        { "truncated", "{\"AL\":\"7\", \"MT\":[\"5\"", "AL", "1" },
        { "trailing text after the record", "{\"AL\":\"7\"} trailing", "AL", "1" },
        { "empty text", "", "AL", "1" },
        { "a level", Record("\"AL\":\"7\""), "AL", "7" },
        { "a level as a JSON number", Record("\"AL\":7"), "AL", "7" },
        { "a level of 0 is corrected", Record("\"AL\":\"0\""), "AL", "1" },
        { "a negative level is corrected", Record("\"AL\":\"-5\""), "AL", "1" },
        { "a level beyond the last mission", Record("\"AL\":\"1000\""), "AL", "26" },
        { "a fractional level", Record("\"AL\":\"7.5\""), "AL", "1" },
        { "a fractional level number", Record("\"AL\":7.5"), "AL", "1" },
        { "a level that is a word", Record("\"AL\":\"seven\""), "AL", "1" },
        { "a level beyond 32 bits", Record("\"AL\":\"99999999999\""), "AL", "1" },
        { "a level beyond 32 bits as a number", Record("\"AL\":1e12"), "AL", "1" },
        { "a level in a list", Record("\"AL\":[\"7\"]"), "AL", "1" },
        { "a level as a boolean", Record("\"AL\":true"), "AL", "1" },
        { "a null level", Record("\"AL\":null"), "AL", "1" },
        { "a signed level", Record("\"AL\":\"+4\""), "AL", "4" },
        { "helicopter None becomes the Scout", Record("\"AHT\":\"0\""), "AHT", "Scout" },
        { "a helicopter", Record("\"AHT\":\"4\""), "AHT", "TheCrane" },
        { "a helicopter type with no record", Record("\"AHT\":\"9\""), "AHT", "Scout" },
        { "a weapon", Record("\"AWT\":\"6\""), "AWT", "TOW" },
        { "an enemy projectile is no weapon", Record("\"AWT\":\"4\""), "AWT", "None" },
        { "a negative weapon type", Record("\"AWT\":\"-1\""), "AWT", "None" },
        { "music off", Record("\"ISE\":\"0\""), "ISE", "False" },
        { "a flag reads true only as 1", Record("\"ISE\":\"2\""), "ISE", "False" },
        { "a flag that is a word counts as absent", Record("\"IVE\":\"off\""), "IVE", "True" },
        { "a flag as JSON true counts as absent", Record("\"FSH\":true"), "FSH", "False" },
        { "a flag as the number 1", Record("\"CHS\":1"), "CHS", "True" },
        { "low quality", Record("\"QTY\":\"0\""), "QTY", "low" },
        { "max is not a quality setting", Record("\"QTY\":\"3\""), "QTY", "mid" },
        { "pro steering", Record("\"CDY\":\"2\""), "CDY", "pro" },
        { "a steering style with no meaning", Record("\"CDY\":\"0\""), "CDY", "amateur" },
        { "the version", Record("\"Ver\":\"0.7\""), "Ver", "0.7" },
        { "no version", Record(""), "Ver", "1.0" },
        { "a version as a number", Record("\"Ver\":2"), "Ver", "2" },
        { "a version in a list", Record("\"Ver\":[\"2\"]"), "Ver", "1.0" },
        { "times", Record("\"MT\":[\"1\", \"83.5\", \"0\", \"150\"]"), "MT", "1,83.5,0,150" },
        { "a time with a decimal comma", Record("\"MT\":[\"0\", \"83,5\"]"), "MT", "0,83.5" },
        { "a time as a JSON number", Record("\"MT\":[0, 12.25]"), "MT", "0,12.25" },
        { "a time that is a word", Record("\"MT\":[\"0\", \"fast\", \"9\"]"), "MT", "0,0,9" },
        { "a time with two commas", Record("\"MT\":[\"0\", \"1,2,3\"]"), "MT", "" },
        { "a negative time", Record("\"MT\":[\"0\", \"-5\"]"), "MT", "" },
        { "a time that is not a number", Record("\"MT\":[\"0\", \"NaN\", \"Infinity\", \"1e39\"]"), "MT", "" },
        { "a null time", Record("\"MT\":[\"0\", null, \"4\"]"), "MT", "0,0,4" },
        { "a time list that is a string", Record("\"MT\":\"5\""), "MT", "" },
        { "an over-long time list", Record("\"MT\":[" + string.Join(", ", Enumerable.Range(1, 40).Select(i => $"\"{i}\"")) + "]"), "MT", string.Join(",", Enumerable.Range(1, 27)) },
        { "dog tags", Record("\"DTD\":[\"3,4,1\", \"0,2\", \"5\"]"), "DTD", "3,4,1|0,2|5" },
        { "a dog-tag entry whose level is a word", Record("\"DTD\":[\"x,1\", \"2,1\"]"), "DTD", "2,1" },
        { "a dog-tag place that is a word", Record("\"DTD\":[\"5,a,2\"]"), "DTD", "5,2" },
        { "an empty dog-tag entry", Record("\"DTD\":[\"\", \"4,\"]"), "DTD", "4" },
        { "a dog-tag entry as a number", Record("\"DTD\":[7]"), "DTD", "7" },
        { "a dog-tag entry in a list", Record("\"DTD\":[[\"7\"]]"), "DTD", "" },
        { "social sign-in off", Record("\"USS\":\"0\""), "USS", "False" },
        { "an escaped slash in a text", Record("\"Ver\":\"a\\/b\""), "Ver", "a/b" },
        { "a backslash before a slash is dropped before reading", Record("\"Ver\":\"a\\\\/b\""), "Ver", "a/b" },
        { "escapes in a text", Record("\"Ver\":\"\\\"\\\\\\b\\f\\n\\r\\t\""), "Ver", "\"\\\b\f\n\r\t" },
        { "unicode escapes in a text", Record("\"Ver\":\"\\u0041\\u00e9\""), "Ver", "A\u00e9" },
        { "an escaped half of a surrogate pair is no text", Record("\"Ver\":\"\\ud800\""), "Ver", "1.0" },
        { "whitespace around and inside", " \t\r\n{ \"AL\" : \"7\" ,\n\"ISE\":\"0\" }\n", "AL", "7" },
        { "a repeated key keeps its last value", Record("\"AL\":\"3\", \"AL\":\"5\""), "AL", "5" },
        { "a level as a number with an exponent", Record("\"AL\":7e0"), "AL", "7" },
        { "a time beyond the float range", Record("\"MT\":[0, 3.5e38]"), "MT", "" },
        { "a deeply nested value", Record("\"AL\":\"3\", \"x\":" + new string('[', 5000) + new string(']', 5000)), "AL", "1" },
        { "a huge record", Record("\"AL\":\"3\", \"pad\":\"" + new string('x', 2_000_000) + "\""), "AL", "3" },
    };

    /// <summary>
    /// Times and tags are repaired entry by entry. A decimal comma is taken as a point, so "83,5"
    /// gives 83.5, but "1,2,3" gives 0, as do negative, infinite and too large values. A bad time
    /// keeps its position: "0", "fast", "9" reads as 0, 0, 9. A list of 40 times is cut to 27. A
    /// dog-tag entry with an unreadable level is dropped whole, whereas a bad place is skipped
    /// alone, so "5,a,2" becomes "5,2".
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Load_ReadsEachStoredValueSensibly(string what, string saveData, string field, string expected)
    {
        LoadRecord(saveData);
        Assert.True(expected == Field(field), $"{what}: {field} read as {Field(field)}, expected {expected}");
        // The table must keep its 27 entries however short, long or damaged the stored list was,
        // because missions are looked up by index.
        Assert.Equal(27, User.MissionTimes.Count);
    }

    /// <summary>
    /// Unlike the other fields, a missing USS leaves the current value alone instead of going back
    /// to the default. The choice is set to false first because the default is true.
    /// </summary>
    [Fact]
    public void SocialChoice_IsKeptWhenTheRecordDoesNotSayIt()
    {
        User.UsesSocial = false;
        LoadRecord(Record("\"AL\":\"3\""));
        Assert.False(User.UsesSocial);
    }

    [Fact]
    public void ALoad_ReplacesEveryFieldOfThePreviousRecord()
    {
        // The first record moves several fields away from their defaults, so the empty table
        // loaded next must bring each of them back. Without that, an old time or dog tag could
        // leak into the next record.
        LoadRecord(Record("\"AL\":\"9\", \"ISE\":\"0\", \"MT\":[\"4\", \"5\"], \"DTD\":[\"1,1\"], \"AWT\":\"1\""));
        LoadRecord(Record(""));
        Assert.Equal(1, User.ActLevel);
        Assert.True(User.IsSoundEnabled);
        Assert.Equal(WeaponInfo.eType.None, User.ActWeaponType);
        Assert.All(User.MissionTimes, time => Assert.Equal(0f, time));
        Assert.Empty(User.dogtagData);
    }

    /// <summary>
    /// Gives a field the same text form as the expected column, in the invariant culture so that
    /// 83.5 has a point everywhere. The time list stops at the last non-zero entry: with 9 at index
    /// 2 it takes three values and gives "0,0,9". When all are zero, FindLastIndex returns -1,
    /// nothing is taken and the text is empty. An unlisted key throws, so a mistyped row fails
    /// instead of passing by chance.
    /// </summary>
    static string Field(string key) => key switch
    {
        "FSH" => User.firstStartHint.ToString(),
        "AL" => User.ActLevel.ToString(CultureInfo.InvariantCulture),
        "ISE" => User.IsSoundEnabled.ToString(),
        "IVE" => User.IsVoiceEnabled.ToString(),
        "Ver" => User.Version,
        "AHT" => User.ActHelicopterType.ToString(),
        "AWT" => User.ActWeaponType.ToString(),
        "QTY" => User.Quality.ToString(),
        "CDY" => User.ControlDifficulty.ToString(),
        "CHS" => User.ControlHintShowed.ToString(),
        // Times up to the last one set, so a table row stays short.
        "MT" => string.Join(",", User.MissionTimes.Take(User.MissionTimes.ToList().FindLastIndex(t => t != 0) + 1)
            .Select(t => t.ToString(CultureInfo.InvariantCulture))),
        "DTD" => string.Join("|", User.dogtagData),
        "USS" => User.UsesSocial.ToString(),
        _ => throw new ArgumentException(key),
    };
}
