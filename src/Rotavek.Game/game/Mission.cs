using System.Globalization;

namespace Rotavek;

/// <summary>
/// One entry of the mission table: the tutorial (level 0) or a mission (1 to 25), the scene that
/// plays it, its kind, the figure its description quotes, its sound settings and medal limits.
/// </summary>
public sealed class Mission
{
    public enum eMissionMode
    {
        Soldier = 0,
        Cargo = 1,
        Convoj = 2,
    }

    public enum eMedal
    {
        none = 0,
        gold = 1,
        silver = 2,
        bronze = 3,
    }

    public enum eAmbient
    {
        none = 0,
        jungle_day = 1,
        jungle_sunset = 2,
        jungle_rain = 3,
    }

    static List<Mission>? s_missions;

    public readonly int Level;
    public readonly CGame.eApplicationLevel AppLevel;
    public readonly string _name;
    public readonly eMissionMode Mode;
    /// <summary>The figure the description quotes: soldiers to rescue, loads to deliver or prisoners to free.</summary>
    public readonly int SaveParam;
    public readonly eAmbient AmbientType;
    public readonly int WarfareIntensity;
    public readonly int MilitaryIntensity;
    /// <summary>Gold, silver and bronze limits in whole seconds, inclusive.</summary>
    public readonly float Time1, Time2, Time3;

    public Mission(int level, CGame.eApplicationLevel appLevel, string name, eMissionMode mode, int saveParam,
        float time1, float time2, float time3, eAmbient ambientType, int warfareIntensity, int militaryIntensity)
    {
        Level = level;
        AppLevel = appLevel;
        _name = name;
        Mode = mode;
        SaveParam = saveParam;
        Time1 = time1;
        Time2 = time2;
        Time3 = time3;
        AmbientType = ambientType;
        WarfareIntensity = warfareIntensity;
        MilitaryIntensity = militaryIntensity;
    }

    /// <summary>Missions 1 to 25, then the tutorial.</summary>
    public static IReadOnlyList<Mission> Missions => s_missions ??= Build();

    public static Mission? GetMission(int level) => Missions.FirstOrDefault(mission => mission.Level == level);

    /// <summary>The entry played by a scene; null for the menu.</summary>
    public static Mission? GetMissionByApplevel(CGame.eApplicationLevel applevel) => Missions.FirstOrDefault(mission => mission.AppLevel == applevel);

    public string Name => Localization.Localize(_name);

    /// <summary>The briefing line with its figure filled in; empty for the tutorial.</summary>
    public string Desc
    {
        get
        {
            if (AppLevel == CGame.eApplicationLevel.tutorial)
                return "";
            string key = Mode switch
            {
                eMissionMode.Soldier => "MISSION_desc_soldier",
                eMissionMode.Cargo => "MISSION_desc_cargo",
                eMissionMode.Convoj => "MISSION_desc_convoj",
                _ => "",
            };
            return key == "" ? "" : Localization.Localize(key).Replace("{0}", SaveParam.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>The medal a completion time earns. Fractions of a second never count; 0 or less is no completion.</summary>
    public eMedal GetMedalType(float time)
    {
        if (!(time > 0))
            return eMedal.none;
        float seconds = MathF.Truncate(time);
        if (seconds <= Time1)
            return eMedal.gold;
        if (seconds <= Time2)
            return eMedal.silver;
        if (seconds <= Time3)
            return eMedal.bronze;
        return eMedal.none;
    }

    static List<Mission> Build()
    {
        const eMissionMode S = eMissionMode.Soldier, C = eMissionMode.Cargo, V = eMissionMode.Convoj;
        const eAmbient Day = eAmbient.jungle_day, Sunset = eAmbient.jungle_sunset, Rain = eAmbient.jungle_rain;
        var missions = new List<Mission>
        {
            Entry(1, S, 4, Day, 15, 60, 90, 150),
            Entry(2, S, 8, Day, 40, 100, 120, 180),
            Entry(3, C, 2, Day, 15, 80, 120, 150),
            Entry(4, S, 12, Sunset, 65, 135, 165, 195),
            Entry(5, S, 12, Day, 65, 130, 155, 180),
            Entry(6, V, 6, Day, 15, 60, 90, 120),
            Entry(7, V, 12, Sunset, 90, 140, 200, 260),
            Entry(8, S, 18, Rain, 15, 255, 310, 365),
            Entry(9, C, 3, Day, 40, 150, 195, 240),
            Entry(10, V, 12, Day, 15, 130, 190, 250),
            Entry(11, C, 3, Sunset, 90, 180, 240, 300),
            Entry(12, S, 24, Rain, 65, 300, 360, 420),
            Entry(13, S, 18, Day, 15, 360, 420, 480),
            Entry(14, C, 4, Day, 40, 240, 300, 360),
            Entry(15, V, 12, Rain, 90, 150, 240, 330),
            Entry(16, S, 30, Sunset, 90, 570, 630, 690),
            Entry(17, S, 14, Day, 90, 90, 120, 150),
            Entry(18, S, 16, Day, 90, 290, 330, 360),
            Entry(19, S, 13, Day, 90, 180, 210, 240),
            Entry(20, S, 19, Sunset, 90, 240, 270, 300),
            Entry(21, C, 5, Rain, 90, 240, 270, 300),
            Entry(22, S, 20, Day, 90, 470, 510, 540),
            Entry(23, S, 24, Day, 90, 340, 370, 400),
            Entry(24, S, 6, Sunset, 90, 570, 600, 630),
            Entry(25, S, 4, Day, 90, 230, 260, 290),
            // Any completed tutorial earns gold; screens print no limit of this size.
            Entry(0, S, 4, Day, 15, float.MaxValue, float.MaxValue, float.MaxValue),
        };
        return missions;
    }

    // Every entry plays in the scene after its level and uses radio intensity 5.
    static Mission Entry(int level, eMissionMode mode, int saveParam, eAmbient ambient, int warfare, float gold, float silver, float bronze) =>
        new(level, (CGame.eApplicationLevel)(level + 1), "MISSION_name_" + level.ToString(CultureInfo.InvariantCulture), mode, saveParam,
            gold, silver, bronze, ambient, warfare, 5);
}
