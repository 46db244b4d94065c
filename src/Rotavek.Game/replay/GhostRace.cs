using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Puts the ghost of a mission's best run into the mission as its scene loads, when the ghost is
/// switched on and the best run's replay is in the replays folder.
/// </summary>
sealed class GhostRace : IEngineSystem
{
    public GhostRace() => SceneManager.sceneLoaded += Begin;

    static void Begin(Scene scene)
    {
        Mission? mission = Mission.GetMissionByApplevel((CGame.eApplicationLevel)scene.buildIndex);
        if (mission == null || mission.AppLevel == CGame.eApplicationLevel.tutorial || !User.GhostEnabled)
            return;
        if (User.GetBoard(mission.Level) is not [{ replay.Length: > 0 } best, ..])
            return;
        string file = ReplayFiles.PathOf(best.replay);
        if (!File.Exists(file))
            return;
        Replay replay;
        try
        {
            replay = ReplayFiles.Read(file);
        }
        catch (ReplayException e)
        {
            Logger.Warning($"No ghost in mission {mission.Level}: {e.Message}");
            return;
        }
        if (Storage.Instance?.GetHelicopterPrefab(replay.helicopter) is { } template && Ghost.Create(template, replay.track) != null)
            Logger.Log($"The ghost of the best run ({best.time:0.00} s) flies in mission {mission.Level}");
    }

    public void Shutdown() => SceneManager.sceneLoaded -= Begin;
}
