using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The player's progress and settings: one record for the whole process, loaded from the
/// preference store on first use and written back as JSON text under "saveData" by
/// <see cref="Save"/>. A few counters live in their own preference entries.
/// </summary>
public static partial class User
{
    /// <summary>Steering style; max is the count.</summary>
    public enum eControl
    {
        amateur = 1,
        pro = 2,
        max = 3,
    }

    public const string SavedSoldiersKey = "hr_saved_soldiers";
    public const string PickedUpSoldiersWithoutLandingKey = "hr_pickedup_soldiers_wl";
    public const string CongratPopupKey = "hr_user_get_congrat_poup";
    public const string TutorialPlayedKey = "TUTORIAL_PLAYED";

    /// <summary>The controller help overlay has been shown once.</summary>
    public static bool firstStartHint;
    /// <summary>The music switch.</summary>
    public static bool IsSoundEnabled;
    /// <summary>The effects switch: every sound other than music.</summary>
    public static bool IsVoiceEnabled;
    public static bool _wasSoundEnabled;
    public static bool _wasVoiceEnabled;
    /// <summary>Version of the game that last wrote the record.</summary>
    public static string Version = "";
    /// <summary>The highest unlocked mission; 26 once all 25 are done.</summary>
    public static int ActLevel;
    public static HelicopterInfo.eType ActHelicopterType;
    /// <summary>The chosen weapon; None is unarmed.</summary>
    public static WeaponInfo.eType ActWeaponType;
    /// <summary>Best time in seconds by mission level (0 the tutorial); 0 = not completed.</summary>
    public static List<float> MissionTimes = new();
    /// <summary>The last mission raised the level and the hangar has not announced the unlocks yet.</summary>
    public static bool IsJustLevelUp;
    public static CGame.eQuality Quality;
    public static eControl ControlDifficulty;
    public static List<DogtagData> dogtagData = new();
    public static bool ControlHintShowed;
    /// <summary>The player wants the game-services sign-in.</summary>
    public static bool UsesSocial;

    static User()
    {
        SetProcessStartValues();
        Load();
    }

    /// <summary>Puts every field back to its value at process start and loads the record again (a fresh run in the same process).</summary>
    public static void ReloadAsNewProcess()
    {
        SetProcessStartValues();
        Load();
    }

    static void SetProcessStartValues()
    {
        firstStartHint = false;
        IsSoundEnabled = true;
        IsVoiceEnabled = true;
        _wasSoundEnabled = true;
        _wasVoiceEnabled = true;
        Version = "";
        ActLevel = 1;
        ActHelicopterType = HelicopterInfo.eType.None;
        ActWeaponType = WeaponInfo.eType.None;
        MissionTimes = new List<float>();
        IsJustLevelUp = false;
        Quality = CGame.eQuality.mid;
        ControlDifficulty = eControl.amateur;
        dogtagData = new List<DogtagData>();
        ControlHintShowed = false;
        UsesSocial = true;
    }

    /// <summary>Soldiers delivered to a safe zone over all play.</summary>
    public static int SavedSoldiers
    {
        get => PlayerPrefs.GetInt(SavedSoldiersKey, 0);
        set => PlayerPrefs.SetInt(SavedSoldiersKey, value);
    }

    /// <summary>Soldiers picked up while the helicopter was airborne, over all play.</summary>
    public static int PickedUpSoldiersWithoutLanding
    {
        get => PlayerPrefs.GetInt(PickedUpSoldiersWithoutLandingKey, 0);
        set => PlayerPrefs.SetInt(PickedUpSoldiersWithoutLandingKey, value);
    }

    /// <summary>The all-missions congratulation popup has been shown.</summary>
    public static bool GetCongratPopup
    {
        get => PlayerPrefs.GetInt(CongratPopupKey, 0) == 1;
        set => PlayerPrefs.SetInt(CongratPopupKey, value ? 1 : 0);
    }

    public static void SaveSoundSettingsBeforePause()
    {
        _wasSoundEnabled = IsSoundEnabled;
        _wasVoiceEnabled = IsVoiceEnabled;
    }

    public static void RestoreSoundSettingsAfterPause()
    {
        IsSoundEnabled = _wasSoundEnabled;
        IsVoiceEnabled = _wasVoiceEnabled;
    }

    public static bool IsMissionUnlocked(int missionLevel) => ActLevel >= missionLevel;

    /// <summary>Unlocked once the mission of its unlock level is completed; false for a type outside the catalogue.</summary>
    public static bool IsHelicopterUnlocked(HelicopterInfo.eType type) =>
        HelicopterInfo.GetHelicopterInfo(type) is { } info && info.UnlockLevel < ActLevel;

    /// <summary>Unlocked once the mission of its unlock level is completed; false for a type outside the catalogue.</summary>
    public static bool IsWeaponUnlocked(WeaponInfo.eType type) =>
        WeaponInfo.GetWeaponInfo(type) is { } info && info.UnlockLevel < ActLevel;

    public static bool IsAllMissionCompleted() => ActLevel > 24;

    /// <summary>Best time of a mission level; 0 when never completed or outside the table.</summary>
    public static float GetMissionTime(int level) => level >= 0 && level < MissionTimes.Count ? MissionTimes[level] : 0;

    public static Mission.eMedal GetMedal(int level) => Mission.GetMission(level)?.GetMedalType(GetMissionTime(level)) ?? Mission.eMedal.none;

    /// <summary>
    /// Records a completed mission. The medal achievements are checked first, on the record as it
    /// was; a time better than the stored best (or a first completion) is then stored and saved.
    /// </summary>
    public static void CompleteMission(int level, float time)
    {
        CGame.Instance?.CheckMissionsForGameCenter();
        if (level < 0 || level >= MissionTimes.Count)
        {
            Logger.Warning($"User.CompleteMission: no mission level {level}; nothing recorded");
            return;
        }
        if (!(time > 0) || !float.IsFinite(time))
        {
            Logger.Warning($"User.CompleteMission: time {time} of mission {level} is not a completion time; nothing recorded");
            return;
        }
        float best = MissionTimes[level];
        if (best == 0 || time < best)
        {
            MissionTimes[level] = time;
            Save();
        }
    }

    /// <summary>
    /// Records a dog tag found at <paramref name="place"/> of a mission level. The first tag of a
    /// level is saved at once; later ones go with the next save.
    /// </summary>
    public static void RegisterDogtag(int level, int place)
    {
        var entry = dogtagData.FirstOrDefault(data => data.level == level);
        if (entry != null)
        {
            entry.places.Add(place);
            return;
        }
        dogtagData.Add(new DogtagData(level, [place]));
        Save();
    }

    public static int GetFoundDogtags(int levelIndex) => dogtagData.FirstOrDefault(data => data.level == levelIndex)?.places.Count ?? 0;

    /// <summary>Dog tags found in all missions; the tutorial's do not count.</summary>
    public static int GetAllFoundDogtags() => dogtagData.Where(data => data.level > 0).Sum(data => data.places.Count);
}
