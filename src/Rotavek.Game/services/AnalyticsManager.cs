namespace Rotavek;

/// <summary>
/// The analytics facade: named game events with text parameters. Until an analytics service
/// is wired in, events are kept in order for this run and written to the log.
/// </summary>
public sealed class AnalyticsManager
{
    public enum eEvent
    {
        mission_succes = 0,
        mission_failed = 1,
    }

    readonly List<(eEvent Event, IReadOnlyDictionary<string, string> Parameters)> _tracked = new();

    /// <summary>Every event of this run, oldest first.</summary>
    public IReadOnlyList<(eEvent Event, IReadOnlyDictionary<string, string> Parameters)> tracked => _tracked;

    public void TrackEvent(eEvent e, IReadOnlyDictionary<string, string> parameters, bool timed = false)
    {
        _tracked.Add((e, parameters));
        Logger.Log($"Analytics {e}{(timed ? " (timed)" : "")}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
    }
}
