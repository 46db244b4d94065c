/*
 * Turns an argument array into HostOptions, or into text and an exit code when the run should not
 * start. Parse builds a Flags for the given game, answers version and help requests first, then
 * lets the parser read the arguments. Parser errors go through PlainWords; with none of those,
 * Check tests the values. Any problem ends in its message followed by the usage text, and
 * otherwise the values are copied into HostOptions. Nothing is printed and the process is not
 * ended here: the caller acts on the Result, and no state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Rotavek.Engine;

/// <summary>
/// The command line of a run. Parse answers options, or an exit code with the text to print. The
/// game's description supplies what only the game knows: its name, its scenes, its device kinds.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Test options, not exitCode, to know whether to run: code 0 comes with options and empty
    /// output after a good parse, but with null options and text to print for version and help.
    /// Code 2 comes with null options and the problems plus usage.
    /// </summary>
    public sealed record Result(HostOptions? options, int exitCode, string output);

    // Made for each parse: the checks of --scene and --platform come from the description.
    sealed class Flags
    {
        /// <summary>
        /// Nullable, so that an absent flag reads as null and stays distinct from "--scene 0". Like
        /// platform, it is built in the constructor because its description needs the game.
        /// </summary>
        public readonly Option<int?> scene;
        public readonly Option<string?> sceneFile = new("--scene-file") { Description = "Start in this scene file." };
        public readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep settings, logs and crash reports in this folder." };
        public readonly Option<bool> headless = new("--headless") { Description = "Run without a window at a fixed frame length." };
        public readonly Option<int?> frames = new("--frames") { Description = "Stop after N frames." };
        public readonly Option<double?> seconds = new("--seconds") { Description = "Stop after S real seconds." };
        public readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the last frame at PATH before exit." };
        public readonly Option<bool> report = new("--report") { Description = "Print one JSON line with the run's figures at exit." };
        public readonly Option<int> width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        public readonly Option<int> height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        public readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in a borderless full-screen window." };
        public readonly Option<int> randomStart = new("--seed") { Description = "Start value of the random source (default 0)." };
        public readonly Option<string> platform;
        public readonly Option<string> logLevel = new("--log-level") { Description = "Lowest level to log: log, warning or error.", DefaultValueFactory = _ => "log" };
        public readonly Option<string?> inputScript = new("--input-script") { Description = "Replay a recorded input timeline from FILE." };
        public readonly Option<string?> replay = new("--replay") { Description = "Play a recorded run from FILE (a best run from the replays folder)." };
        /// <summary>
        /// Each list pairs the game's record with the option made from it: Check takes the limits
        /// from the record, and Parse takes the flag name as the key for the value read through the
        /// option.
        /// </summary>
        public readonly List<(GameFlag flag, Option<int?> option)> gameFlags;
        public readonly List<(GameChoiceFlag flag, Option<string?> option)> choiceFlags;
        public readonly List<(GameTextFlag flag, Option<string?> option)> textFlags;
        public readonly List<(GameSwitchFlag flag, Option<bool> option)> switchFlags;
        public readonly RootCommand root;

        public Flags(GameDescription game)
        {
            // These two conditions throw instead of giving a Result, because they concern the
            // game's description and not what the user typed. The later code relies on both: the
            // scene range ends at sceneCount - 1, and platforms[0] is the default.
            ArgumentOutOfRangeException.ThrowIfLessThan(game.sceneCount, 1, nameof(game.sceneCount));
            if (game.platforms.Count == 0)
                throw new ArgumentException("A game plays by at least one device kind.", nameof(game));
            scene = new("--scene") { Description = $"Start in the scene with this build index ({game.sceneIndices})." };
            platform = new("--platform")
            {
                Description = $"Device rules to play by: {Alternatives(game.platforms)}.",
                DefaultValueFactory = _ => game.platforms[0],
            };
            // A name outside the list becomes a parser error, so Check has no test for platform,
            // log level or the choice flags.
            platform.AcceptOnlyFromAmong([.. game.platforms]);
            logLevel.AcceptOnlyFromAmong("log", "warning", "error");
            // The order here is the order of the usage text, since Usage walks root.Options; the
            // game's own flags are added after these.
            root = new RootCommand(game.summary)
            {
                scene, sceneFile, dataDir, headless, frames, seconds, screenshot, report,
                width, height, fullscreen, randomStart, platform, logLevel, inputScript, replay,
            };
            // ToList is needed here and for the three lists below. A lazy query would make new
            // Option objects at each enumeration, so the ones added to root would not be the ones
            // whose values are read later.
            gameFlags = game.flags.Select(f => (f, new Option<int?>(f.name) { Description = f.description })).ToList();
            foreach ((_, Option<int?> option) in gameFlags)
                root.Options.Add(option);
            choiceFlags = game.choiceFlags.Select(f => (f, ChoiceOption(f))).ToList();
            foreach ((_, Option<string?> option) in choiceFlags)
                root.Options.Add(option);
            textFlags = game.textFlags.Select(f => (f, new Option<string?>(f.name) { Description = f.description })).ToList();
            foreach ((_, Option<string?> option) in textFlags)
                root.Options.Add(option);
            switchFlags = game.switchFlags.Select(f => (f, new Option<bool>(f.name) { Description = f.description })).ToList();
            foreach ((_, Option<bool> option) in switchFlags)
                root.Options.Add(option);
        }

        static Option<string?> ChoiceOption(GameChoiceFlag flag)
        {
            var option = new Option<string?>(flag.name) { Description = $"{flag.description} ({Alternatives(flag.choices)})." };
            option.AcceptOnlyFromAmong([.. flag.choices]);
            return option;
        }
    }

    public static Result Parse(string[] args, GameDescription game)
    {
        var flags = new Flags(game);
        // Version and help are looked for before parsing, so they answer with code 0 even beside
        // bad arguments: "--width abc --version" prints the version. With both given, version
        // wins.
        if (args.Contains("--version"))
            return new Result(null, 0, $"{game.name} {Application.version}{Environment.NewLine}");
        if (args.Any(a => a is "--help" or "-h" or "-?"))
            return new Result(null, 0, Usage(game, flags.root));
        ParseResult parsed = flags.root.Parse(args);
        var problems = parsed.Errors.Select(e => PlainWords(e, flags, game)).ToList();
        // Check reads converted values, so it runs only when the parser found no error. With
        // "--frames 0 --width abc" the user therefore sees the width problem alone, and the frames
        // problem on the next try.
        if (problems.Count == 0)
            problems = Check(parsed, flags, game);
        if (problems.Count > 0)
        {
            var output = new StringWriter();
            foreach (string p in problems)
                output.WriteLine(p);
            output.WriteLine();
            output.Write(Usage(game, flags.root));
            return new Result(null, 2, output.ToString());
        }

        // Members not set here, such as tape and frameSeconds, keep their defaults. The game's
        // dictionaries hold only the flags that were given, so a missing key means an absent flag.
        // For windowSizeGiven the value cannot decide, since 1280 may be typed or defaulted; a
        // result that is not Implicit shows that the flag was typed.
        var options = new HostOptions
        {
            scene = parsed.GetValue(flags.scene),
            sceneFile = parsed.GetValue(flags.sceneFile),
            dataDir = parsed.GetValue(flags.dataDir),
            headless = parsed.GetValue(flags.headless),
            frames = parsed.GetValue(flags.frames),
            seconds = parsed.GetValue(flags.seconds),
            screenshot = parsed.GetValue(flags.screenshot),
            report = parsed.GetValue(flags.report),
            width = parsed.GetValue(flags.width),
            height = parsed.GetValue(flags.height),
            fullscreen = parsed.GetValue(flags.fullscreen),
            randomStart = parsed.GetValue(flags.randomStart),
            platform = parsed.GetValue(flags.platform),
            logLevel = parsed.GetValue(flags.logLevel) switch
            {
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => LogLevel.Info,
            },
            inputScript = parsed.GetValue(flags.inputScript),
            replay = parsed.GetValue(flags.replay),
            gameValues = flags.gameFlags
                .Where(g => parsed.GetValue(g.option) != null)
                .ToDictionary(g => g.flag.name, g => parsed.GetValue(g.option)!.Value),
            gameChoices = flags.choiceFlags
                .Where(g => parsed.GetValue(g.option) != null)
                .ToDictionary(g => g.flag.name, g => parsed.GetValue(g.option)!),
            gameTexts = flags.textFlags
                .Where(g => parsed.GetValue(g.option) != null)
                .ToDictionary(g => g.flag.name, g => parsed.GetValue(g.option)!),
            gameSwitches = flags.switchFlags.Where(g => parsed.GetValue(g.option)).Select(g => g.flag.name).ToHashSet(),
            windowSizeGiven = parsed.GetResult(flags.width) is { Implicit: false } || parsed.GetResult(flags.height) is { Implicit: false },
        };
        return new Result(options, 0, "");
    }

    /// <summary>The problems the parser cannot see: ranges and flags that exclude each other.</summary>
    static List<string> Check(ParseResult parsed, Flags flags, GameDescription game)
    {
        var problems = new List<string>();
        int last = game.sceneCount - 1;
        int? scene = parsed.GetValue(flags.scene);
        // Comparisons with null are false, so an absent flag passes. With 5 scenes, last is 4: 4
        // is accepted and 5 is reported.
        if (scene < 0 || scene > last)
            problems.Add($"--scene must be a build index from 0 to {last}; {scene} is not one.");
        if (scene != null && parsed.GetValue(flags.sceneFile) != null)
            problems.Add("--scene and --scene-file cannot be used together.");
        if (parsed.GetValue(flags.replay) != null && (scene != null || parsed.GetValue(flags.sceneFile) != null || parsed.GetValue(flags.inputScript) != null))
            problems.Add("--replay plays its own mission with its own input; it cannot be used with --scene, --scene-file or --input-script.");
        if (parsed.GetValue(flags.frames) is <= 0)
            problems.Add("--frames must be at least 1.");
        // IsFinite is needed beside the sign test: NaN <= 0 is false, and positive infinity is
        // above 0.
        if (parsed.GetValue(flags.seconds) is { } s && (s <= 0 || !double.IsFinite(s)))
            problems.Add("--seconds must be a positive number.");
        // Both limits are inclusive, and a flag that was not given is skipped.
        foreach ((GameFlag flag, Option<int?> option) in flags.gameFlags)
            if (parsed.GetValue(option) is { } value && (value < flag.min || value > flag.max))
                problems.Add($"{flag.name} must be a whole number from {flag.min} to {flag.max}; {value} is not one.");
        if (parsed.GetValue(flags.width) is var w and (< MinWidth or > MaxSide))
            problems.Add($"--width must be from {MinWidth} to {MaxSide} pixels; {w} is not.");
        if (parsed.GetValue(flags.height) is var h and (< MinHeight or > MaxSide))
            problems.Add($"--height must be from {MinHeight} to {MaxSide} pixels; {h} is not.");
        return problems;
    }

    /// <summary>
    /// Inclusive limits in pixels, shared by Check and PlainWords so that both messages state the
    /// same range.
    /// </summary>
    const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    /// <summary>The parser names .NET types when a value does not read as a number; say what the flag wants instead.</summary>
    static string PlainWords(ParseError error, Flags flags, GameDescription game)
    {
        // The error may sit on the option or on the argument inside it, whose parent is the
        // option. An error tied to no option, or to an option without a value, keeps the parser's
        // message; past this point Tokens[^1] exists.
        if ((error.SymbolResult as OptionResult ?? error.SymbolResult?.Parent as OptionResult) is not { Option: { } option } result
            || result.Tokens.Count == 0)
            return error.Message;
        // Null means no better wording, as for --platform or the game's choice flags. "--width
        // abc" becomes: --width wants a width in pixels, from 320 to 16384; "abc" is not one.
        string? wants = option.Name switch
        {
            "--scene" => $"a build index, a whole number from 0 to {game.sceneCount - 1}",
            "--frames" => "a whole number of frames, 1 or more",
            "--seconds" => "a number of seconds above 0, such as 2.5",
            "--seed" => "a whole number",
            "--width" => $"a width in pixels, from {MinWidth} to {MaxSide}",
            "--height" => $"a height in pixels, from {MinHeight} to {MaxSide}",
            _ => flags.gameFlags.Where(g => g.option == option).Select(g => $"a whole number from {g.flag.min} to {g.flag.max}").FirstOrDefault(),
        };
        return wants == null ? error.Message : $"{option.Name} wants {wants}; \"{result.Tokens[^1].Value}\" is not one.";
    }

    /// <summary>"a", "a or b", "a, b or c".</summary>
    static string Alternatives(IReadOnlyList<string> names) =>
        names.Count == 1 ? names[0] : $"{string.Join(", ", names.Take(names.Count - 1))} or {names[^1]}";

    static string Usage(GameDescription game, RootCommand root)
    {
        var text = new StringWriter();
        text.WriteLine($"Usage: {game.name} [options]");
        text.WriteLine();
        text.WriteLine(root.Description);
        text.WriteLine();
        text.WriteLine("Options:");
        foreach (Option option in root.Options)
        {
            // RootCommand brings its own help and version options; they are skipped here and
            // written last with fixed words.
            if (option.Name is "--help" or "--version")
                continue;
            // Names are padded to 16 characters to line up the descriptions; a longer name is not
            // cut but pushes its description to the right.
            text.WriteLine($"  {option.Name,-16} {option.Description}");
        }
        text.WriteLine($"  {"--help",-16} Show this help and exit.");
        text.WriteLine($"  {"--version",-16} Show the version and exit.");
        return text.ToString();
    }
}
