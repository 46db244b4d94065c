namespace Rotavek;

/// <summary>Where analytics events go: an adapter per destination.</summary>
public interface IAnalyticsAdapter
{
    void TrackEvent(AnalyticsManager.eEvent e, IReadOnlyDictionary<string, string> parameters, bool timed);
}

/// <summary>
/// The analytics facade: named game events with text parameters, handed to every adapter (on the
/// desktop, <see cref="AnalyticsFile"/>, which keeps them only when the player allows it). The
/// events of this run are also kept in order and written to the log.
/// </summary>
public sealed class AnalyticsManager
{
    public enum eEvent
    {
        mission_succes = 0,
        mission_failed = 1,
    }

    readonly List<(eEvent Event, IReadOnlyDictionary<string, string> Parameters)> _tracked = new();
    readonly IReadOnlyList<IAnalyticsAdapter> _adapters;

    public AnalyticsManager(params IAnalyticsAdapter[] adapters) => _adapters = adapters;

    /// <summary>Every event of this run, oldest first.</summary>
    public IReadOnlyList<(eEvent Event, IReadOnlyDictionary<string, string> Parameters)> tracked => _tracked;

    public void TrackEvent(eEvent e, IReadOnlyDictionary<string, string> parameters, bool timed = false)
    {
        _tracked.Add((e, parameters));
        Logger.Log($"Analytics {e}{(timed ? " (timed)" : "")}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
        foreach (IAnalyticsAdapter adapter in _adapters)
            adapter.TrackEvent(e, parameters, timed);
    }
}
