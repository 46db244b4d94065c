namespace Rotavek.Engine;

/// <summary>
/// Takes preference changes to the disk from the frame loop: at the end of a frame that changed
/// the scene, once a change has waited <see cref="PlayerPrefs.AutoSaveDelay"/> of real time, and
/// when the run closes. Hosts add it to every run.
/// </summary>
public sealed class PrefsAutoSave : IEngineSystem
{
    Scene? _scene;

    public void EndFrame()
    {
        Scene active = SceneManager.GetActiveScene();
        bool sceneChanged = _scene != null && !ReferenceEquals(active, _scene);
        _scene = active;
        if (sceneChanged)
            PlayerPrefs.Save();
        else
            PlayerPrefs.Tick(Time.realtimeSinceStartup);
    }

    /// <summary>Saves and closes the store, so the next run opens the file of its own data folder.</summary>
    public void Shutdown() => PlayerPrefs.Close();
}
