using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

/// <summary>
/// A headless run of the real game from one of its scenes, in English, with the steps a
/// player takes on the screens: click a button, click a point, press Return.
/// </summary>
public sealed class ScreenRun : IDisposable
{
    public readonly HeadlessHost host;

    /// <summary>
    /// A run of the scene; with a data folder of its own, the folder outlives the run. The desktop's
    /// rules unless <paramref name="platform"/> names others. The cross-promotion and the rate
    /// prompt stay away (as for a player who answered them) unless asked for or the folder says otherwise.
    /// </summary>
    public ScreenRun(int scene, string? dataDir = null, string? platform = null, Dictionary<string, string>? choices = null, Dictionary<string, string>? texts = null,
        bool crossPromotion = false, bool ratePrompt = false)
    {
        host = new HeadlessHost(new HostOptions { headless = true, scene = scene, dataDir = dataDir, platform = platform, gameChoices = choices ?? new(), gameTexts = texts ?? new() });
        // English, unless the player of this data folder chose a language.
        if (!PlayerPrefs.HasKey(Localization.LangKey))
            PlayerPrefs.SetInt(Localization.LangKey, (int)Language.eLanguage.English);
        if (!crossPromotion && !PlayerPrefs.HasKey(CrossPromoGUI.AskCrossPromoKey))
            PlayerPrefs.SetInt(CrossPromoGUI.AskCrossPromoKey, 0);
        if (!ratePrompt && !PlayerPrefs.HasKey(RatePrompt.DoneKey))
            PlayerPrefs.SetInt(RatePrompt.DoneKey, 1);
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(5);
    }

    public GameManager gm => CGame.gameManager!;

    public int sceneIndex => SceneManager.GetActiveScene().buildIndex;

    /// <summary>A click at an interface point: pointer down, up a frame later, and two frames to act.</summary>
    public void ClickAt(Vector2 gui)
    {
        host.input.Tap(host.seconds, GuiSpace.ToScreenPixels(gui));
        host.RunFrames(3);
    }

    public void Click(GuiButton? button)
    {
        Assert.True(button.IsAlive() && button!.gameObject.activeInHierarchy, $"{button?.name ?? "the button"} should be on screen");
        ClickAt(new Vector2(button!.transform.position.X, button.transform.position.Y));
    }

    /// <summary>Press on one point, drag, and let go on another.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        host.input.PointerDown(host.seconds, GuiSpace.ToScreenPixels(from));
        host.RunFrames(1);
        host.input.MoveMouse(host.seconds, GuiSpace.ToScreenPixels(to)).PointerUp(host.seconds);
        host.RunFrames(3);
    }

    public void Press(KeyCode key)
    {
        host.input.Press(host.seconds, key);
        host.RunFrames(2);
        host.input.Release(host.seconds, key);
        host.RunFrames(1);
    }

    /// <summary>Frames until the screen's one second of refusing the back action has run out.</summary>
    public void UntilCanExit(GUILayer screen) => host.RunUntil(() => screen.canexit, 90, $"{screen.GetType().Name} to take the back action");

    /// <summary>The main menu's quit, answered yes.</summary>
    public void QuitFromTheMainMenu()
    {
        var menu = Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);
        UntilCanExit(menu);
        Click(menu.btn_quit);
        Click(Assert.IsType<AlertGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Alert)).buttons[0]);
    }

    /// <summary>What drives the menus in a walk: the keyboard alone, or a game controller alone.</summary>
    public enum eHands
    {
        Keyboard,
        Controller,
    }

    /// <summary>The hands of the walks; plugging in a controller makes them a controller's.</summary>
    public eHands hands { get; private set; } = eHands.Keyboard;

    /// <summary>A desktop game controller plugged in, found by the root's detection.</summary>
    public void PlugController(string name = "Xbox Wireless Controller")
    {
        host.input.SetJoysticks(host.seconds, name);
        host.RunUntil(() => ControlManager.IsControllerConnected, 150, $"the controller \"{name}\" to be detected");
        hands = eHands.Controller;
    }

    /// <summary>One button of the game pressed and let go, by the hands of the walk.</summary>
    public void Push(ControlManager.eControlButton button) =>
        Press(hands == eHands.Keyboard ? KeyBindings.KeyOf(button) : ControlProfiles.DesktopGamepad.KeyFor(button)!.Value);

    /// <summary>The screen that takes the buttons now: the front-most popup, else the open menu, else the display.</summary>
    public GUILayer? Top()
    {
        if (CGame.popupLayer is { } popups && popups.openPopups.Count > 0)
            return popups.GetScreen(popups.openPopups[^1]);
        if (CGame.menuLayer is { } menus && menus.gameObject.activeSelf && menus.openScreen)
            return menus.openScreen;
        return CGame.gameManager?.hud;
    }

    /// <summary>Moves the selection to <paramref name="target"/> with the directions, the way a player would steer it there.</summary>
    public void Reach(GuiButton? target)
    {
        Assert.True(target.IsAlive() && target!.gameObject.activeInHierarchy, $"{target?.name ?? "the button"} should be on screen");
        GuiButton goal = target!;
        for (int step = 0; step < 30; step++)
        {
            GUILayer top = Top() ?? throw new InvalidOperationException("no screen on top");
            if (top.actualOkButton == goal)
                return;
            Vector3 from = top.actualOkButton ? top.actualOkButton!.transform.position : top.actualCursorPosition;
            Vector3 d = goal.transform.position - from;
            Push(MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X < 0f ? ControlManager.eControlButton.LEFT : ControlManager.eControlButton.RIGHT
                : d.Y < 0f ? ControlManager.eControlButton.DOWN : ControlManager.eControlButton.UP);
        }
        Assert.Fail($"{hands}: the directions never reached {goal.name} (stuck on {Top()?.actualOkButton?.name})");
    }

    /// <summary>Reaches a button and confirms it.</summary>
    public void Choose(GuiButton? target)
    {
        Reach(target);
        Push(ControlManager.eControlButton.OK);
    }

    /// <summary>The back button, once the top screen takes it.</summary>
    public void Back()
    {
        UntilCanExit(Top() ?? throw new InvalidOperationException("no screen on top"));
        Push(ControlManager.eControlButton.BACK);
    }

    public void UntilScene(int buildIndex, string what) => host.RunUntil(() => sceneIndex == buildIndex, 120, what);

    /// <summary>The text a label shows.</summary>
    public static string Text(SpriteText? label) => label.IsAlive() ? GuiText.Shown(label!) : "(no label)";

    public void Dispose() => host.Dispose();
}
