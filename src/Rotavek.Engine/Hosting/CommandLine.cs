using System.CommandLine;
using System.CommandLine.Parsing;

namespace Rotavek.Engine;

/// <summary>The game's command line. Parse answers options, or an exit code with the text to print.</summary>
public static class CommandLine
{
    public const int MaxSceneIndex = 26;

    public sealed record Result(HostOptions? options, int exitCode, string output);

    static readonly Option<int?> s_scene = new("--scene") { Description = "Start in the scene with this build index (0 menu, 1 tutorial, 2..26 missions)." };
    static readonly Option<string?> s_sceneFile = new("--scene-file") { Description = "Start in this scene file." };
    static readonly Option<string?> s_dataDir = new("--data-dir") { Description = "Keep settings, logs and crash reports in this folder." };
    static readonly Option<bool> s_headless = new("--headless") { Description = "Run without a window at a fixed frame length." };
    static readonly Option<int?> s_frames = new("--frames") { Description = "Stop after N frames." };
    static readonly Option<double?> s_seconds = new("--seconds") { Description = "Stop after S real seconds." };
    static readonly Option<string?> s_screenshot = new("--screenshot") { Description = "Save a PNG of the last frame at PATH before exit." };
    static readonly Option<bool> s_report = new("--report") { Description = "Print one JSON line with the run's figures at exit." };
    static readonly Option<int> s_width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
    static readonly Option<int> s_height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
    static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "Start in a borderless full-screen window." };
    static readonly Option<int> s_randomStart = new("--seed") { Description = "Start value of the random source (default 0)." };
    static readonly Option<string> s_platform = new("--platform") { Description = "Device rules to play by: desktop, android or android-tv.", DefaultValueFactory = _ => "desktop" };
    static readonly Option<string> s_logLevel = new("--log-level") { Description = "Lowest level to log: log, warning or error.", DefaultValueFactory = _ => "log" };
    static readonly Option<string?> s_inputScript = new("--input-script") { Description = "Replay a recorded input timeline from FILE." };

    static RootCommand Build()
    {
        s_platform.AcceptOnlyFromAmong("desktop", "android", "android-tv");
        s_logLevel.AcceptOnlyFromAmong("log", "warning", "error");
        var root = new RootCommand("Rotavek: fly the rescue helicopter through the jungle war.")
        {
            s_scene, s_sceneFile, s_dataDir, s_headless, s_frames, s_seconds, s_screenshot, s_report,
            s_width, s_height, s_fullscreen, s_randomStart, s_platform, s_logLevel, s_inputScript,
        };
        return root;
    }

    public static Result Parse(string[] args)
    {
        RootCommand root = Build();
        if (args.Contains("--version"))
            return new Result(null, 0, $"rotavek {Application.version}{Environment.NewLine}");
        if (args.Any(a => a is "--help" or "-h" or "-?"))
            return new Result(null, 0, Usage(root));
        ParseResult parsed = root.Parse(args);
        var output = new StringWriter();
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError error in parsed.Errors)
                output.WriteLine(error.Message);
            output.WriteLine();
            output.Write(Usage(root));
            return new Result(null, 2, output.ToString());
        }

        var problems = new List<string>();
        int? scene = parsed.GetValue(s_scene);
        if (scene is < 0 or > MaxSceneIndex)
            problems.Add($"--scene must be a build index from 0 to {MaxSceneIndex}; {scene} is not one.");
        if (scene != null && parsed.GetValue(s_sceneFile) != null)
            problems.Add("--scene and --scene-file cannot be used together.");
        if (parsed.GetValue(s_frames) is <= 0)
            problems.Add("--frames must be at least 1.");
        if (parsed.GetValue(s_seconds) is { } s && (s <= 0 || !double.IsFinite(s)))
            problems.Add("--seconds must be a positive number.");
        if (parsed.GetValue(s_width) is < 320 or > 16384 || parsed.GetValue(s_height) is < 240 or > 16384)
            problems.Add("--width and --height must be window sizes from 320x240 up.");
        if (problems.Count > 0)
        {
            foreach (string p in problems)
                output.WriteLine(p);
            output.WriteLine();
            output.Write(Usage(root));
            return new Result(null, 2, output.ToString());
        }

        var options = new HostOptions
        {
            scene = scene,
            sceneFile = parsed.GetValue(s_sceneFile),
            dataDir = parsed.GetValue(s_dataDir),
            headless = parsed.GetValue(s_headless),
            frames = parsed.GetValue(s_frames),
            seconds = parsed.GetValue(s_seconds),
            screenshot = parsed.GetValue(s_screenshot),
            report = parsed.GetValue(s_report),
            width = parsed.GetValue(s_width),
            height = parsed.GetValue(s_height),
            fullscreen = parsed.GetValue(s_fullscreen),
            randomStart = parsed.GetValue(s_randomStart),
            platform = parsed.GetValue(s_platform) switch
            {
                "android" => DevicePlatform.Android,
                "android-tv" => DevicePlatform.AndroidTV,
                _ => DevicePlatform.Desktop,
            },
            logLevel = parsed.GetValue(s_logLevel) switch
            {
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => LogLevel.Info,
            },
            inputScript = parsed.GetValue(s_inputScript),
        };
        return new Result(options, 0, "");
    }

    static string Usage(RootCommand root)
    {
        var text = new StringWriter();
        text.WriteLine("Usage: rotavek [options]");
        text.WriteLine();
        text.WriteLine(root.Description);
        text.WriteLine();
        text.WriteLine("Options:");
        foreach (Option option in root.Options)
        {
            if (option.Name is "--help" or "--version")
                continue;
            text.WriteLine($"  {option.Name,-16} {option.Description}");
        }
        text.WriteLine($"  {"--help",-16} Show this help and exit.");
        text.WriteLine($"  {"--version",-16} Show the version and exit.");
        return text.ToString();
    }
}
