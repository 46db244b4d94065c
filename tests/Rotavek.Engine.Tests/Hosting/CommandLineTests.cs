/*
 * Feeds argument lists to CommandLine.Parse together with a made-up game description, and checks
 * the Result: options, exit code and output text. A good line yields options; help and version
 * yield text with exit code 0; a bad line yields exit code 2 and a message followed by the usage.
 * No host is started, so the tests need no engine run.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class CommandLineTests
{
    // A made-up game: every game word in the usage and every check of --scene and --platform must come from here.
    static readonly GameDescription s_game = new()
    {
        name = "demo",
        summary = "Demo: a game that only the tests play.",
        sceneCount = 4,
        sceneIndices = "0 start, 1..3 levels",
        platforms = ["pc", "handheld", "console"],
        choiceFlags = [new GameChoiceFlag("--room", "Open in this room", ["hall", "attic", "cellar"])],
    };

    /// <summary>
    /// Goes through s_game, so the limits and names the tests expect follow from it: a sceneCount
    /// of 4 makes 3 the last index.
    /// </summary>
    static CommandLine.Result Parse(params string[] args) => CommandLine.Parse(args, s_game);

    /// <summary>
    /// Covers unknown flags, unreadable values and values just past a limit, such as scene 4 of 4.
    /// The last case pairs --scene with --scene-file, which both choose the start and so exclude
    /// each other.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "4")]
    [InlineData("--scene", "-1")]
    [InlineData("--scene", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--platform", "desktop")]
    [InlineData("--log-level", "loud")]
    [InlineData("--width", "10")]
    [InlineData("--scene", "2", "--scene-file", "x.json")]
    public void BadFlagOrValue_ExitsTwoWithUsage(params string[] args)
    {
        CommandLine.Result r = Parse(args);
        Assert.Null(r.options);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("Usage: demo [options]", r.output);
    }

    /// <summary>A value that does not read, or is out of range, is answered in plain words: what the flag wants, and the real limits.</summary>
    [Theory]
    [InlineData("--scene abc", "--scene wants a build index, a whole number from 0 to 3; \"abc\" is not one.")]
    [InlineData("--frames abc", "--frames wants a whole number of frames, 1 or more; \"abc\" is not one.")]
    [InlineData("--seed x", "--seed wants a whole number; \"x\" is not one.")]
    [InlineData("--seconds soon", "--seconds wants a number of seconds above 0, such as 2.5; \"soon\" is not one.")]
    [InlineData("--width wide", "--width wants a width in pixels, from 320 to 16384; \"wide\" is not one.")]
    [InlineData("--height 99999", "--height must be from 240 to 16384 pixels; 99999 is not.")]
    [InlineData("--width 100", "--width must be from 320 to 16384 pixels; 100 is not.")]
    public void UnreadableOrOutOfRangeValue_SaysWhatTheFlagWants(string args, string expected)
    {
        // Splitting at spaces works because no value in these cases contains one.
        CommandLine.Result r = Parse(args.Split(' '));
        Assert.Equal(2, r.exitCode);
        // The complaint is the first line of the output; the usage comes after it.
        Assert.Equal(expected, r.output.Split(Environment.NewLine)[0]);
        // An exception's text or type name passed straight through could carry "System.", which
        // tells a player nothing.
        Assert.DoesNotContain("System.", r.output);
    }

    [Fact]
    public void SceneOutOfRange_NamesTheRegisteredRange()
    {
        Assert.StartsWith("--scene must be a build index from 0 to 3; 4 is not one.", Parse("--scene", "4").output);
        // The highest valid index must be accepted, which pins the limit from both sides.
        Assert.Equal(3, Parse("--scene", "3").options!.scene);
    }

    [Fact]
    public void Help_PrintsTheGamesOwnWords()
    {
        CommandLine.Result r = Parse("--help");
        Assert.Equal(0, r.exitCode);
        // Exit code 0 does not mean there are options: a caller has to check for null before
        // starting a game.
        Assert.Null(r.options);
        string[] lines = r.output.Split(Environment.NewLine);
        Assert.Equal(["Usage: demo [options]", "", "Demo: a game that only the tests play."], lines[..3]);
        Assert.Contains("  --scene          Start in the scene with this build index (0 start, 1..3 levels).", lines);
        // The list is put together from the platforms in s_game, with commas and a final "or".
        Assert.Contains("  --platform       Device rules to play by: pc, handheld or console.", lines);
        Assert.Contains(lines, l => l.StartsWith("  --input-script "));
    }

    [Fact]
    public void Version_IsTheGamesNameAndTheVersion()
    {
        CommandLine.Result r = Parse("--version");
        Assert.Equal(0, r.exitCode);
        // Compared whole, so the output is one line with nothing around it.
        Assert.Equal($"demo {Application.version}{Environment.NewLine}", r.output);
    }

    [Fact]
    public void EveryFlag_ReachesTheOptions()
    {
        // The values differ from the defaults, for instance 800 x 600 against 1280 x 720 and
        // "console" against "pc", so a flag that was read but dropped would show.
        CommandLine.Result r = Parse(
            "--scene", "3", "--data-dir", "d", "--headless", "--frames", "10", "--seconds", "2.5",
            "--screenshot", "s.png", "--report", "--width", "800", "--height", "600", "--fullscreen",
            "--seed", "42", "--platform", "console", "--log-level", "warning", "--input-script", "f.input");
        HostOptions o = r.options!;
        Assert.Equal(3, o.scene);
        Assert.Equal("d", o.dataDir);
        Assert.True(o.headless && o.report && o.fullscreen);
        Assert.Equal(10, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal("s.png", o.screenshot);
        Assert.Equal((800, 600), (o.width, o.height));
        // The --seed value arrives under the name randomStart.
        Assert.Equal(42, o.randomStart);
        Assert.Equal("console", o.platform);
        Assert.Equal(LogLevel.Warning, o.logLevel);
        Assert.Equal("f.input", o.inputScript);
    }

    [Fact]
    public void NoFlags_StartInTheDefaultSceneOnTheFirstDeviceKind()
    {
        HostOptions o = Parse().options!;
        // Null tells "no scene asked for" apart from an explicit --scene 0.
        Assert.Null(o.scene);
        Assert.Null(o.sceneFile);
        Assert.False(o.headless);
        // The first entry in s_game.platforms serves as the default.
        Assert.Equal("pc", o.platform);
        Assert.Equal(0, o.randomStart);
        Assert.Equal((1280, 720), (o.width, o.height));
    }

    [Theory]
    [InlineData(new[] { "--room", "attic" }, 0, "attic")]
    [InlineData(new[] { "--room", "garden" }, 2, null)]
    [InlineData(new string[0], 0, null)]
    public void AChoiceFlag_TakesOneOfItsNames(string[] args, int exitCode, string? room)
    {
        CommandLine.Result r = Parse(args);
        Assert.Equal(exitCode, r.exitCode);
        // A flag left out is simply missing from gameChoices, so the lookup gives the null that
        // the empty case expects. The refused case has no options to look in; its output must
        // quote the bad name "garden" instead.
        if (exitCode == 0)
            Assert.Equal(room, r.options!.gameChoices.GetValueOrDefault("--room"));
        else
            Assert.Contains("garden", r.output);
    }

    [Fact]
    public void AChoiceFlag_ListsItsNamesInTheUsage()
    {
        string[] lines = Parse("--help").output.Split(Environment.NewLine);
        Assert.Contains("  --room           Open in this room (hall, attic or cellar).", lines);
    }

    /// <summary>
    /// The width of 1280 equals the default, so the mark has to come from the flag being present,
    /// not from comparing sizes. Either dimension alone is enough to set it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "1280" }, true)]
    [InlineData(new[] { "--height", "900" }, true)]
    public void TheWindowSize_IsMarkedWhenTheCommandLineGaveIt(string[] args, bool given) =>
        Assert.Equal(given, Parse(args).options!.windowSizeGiven);
}
