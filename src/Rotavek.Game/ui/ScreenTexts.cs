using Rotavek.Engine;

namespace Rotavek;

/// <summary>The lines the screens build from the mission table and a result, in the player's language.</summary>
public static class ScreenTexts
{
    /// <summary>"7. NAME": the mission's level, a full stop and its name in capitals; the tutorial's name alone.</summary>
    public static string MissionLine(Mission? mission)
    {
        if (mission == null)
            return "";
        string name = mission.Name.ToUpperInvariant();
        return mission.Level != 0 ? $"{mission.Level}. {name}" : name;
    }

    /// <summary>The gold, silver and bronze limits as clock texts; empty for a mission without limits (the tutorial).</summary>
    public static string[] MedalTimes(Mission? mission)
    {
        if (mission == null)
            return ["", "", ""];
        return [Limit(mission.Time1), Limit(mission.Time2), Limit(mission.Time3)];
    }

    static string Limit(float seconds) => seconds >= float.MaxValue ? "" : Util.TimeToStr(seconds);

    /// <summary>The language key of a failure's cause; null when there is no cause to tell.</summary>
    public static string? DeathTypeKey(GameManager.eDeathType deathType) => deathType switch
    {
        GameManager.eDeathType.crash => "DEATHTYPE_desc_crash",
        GameManager.eDeathType.shotDown => "DEATHTYPE_desc_shotdown",
        GameManager.eDeathType.hostages => "DEATHTYPE_desc_hostages",
        GameManager.eDeathType.collideWithTank => "DEATHTYPE_desc_tank",
        GameManager.eDeathType.collideWithJeep => "DEATHTYPE_desc_jeep",
        GameManager.eDeathType.tree => "DEATHTYPE_desc_tree",
        GameManager.eDeathType.water => "DEATHTYPE_desc_water",
        _ => null,
    };

    public static string DeathText(GameManager.eDeathType deathType) => DeathTypeKey(deathType) is { } key ? Localization.Localize(key) : "";

    /// <summary>A language text in capitals.</summary>
    public static string Upper(string key) => Localization.Localize(key).ToUpperInvariant();

    /// <summary>Half the interface's width.</summary>
    public static float HalfWidth => GfxSettings.Instance().GetScreenWidth() / 2f;

    public static float HalfHeight => GuiSpace.visibleHeight / 2f;
}
