using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The popup after a failed mission: what brought the helicopter down, the medal times with all
/// three medals falling, and restart and menu. Return restarts.
/// </summary>
public sealed class MissionFailedGUI : ResultPopupGUI
{
    [NonSerialized] public GuiButton? btn_restart, btn_menu;
    [NonSerialized] public SpriteText? lbl_deathType;

    public static MissionFailedGUI Create(Transform layer, Result result) => Build<MissionFailedGUI>(layer, result);

    public override void Init(Result r)
    {
        CGame.popupLayer?.CloseTutorialGUI();
        result = r;
        BuildFrame(ScreenTexts.Upper("MISSIONFAILED_title"), new Color(1f, 0.36f, 0.26f));
        lbl_deathType = GuiText.Label(transform, "lbl_deathType", new Vector3(0f, 120f, -1f), 32f, Color.white, maxWidth: 720f);
        GuiText.Show(lbl_deathType, ScreenTexts.DeathText(r.deathType));

        btn_restart = Button("btn_restart", -100f, "BUTTON_restart", GuiButton.eLook.Primary, OnRestart);
        btn_menu = Button("btn_menu", 100f, "BUTTON_menu", GuiButton.eLook.Secondary, OnMenu);

        SoundManager.PlayGUIMissionFailed();
        StartCoroutine(MedalFall(Mission.eMedal.none, realtime: true, null));
        okbuttons.AddRange([btn_restart, btn_menu]);
    }

    public void OnRestart()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseMissionFailedGUI();
        ChangeLevel((CGame.eApplicationLevel)SceneManager.GetActiveScene().buildIndex);
    }

    public void OnMenu()
    {
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseMissionFailedGUI();
        ChangeLevel(CGame.eApplicationLevel.menu);
    }
}
