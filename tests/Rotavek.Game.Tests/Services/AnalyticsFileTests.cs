/*
 * Sends events through PluginManager.analytics and reads the resulting file in the run's data
 * folder. The constructor starts a host on a new RunFolder for each test, and
 * AnalyticsFile.Allowed decides whether an event reaches the file. One test follows that switch
 * from off to on and back; the other fills the file to its cap and looks at the two files that
 * result.
 */
using System.Text.Json;
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;

namespace Rotavek.Game.Tests.Services;

/// <summary>The analytics file: nothing until the player allows it, lines with nothing that names the player, a capped size.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    readonly RunFolder _folder = new();
    readonly HeadlessHost _host;

    public AnalyticsFileTests() => _host = _folder.StartRun();

    /// <summary>
    /// The host goes first because it runs on the folder that is removed after it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    static void Track(int level) =>
        PluginManager.analytics.TrackEvent(AnalyticsManager.eEvent.mission_succes, new Dictionary<string, string> { ["level"] = level.ToString() });

    string LogPath => Path.Combine(_folder.Path, AnalyticsFile.FileName);

    [Fact]
    public void UntilAllowed_NothingIsWritten_ThenEachEventIsALine_WithNothingThatNamesThePlayer()
    {
        Track(1);
        Assert.False(File.Exists(LogPath));

        AnalyticsFile.Allowed = true;
        Track(2);
        PluginManager.analytics.TrackEvent(AnalyticsManager.eEvent.mission_failed, new Dictionary<string, string> { ["level"] = "3" }, timed: true);
        string[] lines = File.ReadAllLines(LogPath);
        // Two lines, not three: the event tracked before permission was dropped, not held back for
        // later.
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        // The names are sorted before comparing, so the order of writing is free, but one extra
        // field would fail.
        Assert.Equal(["event", "level", "time"], first.RootElement.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal("mission_succes", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("2", first.RootElement.GetProperty("level").GetString());
        Assert.Equal("true", JsonDocument.Parse(lines[1]).RootElement.GetProperty("timed").GetString());
        string all = File.ReadAllText(LogPath);
        Assert.DoesNotContain(Environment.MachineName, all);
        Assert.DoesNotContain(Environment.UserName, all);

        // Withdrawing permission stops new lines and leaves the existing ones in place.
        AnalyticsFile.Allowed = false;
        Track(4);
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void AtItsCap_TheFileMovesAside_AndANewOneStarts_SoTheTwoStayUnderTwiceTheCap()
    {
        AnalyticsFile.Allowed = true;
        // MaxBytes - 10 letters and a line break make MaxBytes - 9 bytes. The 9 bytes left are too
        // few for an event line, so the next event has to move the file aside, and the older file
        // keeps exactly that length.
        File.WriteAllText(LogPath, new string('x', (int)AnalyticsFile.MaxBytes - 10) + "\n");
        Track(7);

        Assert.Equal(AnalyticsFile.MaxBytes - 9, new FileInfo(Path.Combine(_folder.Path, AnalyticsFile.OlderFileName)).Length);
        Assert.Contains("\"level\":\"7\"", Assert.Single(File.ReadAllLines(LogPath)));
        // However often these lines make the file move, each of the two must stay within the cap.
        for (int i = 0; i < 8000; i++)
            Track(i % 25);
        Assert.InRange(new FileInfo(LogPath).Length, 1, AnalyticsFile.MaxBytes);
        Assert.InRange(new FileInfo(Path.Combine(_folder.Path, AnalyticsFile.OlderFileName)).Length, 1, AnalyticsFile.MaxBytes);
    }
}
