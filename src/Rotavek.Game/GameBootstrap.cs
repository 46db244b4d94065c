using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The one start-up of the game, shared by the desktop game, the headless runs and the tests:
/// the scene registry, the templates, and the first scene.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Scene files by build index: 0 the menu, 1 the tutorial, 2..26 the missions.</summary>
    public static string SceneFile(int buildIndex) => buildIndex switch
    {
        0 => ContentPaths.Get("scenes/menu.json"),
        1 => ContentPaths.Get("scenes/tutorial.json"),
        _ => ContentPaths.Get($"scenes/mission{buildIndex - 1:00}.json"),
    };

    /// <summary>Registers everything a run needs before its first scene and clears the game's class-wide state.</summary>
    public static void Configure()
    {
        ControlManager.ResetForRun();
        User.ReloadAsNewProcess();
        KeyBindings.Apply();
        LocalizationTemplate.Register();
        GameTemplates.RegisterAll();
        Layers.ApplyCollisionRules();
        SceneRegistry.Clear();
        for (int i = 0; i < GameHostSetup.SceneCount; i++)
            SceneRegistry.Register(i, SceneFile(i));
    }

    /// <summary>
    /// The options of a --replay run: its mission, its seed and its recorded input. Throws a
    /// <see cref="ReplayException"/> that says why when the file cannot be read or played.
    /// </summary>
    public static HostOptions ForReplay(HostOptions options)
    {
        if (options.replay == null)
            return options;
        Replay replay = ReplayPlayback.ReadPlayable(options.replay);
        return options with { randomStart = replay.seed, tape = replay.tape };
    }

    /// <summary>Loads the first scene the options ask for (the menu by default), with the player's settings in place.</summary>
    public static Scene StartFirstScene(HostOptions options)
    {
        Configure();
        Replay? replay = options.replay != null ? ReplayPlayback.ReadPlayable(options.replay) : null;
        if (options.gameValues.TryGetValue(GameHostSetup.AsLevelFlag, out int level))
            User.ArriveAtLevelInMemory(level);
        PluginManager.Start();
        CloudCommands.ApplyRunFolder(options);
        if (replay != null)
            User.PlayRecordInMemory(replay.record);
        GameSettings.ApplyAtStart(options);
        MissionRunRules.Apply(options);
        Runtime.Current.GetOrAddSystem<UnplayableScene>();
        Runtime.Current.AddSystem(new SceneSeed(options.randomStart));
        if (replay != null)
            return ReplayPlayback.Start(replay);
        Runtime.Current.AddSystem(new ReplayRecorder(options.randomStart));
        Runtime.Current.AddSystem(new GhostRace());
        if (options.gameChoices.TryGetValue(StartScreens.Flag, out string? screen))
        {
            StartScreens.Open(screen);
            return SceneManager.LoadSceneNow(StartScreens.SceneOf(screen, options.scene));
        }
        return options.sceneFile != null
            ? SceneManager.LoadSceneNow(options.sceneFile)
            : SceneManager.LoadSceneNow(options.scene ?? 0);
    }
}
