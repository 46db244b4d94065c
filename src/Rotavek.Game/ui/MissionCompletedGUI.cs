using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The popup after a completed mission: the time flown and the best time, the dog tags found,
/// the medal earned (the others fall away), and next mission, restart and menu. The keys and a
/// controller reach the buttons once the medals have settled; back goes to the menu. Leaving the
/// last mission with every mission done passes once through the congratulation.
/// </summary>
public sealed class MissionCompletedGUI : ResultPopupGUI
{
    [NonSerialized] public GuiButton? btn_next, btn_restart, btn_menu, btn_watch;
    [NonSerialized] public SpriteText? lbl_time, lbl_besttime;
    [NonSerialized] public DogTagGUI? dogTagGUI;

    public static MissionCompletedGUI Create(Transform layer, Result result) => Build<MissionCompletedGUI>(layer, result);

    public override void Init(Result r)
    {
        result = r;
        bool tutorial = r.mission?.Level == 0;
        BuildFrame(ScreenTexts.Upper("MISSIONCOMPLETE_title"), new Color(1f, 0.84f, 0.3f));
        lbl_time = GuiText.Label(transform, "lbl_time", new Vector3(0f, 140f, -1f), 70f, Color.white, outline: true);
        lbl_besttime = GuiText.Label(transform, "lbl_besttime", new Vector3(0f, 86f, -1f), 28f, new Color(0.75f, 0.95f, 0.6f));
        GuiText.Show(lbl_time, tutorial ? "" : Util.TimeToStr(r.ElapsedTime));
        GuiText.Show(lbl_besttime, tutorial ? "" : Localization.Localize("MISSIONCOMPLETE_besttime") + " " + Util.TimeToStr(r.BestTime));

        bool last = r.mission?.Level == CGame.LEVELCOUNT;
        btn_menu = Button("btn_menu", last ? -100f : -190f, "BUTTON_menu", GuiButton.eLook.Secondary, OnMenu);
        btn_restart = Button("btn_restart", last ? 100f : 0f, "BUTTON_restart", GuiButton.eLook.Secondary, OnRestart);
        btn_next = Button("btn_next", 190f, "BUTTON_next", GuiButton.eLook.Primary, OnNext);
        btn_next.gameObject.SetActive(!last);
        btn_watch = GuiButton.Create(transform, "btn_watch", new Vector3(0f, ButtonY + 78f, -3f), new Vector2(280f, 46f),
            ScreenTexts.Upper("MISSIONCOMPLETE_watch"), GuiButton.eLook.Secondary, OnWatch, 22f);
        btn_watch.gameObject.SetActive(!tutorial && ReplayRecorder.current?.lastKept != null);
        dogTagGUI = DogTagGUI.Create(transform, new Vector3(0f, 38f, -10f), 0.7f, plate: true);
        dogTagGUI.Init(r.mission, false);
        BlackGUIBehind();

        SoundManager.PlayGUIMissionCompleted();
        Mission.eMedal medal = r.mission?.GetMedalType(r.ElapsedTime) ?? Mission.eMedal.none;
        StartCoroutine(MedalFall(medal, realtime: false, () =>
        {
            InitOkButtons([btn_next, btn_restart, btn_menu, btn_watch], OnMenu);
            if (!tutorial)
                PluginManager.RateAsk();
        }));
    }

    /// <summary>Runs a way out of the popup, first through the congratulation when the last mission is left with all done, once.</summary>
    public void OpenCompletedGUI(Action action)
    {
        if (User.IsAllMissionCompleted() && result?.mission?.Level == CGame.LEVELCOUNT && !User.GetCongratPopup)
        {
            User.GetCongratPopup = true;
            CGame.popupLayer?.CloseMissionCompletedGUI();
            CGame.popupLayer?.ShowCongratPopupGUI(action);
            return;
        }
        action();
    }

    public void OnRestart()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        OpenCompletedGUI(() => MissionRestart.Now());
    }

    /// <summary>The run just flown, in a window of its own.</summary>
    public void OnWatch()
    {
        if (ReplayRecorder.current?.lastKept is not { } file)
            return;
        SoundManager.PlayGUITap();
        ReplayWatch.Watch(file);
    }

    public void OnMenu()
    {
        SoundManager.PlayGUIBack();
        OpenCompletedGUI(() => ChangeLevel(CGame.eApplicationLevel.menu));
    }

    /// <summary>On to the next mission; nothing more after the last one or before the next is unlocked.</summary>
    public void OnNext()
    {
        SoundManager.PlayGUITap();
        if (result?.mission is not { } mission || Mission.GetMission(mission.Level + 1) is not { } next || !User.IsMissionUnlocked(next.Level))
            return;
        OpenCompletedGUI(() => ChangeLevel(next.AppLevel));
    }
}
