namespace Rotavek;

/// <summary>
/// The player's progress and settings: the data stored under "saveData". A plain model owned by
/// the run (<see cref="PlayerProgress"/>); every change marks it changed, and the owner decides
/// when it is written. A new record holds the values of a fresh process.
/// </summary>
public sealed partial class ProgressRecord
{
    bool _firstStartHint;
    bool _isSoundEnabled = true;
    bool _isVoiceEnabled = true;
    string _version = "";
    int _actLevel = 1;
    HelicopterInfo.eType _actHelicopterType;
    WeaponInfo.eType _actWeaponType;
    bool _isJustLevelUp;
    CGame.eQuality _quality = CGame.eQuality.mid;
    User.eControl _controlDifficulty = User.eControl.amateur;
    bool _controlHintShowed;
    bool _usesSocial = true;
    readonly List<float> _missionTimes = new();
    readonly List<DogtagData> _dogtags = new();

    /// <summary>Something changed since the record was last read or written.</summary>
    public bool IsChanged { get; private set; }

    /// <summary>The controller help overlay has been shown once.</summary>
    public bool firstStartHint { get => _firstStartHint; set => Set(ref _firstStartHint, value); }
    /// <summary>The music switch.</summary>
    public bool IsSoundEnabled { get => _isSoundEnabled; set => Set(ref _isSoundEnabled, value); }
    /// <summary>The effects switch: every sound other than music.</summary>
    public bool IsVoiceEnabled { get => _isVoiceEnabled; set => Set(ref _isVoiceEnabled, value); }
    /// <summary>Version of the game that last wrote the record.</summary>
    public string Version { get => _version; set => Set(ref _version, value); }
    /// <summary>The highest unlocked mission; 26 once all 25 are done.</summary>
    public int ActLevel { get => _actLevel; set => Set(ref _actLevel, value); }
    public HelicopterInfo.eType ActHelicopterType { get => _actHelicopterType; set => Set(ref _actHelicopterType, value); }
    /// <summary>The chosen weapon; None is unarmed.</summary>
    public WeaponInfo.eType ActWeaponType { get => _actWeaponType; set => Set(ref _actWeaponType, value); }
    /// <summary>The last mission raised the level and the hangar has not announced the unlocks yet.</summary>
    public bool IsJustLevelUp { get => _isJustLevelUp; set => Set(ref _isJustLevelUp, value); }
    public CGame.eQuality Quality { get => _quality; set => Set(ref _quality, value); }
    public User.eControl ControlDifficulty { get => _controlDifficulty; set => Set(ref _controlDifficulty, value); }
    public bool ControlHintShowed { get => _controlHintShowed; set => Set(ref _controlHintShowed, value); }
    /// <summary>The player wants the game-services sign-in.</summary>
    public bool UsesSocial { get => _usesSocial; set => Set(ref _usesSocial, value); }

    /// <summary>Best time in seconds by mission level (0 the tutorial); 0 = not completed.</summary>
    public IReadOnlyList<float> MissionTimes => _missionTimes;

    /// <summary>The dog tags found, one entry per mission level in the order first found.</summary>
    public IReadOnlyList<DogtagData> dogtagData => _dogtags;

    /// <summary>Best time of a mission level; 0 when never completed or outside the table.</summary>
    public float GetMissionTime(int level) => level >= 0 && level < _missionTimes.Count ? _missionTimes[level] : 0;

    /// <summary>Stores the time of a completed mission when it is the first or better than the best.</summary>
    public void CompleteMission(int level, float time)
    {
        if (level < 0 || level >= _missionTimes.Count)
        {
            Logger.Warning($"User.CompleteMission: no mission level {level}; nothing recorded");
            return;
        }
        if (!(time > 0) || !float.IsFinite(time))
        {
            Logger.Warning($"User.CompleteMission: time {time} of mission {level} is not a completion time; nothing recorded");
            return;
        }
        float best = _missionTimes[level];
        if (best == 0 || time < best)
        {
            _missionTimes[level] = time;
            IsChanged = true;
        }
    }

    /// <summary>Records a dog tag found at a place of a mission level.</summary>
    public void RegisterDogtag(int level, int place)
    {
        if (_dogtags.FirstOrDefault(data => data.level == level) is { } entry)
            entry.Add(place);
        else
            _dogtags.Add(new DogtagData(level, [place]));
        IsChanged = true;
    }

    /// <summary>A fresh record at high quality, with no times at all until it is read again; the social choice is kept.</summary>
    public void StartOver()
    {
        firstStartHint = false;
        ActLevel = 1;
        ActHelicopterType = HelicopterInfo.eType.None;
        ActWeaponType = WeaponInfo.eType.None;
        IsSoundEnabled = true;
        IsVoiceEnabled = true;
        IsJustLevelUp = false;
        _missionTimes.Clear();
        _board.Clear();
        Version = CGame.VERSION;
        Quality = CGame.eQuality.high;
        ControlDifficulty = User.eControl.amateur;
        ControlHintShowed = false;
        _dogtags.Clear();
        IsChanged = true;
    }

    /// <summary>
    /// The record of a player arriving at mission <paramref name="level"/>: every earlier mission
    /// completed at its bronze time, nothing else found or chosen.
    /// </summary>
    public void ArriveAt(int level)
    {
        ActLevel = level;
        for (int earlier = 1; earlier < level && earlier < _missionTimes.Count; earlier++)
            if (Mission.GetMission(earlier) is { } mission)
                _missionTimes[earlier] = mission.Time3;
        IsChanged = true;
    }

    /// <summary>The owner has put the record into the preference store.</summary>
    internal void MarkWritten() => IsChanged = false;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        IsChanged = true;
    }
}
