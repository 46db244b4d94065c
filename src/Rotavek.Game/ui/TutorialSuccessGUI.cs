using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The popup after the completed tutorial: the training is done; next leads into mission 1, or back to the menu it was replayed from. Return is next.</summary>
public sealed class TutorialSuccessGUI : ResultPopupGUI
{
    [NonSerialized] public GuiButton? btn_next;
    [NonSerialized] public SpriteText? lbl_title_2;

    public static TutorialSuccessGUI Create(Transform layer, Result result) => Build<TutorialSuccessGUI>(layer, result);

    public override void Init(Result r)
    {
        result = r;
        PluginManager.social.SendTutorialEvent("event_tutorial_success");
        BuildFrame(ScreenTexts.Upper("TUTORIALSUCCESS_title"), new Color(1f, 0.84f, 0.3f), medalRow: false);
        lbl_title_2 = GuiText.Label(transform, "lbl_title_2", new Vector3(0f, 110f, -1f), 36f, Color.white, maxWidth: 720f);
        GuiText.Show(lbl_title_2, ScreenTexts.Upper("TUTORIALSUCCESS_title2"));
        // Every completed training earns gold.
        Medal(Mission.eMedal.gold, new Vector2(0f, -90f));
        btn_next = Button("btn_next", 0f, "BUTTON_next", GuiButton.eLook.Primary, OnNext);
        BlackGUIBehind();
        SoundManager.PlayGUIMissionCompleted();
        InitOkButtons([btn_next], OnNext);
    }

    /// <summary>Back to the menu when the tutorial was replayed from there; after a first start, on into mission 1.</summary>
    public void OnNext()
    {
        SoundManager.PlayGUITap();
        ChangeLevel(Tutorial.goBackToMenu ? CGame.eApplicationLevel.menu : CGame.eApplicationLevel.mission1);
        Tutorial.goBackToMenu = false;
    }
}
