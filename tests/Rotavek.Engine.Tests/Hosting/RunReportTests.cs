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
            Assert.Equal(240.0, root.GetProperty("fps").GetDouble());
            Assert.Equal("success", root.GetProperty("state").GetString());
            Assert.Equal(1, root.GetProperty("saved").GetInt32());
            Assert.Equal(1, reads);
        }
        finally
        {
            RunReport.ClearFields();
        }
    }
}
