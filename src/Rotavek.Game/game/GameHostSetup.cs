using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What the game tells the host about itself: its name and line for the usage text, its scenes
/// (the menu, the tutorial, then one per mission), the device kinds it plays by and its own flags.
/// </summary>
public static class GameHostSetup
{
    /// <summary>Build indices 0 to SceneCount - 1: 0 the menu, 1 the tutorial, then the missions in order.</summary>
    public const int SceneCount = 2 + CGame.LEVELCOUNT;

    /// <summary>Plays as a player arriving at mission N, on a progress record held in memory.</summary>
    public const string AsLevelFlag = "--as-level";

    public static GameDescription description { get; } = new()
    {
        name = "rotavek",
        summary = "Rotavek: fly the rescue helicopter through the jungle war.",
        sceneCount = SceneCount,
        sceneIndices = $"0 menu, 1 tutorial, 2..{SceneCount - 1} missions",
        platforms = DevicePlatform.All,
        flags =
        [
            new GameFlag(AsLevelFlag, "Play as a player arriving at mission N (every earlier one completed); saves nothing.", 1, CGame.LEVELCOUNT),
        ],
        choiceFlags =
        [
            new GameChoiceFlag(StartScreens.Flag, "Open this screen at start; the hangar and the pause open in mission 1, or in the mission --scene names", StartScreens.Names),
        ],
        textFlags = [CloudCommands.CloudDir, CloudCommands.Restore],
        switchFlags = [CloudCommands.Backup],
    };
}
