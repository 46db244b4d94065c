using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Ui;

public class ControllerNavigationTests
{
    static ScreenRun WithController(int scene)
    {
        var run = new ScreenRun(scene);
        run.host.input.SetJoysticks(run.host.seconds, "Moga Pro HID");
        run.host.RunFrames(1);
        DetectController();
        Assert.True(IsControllerConnected);
        // A frame with nothing held: the controller's first press of any button then reports.
        run.host.RunFrames(1);
        return run;
    }

    static void Push(ScreenRun run, eControlButton button) => run.Press(currentProfile.KeyFor(button)!.Value);

    [Fact]
    public void TheDirections_MoveTheSelection_AndConfirmPressesIt()
    {
        using ScreenRun run = WithController(2);
        // The revive of this hangar visit is used up, so its button is switched off.
        PluginManager.WatchedAdInThisSession = true;
        CGame.popupLayer!.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = GameManager.eDeathType.crash });
        run.host.RunFrames(1);
        var failed = Assert.IsType<MissionFailedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionFailed));

        Assert.True(failed.btn_restart!.highlighted);
        Push(run, eControlButton.RIGHT);
        Assert.Same(failed.btn_menu, failed.actualOkButton);
        Assert.True(failed.btn_menu!.highlighted && !failed.btn_restart.highlighted);
        // The revive is reached even while it is switched off; nothing lies beyond it.
        Push(run, eControlButton.RIGHT);
        Assert.Same(failed.btn_video, failed.actualOkButton);
        Push(run, eControlButton.RIGHT);
        Assert.Same(failed.btn_video, failed.actualOkButton);
        Push(run, eControlButton.OK);
        Assert.True(CGame.popupLayer.IsOpen(PopupLayer.ePopup.MissionFailed));
        Push(run, eControlButton.LEFT);
        Push(run, eControlButton.LEFT);
        Assert.Same(failed.btn_restart, failed.actualOkButton);
        Assert.False(failed.btn_menu.highlighted);

        // The restart loads the mission again at once, with no loading screen in between.
        CGame before = CGame.Instance!;
        Push(run, eControlButton.OK);
        Assert.NotSame(before, CGame.Instance);
        Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed));
    }

    [Fact]
    public void InTheHangar_UpFromStart_ReachesTheNearestSlot_TheEarlierOfTwoEquallyNear()
    {
        using ScreenRun run = WithController(2);
        var hangar = Assert.IsType<StartGameGUI>(CGame.menuLayer!.openScreen);
        // Nothing lies straight above start: the nearest higher buttons are the two lowest slots, as near as each other.
        Push(run, eControlButton.UP);
        Assert.Same(hangar.heliSlots[3].button, hangar.actualOkButton);
        Push(run, eControlButton.UP);
        Assert.Same(hangar.heliSlots[2].button, hangar.actualOkButton);
        Push(run, eControlButton.RIGHT);
        Assert.Same(hangar.weaponSlots[2].button, hangar.actualOkButton);
        // The arrows navigate rather than change the helicopter while a controller is in.
        Assert.Equal(HelicopterInfo.eType.Scout, run.gm.helicopter!.Type);

        Push(run, eControlButton.DOWN);
        Push(run, eControlButton.DOWN);
        Push(run, eControlButton.DOWN);
        Assert.Same(hangar.btn_play, hangar.actualOkButton);
        Push(run, eControlButton.OK);
        Assert.Equal(GameManager.eState.inprogress, run.gm.State);
    }
}
