using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screen layer of full-screen menus: which one is open, and its screen. At most one menu
/// shows at a time. The popup layer hides this whole layer while a popup is open.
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

    /// <summary>The open menu's screen; null while none is open (or the menu has no screen of its own yet).</summary>
    [NonSerialized] public GUIMenu? openScreen;

    // The interface's size the open menu was laid out for.
    System.Numerics.Vector2 _laidOutFor;

    /// <summary>A window that changed shape gets the open menu made again for it, laid out from its new edges.</summary>
    protected override void LateUpdate()
    {
        if (openScreen && ScreenAnchor.Half != _laidOutFor)
            Show(openMenu);
    }

    public void ShowMainMenuGUI() => Show(eMenu.MainMenu);

    public void CloseMainMenuGUI() => Close(eMenu.MainMenu);

    public void ShowSelectMissionGUI() => Show(eMenu.SelectMission);

    public void CloseSelectMissionGUI() => Close(eMenu.SelectMission);

    /// <summary>Opens the hangar.</summary>
    public void ShowStartGameGUI() => Show(eMenu.StartGame);

    public void CloseStartGameGUI() => Close(eMenu.StartGame);

    /// <summary>Brings the open hangar up to date with the player's choices.</summary>
    public void StartGameGUI_Refresh()
    {
        if (openScreen is StartGameGUI hangar)
            hangar.Refresh();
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
        CloseScreen();
        openMenu = menu;
        openScreen = menu switch
        {
            eMenu.MainMenu => MainMenuGUI.Create(transform),
            eMenu.SelectMission => SelectMissionGUI.Create(transform),
            eMenu.StartGame => StartGameGUI.Create(transform),
            _ => null,
        };
        _laidOutFor = ScreenAnchor.Half;
        Logger.Log($"Menu {menu} open");
    }

    void Close(eMenu menu)
    {
        if (openMenu != menu)
            return;
        openMenu = eMenu.None;
        CloseScreen();
    }

    void CloseScreen()
    {
        if (openScreen)
        {
            // Off at once: a closed screen takes no more clicks or keys in this frame.
            openScreen!.gameObject.SetActive(false);
            Destroy(openScreen.gameObject);
        }
        openScreen = null;
    }
}
