using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Records every mission run from the moment its scene loads: the clocks, the progress record,
/// each frame's input and the helicopter's track. A finished run that makes its mission's
/// best-times board is kept in the replays folder (not by a run that keeps its data in memory).
/// </summary>
sealed class ReplayRecorder : IEngineSystem
{
    /// <summary>Mission seconds between two points of the ghost's track.</summary>
    public const float TrackStep = 0.1f;

    readonly int _seed;
    readonly InputSystem? _input;
    TapeRecorder? _tape;
    Replay? _replay;
    BoardRow? _finished;

    public ReplayRecorder(int seed)
    {
        _seed = seed;
        _input = Runtime.Current.GetSystem<InputSystem>();
        if (_input != null)
            _input.polled += Capture;
        SceneManager.sceneLoaded += Begin;
    }

    public static ReplayRecorder? current => Runtime.Current.GetSystem<ReplayRecorder>();

    /// <summary>The run being recorded; null outside a mission.</summary>
    public Replay? replay => _replay;

    /// <summary>Where the last finished run is kept when it makes no board: each such run replaces the one before.</summary>
    public const string LastRunName = "last" + ReplayFiles.Extension;

    /// <summary>The replay file of the last finished run: its board row's, or the last run's; null before one finishes.</summary>
    public string? lastKept { get; private set; }

    void Begin(Scene scene)
    {
        _finished = null;
        Mission? mission = Mission.GetMissionByApplevel((CGame.eApplicationLevel)scene.buildIndex);
        if (mission == null || mission.AppLevel == CGame.eApplicationLevel.tutorial)
        {
            _replay = null;
            _tape = null;
            return;
        }
        _tape = new TapeRecorder();
        _replay = new Replay
        {
            seed = _seed,
            mission = mission.Level,
            clock = Time.Mark(),
            record = User.Progress.record.ToText(),
            straightStart = MissionRestart.isStraightStart,
            tape = _tape.tape,
        };
        // Room for a run as long as the bronze limit and a minute more, made at the load, so that
        // the tape and the track do not grow (and leave garbage) during the flight.
        float seconds = mission.Time3 + ReserveSeconds;
        _tape.tape.frameLengths.Capacity = (int)(seconds * ReserveFramesPerSecond);
        _tape.tape.events.Capacity = (int)(seconds * ReserveEventsPerSecond);
        _replay.track.Capacity = (int)(seconds / TrackStep) + 1;
    }

    // A pilot changes keys a few times a second at most; a busier run only grows the list once or twice.
    const float ReserveSeconds = 60f, ReserveFramesPerSecond = 60f, ReserveEventsPerSecond = 4f;

    void Capture(DeviceState devices) => _tape?.Capture(Time.frameSeconds, devices);

    public void AfterLateUpdate()
    {
        if (_replay == null || CGame.gameManager is not { State: GameManager.eState.inprogress, helicopter: { } heli } gm)
            return;
        float t = gm.elapsedTime;
        if (_replay.track.Count > 0 && t < _replay.track[^1].time + TrackStep)
            return;
        _replay.track.Add(new GhostSample(t, heli.transform.position, heli.transform.rotation));
    }

    /// <summary>The board row of the run that just succeeded, naming the replay file it will be kept in.</summary>
    public BoardRow? Finish(float time, HelicopterInfo.eType helicopter, WeaponInfo.eType weapon)
    {
        if (_replay == null)
            return null;
        DateTime now = DateTime.Now;
        string file = PlayerPrefs.isInMemory ? "" : ReplayFiles.NewName(_replay.mission, now);
        _replay.time = time;
        _replay.helicopter = helicopter;
        _replay.weapon = weapon;
        _replay.date = now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        _finished = new BoardRow(time, _replay.date, helicopter, weapon, file);
        return _finished;
    }

    /// <summary>Keeps the finished run's replay when it made the board; the mission's replays off the board go.</summary>
    public void Keep(int place)
    {
        lastKept = null;
        if (_replay == null || _finished is not { replay.Length: > 0 } row)
            return;
        _finished = null;
        try
        {
            string name = place >= 0 ? row.replay : LastRunName;
            ReplayFiles.Write(name, _replay);
            lastKept = ReplayFiles.PathOf(name);
            Logger.Log($"Replay of mission {_replay.mission} ({row.time:0.00} s, {(place >= 0 ? $"place {place + 1}" : "off the board")}) kept in {lastKept}");
            ReplayFiles.KeepOnly(_replay.mission, User.GetBoard(_replay.mission).Select(r => r.replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The result stands; only the replay is lost, and the board row says it has none to show.
            Logger.Warning($"The replay of mission {_replay.mission} could not be kept: {e.Message}");
        }
    }

    public void Shutdown()
    {
        if (_input != null)
            _input.polled -= Capture;
        SceneManager.sceneLoaded -= Begin;
    }
}
