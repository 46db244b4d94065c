using System.Diagnostics;

namespace Rotavek.Engine;

/// <summary>
/// Takes preference changes to the disk from the frame loop: at the end of a frame that changed
/// the scene, once a change has waited <see cref="PlayerPrefs.AutoSaveDelay"/> of real time, and
/// when the run closes. Hosts add it to every run.
/// </summary>
/// <remarks>
/// The wait is kept on the run's frame clock, which in a window is the wall clock. A headless run
/// goes hundreds of times faster than that, and each write is flushed to the disk: so after an
/// auto-save the next one also waits for <see cref="PlayerPrefs.AutoSaveDelay"/> on the wall
/// clock. A change still reaches the disk within a second of real time, and a fast run writes
/// no more often than a played one.
/// </remarks>
public sealed class PrefsAutoSave : IEngineSystem
{
    Scene? _scene;
    double? _lastAutoSave;

    /// <summary>Seconds of wall-clock time; tests hold it still or move it by hand.</summary>
    internal Func<double> wallClock = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void EndFrame()
    {
        Scene active = SceneManager.GetActiveScene();
        bool sceneChanged = _scene != null && !ReferenceEquals(active, _scene);
        _scene = active;
        if (sceneChanged)
        {
            PlayerPrefs.Save();
            return;
        }
        double now = wallClock();
        if (_lastAutoSave is double last && now - last < PlayerPrefs.AutoSaveDelay)
            return;
        if (PlayerPrefs.Tick(Time.realtimeSinceStartup))
            _lastAutoSave = now;
    }

    /// <summary>Saves and closes the store, so the next run opens the file of its own data folder.</summary>
    public void Shutdown() => PlayerPrefs.Close();
}
