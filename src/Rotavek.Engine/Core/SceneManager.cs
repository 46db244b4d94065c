namespace Rotavek.Engine;

/// <summary>
/// Scene changes. A load asked for during a frame happens at its end: the old scene's objects
/// are destroyed (all but DontDestroyOnLoad ones), the new one is built, and every new object
/// gets Awake before any Start.
/// </summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Runtime.Current.activeScene;

    /// <summary>Loads the scene of a build index at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!SceneRegistry.TryGetFile(buildIndex, out string file))
        {
            Log.Error($"There is no scene with build index {buildIndex}.");
            return;
        }
        Runtime.Current.pendingScene = new PendingScene(file, buildIndex);
    }

    /// <summary>Loads a scene file at the end of this frame.</summary>
    public static void LoadScene(string file) => Runtime.Current.pendingScene = new PendingScene(file, SceneRegistry.IndexOf(file));

    public static int sceneCountInBuildSettings => SceneRegistry.count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Current.sceneLoaded += value;
        remove => Runtime.Current.sceneLoaded -= value;
    }

    /// <summary>Raised before a scene's objects are destroyed for the next one.</summary>
    public static event Action<Scene>? sceneUnloading
    {
        add => Runtime.Current.sceneUnloading += value;
        remove => Runtime.Current.sceneUnloading -= value;
    }

    /// <summary>
    /// Replaces the active scene at once (hosts use this before the first frame). Throws a
    /// <see cref="SceneLoadException"/> and leaves the current scene as it was when the file is refused.
    /// </summary>
    public static Scene LoadSceneNow(string file, int buildIndex = -1) => Runtime.Current.LoadSceneFile(file, buildIndex);

    public static Scene LoadSceneNow(int buildIndex)
    {
        if (!SceneRegistry.TryGetFile(buildIndex, out string file))
            throw new SceneLoadException($"There is no scene with build index {buildIndex}.");
        return LoadSceneNow(file, buildIndex);
    }
}

internal sealed record PendingScene(string file, int buildIndex);
