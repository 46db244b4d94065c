using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screen layer of full-screen menus: which one is open. At most one menu shows at a time.
/// In the hangar before a mission, Return or a tap is the play button.
/// </summary>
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

    protected override void Update()
    {
        if (openMenu == eMenu.StartGame && (Input.GetKeyDown(KeyCode.Return) || Input.GetMouseButtonDown(0)))
            Play();
    }

    /// <summary>The hangar's play button: closes the hangar, shows the display and starts the waiting mission.</summary>
    public void Play()
    {
        if (CGame.gameManager is not { State: GameManager.eState.waitToStart } gm)
            return;
        CloseStartGameGUI();
        gm.hud?.gameObject.SetActive(true);
        gm.ChangeState(GameManager.eState.inprogress);
        gm.StartGame();
    }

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
