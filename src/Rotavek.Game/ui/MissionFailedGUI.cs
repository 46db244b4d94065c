using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The popup after a failed mission: what brought the helicopter down, the dog tags found, the
/// medal times with all three medals falling, and restart, menu and the revive after a rewarded
/// video (once per hangar visit, never after the prisoners were lost). Back goes to the menu.
/// </summary>
public sealed class MissionFailedGUI : ResultPopupGUI
{
    [NonSerialized] public GuiButton? btn_restart, btn_menu, btn_video;
    [NonSerialized] public SpriteText? lbl_deathType;
    [NonSerialized] public DogTagGUI? dogTagGUI;

    public static MissionFailedGUI Create(Transform layer, Result result) => Build<MissionFailedGUI>(layer, result);

    public override void Init(Result r)
    {
        CGame.popupLayer?.CloseTutorialGUI();
        result = r;
        BuildFrame(ScreenTexts.Upper("MISSIONFAILED_title"), new Color(1f, 0.36f, 0.26f));
        lbl_deathType = GuiText.Label(transform, "lbl_deathType", new Vector3(0f, 120f, -1f), 32f, Color.white, maxWidth: 720f);
        GuiText.Show(lbl_deathType, ScreenTexts.DeathText(r.deathType));

        bool tutorial = r.mission?.Level == 0;
        if (tutorial)
            PluginManager.social.SendTutorialEvent("event_tutorial_failed");
        btn_restart = Button("btn_restart", tutorial ? -100f : -190f, "BUTTON_restart", GuiButton.eLook.Primary, OnRestart);
        btn_menu = Button("btn_menu", tutorial ? 100f : 0f, "BUTTON_menu", GuiButton.eLook.Secondary, OnMenu);
        btn_video = GuiButton.Create(transform, "btn_video", new Vector3(190f, ButtonY, -3f), ButtonSize, "REVIVE", GuiButton.eLook.Secondary, ReviveForVideo, 30f);
        btn_video.disabled = !PluginManager.ads.IsVideoAdAvailable() || PluginManager.WatchedAdInThisSession || r.deathType == GameManager.eDeathType.hostages;
        btn_video.gameObject.SetActive(!tutorial);
        dogTagGUI = DogTagGUI.Create(transform, new Vector3(0f, 38f, -10f), 0.7f, plate: true);
        dogTagGUI.Init(r.mission, false);
        BlackGUIBehind();

        SoundManager.PlayGUIMissionFailed();
        StartCoroutine(MedalFall(Mission.eMedal.none, realtime: true, null));
        InitOkButtons([btn_restart, btn_menu, btn_video], OnMenu);
    }

    /// <summary>The revive: once a rewarded video has opened, the mission goes on; a video that never opens changes nothing.</summary>
    public void ReviveForVideo()
    {
        SoundManager.PlayGUITap();
        if (!PluginManager.ads.IsVideoAdAvailable() || btn_video!.disabled)
            return;
        PluginManager.ads.ShowVideoAd(RewardedOffer.revive, () =>
        {
            ContinueGame();
            PluginManager.WatchedAdInThisSession = true;
            PluginManager.social.SendEvent("event_revive_video_watched", 1);
        });
    }

    /// <summary>The helicopter restored and the mission resumed.</summary>
    public void ContinueGame()
    {
        CGame.gameManager?.ContinueGame();
        CGame.popupLayer?.CloseMissionFailedGUI();
    }

    public void OnRestart()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseMissionFailedGUI();
        MissionRestart.Now();
    }

    public void OnMenu()
    {
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseMissionFailedGUI();
        ChangeLevel(CGame.eApplicationLevel.menu);
    }
}
