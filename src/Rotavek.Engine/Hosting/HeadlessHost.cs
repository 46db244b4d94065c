namespace Rotavek.Engine;

/// <summary>
/// Runs the real frame loop without a window, at a fixed frame length, on a fresh run with its
/// own data folder. Tests drive it frame by frame; --headless runs the game on it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly string? _ownedDataDir;
    readonly TapePlayer? _tape;
    bool _disposed;

    public HeadlessHost(HostOptions? options = null)
    {
        this.options = options ?? new HostOptions { headless = true };
        Runtime.Reset();
        Rng.Reset(this.options.randomStart);
        Application.platform = this.options.platform;
        if (this.options.dataDir == null)
        {
            _ownedDataDir = Path.Combine(Path.GetTempPath(), "rotavek-run-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_ownedDataDir);
        }
        HostServices.StartRun(this.options.dataDir ?? _ownedDataDir!);
        Screen.SetSize(this.options.width, this.options.height);
        input = new ScriptedInput();
        _tape = this.options.tape is { } tape ? new TapePlayer(tape) : null;
        Runtime.Current.AddSystem(new InputSystem(_tape ?? (IInputBackend)input));
    }

    public HostOptions options { get; }

    /// <summary>The input timeline this run reads: tests and recorded flights feed it (unread while a tape plays).</summary>
    public ScriptedInput input { get; }

    /// <summary>Frames run by this host so far.</summary>
    public int frames { get; private set; }

    /// <summary>Real seconds of frames run (frames times the frame length, or the tape's lengths).</summary>
    public double seconds { get; private set; }

    /// <summary>True when the run plays a tape and every frame of it has run.</summary>
    public bool tapeFinished => _tape is { isFinished: true };

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        double length = _tape?.nextFrameSeconds ?? options.frameSeconds;
        EngineLoop.RunFrame(length);
        frames++;
        seconds = _tape != null ? seconds + length : frames * options.frameSeconds;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds; throws naming what it waited for when maxFrames pass first.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            RunFrame();
        }
        if (!condition())
            throw new TimeoutException($"Waited {maxFrames} frames for: {what}");
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        EngineLoop.SendQuit();
        HostServices.EndRun();
        Runtime.Reset();
        if (_ownedDataDir != null)
        {
            DataFolder.Reset();
            try
            {
                Directory.Delete(_ownedDataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere leaves the temp folder behind; it is in the temp area.
            }
        }
    }
}
