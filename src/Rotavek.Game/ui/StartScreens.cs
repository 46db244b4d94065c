using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// --screen NAME: the game opens on one of its screens, reached the way a player reaches it, so
/// any screen can be looked at and tested directly. The menu's screens open in the menu scene;
/// the hangar and the pause in a mission's (mission 1 unless --scene names another).
/// </summary>
public static class StartScreens
{
    public const string Flag = "--screen";

    /// <summary>The screens, by the names the flag takes.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["main", "options", "credits", "select", "hangar", "pause", "dogtags", "controls", "moregames", "achievements", "backups"];

    /// <summary>The scene a screen opens in; <paramref name="scene"/> is the one the command line asked for, if any.</summary>
    public static int SceneOf(string name, int? scene) =>
        name is "hangar" or "pause" ? (scene is >= (int)CGame.eApplicationLevel.mission1 ? scene.Value : (int)CGame.eApplicationLevel.mission1) : (int)CGame.eApplicationLevel.menu;

    /// <summary>Opens the screen once the scene's first screen is up.</summary>
    public static void Open(string name) => Runtime.Current.AddSystem(new Opener(name));

    /// <summary>The steps from the scene's first screen to the named one, as a player's clicks would take them.</summary>
    public static void Walk(string name)
    {
        PopupLayer? popups = CGame.popupLayer;
        MenuLayer? menus = CGame.menuLayer;
        switch (name)
        {
            case "options" or "credits" or "controls":
                menus?.CloseMainMenuGUI();
                popups?.ShowOptionsGUI();
                if (name == "credits")
                    popups?.ShowCreditsGUI();
                else if (name == "controls")
                    popups?.ShowControlHintGUI();
                break;
            case "select" or "dogtags":
                menus?.ShowSelectMissionGUI();
                if (name == "dogtags")
                    popups?.ShowDogTagsGUI();
                break;
            case "moregames":
                popups?.ShowMoreGamesGUI();
                break;
            case "achievements":
                popups?.ShowAchievementsGUI();
                break;
            case "backups":
                (menus?.openScreen as MainMenuGUI)?.OnBackups();
                break;
            case "pause":
                menus?.Play();
                CGame.gameManager?.hud?.OnPause();
                break;
        }
    }

    // Waits for the end of the first frame, when the scene's root has opened its first screen.
    sealed class Opener(string name) : IEngineSystem
    {
        public void EndFrame()
        {
            if (CGame.menuLayer is not { openScreen: not null })
                return;
            Runtime.Current.RemoveSystem(this);
            Walk(name);
            Logger.Log($"Opened the screen \"{name}\" (--screen)");
        }
    }
}
