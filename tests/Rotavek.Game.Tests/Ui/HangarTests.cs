/*
 * Checks the hangar, the StartGameGUI screen that scene 2 opens before mission 1 is flown, and the
 * unlock popups that can cover it. Input goes through ScreenRun as clicks, drags and keys, and the
 * results are read from the screen's labels, from the static User progress and from the game
 * manager's state. HangarTests covers choosing and starting, UnlockAnnouncementTests what appears
 * after a level-up. Progress changed by a test reaches an open hangar through a refresh or by
 * showing the screen again.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

public class HangarTests
{
    /// <summary>
    /// Fetched anew at each call and type-checked, so a test fails here if another screen has
    /// replaced the hangar.
    /// </summary>
    static StartGameGUI Hangar() => Assert.IsType<StartGameGUI>(CGame.menuLayer!.openScreen);

    [Fact]
    public void MissionOne_ShowsItsNumberNameTaskAndTheScout_WithLockedSlotsGreyed()
    {
        using var run = new ScreenRun(2);
        StartGameGUI hangar = Hangar();
        Assert.Equal("1. FIRST LIGHT", ScreenRun.Text(hangar.lbl_mission_name));
        Assert.Equal("RESCUE 4 SOLDIERS AND FLY THEM TO THE SAFE ZONE.", ScreenRun.Text(hangar.lbl_mission_desc));
        Assert.Equal("SCOUT", ScreenRun.Text(hangar.lbl_copter_name));
        Assert.Equal("NO WEAPON", ScreenRun.Text(hangar.lbl_weapon_name));
        Assert.Equal(0f, hangar.pb_weapon_damage!.value);
        // The scout fills 4 of 12 slots, so the bar stands at about 0.333, compared to three
        // decimals.
        Assert.Equal(4f / 12f, hangar.pb_copter_slots!.value, 3);

        // The slots are read by position, with the scout first and the Huey second. A free slot
        // hides its level label; a locked one disables its button and shows the level.
        var (scout, scoutButton, scoutLevel) = hangar.heliSlots[0];
        var (huey, hueyButton, hueyLevel) = hangar.heliSlots[1];
        Assert.Equal((HelicopterInfo.eType.Scout, HelicopterInfo.eType.Huey), (scout.Type, huey.Type));
        Assert.False(scoutButton.disabled);
        Assert.False(scoutLevel.gameObject.activeSelf);
        Assert.True(hueyButton.disabled);
        Assert.True(hueyLevel.gameObject.activeSelf);
        Assert.Equal("Level 4", ScreenRun.Text(hueyLevel));
    }

    /// <summary>
    /// The inputs are delegates because Hangar() can only find a screen once the test has built its
    /// ScreenRun. The last two cases split a click in half: press and release must both land on the
    /// button for it to count.
    /// </summary>
    public static TheoryData<string, Action<ScreenRun>, bool> StartInputs() => new()
    {
        { "a click on start", run => run.Click(Hangar().btn_play), true },
        { "Return", run => run.Press(KeyCode.Return), true },
        { "a click beside start", run => run.ClickAt(StartGameGUI.PlayPosition + new Vector2(160f, 0f)), false },
        { "a click in the middle of the screen", run => run.ClickAt(Vector2.Zero), false },
        { "a press on start let go elsewhere", run => run.Drag(StartGameGUI.PlayPosition, Vector2.Zero), false },
        { "a press elsewhere let go on start", run => run.Drag(Vector2.Zero, StartGameGUI.PlayPosition), false },
    };

    [Theory]
    [MemberData(nameof(StartInputs))]
    public void OnlyTheStartButtonOrReturn_StartsTheMission(string input, Action<ScreenRun> act, bool starts)
    {
        using var run = new ScreenRun(2);
        act(run);
        // One comparison covers both directions, so an input that should do nothing fails if the
        // mission starts, and the message names the input.
        Assert.True(starts == (run.gm.State == GameManager.eState.inprogress), $"{input}: the mission is {run.gm.State}");
        Assert.Equal(starts, run.gm.hud!.gameObject.activeSelf);
        Assert.Equal(starts ? MenuLayer.eMenu.None : MenuLayer.eMenu.StartGame, CGame.menuLayer!.openMenu);
    }

    [Fact]
    public void Slots_ChooseOnlyUnlockedHelicopters_AndTheKeysReachThem()
    {
        using var run = new ScreenRun(2);
        // The button is kept across the refresh below, so the refresh has to update this same
        // object for the later clicks to work.
        GuiButton chinook = Hangar().heliSlots[2].button;
        run.Click(chinook);
        Assert.Equal(HelicopterInfo.eType.Scout, run.gm.helicopter!.Type);

        // One level past the last mission means that all missions are done, which frees the
        // Chinook and the slots after it. The refresh makes the open screen read the new level.
        User.ActLevel = CGame.LEVELCOUNT + 1;
        CGame.menuLayer!.StartGameGUI_Refresh();
        Assert.False(chinook.disabled);
        run.Click(chinook);
        Assert.Equal(HelicopterInfo.eType.Chinook, run.gm.helicopter!.Type);
        Assert.Equal(HelicopterInfo.eType.Chinook, User.ActHelicopterType);
        Assert.Equal("CHINOOK", ScreenRun.Text(Hangar().lbl_copter_name));

        // The click left the selection on the Chinook: the arrows move it along the column, Return chooses.
        Assert.Same(chinook, Hangar().actualOkButton);
        run.Press(KeyCode.DownArrow);
        Assert.Same(Hangar().heliSlots[3].button, Hangar().actualOkButton);
        run.Press(KeyCode.Return);
        Assert.Equal(HelicopterInfo.eType.TheCrane, run.gm.helicopter!.Type);
        // Two steps up from slot 3 (the Crane) pass slot 2 (the Chinook) and end on slot 1, the
        // Huey. Moving alone changes nothing; Return makes the choice.
        run.Press(KeyCode.UpArrow);
        run.Press(KeyCode.UpArrow);
        run.Press(KeyCode.Return);
        Assert.Equal(HelicopterInfo.eType.Huey, run.gm.helicopter!.Type);

        // Mission 1 carries no weapon models yet: the choice is kept for the missions that do.
        run.Click(Hangar().weaponSlots[1].button);
        Assert.Equal(WeaponInfo.eType.Minigun, User.ActWeaponType);
        // After all these clicks and Returns the mission still waits, so choosing in a slot must
        // not count as starting.
        Assert.Equal(GameManager.eState.waitToStart, run.gm.State);
    }

    [Fact]
    public void Back_LeavesForTheMainMenu()
    {
        using var run = new ScreenRun(2);
        run.Click(Hangar().btn_back);
        run.UntilScene(0, "the menu scene");
        // The scene change comes first and its menu is opened within the next frames, so the
        // screen is read two frames later.
        run.host.RunFrames(2);
        Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);
    }
}

/// <summary>
/// Covers the popups that announce a new helicopter or weapon over the hangar. While one is open
/// the menu layer is inactive, and it comes back when the last has closed.
/// </summary>
public class UnlockAnnouncementTests
{
    /// <summary>
    /// Reads whichever unlock popup is open at the moment of the call. That matters when one
    /// announcement follows another, since a reference kept from before could point to the closed
    /// one.
    /// </summary>
    static UnlockPopupGUI Announcement() => Assert.IsType<UnlockPopupGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Unlock));

    [Theory]
    [InlineData(4, "NEW HELICOPTER UNLOCKED!", "HUEY")]
    [InlineData(2, "NEW WEAPON UNLOCKED!", "M60")]
    public void TheHangarAfterAFirstCompletion_AnnouncesWhatItUnlocked_Once(int completed, string title, string item)
    {
        using var run = new ScreenRun(2);
        // Both values together stand for a first completion: the level moves to the mission after
        // the completed one, and the flag says it has just happened. With 4 completed the level is
        // 5 and the Huey is announced.
        User.ActLevel = completed + 1;
        User.IsJustLevelUp = true;
        // Showing the hangar is what consumes the flag, so it must be set before this call.
        CGame.menuLayer!.ShowStartGameGUI();
        Assert.Equal(title, ScreenRun.Text(Announcement().lbl_title));
        Assert.Equal(item, ScreenRun.Text(Announcement().lbl_text));
        Assert.False(User.IsJustLevelUp);
        Assert.False(CGame.menuLayer.gameObject.activeSelf);
        // The first weapon is mounted at once; a helicopter waits for the player's choice.
        Assert.Equal(completed == 2 ? WeaponInfo.eType.M60 : WeaponInfo.eType.None, User.ActWeaponType);
        Assert.Equal(HelicopterInfo.eType.Scout, run.gm.helicopter!.Type);

        // Return has to reach the popup only. If it also reached the hangar's start button, the
        // mission would no longer be waiting to start.
        run.Press(KeyCode.Return);
        Assert.False(CGame.popupLayer!.HasOpenedPopup());
        Assert.True(CGame.menuLayer.gameObject.activeSelf);
        Assert.Equal(GameManager.eState.waitToStart, run.gm.State);
        // The level is unchanged but the flag is now cleared, so showing the hangar again
        // announces nothing.
        CGame.menuLayer.ShowStartGameGUI();
        Assert.False(CGame.popupLayer.HasOpenedPopup());
    }

    [Fact]
    public void ASecondAnnouncement_WaitsForTheFirstToClose()
    {
        using var run = new ScreenRun(2);
        PopupLayer popups = CGame.popupLayer!;
        // Each call passes either a helicopter or a weapon and null for the other.
        popups.ShowUnlockPopupGUI("first", HelicopterInfo.GetHelicopterInfo(HelicopterInfo.eType.Huey), null);
        popups.ShowUnlockPopupGUI("second", null, WeaponInfo.GetWeaponInfo(WeaponInfo.eType.Minigun));
        // The depth is that of a single popup although two were requested, which shows that the
        // second is queued and not stacked on the first.
        Assert.Equal(-PopupLayer.DISTANCE_Z, popups.ACTUAL_Z);
        Assert.Equal("FIRST", ScreenRun.Text(Announcement().lbl_title));
        run.Click(Announcement().btn_ok);
        Assert.Equal("SECOND", ScreenRun.Text(Announcement().lbl_title));
        Assert.Equal(-PopupLayer.DISTANCE_Z, popups.ACTUAL_Z);
        // The menu layer must stay hidden between the two announcements; only closing the second
        // one brings it back.
        Assert.False(CGame.menuLayer!.gameObject.activeSelf);
        run.Click(Announcement().btn_ok);
        Assert.False(popups.HasOpenedPopup());
        Assert.True(CGame.menuLayer.gameObject.activeSelf);
    }
}
