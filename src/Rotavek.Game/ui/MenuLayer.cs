using Rotavek.Engine;

namespace Rotavek;

/// <summary>The screen layer of full-screen menus: which one is open. At most one menu shows at a time.</summary>
public class MenuLayer : Behaviour
{
    public enum eMenu
    {
        None,
        MainMenu,
        SelectMission,
        StartGame,
    }

    public eMenu openMenu { get; private set; }

    public void ShowMainMenuGUI() => Show(eMenu.MainMenu);

    public void CloseMainMenuGUI() => Close(eMenu.MainMenu);

    public void ShowSelectMissionGUI() => Show(eMenu.SelectMission);

    public void CloseSelectMissionGUI() => Close(eMenu.SelectMission);

    /// <summary>Opens the hangar.</summary>
    public void ShowStartGameGUI() => Show(eMenu.StartGame);

    public void CloseStartGameGUI() => Close(eMenu.StartGame);

    void Show(eMenu menu)
    {
        openMenu = menu;
        Logger.Log($"Menu {menu} open");
    }

    void Close(eMenu menu)
    {
        if (openMenu == menu)
            openMenu = eMenu.None;
    }
}
