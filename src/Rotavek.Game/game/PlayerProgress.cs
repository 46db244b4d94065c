using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The run's progress record, and the one place that writes it to the "saveData" entry. A run
/// (a host) holds one, loaded from its data folder when the game first asks for it.
/// Every change marks the record; <see cref="WriteIfChanged"/> writes it at the moments that
/// matter: at once for a mission result (with its level-up), a dog tag found and a setting or
/// level changed (<see cref="User"/> calls it there), and, for whatever is still unwritten (the
/// version stamp of the root), whenever the preference store goes to the disk: a scene change,
/// quit and the crash handler. The store then takes the entry to the disk by itself.
/// </summary>
sealed class PlayerProgress : IEngineSystem
{
    const string NoData = "nodata";

    public PlayerProgress()
    {
        Load();
        PlayerPrefs.Saving += WriteIfChanged;
    }

    public ProgressRecord record { get; private set; } = new();

    // Copies of the sound switches taken before an interruption silences the game; not stored.
    public bool wasSoundEnabled = true;
    public bool wasVoiceEnabled = true;

    /// <summary>Reads "saveData" into the record; a missing or unreadable record gives a fresh one.</summary>
    public void Load()
    {
        string text = PlayerPrefs.GetString(User.SaveKey, NoData);
        record.Read(text == NoData ? null : text);
    }

    /// <summary>Drops the record, unwritten changes and all, and loads it again with the values of a fresh process.</summary>
    public void ReloadAsNewProcess()
    {
        record = new ProgressRecord();
        wasSoundEnabled = true;
        wasVoiceEnabled = true;
        Load();
    }

    public void WriteIfChanged()
    {
        if (record.IsChanged)
            Write();
    }

    /// <summary>Puts the record into the preference store, changed or not.</summary>
    public void Write()
    {
        PlayerPrefs.SetString(User.SaveKey, record.ToText());
        record.MarkWritten();
    }

    public void Shutdown() => PlayerPrefs.Saving -= WriteIfChanged;
}
