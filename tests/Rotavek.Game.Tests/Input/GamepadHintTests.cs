/*
 * Checks an overlay that shows only on a television. HintScene starts a headless host for one
 * platform, hangs the hint and its dismiss line on a canvas and runs one frame, so a test begins
 * with the hint set up. The tests then call Visible, whose second argument says whether the game
 * is paused, and read the state, panel and alpha it leaves.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Input;

public class GamepadHintTests
{
    sealed class HintScene : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly GamepadHint hint;
        public readonly GameObject dismiss = new("dismiss");

        public HintScene(string platform)
        {
            host = new HeadlessHost(new HostOptions { headless = true, platform = platform });
            var canvas = new GameObject("GamepadCanvas");
            hint = canvas.AddComponent<GamepadHint>();
            dismiss.transform.SetParent(canvas.transform);
            hint.dismiss = dismiss;
            host.RunFrame();
        }

        public void Dispose()
        {
            host.Dispose();
            // The platform is static and outlives the host, so it goes back to Desktop; otherwise
            // the next test would start on this one's platform.
            Application.platform = DevicePlatform.Desktop;
        }
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void OffTelevision_TheOverlayStaysOff(string platform)
    {
        using var s = new HintScene(platform);
        Assert.False(s.hint.gameObject.activeSelf);
        s.hint.Visible(true, false);
        s.host.RunFrame();
        Assert.False(s.hint.isShowing);
    }

    [Theory]
    [InlineData(false, 0.75f, true)]
    [InlineData(true, 0f, false)]
    public void OnTelevision_ShownFromMenuOrPause_SetsPanelAndDismissLine(bool pause, float panelAlpha, bool dismissShown)
    {
        using var s = new HintScene(DevicePlatform.AndroidTV);
        s.hint.Visible(true, pause);
        Assert.True(s.hint.isShowing);
        Assert.Equal(1f, s.hint.group.alpha);
        Assert.Equal(panelAlpha, s.hint.panel.color.a);
        Assert.Equal(dismissShown, s.dismiss.activeSelf);
    }

    [Fact]
    public void Dismissed_FadesOutOverOneSecondOfRealTime_EvenWhilePaused()
    {
        using var s = new HintScene(DevicePlatform.AndroidTV);
        s.hint.Visible(true, false);
        Time.timeScale = 0f;
        s.hint.Visible(false, false);
        // Thirty frames are half a second, so alpha should be near 0.5. The time scale is zero, so
        // a fade that ran on scaled time would still be at 1.
        s.host.RunFrames(30);
        Assert.True(s.hint.isShowing);
        Assert.InRange(s.hint.group.alpha, 0.45f, 0.55f);
        // Thirty more frames complete the second; the limit of 40 leaves ten to spare.
        s.host.RunUntil(() => !s.hint.isShowing, 40, "the overlay to finish fading");
        Assert.Equal(1f, s.hint.group.alpha);
        // Shown again later, it comes back at full opacity.
        s.hint.Visible(true, false);
        Assert.True(s.hint.isShowing);
    }
}
