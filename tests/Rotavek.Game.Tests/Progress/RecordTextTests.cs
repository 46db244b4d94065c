/*
 * Checks the JSON text of the progress record in both directions: what ToText writes, and what a
 * load makes of text that breaks the grammar. The writing tests set User state and compare exact
 * strings. The reading tests pass text through LoadRecord and then look at User.ActLevel, which
 * shows whether the text was accepted: the level named in the text means it was read, and 1 means
 * a fresh record took its place.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

/// <summary>The JSON text of the progress record: its written form, and the texts that cannot be read.</summary>
public class RecordTextTests : ProgressTest
{
    [Fact]
    public void AFreshRecord_IsWrittenWithACommaAndASpaceBetweenItemsAndNoOtherWhitespace()
    {
        // The time table has 27 entries, so a fresh record carries 27 quoted zeros. Comparing the
        // whole string also fixes the order of the keys.
        string times = string.Join(", ", Enumerable.Repeat("\"0\"", 27));
        Assert.Equal(
            "{\"FSH\":\"0\", \"AL\":\"1\", \"ISE\":\"1\", \"IVE\":\"1\", \"Ver\":\"1.0\", \"AHT\":\"2\", \"AWT\":\"0\", \"IJL\":\"0\", "
            + "\"QTY\":\"1\", \"CDY\":\"1\", \"CHS\":\"0\", \"MT\":[" + times + "], \"DTD\":[], \"USS\":\"1\"}",
            User.Progress.record.ToText());
    }

    /// <summary>
    /// The stored column is raw JSON, so one backslash in the text appears there as two, while a
    /// slash stays bare. Dropped characters leave no substitute: the emoji is two UTF-16 units and
    /// both go, but the space before the dropped run stays.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        // what, a text of the record, its stored form between the quotes
        { "plain", "1.0 beta", "1.0 beta" },
        { "escapes", "q\" b\\ \b\f\n\r\t /", "q\\\" b\\\\ \\b\\f\\n\\r\\t /" },
        { "characters outside printable ASCII dropped", "caf\u00e9 \u0416\u0001\u007f\ud83d\ude00~", "caf ~" },
        { "markup and quote characters as they are", "<a href='x'>&+`</a>", "<a href='x'>&+`</a>" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AText_IsStoredAsPrintableAsciiWithTheJsonEscapes(string what, string text, string stored)
    {
        User.Version = text;
        WriteRecord();
        Assert.True(PlayerPrefs.GetString(User.SaveKey).Contains("\"Ver\":\"" + stored + "\"", StringComparison.Ordinal), what);
    }

    /// <summary>
    /// Many rows place a valid "AL":"7" ahead of the damage, so a reader that kept the pairs parsed
    /// before the error would show level 7 and fail.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        // what, a text that would give level 7 if it were read
        { "empty text", "" },
        { "only whitespace", "   " },
        { "a list", "[\"AL\", \"7\"]" },
        { "a number", "7" },
        { "an open table", "{\"AL\":\"7\"" },
        { "a missing colon", "{\"AL\" \"7\"}" },
        { "a missing value", "{\"AL\":\"7\", \"ISE\":}" },
        { "a key without quotes", "{AL:\"7\"}" },
        { "a trailing comma", "{\"AL\":\"7\",}" },
        { "two pairs without a comma", "{\"AL\":\"7\" \"ISE\":\"0\"}" },
        { "an open string", "{\"AL\":\"7" },
        { "a short unicode escape", "{\"AL\":\"7\", \"Ver\":\"\\u12\"}" },
        { "a unicode escape that is not hexadecimal", "{\"AL\":\"7\", \"Ver\":\"\\u12G4\"}" },
        { "an unknown escape", "{\"AL\":\"7\", \"Ver\":\"a\\qb\"}" },
        { "a raw control character in a text", "{\"AL\":\"7\", \"Ver\":\"a\u0001b\"}" },
        { "a number with two points", "{\"AL\":\"7\", \"MT\":[1.2.3]}" },
        { "a lone minus", "{\"AL\":\"7\", \"MT\":[-]}" },
        { "a number with a leading zero", "{\"AL\":07}" },
        { "a number with a plus sign", "{\"AL\":+7}" },
        { "a cut literal", "{\"AL\":\"7\", \"IJL\":tru}" },
        { "a comment", "{\"AL\":\"7\" /* seven */}" },
        { "text after the record", "{\"AL\":\"7\"} x" },
        { "a closing bracket too many", "{\"AL\":\"7\"}}" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedText_GivesAFreshRecordWithAWarning(string what, string text)
    {
        var warnings = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        }
        Log.LineWritten += OnLine;
        try
        {
            // A good record is loaded first, so a load that merely left the old record in place
            // would still show level 7. The empty list afterwards ties the later warning to the
            // malformed text.
            LoadRecord("{\"AL\":\"7\"}");
            Assert.Equal(7, User.ActLevel);
            Assert.Empty(warnings);

            LoadRecord(text);
        }
        finally
        {
            // The log event is static and outlives the test, so the handler must come off even
            // when an assert throws.
            Log.LineWritten -= OnLine;
        }
        Assert.True(User.ActLevel == 1, $"{what}: level {User.ActLevel}");
        Assert.Equal(HelicopterInfo.eType.Scout, User.ActHelicopterType);
        Assert.Contains(warnings, line => line.Contains("starting a fresh record", StringComparison.Ordinal));
    }

    /// <summary>
    /// With 255 brackets the nesting is 1 + 255 = 256 and level 3 is read. With 256 it is 257, the
    /// whole text is refused and the level falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 3)]
    [InlineData(255, 3)]
    [InlineData(256, 1)]
    [InlineData(200_000, 1)]
    public void Nesting_IsReadTo256LevelsAndNeverExhaustsTheStack(int depth, int level)
    {
        // The record's own table is the first level.
        LoadRecord("{\"AL\":\"3\", \"x\":" + new string('[', depth) + new string(']', depth) + "}");
        Assert.Equal(level, User.ActLevel);
    }
}
