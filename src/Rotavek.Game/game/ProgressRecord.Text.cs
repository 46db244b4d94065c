using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rotavek;

// The stored text: one JSON object of strings and lists of strings, read and written with System.Text.Json.
public sealed partial class ProgressRecord
{
    // Real records are two levels deep; the limit keeps hostile nesting away from the reader.
    const int MaxDepth = 256;

    static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = MaxDepth };

    /// <summary>
    /// The record as JSON text: keys in a fixed order, pairs and items joined by ", ", every value
    /// a string, and only printable ASCII inside strings (with \b \f \n \r \t escaped).
    /// </summary>
    public string ToText()
    {
        List<(string Key, string Json)> pairs =
        [
            ("FSH", Text(RecordValue.WriteFlag(firstStartHint))),
            ("AL", Text(RecordValue.WriteInt(ActLevel))),
            ("ISE", Text(RecordValue.WriteFlag(IsSoundEnabled))),
            ("IVE", Text(RecordValue.WriteFlag(IsVoiceEnabled))),
            ("Ver", Text(Version)),
            ("AHT", Text(RecordValue.WriteInt((int)ActHelicopterType))),
            ("AWT", Text(RecordValue.WriteInt((int)ActWeaponType))),
            ("IJL", Text(RecordValue.WriteFlag(IsJustLevelUp))),
            ("QTY", Text(RecordValue.WriteInt((int)Quality))),
            ("CDY", Text(RecordValue.WriteInt((int)ControlDifficulty))),
            ("CHS", Text(RecordValue.WriteFlag(ControlHintShowed))),
            ("MT", List(_missionTimes.Select(RecordValue.WriteTime))),
            ("DTD", List(_dogtags.Select(data => data.ToString()))),
            ("USS", Text(RecordValue.WriteFlag(UsesSocial))),
        ];
        // The boards come last and only once a run is on one: a record without them reads as before.
        if (_board.Count > 0)
            pairs.Add(("BR", List(BoardTexts())));
        return "{" + string.Join(", ", pairs.Select(pair => Text(pair.Key) + ":" + pair.Json)) + "}";
    }

    /// <summary>
    /// Replaces the record with the one in a stored text (null: there is none). A text that is not
    /// a JSON object gives a fresh record, with a warning. A key that is missing, null or not
    /// readable as its kind takes its fresh-record value, except "USS", which then keeps the
    /// current choice. Afterwards the record counts as unchanged.
    /// </summary>
    public void Read(string? text)
    {
        using JsonDocument? document = text == null ? null : Parse(text);
        JsonElement table = document?.RootElement ?? default;
        bool Get(string key, out JsonElement value)
        {
            value = default;
            return table.ValueKind == JsonValueKind.Object && table.TryGetProperty(key, out value);
        }
        bool Flag(string key, bool absent) => Get(key, out var stored) && RecordValue.TryReadFlag(stored, out bool value) ? value : absent;
        int Int(string key, int absent, Func<int, bool> valid) => Get(key, out var stored) && RecordValue.TryReadInt(stored, out int value) && valid(value) ? value : absent;

        // Values the game cannot use count as absent too: a level past the last mission is held
        // at 26 (all done), a helicopter or weapon type needs a catalogue record, the quality
        // must be a setting (low, mid, high) and the steering style amateur or pro.
        firstStartHint = Flag("FSH", false);
        ActLevel = Math.Min(Int("AL", 1, _ => true), Mission.Missions.Count);
        IsSoundEnabled = Flag("ISE", true);
        IsVoiceEnabled = Flag("IVE", true);
        Version = Get("Ver", out var version) && RecordValue.TryReadText(version, out string versionText) ? versionText : CGame.VERSION;
        ActHelicopterType = (HelicopterInfo.eType)Int("AHT", 0, type => HelicopterInfo.GetHelicopterInfo((HelicopterInfo.eType)type) != null);
        ActWeaponType = (WeaponInfo.eType)Int("AWT", 0, type => WeaponInfo.GetWeaponInfo((WeaponInfo.eType)type) != null);
        IsJustLevelUp = Flag("IJL", false);
        Quality = (CGame.eQuality)Int("QTY", (int)CGame.eQuality.mid, quality => quality >= 0 && quality < (int)CGame.eQuality.max);
        ControlDifficulty = (User.eControl)Int("CDY", (int)User.eControl.amateur, control => control >= 1 && control < (int)User.eControl.max);
        ControlHintShowed = Flag("CHS", false);

        _missionTimes.Clear();
        _missionTimes.AddRange(Enumerable.Repeat(0f, Mission.Missions.Count + 1));
        if (Get("MT", out var times) && times.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement stored in times.EnumerateArray().Take(_missionTimes.Count))
            {
                if (RecordValue.TryReadTime(stored, out float time))
                    _missionTimes[i] = time;
                i++;
            }
        }

        _dogtags.Clear();
        if (Get("DTD", out var tags) && tags.ValueKind == JsonValueKind.Array)
            foreach (JsonElement entry in tags.EnumerateArray())
                if (RecordValue.TryReadText(entry, out string entryText) && DogtagData.Parse(entryText) is { } data)
                    _dogtags.Add(data);

        var board = new List<string>();
        if (Get("BR", out var rows) && rows.ValueKind == JsonValueKind.Array)
            foreach (JsonElement entry in rows.EnumerateArray())
                if (RecordValue.TryReadText(entry, out string rowText))
                    board.Add(rowText);
        ReadBoard(board);

        if (Get("USS", out var social) && RecordValue.TryReadFlag(social, out bool usesSocial))
            UsesSocial = usesSocial;

        if (ActLevel <= 0)
            ActLevel = 1;
        if (ActHelicopterType == HelicopterInfo.eType.None)
            ActHelicopterType = HelicopterInfo.eType.Scout;
        IsChanged = false;
    }

    /// <summary>Why a stored text is not a record (not JSON, or JSON that is not an object); null when it is one.</summary>
    public static string? Unreadable(string text)
    {
        using JsonDocument? document = Parse(text, out string? problem);
        return problem;
    }

    static JsonDocument? Parse(string text) 
    {
        JsonDocument? document = Parse(text, out string? problem);
        if (problem != null)
            Logger.Warning($"User: the saved progress {problem} ({text.Length} characters); starting a fresh record");
        return document;
    }

    static JsonDocument? Parse(string text, out string? problem)
    {
        problem = null;
        // "\/" is a plain "/" in the stored records; the backslash goes before anything else is read.
        text = text.Replace("\\/", "/", StringComparison.Ordinal);
        try
        {
            // Through UTF-8 bytes, so a lone surrogate in the text is a replacement character, not a fault.
            var document = JsonDocument.Parse(Encoding.UTF8.GetBytes(text), s_readOptions);
            JsonValueKind kind = document.RootElement.ValueKind;
            if (kind == JsonValueKind.Object)
                return document;
            document.Dispose();
            problem = $"is a JSON {kind}, not an object";
        }
        catch (JsonException e)
        {
            problem = $"is not a JSON object ({e.Message})";
        }
        return null;
    }

    static string List(IEnumerable<string> items) => "[" + string.Join(", ", items.Select(Text)) + "]";

    // Characters outside printable ASCII are left out of the record, but for the five escaped controls.
    static string Text(string value)
    {
        string kept = string.Concat(value.Where(c => c is >= ' ' and <= '~' or '\b' or '\f' or '\n' or '\r' or '\t'));
        return "\"" + JsonEncodedText.Encode(kept, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
    }
}
