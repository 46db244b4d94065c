using System.Text.Json;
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
            ? SceneManager.LoadSceneNow(options.sceneFile, BuildIndexOf(options.sceneFile))
            : SceneManager.LoadSceneNow(options.scene ?? 0);
    }

    /// <summary>As much of a scene file as the loader reads.</summary>
    const long SceneSizeLimit = 8 << 20;

    /// <summary>
    /// The build index a scene file plays as: its own when it is registered, else that of the
    /// registered scene of the same name, so an edited or scaled copy of mission 3 plays mission 3;
    /// -1 (no mission) for a scene of a name of its own or a file that says none.
    /// </summary>
    public static int BuildIndexOf(string file)
    {
        // No name at all: the loader refuses it with its own message.
        if (string.IsNullOrWhiteSpace(file))
            return -1;
        int registered = SceneRegistry.IndexOf(file);
        if (registered >= 0 || SceneNameOf(file) is not { } name)
            return registered;
        foreach (KeyValuePair<int, string> scene in SceneRegistry.files)
            if (Path.GetFileNameWithoutExtension(scene.Value) == name)
                return scene.Key;
        return -1;
    }

    /// <summary>The "name" at the top of a scene file, or null when it has none or cannot be read (the loader then says why).</summary>
    static string? SceneNameOf(string file)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(file, SceneSizeLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals("name"))
                    return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                if (reader.CurrentDepth >= 1 && reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    reader.Skip();
            }
        }
        catch (JsonException)
        {
            // A broken file: the loader says what is wrong with it.
            return null;
        }
        return null;
    }
}
