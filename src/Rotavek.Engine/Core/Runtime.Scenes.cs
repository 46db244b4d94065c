namespace Rotavek.Engine;

public sealed partial class Runtime
{
    internal PendingScene? pendingScene;
    internal event Action<Scene>? sceneLoaded;
    internal event Action<Scene>? sceneUnloading;

    /// <summary>Builds the scene file detached, and only when it is sound replaces the active scene with it.</summary>
    internal Scene LoadSceneFile(string file, int buildIndex)
    {
        SceneFile.Staged staged = SceneFile.Stage(file);
        sceneUnloading?.Invoke(activeScene);
        var scene = new Scene(staged.name, buildIndex, Path.GetFullPath(file));
        ReplaceActiveScene(scene);
        foreach (GameObject root in staged.roots)
            AdoptIntoScene(root, scene, wake: false);
        // Every object of the new scene wakes before any of them starts.
        foreach (GameObject root in staged.roots)
            if (!root.destroyed)
                SyncSubtree(root);
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void ProcessPendingScene()
    {
        PendingScene? next = pendingScene;
        if (next == null)
            return;
        pendingScene = null;
        try
        {
            LoadSceneFile(next.file, next.buildIndex);
        }
        catch (SceneLoadException e)
        {
            // The running scene stays: a broken file must not leave the player in an empty world.
            Log.Error(e.Message);
        }
    }
}
