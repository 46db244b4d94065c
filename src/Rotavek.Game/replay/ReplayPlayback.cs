using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Flying a replay again: its mission scene loads on the clocks the recorded run had at that
/// moment, with its seed and its progress record, and the host feeds it the recorded frames.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>Reads a replay this build can fly; throws <see cref="ReplayException"/> saying why otherwise.</summary>
    public static Replay ReadPlayable(string file)
    {
        Replay replay = ReplayFiles.Read(file);
        if (replay.Unplayable() is { } why)
            throw new ReplayException($"{Path.GetFileName(file)}: {why}");
        return replay;
    }

    public static Scene Start(Replay replay)
    {
        Time.Restore(replay.clock);
        if (replay.straightStart)
            MissionRestart.SkipNextHangar();
        return SceneManager.LoadSceneNow((int)Mission.GetMission(replay.mission)!.AppLevel);
    }
}
