/*
 * Drives the steering through scripted touches and keys and reads the resulting forces xF and yF
 * from the game manager. Input is queued on the host, and a frame has to run before the forces
 * answer it. Left gives an xF of 1 and right gives -1.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Input;

namespace Rotavek.Game.Tests.MissionRuntime;

public class SteeringTests
{
    /// <summary>
    /// Points on either side of the screen; moving Left by 50 to x 250 still stays in the left
    /// half.
    /// </summary>
    static readonly Vector2 Left = new(200f, 300f);
    static readonly Vector2 Right = new(1000f, 300f);

    [Fact]
    public void Touches_OneHalfTilts_BothHalvesClimb_TwoOnOneHalfKeepTheSteering()
    {
        using var scene = new MissionScene();
        // Set before Start so that the scene comes up with touch steering, as the deviceID check
        // confirms.
        Application.platform = DevicePlatform.Android;
        try
        {
            scene.Start();
            scene.Play();
            ScriptedInput touch = scene.host.input;
            Assert.Equal(FlightSteering.DeviceTouch, scene.gm.deviceID);

            touch.TouchAt(scene.host.seconds, 0, Right);
            scene.host.RunFrames(2);
            Assert.Equal(-1f, scene.gm.xF);

            touch.TouchAt(scene.host.seconds, 1, Left);
            scene.host.RunFrames(2);
            Assert.Equal(0f, scene.gm.xF);
            Assert.Equal(1.5f * scene.gm.yForce, scene.gm.yF, 3);

            // Finger 0 joins finger 1 on the left. The climb from the previous step must persist
            // instead of turning into a left tilt.
            touch.TouchAt(scene.host.seconds, 0, Left + new Vector2(50f, 0f));
            scene.host.RunFrames(2);
            Assert.Equal(0f, scene.gm.xF);
            Assert.Equal(1.5f * scene.gm.yForce, scene.gm.yF, 3);

            touch.Lift(scene.host.seconds, 0).Lift(scene.host.seconds, 1);
            scene.host.RunFrames(3);
            Assert.Equal((0f, 0f), (scene.gm.xF, scene.gm.yF));
        }
        finally
        {
            // The platform is static and would otherwise leak into later tests, even after a
            // failed assertion.
            Application.platform = DevicePlatform.Desktop;
        }
    }

    [Fact]
    public void TapStyle_ASideCountsOnlyInTheFrameItsKeyWentDown()
    {
        using var scene = new MissionScene().Start();
        scene.gm.control = GameManager.cMode.Tap;
        scene.Play();
        scene.Press(KeyCode.LeftArrow);
        scene.host.RunFrame();
        Assert.Equal(1f, scene.gm.xF);
        // The key is still held here, so the zero shows that Tap ignores a held key.
        scene.host.RunFrame();
        Assert.Equal(0f, scene.gm.xF);
    }

    [Theory]
    [InlineData(GameManager.cMode.Hold)]
    [InlineData(GameManager.cMode.Tap)]
    public void KeyboardSteering_AnswersTheKeyTheKeyboardProfileBindsToLeft(GameManager.cMode style)
    {
        using var scene = new MissionScene().Start();
        scene.gm.control = style;
        scene.Play();
        using (new Rebinding(ControlProfiles.Keyboard, ControlManager.eControlButton.LEFT, KeyCode.A))
        {
            scene.Press(KeyCode.LeftArrow);
            scene.host.RunFrame();
            Assert.Equal(0f, scene.gm.xF);
            scene.Release(KeyCode.LeftArrow);
            scene.Press(KeyCode.A);
            scene.host.RunFrame();
            Assert.Equal(1f, scene.gm.xF);
            // A is let go and a frame is run while the binding still exists, so the arrow press
            // after the rebinding ends starts from neutral steering.
            scene.Release(KeyCode.A);
            scene.host.RunFrame();
        }
        scene.Press(KeyCode.LeftArrow);
        scene.host.RunFrame();
        Assert.Equal(1f, scene.gm.xF);
    }
}
