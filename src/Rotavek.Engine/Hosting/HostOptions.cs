namespace Rotavek.Engine;

/// <summary>How a run is started: what the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>Build index of the first scene, from the game's scene registry.</summary>
    public int? scene { get; init; }

    /// <summary>A scene file to start in instead of a build index.</summary>
    public string? sceneFile { get; init; }

    public string? dataDir { get; init; }
    public bool headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? frames { get; init; }

    /// <summary>Stop after this many real (unscaled) seconds.</summary>
    public double? seconds { get; init; }

    /// <summary>Write a PNG of the last frame here before exit.</summary>
    public string? screenshot { get; init; }

    /// <summary>Print one JSON line with the run's figures at exit.</summary>
    public bool report { get; init; }

    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public bool fullscreen { get; init; }

    /// <summary>Start value of the run's random source.</summary>
    public int randomStart { get; init; }

    /// <summary>The device kind to play by, by the game's name for it; null plays the game's default kind.</summary>
    public string? platform { get; init; }

    public LogLevel logLevel { get; init; } = LogLevel.Info;

    /// <summary>A recorded input timeline to replay.</summary>
    public string? inputScript { get; init; }

    /// <summary>A recorded run to play again (the game reads it and sets <see cref="tape"/>).</summary>
    public string? replay { get; init; }

    /// <summary>Recorded input to play frame by frame, each frame at its recorded length, instead of the devices.</summary>
    public InputTape? tape { get; init; }

    /// <summary>The values of the game's own flags given on the command line, by flag name.</summary>
    public IReadOnlyDictionary<string, int> gameValues { get; init; } = new Dictionary<string, int>();

    /// <summary>The names given to the game's own choice flags on the command line, by flag name.</summary>
    public IReadOnlyDictionary<string, string> gameChoices { get; init; } = new Dictionary<string, string>();

    /// <summary>The texts given to the game's own text flags on the command line, by flag name.</summary>
    public IReadOnlyDictionary<string, string> gameTexts { get; init; } = new Dictionary<string, string>();

    /// <summary>The game's own switches given on the command line, by flag name.</summary>
    public IReadOnlySet<string> gameSwitches { get; init; } = new HashSet<string>();

    /// <summary>True when --width or --height was given, so the window takes that size rather than one the game remembers.</summary>
    public bool windowSizeGiven { get; init; }

    /// <summary>Length of one frame in the headless host, in seconds.</summary>
    public double frameSeconds { get; init; } = 1.0 / 60.0;
}
