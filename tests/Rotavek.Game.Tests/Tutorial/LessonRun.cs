using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// A headless run of the tutorial scene with its lesson, in English, and the steps a player takes
/// in it: hold the arrow keys, wait, pause and resume.
/// </summary>
public sealed class LessonRun : IDisposable
{
    public const int Scene = 1;
    public readonly HeadlessHost host;
    bool _left, _right;

    /// <param name="platform">The device kind played as: the desktop steers with the keys, a phone with touches.</param>
    /// <param name="controller">A controller to plug in before the scene starts.</param>
    /// <param name="style">The player's own steering style.</param>
    public LessonRun(string platform = DevicePlatform.Desktop, string? controller = null, User.eControl style = User.eControl.amateur)
    {
        host = new HeadlessHost(new HostOptions { headless = true, scene = Scene, width = 1280, height = 720, platform = platform });
        PlayerPrefs.SetInt(Localization.LangKey, (int)Language.eLanguage.English);
        GameBootstrap.Configure();
        User.ControlDifficulty = style;
        if (controller != null)
        {
            host.input.SetJoysticks(0, controller);
            host.RunFrame();
            ControlManager.DetectController();
        }
        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(Scene), Scene);
        host.RunFrames(3);
    }

    public Rotavek.Tutorial lesson => EngineObject.FindObjectOfType<Rotavek.Tutorial>()!;
    public GameManager gm => CGame.gameManager!;
    public Helicopter heli => gm.helicopter!;
    public Rigidbody body => heli.GetComponent<Rigidbody>()!;
    public Rotavek.Tutorial.eTutorialState state => lesson.currentState;

    /// <summary>The open step card, or null.</summary>
    public TutorialGUI? card => CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Tutorial) as TutorialGUI;

    /// <summary>The open card's title as shown; empty without a card.</summary>
    public string Title => card is { } c ? GuiText.Shown(c.lbl_title!) : "";

    /// <summary>Holds the arrow keys as given from now on.</summary>
    public void Hold(bool left, bool right)
    {
        if (left != _left)
            Key(KeyCode.LeftArrow, left);
        if (right != _right)
            Key(KeyCode.RightArrow, right);
        (_left, _right) = (left, right);
    }

    void Key(KeyCode key, bool down)
    {
        if (down)
            host.input.Press(host.seconds, key);
        else
            host.input.Release(host.seconds, key);
    }

    /// <summary>A key pressed for one frame.</summary>
    public void Tap(KeyCode key)
    {
        host.input.Press(host.seconds, key).Release(host.seconds, key);
        host.RunFrames(2);
    }

    public void Frames(int count) => host.RunFrames(count);

    public void Seconds(double seconds) => host.RunFrames((int)Math.Round(seconds * 60));

    public void Until(Func<bool> condition, int maxFrames, string what) => host.RunUntil(condition, maxFrames, what);

    /// <summary>Runs frames until the lesson is in <paramref name="step"/>.</summary>
    public void UntilStep(Rotavek.Tutorial.eTutorialState step, int maxFrames = 60 * 30) =>
        Until(() => state == step, maxFrames, $"the {step} step");

    /// <summary>Brakes the last metres with both keys until the helicopter stands on the ground.</summary>
    public void BrakeToLanding()
    {
        Until(() =>
        {
            bool brake = !lesson.isLand2Tapped || (heli.altitude < 4f && body.velocity.Y < -1.6f);
            Hold(brake, brake);
            return state != Rotavek.Tutorial.eTutorialState.Land2;
        }, 60 * 30, "the touch-down");
        Hold(false, false);
    }

    /// <summary>Flies the lesson as the cards ask until <paramref name="step"/> begins, then lets go of the keys.</summary>
    public void GoTo(Rotavek.Tutorial.eTutorialState step)
    {
        (Rotavek.Tutorial.eTutorialState until, bool left, bool right)[] path =
        [
            (Rotavek.Tutorial.eTutorialState.Land1, true, true),
            (Rotavek.Tutorial.eTutorialState.Land2, false, false),
            (Rotavek.Tutorial.eTutorialState.TakeOff2, false, false),
            (Rotavek.Tutorial.eTutorialState.GoLeft, true, true),
            (Rotavek.Tutorial.eTutorialState.Restore, true, false),
            (Rotavek.Tutorial.eTutorialState.PickUp, false, true),
            (Rotavek.Tutorial.eTutorialState.Rescue, false, false),
        ];
        foreach (var (until, left, right) in path)
        {
            if (state == step)
                break;
            if (until == Rotavek.Tutorial.eTutorialState.TakeOff2)
                BrakeToLanding();
            else if (until == Rotavek.Tutorial.eTutorialState.Rescue)
            {
                // After the pause to read the card, set down beside the soldiers, who board.
                Hold(false, false);
                Until(() => Time.timeScale == 1f, 60 * 5, "the end of the pick-up pause");
                Place(gm.soldiers.Max(s => s.transform.position.X) + 6f, 1f);
                UntilStep(until);
            }
            else
            {
                Hold(left, right);
                UntilStep(until);
            }
        }
        Assert.Equal(step, state);
        Hold(false, false);
        Frames(1);
    }

    /// <summary>Sets the helicopter down at rest at <paramref name="x"/>, <paramref name="height"/> over the ground.</summary>
    public void Place(float x, float height)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 120f, 0f), -Vector3.UnitY, out RaycastHit hit, 300f, Layers.GroundMask), $"no ground under x = {x}");
        heli.transform.SetPositionAndRotation(new Vector3(x, hit.point.Y + height, 0f), Quaternion.Identity);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    public void Dispose() => host.Dispose();
}
