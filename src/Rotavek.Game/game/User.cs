using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The player's progress and settings as the game asks for them: the face of the run's
/// <see cref="ProgressRecord"/>, held and written by <see cref="PlayerProgress"/>. A setting or
/// level set here is written at once; a few counters live in their own preference entries.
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

    public const string SaveKey = "saveData";
    public const string SavedSoldiersKey = "hr_saved_soldiers";
    public const string PickedUpSoldiersWithoutLandingKey = "hr_pickedup_soldiers_wl";
    public const string CongratPopupKey = "hr_user_get_congrat_poup";
    public const string TutorialPlayedKey = "TUTORIAL_PLAYED";

    internal static PlayerProgress Progress => Runtime.Current.GetOrAddSystem<PlayerProgress>();

    static ProgressRecord Record => Progress.record;

    /// <summary>The controller help overlay has been shown once.</summary>
    public static bool firstStartHint { get => Record.firstStartHint; set => Change(r => r.firstStartHint = value); }
    /// <summary>The music switch.</summary>
    public static bool IsSoundEnabled { get => Record.IsSoundEnabled; set => Change(r => r.IsSoundEnabled = value); }
    /// <summary>The effects switch: every sound other than music.</summary>
    public static bool IsVoiceEnabled { get => Record.IsVoiceEnabled; set => Change(r => r.IsVoiceEnabled = value); }
    /// <summary>The highest unlocked mission; 26 once all 25 are done.</summary>
    public static int ActLevel { get => Record.ActLevel; set => Change(r => r.ActLevel = value); }
    public static HelicopterInfo.eType ActHelicopterType { get => Record.ActHelicopterType; set => Change(r => r.ActHelicopterType = value); }
    /// <summary>The chosen weapon; None is unarmed.</summary>
    public static WeaponInfo.eType ActWeaponType { get => Record.ActWeaponType; set => Change(r => r.ActWeaponType = value); }
    /// <summary>The last mission raised the level and the hangar has not announced the unlocks yet.</summary>
    public static bool IsJustLevelUp { get => Record.IsJustLevelUp; set => Change(r => r.IsJustLevelUp = value); }
    public static CGame.eQuality Quality { get => Record.Quality; set => Change(r => r.Quality = value); }
    public static eControl ControlDifficulty { get => Record.ControlDifficulty; set => Change(r => r.ControlDifficulty = value); }
    public static bool ControlHintShowed { get => Record.ControlHintShowed; set => Change(r => r.ControlHintShowed = value); }
    /// <summary>The player wants the game-services sign-in.</summary>
    public static bool UsesSocial { get => Record.UsesSocial; set => Change(r => r.UsesSocial = value); }

    /// <summary>Version of the game that last wrote the record. The root stamps it; it goes with the next write.</summary>
    public static string Version { get => Record.Version; set => Record.Version = value; }

    /// <summary>Best time in seconds by mission level (0 the tutorial); 0 = not completed.</summary>
    public static IReadOnlyList<float> MissionTimes => Record.MissionTimes;

    public static IReadOnlyList<DogtagData> dogtagData => Record.dogtagData;

    // A setting or the level changed: a moment the record is written at.
    static void Change(Action<ProgressRecord> change)
    {
        change(Record);
        Progress.WriteIfChanged();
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

    /// <summary>The tutorial has been flown to its end (or a cloud backup was restored): START then opens the mission selection.</summary>
    public static bool TutorialPlayed
    {
        get => PlayerPrefs.GetInt(TutorialPlayedKey, 0) != 0;
        set => PlayerPrefs.SetInt(TutorialPlayedKey, value ? 1 : 0);
    }

    /// <summary>The all-missions congratulation popup has been shown.</summary>
    public static bool GetCongratPopup
    {
        get => PlayerPrefs.GetInt(CongratPopupKey, 0) == 1;
        set => PlayerPrefs.SetInt(CongratPopupKey, value ? 1 : 0);
    }

    public static void SaveSoundSettingsBeforePause()
    {
        Progress.wasSoundEnabled = IsSoundEnabled;
        Progress.wasVoiceEnabled = IsVoiceEnabled;
    }

    public static void RestoreSoundSettingsAfterPause()
    {
        IsSoundEnabled = Progress.wasSoundEnabled;
        IsVoiceEnabled = Progress.wasVoiceEnabled;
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
    public static float GetMissionTime(int level) => Record.GetMissionTime(level);

    public static Mission.eMedal GetMedal(int level) => Mission.GetMission(level)?.GetMedalType(GetMissionTime(level)) ?? Mission.eMedal.none;

    public static int GetFoundDogtags(int levelIndex) => dogtagData.FirstOrDefault(data => data.level == levelIndex)?.places.Count ?? 0;

    /// <summary>Dog tags found in all missions; the tutorial's do not count.</summary>
    public static int GetAllFoundDogtags() => dogtagData.Where(data => data.level > 0).Sum(data => data.places.Count);
}
