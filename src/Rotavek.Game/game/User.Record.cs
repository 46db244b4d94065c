using Rotavek.Engine;

namespace Rotavek;

// What the game records in the progress, and the record's storage: each of these writes it.
public static partial class User
{
    /// <summary>
    /// The mission controller's one call on success. Completing the current mission raises the
    /// level (announced by the next hangar); the run goes on the mission's best-times board when
    /// it is among the ten best; then the mission is completed and the record written. Answers
    /// the run's place on the board (0 the best), or -1 when it is not on it.
    /// </summary>
    public static int RecordMissionSuccess(int level, float time, BoardRow? run = null)
    {
        if (level == Record.ActLevel)
        {
            Record.ActLevel = level + 1;
            Record.IsJustLevelUp = true;
        }
        int place = run == null ? -1 : Record.EnterBoard(level, run with { time = time });
        CompleteMission(level, time);
        return place;
    }

    /// <summary>The ten best runs of a mission level, best first; the first row's time is the medal's.</summary>
    public static IReadOnlyList<BoardRow> GetBoard(int level) => Record.GetBoard(level);

    /// <summary>
    /// Records a completed mission. The medal achievements are checked first, on the record as it
    /// was; a time better than the stored best (or a first completion) is then stored and written.
    /// </summary>
    public static void CompleteMission(int level, float time)
    {
        CGame.Instance?.CheckMissionsForGameCenter();
        Record.CompleteMission(level, time);
        Progress.WriteIfChanged();
    }

    /// <summary>Records a dog tag found at <paramref name="place"/> of a mission level, and writes the record.</summary>
    public static void RegisterDogtag(int level, int place)
    {
        Record.RegisterDogtag(level, place);
        Progress.WriteIfChanged();
    }

    /// <summary>Puts the record into "saveData" now, changed or not.</summary>
    public static void Save() => Progress.Write();

    /// <summary>Reads "saveData" into the record; a missing or unreadable record gives a fresh one.</summary>
    public static void Load() => Progress.Load();

    /// <summary>Puts the record back to its values at process start and loads it again (a fresh run in the same process).</summary>
    public static void ReloadAsNewProcess() => Progress.ReloadAsNewProcess();

    /// <summary>
    /// Plays this run as a player arriving at mission <paramref name="level"/>, with the tutorial
    /// played, on preferences held in memory: the data folder is neither read nor written.
    /// </summary>
    public static void ArriveAtLevelInMemory(int level)
    {
        PlayerPrefs.KeepInMemory();
        Progress.ReloadAsNewProcess();
        Record.ArriveAt(level);
        TutorialPlayed = true;
        Progress.Write();
    }

    /// <summary>
    /// Plays this run on the progress record of a replay's start, on preferences held in memory:
    /// the hangar, unlocks and tags are those the recorded run met, and nothing is written.
    /// </summary>
    public static void PlayRecordInMemory(string recordText)
    {
        PlayerPrefs.KeepInMemory();
        Progress.ReloadAsNewProcess();
        Record.Read(recordText);
        TutorialPlayed = true;
        Progress.Write();
    }

    /// <summary>
    /// Wipes the whole preference store (language, quality detection, sign-in marks and counters
    /// too) and starts a fresh record at high quality. The social choice is kept.
    /// </summary>
    public static void Reset()
    {
        PlayerPrefs.DeleteAll();
        Record.StartOver();
        SavedSoldiers = 0;
        Tutorial.goBackToMenu = false;
        TutorialPlayed = false;
        Progress.Write();
        Load();
    }
}
