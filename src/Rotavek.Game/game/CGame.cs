using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The application root of every scene: scene numbers, quality levels and the current root,
/// which hosts the game's delayed calls. The per-scene shell (layers, scene changes, music) grows here.
/// </summary>
public class CGame : Behaviour
{
    public const string VERSION = "1.0";

    /// <summary>The number of missions.</summary>
    public const int LEVELCOUNT = 25;

    /// <summary>Scene build indices: the menu, the tutorial, then mission N at N + 1.</summary>
    public enum eApplicationLevel
    {
        menu = 0,
        tutorial = 1,
        mission1 = 2, mission2, mission3, mission4, mission5,
        mission6, mission7, mission8, mission9, mission10,
        mission11, mission12, mission13, mission14, mission15,
        mission16, mission17, mission18, mission19, mission20,
        mission21, mission22, mission23, mission24, mission25,
    }

    /// <summary>Graphics quality, used directly as the engine's quality level; max is the count, never a setting.</summary>
    public enum eQuality
    {
        low = 0,
        mid = 1,
        high = 2,
        max = 3,
    }

    /// <summary>The current scene's root; null while no scene root exists.</summary>
    public static CGame? Instance => s_instance.Value;

    static RunReference<CGame> s_instance;

    protected override void Awake()
    {
        s_instance.Value = this;
        var storage = GameObject.Find("Storage");
        if (storage != null && storage.GetComponent<Storage>() is { } found)
            found.Awaken();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            s_instance.Value = null;
    }

    /// <summary>True on low quality.</summary>
    public static bool IsSlowDevice() => User.Quality is < eQuality.mid or > eQuality.max;

    /// <summary>Reports the medal achievements from the progress record.</summary>
    public void CheckMissionsForGameCenter()
    {
        foreach (var (achievement, progress) in MedalAchievements())
            Logger.Log($"Achievement {achievement}: {progress:0.#}%");
    }

    /// <summary>
    /// Progress of the medal achievements: survivor when every mission is done, legend by gold
    /// medals, hero by gold or silver. The walk meets the tutorial too, so the share is capped at 100.
    /// </summary>
    public static IReadOnlyList<(string Achievement, float Progress)> MedalAchievements()
    {
        var reports = new List<(string, float)>();
        if (User.ActLevel > 24)
            reports.Add(("rotavek_survivor", 100f));
        int gold = 0, goldOrSilver = 0;
        foreach (var mission in Mission.Missions)
        {
            var medal = User.GetMedal(mission.Level);
            if (medal == Mission.eMedal.gold)
                gold++;
            if (medal is Mission.eMedal.gold or Mission.eMedal.silver)
                goldOrSilver++;
        }
        reports.Add(("rotavek_legend", MathF.Min(gold / (float)LEVELCOUNT * 100f, 100f)));
        reports.Add(("rotavek_hero", MathF.Min(goldOrSilver / (float)LEVELCOUNT * 100f, 100f)));
        return reports;
    }
}
