/*
 * Tests the choice of a first screen from both ends: that a named screen is on top once the run
 * has started, and that the command line accepts, refuses and lists the names. Screens is the
 * table of names with the screen type and scene expected for each.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

/// <summary>--screen NAME: the game opens on that screen, reached as the player reaches it.</summary>
public class StartScreenTests
{
    public static TheoryData<string, Type, int> Screens() => new()
    {
        { "main", typeof(MainMenuGUI), 0 },
        { "options", typeof(OptionsGUI), 0 },
        { "credits", typeof(CreditsGUI), 0 },
        { "select", typeof(SelectMissionGUI), 0 },
        { "hangar", typeof(StartGameGUI), 2 },
        { "pause", typeof(PauseGUI), 2 },
        { "dogtags", typeof(DogTagsGUI), 0 },
        { "controls", typeof(ControlHintGUI), 0 },
        { "moregames", typeof(MoreGamesGUI), 0 },
        { "achievements", typeof(AchievementsGUI), 0 },
        { "backups", typeof(BackupsGUI), 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheNamedScreen_IsOnTopAfterTheStart(string name, Type screen, int scene)
    {
        // Guards the table: a name added to StartScreens without a row here fails every case.
        Assert.Equal(StartScreens.Names.Count, Screens().Count);
        // The name decides both the scene to start and, as a game choice, the screen to open
        // there; the constructor's frames give it time to appear.
        using var run = new ScreenRun(StartScreens.SceneOf(name, null), choices: new() { [StartScreens.Flag] = name });
        Assert.Equal(scene, run.sceneIndex);
        Assert.IsType(screen, run.Top());
    }

    [Fact]
    public void TheCommandLine_TakesTheScreensByName_AndListsThem()
    {
        CommandLine.Result ok = CommandLine.Parse(["--screen", "dogtags"], GameHostSetup.description);
        Assert.Equal("dogtags", ok.options!.gameChoices[StartScreens.Flag]);
        CommandLine.Result bad = CommandLine.Parse(["--screen", "garage"], GameHostSetup.description);
        // An unknown name ends the parse with exit code 2.
        Assert.Equal(2, bad.exitCode);
        string help = CommandLine.Parse(["--help"], GameHostSetup.description).output;
        Assert.Contains("--screen", help);
        // The help joins the names with commas and puts "or" before the last, so backups must stay
        // last in Names.
        Assert.Contains(string.Join(", ", StartScreens.Names.Take(StartScreens.Names.Count - 1)) + " or backups", help);
        // A mission other than the first for the hangar, the menu for the rest.
        Assert.Equal(7, StartScreens.SceneOf("hangar", 7));
        // The hangar took 7 as its scene above; a menu screen ignores the number and stays in
        // scene 0.
        Assert.Equal(0, StartScreens.SceneOf("options", 7));
    }
}
