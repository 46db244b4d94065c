using Rotavek.Engine;

namespace Rotavek;

// The stored record: the "saveData" text, its table of keys and the wipe of all progress.
public static partial class User
{
    public const string SaveKey = "saveData";
    const string NoData = "nodata";

    /// <summary>Reads "saveData" into the fields; a missing or unreadable record gives a fresh one.</summary>
    public static void Load()
    {
        string text = PlayerPrefs.GetString(SaveKey, NoData);
        var table = new OrderedDictionary<string, object?>();
        if (text != NoData)
        {
            if (Json.TryDecode(text, out object? value) && value is OrderedDictionary<string, object?> stored)
                table = stored;
            else
                Logger.Warning($"User: the saved progress is not a JSON object (fault at {Json.LastErrorIndex}, {text.Length} characters); starting a fresh record");
        }
        LoadFromHashtable(table);
        if (ActLevel <= 0)
            ActLevel = 1;
        if (ActHelicopterType == HelicopterInfo.eType.None)
            ActHelicopterType = HelicopterInfo.eType.Scout;
    }

    /// <summary>Writes the record to the "saveData" entry; the preference store takes it to the disk.</summary>
    public static void Save()
    {
        if (Json.TryEncode(ToHashtable(), out string text))
            PlayerPrefs.SetString(SaveKey, text);
        else
            Logger.Error("User: the progress record could not be written as JSON; the stored record is unchanged");
    }

    public static OrderedDictionary<string, object?> ToHashtable() => new()
    {
        ["FSH"] = RecordValue.WriteFlag(firstStartHint),
        ["AL"] = RecordValue.WriteInt(ActLevel),
        ["ISE"] = RecordValue.WriteFlag(IsSoundEnabled),
        ["IVE"] = RecordValue.WriteFlag(IsVoiceEnabled),
        ["Ver"] = Version,
        ["AHT"] = RecordValue.WriteInt((int)ActHelicopterType),
        ["AWT"] = RecordValue.WriteInt((int)ActWeaponType),
        ["IJL"] = RecordValue.WriteFlag(IsJustLevelUp),
        ["QTY"] = RecordValue.WriteInt((int)Quality),
        ["CDY"] = RecordValue.WriteInt((int)ControlDifficulty),
        ["CHS"] = RecordValue.WriteFlag(ControlHintShowed),
        ["MT"] = MissionTimes.Select(time => (object?)RecordValue.WriteTime(time)).ToList(),
        ["DTD"] = dogtagData.Select(data => (object?)data.ToString()).ToList(),
        ["USS"] = RecordValue.WriteFlag(UsesSocial),
    };

    /// <summary>
    /// Fills the fields from a record table. A key that is missing, null or not readable as its
    /// kind takes its fresh-record value, except "USS", which then keeps the current choice.
    /// </summary>
    public static void LoadFromHashtable(IReadOnlyDictionary<string, object?> table)
    {
        // Values the game cannot use count as absent too: a level past the last mission is held
        // at 26 (all done), a helicopter or weapon type needs a catalogue record, the quality
        // must be a setting (low, mid, high) and the steering style amateur or pro.
        firstStartHint = Flag(table, "FSH", false);
        ActLevel = Math.Min(Int(table, "AL", 1, _ => true), Mission.Missions.Count);
        IsSoundEnabled = Flag(table, "ISE", true);
        IsVoiceEnabled = Flag(table, "IVE", true);
        Version = table.TryGetValue("Ver", out object? version) && RecordValue.TryReadText(version, out string text) ? text : CGame.VERSION;
        ActHelicopterType = (HelicopterInfo.eType)Int(table, "AHT", 0, type => HelicopterInfo.GetHelicopterInfo((HelicopterInfo.eType)type) != null);
        ActWeaponType = (WeaponInfo.eType)Int(table, "AWT", 0, type => WeaponInfo.GetWeaponInfo((WeaponInfo.eType)type) != null);
        IsJustLevelUp = Flag(table, "IJL", false);
        Quality = (CGame.eQuality)Int(table, "QTY", (int)CGame.eQuality.mid, quality => quality >= 0 && quality < (int)CGame.eQuality.max);
        ControlDifficulty = (eControl)Int(table, "CDY", (int)eControl.amateur, control => control >= 1 && control < (int)eControl.max);
        ControlHintShowed = Flag(table, "CHS", false);

        MissionTimes = Enumerable.Repeat(0f, Mission.Missions.Count + 1).ToList();
        if (table.TryGetValue("MT", out object? times) && times is List<object?> stored)
            for (int i = 0; i < stored.Count && i < MissionTimes.Count; i++)
                if (RecordValue.TryReadTime(stored[i], out float time))
                    MissionTimes[i] = time;

        dogtagData = new List<DogtagData>();
        if (table.TryGetValue("DTD", out object? tags) && tags is List<object?> entries)
            foreach (object? entry in entries)
                if (RecordValue.TryReadText(entry, out string entryText) && DogtagData.Parse(entryText) is { } data)
                    dogtagData.Add(data);

        if (table.TryGetValue("USS", out object? social) && RecordValue.TryReadFlag(social, out bool usesSocial))
            UsesSocial = usesSocial;
    }

    /// <summary>
    /// Wipes the whole preference store (language, quality detection, sign-in marks and counters
    /// too) and starts a fresh record at high quality. The social choice is kept.
    /// </summary>
    public static void Reset()
    {
        PlayerPrefs.DeleteAll();
        firstStartHint = false;
        ActLevel = 1;
        ActHelicopterType = HelicopterInfo.eType.None;
        ActWeaponType = WeaponInfo.eType.None;
        IsSoundEnabled = true;
        IsVoiceEnabled = true;
        IsJustLevelUp = false;
        MissionTimes.Clear();
        SavedSoldiers = 0;
        Version = CGame.VERSION;
        Quality = CGame.eQuality.high;
        ControlDifficulty = eControl.amateur;
        ControlHintShowed = false;
        PlayerPrefs.SetInt(TutorialPlayedKey, 0);
        dogtagData = new List<DogtagData>();
        Save();
        Load();
    }

    static bool Flag(IReadOnlyDictionary<string, object?> table, string key, bool absent) =>
        table.TryGetValue(key, out object? stored) && RecordValue.TryReadFlag(stored, out bool value) ? value : absent;

    static int Int(IReadOnlyDictionary<string, object?> table, string key, int absent, Func<int, bool> valid) =>
        table.TryGetValue(key, out object? stored) && RecordValue.TryReadInt(stored, out int value) && valid(value) ? value : absent;
}
