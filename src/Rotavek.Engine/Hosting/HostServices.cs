namespace Rotavek.Engine;

/// <summary>What every host does around a run: the data folder, the log file, saving preferences.</summary>
public static class HostServices
{
    /// <summary>Points the data folder and the log at dataDir (null: the default folder).</summary>
    public static void StartRun(string? dataDir)
    {
        Log.CloseFile();
        PlayerPrefs.Close();
        DataFolder.Override(dataDir);
        Runtime.Current.GetOrAddSystem<PrefsAutoSave>();
    }

    /// <summary>The run is closing: everything that must reach the disk goes now.</summary>
    public static void EndRun()
    {
        PlayerPrefs.Close();
        Log.CloseFile();
    }
}
