/*
 * Builds the JSON run report and parses it back, checking the fixed figures and the extra fields
 * set by name. Fields are functions held in static state and called when the report is built, so
 * each test clears them in a finally block.
 */
using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class RunReportTests
{
    [Fact]
    public void Report_HoldsTheFiguresAndEveryAddedField_ReadOnceWhenWritten()
    {
        int reads = 0;
        RunReport.SetField("state", () => "success");
        RunReport.SetField("saved", () => ++reads);
        RunReport.SetField("saved", () => ++reads); // a name set again is replaced, not repeated
        try
        {
            using JsonDocument report = JsonDocument.Parse(RunReport.Build(120, 2.0, 0.5));
            JsonElement root = report.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(2.0, root.GetProperty("seconds").GetDouble());
            // The rate divides by the third argument: 120 / 0.5 = 240. Dividing by the 2.0
            // reported as seconds would give 60.
            Assert.Equal(240.0, root.GetProperty("fps").GetDouble());
            Assert.Equal("success", root.GetProperty("state").GetString());
            Assert.Equal(1, root.GetProperty("saved").GetInt32());
            // One read in total shows that the replaced function did not run as well.
            Assert.Equal(1, reads);
        }
        finally
        {
            RunReport.ClearFields();
        }
    }

    public static TheoryData<object?> FieldValues => new()
    {
        null, "say \"hi\"", true, false, 42, -7L, 0.1f, 2.5f, 1.25, MathF.Round(12.3456f, 3), new[] { 1, 2 },
    };

    [Theory]
    [MemberData(nameof(FieldValues))]
    public void Report_WritesEachKindOfValue_AsTheSerializerWould(object? value)
    {
        RunReport.SetField("value", () => value);
        try
        {
            using JsonDocument report = JsonDocument.Parse(RunReport.Build(1, 1.0, 1.0));
            // Raw text is compared, so formatting counts: 0.1f must come out as 0.1, not as the
            // digits of the float widened to a double.
            Assert.Equal(JsonSerializer.Serialize(value), report.RootElement.GetProperty("value").GetRawText());
        }
        finally
        {
            RunReport.ClearFields();
        }
    }
}
