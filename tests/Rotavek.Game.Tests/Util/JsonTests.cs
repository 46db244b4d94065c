/*
 * Pins the text that Json.TryEncode writes and Json.TryDecode reads, through tables of accepted
 * and refused cases and a round trip. Table builds ordered input, and Show flattens a decoded
 * value into a short string, so expected results can be plain text in the theory data. Both calls
 * report failure by their return value. Decoding also sets the static Json.LastErrorIndex, which
 * has to be read before another decode replaces it.
 */
using Rotavek;

namespace Rotavek.Game.Tests.Util;

public class JsonTests
{
    static OrderedDictionary<string, object?> Table(params (string Key, object? Value)[] pairs)
    {
        var table = new OrderedDictionary<string, object?>();
        // The indexer lets a repeated key overwrite where Add would throw, and new keys keep the
        // order given, which the "pairs in table order" case depends on.
        foreach (var (key, value) in pairs)
            table[key] = value;
        return table;
    }

    public static TheoryData<string, object?, string> Writes => new()
    {
        { "empty table", Table(), "{}" },
        { "pairs in table order", Table(("b", "1"), ("a", "2")), "{\"b\":\"1\", \"a\":\"2\"}" },
        { "list", new List<object?> { "0", "83.5" }, "[\"0\", \"83.5\"]" },
        { "empty list", new List<object?>(), "[]" },
        { "nested", Table(("MT", new List<object?> { "1" }), ("x", Table())), "{\"MT\":[\"1\"], \"x\":{}}" },
        { "booleans", new List<object?> { true, false }, "[true, false]" },
        { "floats", new List<object?> { 1.5f, -2f, 0f }, "[1.5, -2, 0]" },
        { "escapes", "q\" b\\ \b\f\n\r\t /", "\"q\\\" b\\\\ \\b\\f\\n\\r\\t /\"" },
        { "characters outside printable ASCII dropped", "caf\u00e9 \u0416\u0001\u007f~", "\"caf ~\"" },
        { "keys escaped like strings", Table(("k\"\u00e9", "v")), "{\"k\\\"\":\"v\"}" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void TryEncode_WritesTheRecordForm(string what, object? value, string expected)
    {
        Assert.True(Json.TryEncode(value, out string text), what);
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Of the number types tried, only float can be written: the int 5 and the double 1.5 both
    /// fail. One bad value at any depth fails the whole call, as the 2 in the list under "a" does.
    /// </summary>
    public static TheoryData<string, object?> Unwritable => new()
    {
        { "integer", 5 },
        { "null", null },
        { "integer deep inside", Table(("a", new List<object?> { "1", 2 })) },
        { "null inside", new List<object?> { "1", null } },
        { "double", 1.5 },
        { "not a number", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "table keyed by integers", new Dictionary<int, object?> { [1] = "a" } },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void TryEncode_FailsWithNoTextOnValuesTheFormatCannotHold(string what, object? value)
    {
        Assert.False(Json.TryEncode(value, out string text), what);
        // No partial output may escape: in the list of "1" and null the first element could be
        // written, yet the text still comes back empty.
        Assert.Equal("", text);
    }

    [Fact]
    public void TryEncode_FailsOnATableThatHoldsItself()
    {
        var table = Table();
        // A walk without a depth limit would recurse here until the stack overflowed, which .NET
        // cannot catch, so the whole test run would die instead of one test failing.
        table["self"] = table;
        Assert.False(Json.TryEncode(table, out _));
    }

    public static TheoryData<string, string, string> Reads => new()
    {
        // text, then the value shown as C# would print it (see Show)
        { "{\"a\":\"1\", \"b\":[\"x\", \"y\"]}", "{a:'1',b:['x','y']}", "table and list" },
        { " \t\r\n{ \"a\" : \"1\" }\n", "{a:'1'}", "whitespace around and inside" },
        { "\"a\\/b\"", "'a/b'", "escaped slash" },
        { "\"a\\\\/b\"", "'a/b'", "backslash before a slash is removed before parsing" },
        { "\"\\\"\\\\\\b\\f\\n\\r\\t\"", "'\"\\\b\f\n\r\t'", "escapes" },
        { "\"\\u0041\\u00e9\"", "'A\u00e9'", "unicode escapes" },
        { "\"a\\qb\\1c\"", "'abc'", "unknown escapes dropped with their backslash" },
        { "[1, -2.5, 1e3, 3.4028235E+38]", "[1,-2.5,1000,3.4028235E+38]", "numbers" },
        { "[0.1]", "[0.1]", "numbers are 32-bit floats" },
        { "[true, false, null]", "[True,False,null]", "literals" },
        { "{\"a\":\"1\", \"a\":\"2\"}", "{a:'2'}", "a repeated key keeps the last value" },
        { "[]", "[]", "empty list" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TryDecode_ReadsTheRecordForm(string text, string expected, string what)
    {
        Assert.True(Json.TryDecode(text, out object? value), what);
        Assert.Equal(expected, Show(value));
        // An index of -1 stands for success, since 0 is already a valid fault position.
        Assert.Equal(-1, Json.LastErrorIndex);
    }

    /// <summary>
    /// The index counts characters from 0, after skipped blanks: in {"a" "1"} the missing colon is
    /// noticed at the second string, index 5. Unterminated text faults at its end, and a malformed
    /// number at its first character, so [1.2.3] gives 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 3)]
    [InlineData("{", 1)]
    [InlineData("{\"a\":\"1\"", 8)]
    [InlineData("{\"a\" \"1\"}", 5)]
    [InlineData("{\"a\":}", 5)]
    [InlineData("{a:\"1\"}", 1)]
    [InlineData("[\"1\",]", 5)]
    [InlineData("[\"1\" \"2\"]", 5)]
    [InlineData("\"open", 5)]
    [InlineData("\"\\u12\"", 3)]
    [InlineData("\"\\u12G4\"", 3)]
    [InlineData("[1.2.3]", 1)]
    [InlineData("[-]", 1)]
    [InlineData("tru", 0)]
    [InlineData("nul", 0)]
    [InlineData("+1", 0)]
    [InlineData("{} x", 3)]
    [InlineData("[1]]", 3)]
    public void TryDecode_RefusesMalformedTextAndKeepsTheFaultPosition(string text, int errorIndex)
    {
        Assert.False(Json.TryDecode(text, out object? value));
        Assert.Null(value);
        Assert.Equal(errorIndex, Json.LastErrorIndex);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(200_000)]
    public void TryDecode_DeepNestingNeverExhaustsTheStack(int depth)
    {
        string text = new string('[', depth) + new string(']', depth);
        bool ok = Json.TryDecode(text, out _);
        // With 256 as the dividing depth, 100 brackets must decode and 200,000 must be refused by
        // a plain false.
        Assert.Equal(depth <= 256, ok);
    }

    [Fact]
    public void EncodeThenDecode_GivesTheSameTable()
    {
        var table = Table(("s", "a \"b\" \\c/ \t"), ("l", new List<object?> { "1", true, 2.25f, Table(("x", "y")) }));
        Assert.True(Json.TryEncode(table, out string text));
        Assert.True(Json.TryDecode(text, out object? back));
        // Comparing through Show checks contents and key order, not object identity. The value
        // 2.25 is exact in binary, so its text form loses nothing.
        Assert.Equal(Show(table), Show(back));
    }

    /// <summary>
    /// Strings are quoted and numbers are not, so "1" and 1 stay distinct. A type outside the list
    /// prints as its name, so a number decoded as double would show "?Double" and fail the
    /// comparison.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "null",
        string s => "'" + s + "'",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        bool b => b.ToString(),
        OrderedDictionary<string, object?> table => "{" + string.Join(",", table.Select(p => p.Key + ":" + Show(p.Value))) + "}",
        List<object?> list => "[" + string.Join(",", list.Select(Show)) + "]",
        _ => "?" + value.GetType().Name,
    };
}
