/*
 * Feeds argument lists to CommandLine.Parse with the game's own description and checks the Result:
 * options on success, exit code 2 and a message on a bad value. The platform test goes one step
 * further and puts the parsed platform into the static Application.platform, from which
 * PlatformChecker's answers follow.
 */
using Rotavek.Engine;
using static Rotavek.PlatformChecker;

namespace Rotavek.Game.Tests.Hosting;

/// <summary>The game's command line: its own words in the usage, its scenes, its device kinds.</summary>
public class GameCommandLineTests
{
    static CommandLine.Result Parse(params string[] args) => CommandLine.Parse(args, GameHostSetup.description);

    [Fact]
    public void Help_SpeaksOfTheGame()
    {
        string[] lines = Parse("--help").output.Split(Environment.NewLine);
        // The first three lines must match exactly and in order; the option lines below may stand
        // anywhere, but must match whole, spacing included.
        Assert.Equal(["Usage: rotavek [options]", "", "Rotavek: fly the rescue helicopter through the jungle war."], lines[..3]);
        Assert.Contains("  --scene          Start in the scene with this build index (0 menu, 1 tutorial, 2..26 missions).", lines);
        Assert.Contains("  --platform       Device rules to play by: desktop, android or android-tv.", lines);
    }

    [Fact]
    public void Scene_TakesTheMenuTheTutorialAndTheTwentyFiveMissions()
    {
        // 26 is the last valid index and 27 the first beyond it, so the pair pins the upper end of
        // the range.
        Assert.Equal(26, Parse("--scene", "26").options!.scene);
        CommandLine.Result past = Parse("--scene", "27");
        Assert.Equal(2, past.exitCode);
        Assert.StartsWith("--scene must be a build index from 0 to 26; 27 is not one.", past.output);
    }

    [Theory]
    [InlineData("1", 0, "")]
    [InlineData("25", 0, "")]
    [InlineData("0", 2, "--as-level must be a whole number from 1 to 25; 0 is not one.")]
    [InlineData("26", 2, "--as-level must be a whole number from 1 to 25; 26 is not one.")]
    public void AsLevel_TakesAMissionNumber(string value, int exitCode, string problem)
    {
        CommandLine.Result result = Parse("--as-level", value);
        Assert.Equal(exitCode, result.exitCode);
        // An accepted value is stored as a number under AsLevelFlag; a refused one is judged by
        // the start of its message, so more text may follow.
        if (exitCode == 0)
            Assert.Equal(int.Parse(value), result.options!.gameValues[GameHostSetup.AsLevelFlag]);
        else
            Assert.StartsWith(problem, result.output);
    }

    [Theory]
    [InlineData(new string[0], PlatformTypes.EDITOR, false, false)]
    [InlineData(new[] { "--platform", "desktop" }, PlatformTypes.EDITOR, false, false)]
    [InlineData(new[] { "--platform", "android" }, PlatformTypes.ANDROID, true, false)]
    [InlineData(new[] { "--platform", "android-tv" }, PlatformTypes.ANDROID_TV, true, true)]
    public void Platform_GivesTheDeviceRules(string[] args, PlatformTypes type, bool android, bool television)
    {
        // Application.platform is static and outlives the test, so the old value is put back even
        // when the assertion fails.
        string? before = Application.platform;
        try
        {
            Application.platform = Parse(args).options!.platform;
            Assert.Equal((type, android, television), (PlatformType, IsAndroid, IsAndroidTV));
        }
        finally
        {
            Application.platform = before;
        }
    }
}
