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

    /// <summary>
    /// Reads "saveData" into the record; a missing one gives a fresh record. A stored text that is
    /// not a record is never lost: a text read from the disk is kept in a dated file beside the
    /// preferences, the record of the backup copy is used when that one reads (else a fresh
    /// record), and the record in use is put back into the entry so that the next start finds it
    /// sound and says nothing.
    /// </summary>
    public void Load()
    {
        string text = PlayerPrefs.GetString(User.SaveKey, NoData);
        string? problem = text == NoData ? null : ProgressRecord.Unreadable(text);
        if (problem == null)
        {
            record.Read(text == NoData ? null : text);
            return;
        }
        Recover(text, problem);
    }

    void Recover(string text, string problem)
    {
        string? kept = PlayerPrefs.KeepUnreadableText(User.SaveKey, text);
        string told = $"User: the saved progress {problem}; " + (kept != null ? $"its text is kept in {kept}; " : "");
        string? fromBackup = PlayerPrefs.GetBackupString(User.SaveKey);
        if (fromBackup == text)
            fromBackup = null;
        string? backupProblem = fromBackup == null ? null : ProgressRecord.Unreadable(fromBackup);
        if (fromBackup != null && backupProblem == null)
        {
            record.Read(fromBackup);
            told += "using the progress of the backup copy";
        }
        else
        {
            record.Read(null);
            // The next saves write over the backup: a different text there that does not read is kept too.
            if (backupProblem != null && PlayerPrefs.KeepUnreadableText(User.SaveKey, fromBackup!) is { } keptBackup)
                told += $"the backup copy's progress {backupProblem} too and is kept in {keptBackup}; ";
            told += "starting a fresh record";
        }
        Logger.Warning(told);
        // Once the text is safe, the entry gets the record in use: the next start reads it and
        // says nothing. A text that could not be kept stays in the entry until the progress changes.
        if (kept != null)
            Write();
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
