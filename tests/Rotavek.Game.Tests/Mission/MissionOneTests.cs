/*
 * Plays mission 1 from its real scene number on a headless host and checks it from the hangar to
 * steady flight. Load starts the game and returns the host with the live GameManager, and each
 * test then owns that host and disposes it with using. Play begins with simulated input or a
 * direct call to the menu's Play, after which both arrows are held and frames are run until a
 * height is passed. Time is counted in frames, 60 to the second, so the frame limits double as
 * time limits. The game's own objects are reached through the statics of CGame and Camera, which
 * are filled only once Load has run.
 */
using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>Mission 1 as the game starts it: the scene file, the hangar's play key, and a climb on both arrows.</summary>
public class MissionOneTests(ITestOutputHelper output)
{
    /// <summary>
    /// Builds the host first, because StartFirstScene reads the scene number from its options. The
    /// 30 frames give the game half a second to create its manager and let the helicopter settle;
    /// the null check then stops a test early if the scene brought no manager.
    /// </summary>
    static (HeadlessHost host, GameManager gm) Load()
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(30);
        GameManager? gm = CGame.gameManager;
        Assert.NotNull(gm);
        return (host, gm!);
    }

    /// <summary>
    /// Nothing has been pressed yet, so this pins the state the scene itself sets up: menu open,
    /// display hidden, camera bound to the helicopter's own transform.
    /// </summary>
    [Fact]
    public void SceneTwo_WaitsInTheHangar_WithALiveHelicopterOnThePad()
    {
        (HeadlessHost host, GameManager gm) = Load();
        using (host)
        {
            Assert.Equal(GameManager.eState.waitToStart, gm.State);
            Assert.Equal(MenuLayer.eMenu.StartGame, CGame.menuLayer!.openMenu);
            Helicopter heli = gm.helicopter!;
            Assert.Equal(HelicopterInfo.eType.Scout, heli.Type);
            Assert.True(heli.CompareTag("Player") && heli.gameObject.layer == 8);
            Assert.Equal(4, heli.soldierCollector!.slots.Count);
            Assert.Same(heli.transform, CGame.cameraManager!.hT);
            Assert.Equal(4, gm.soldiers.Length);
            Assert.Equal(5, gm.dogtagPlaces.Count(p => p));
            Assert.False(gm.hud!.gameObject.activeSelf);

            // The arrows do nothing while the mission waits.
            host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
            host.RunFrames(60);
            // After a second with both arrows held the helicopter must still be at resting height;
            // had the keys worked, it would have left this range.
            Assert.InRange(heli.transform.position.Y, 0.3f, 1.5f);
            // A physics step gone wrong shows as NaN or infinity, which this catches for X; the
            // range above already rejects both for Y.
            Assert.True(float.IsFinite(heli.transform.position.X));
        }
    }

    /// <summary>
    /// Both ways of starting must lead to the same running mission. The tap is aimed by converting
    /// the button's place in GUI space to screen pixels, so it follows the layout and not a fixed
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReturnOrATapOnStart_StartsTheMission_AndBothArrowsClimbPastTwenty(bool tap)
    {
        (HeadlessHost host, GameManager gm) = Load();
        using (host)
        {
            if (tap)
                host.input.Tap(host.seconds, GuiSpace.ToScreenPixels(StartGameGUI.PlayPosition));
            else
                host.input.Press(host.seconds, KeyCode.Return);
            // Input is queued with a time stamp and takes effect only as frames run, so a few must
            // pass before the state is read.
            host.RunFrames(3);
            host.input.Release(host.seconds, KeyCode.Return);
            Assert.Equal(GameManager.eState.inprogress, gm.State);
            Assert.True(gm.hud!.gameObject.activeSelf);
            Assert.Equal(MenuLayer.eMenu.None, CGame.menuLayer!.openMenu);

            Transform heli = gm.helicopter!.transform;
            // Vector3 is a value, so this keeps the camera's position from before the climb for
            // the comparison at the end.
            Vector3 camera = Camera.main!.transform.position;
            double start = host.seconds;
            host.input.Press(start, KeyCode.LeftArrow).Press(start, KeyCode.RightArrow);
            // Gives up after 600 frames, which is ten seconds.
            host.RunUntil(() => heli.position.Y > 20f, 600, "the helicopter climbing past y = 20");
            output.WriteLine($"climbed past y = 20 in {host.seconds - start:0.00} s, at x = {heli.position.X:0.00}; camera at {Camera.main!.transform.position}, pitch {Camera.main.transform.eulerAngles.X:0.0}");
            // With both arrows held the turning forces should cancel, so a drift of more than 3
            // units means the two sides are out of balance.
            Assert.InRange(heli.position.X, -3f, 3f);
            Assert.True(Camera.main!.transform.position.Y > camera.Y + 5f, "the chase camera should follow the climb");
        }
    }

    /// <summary>
    /// Hanging under its ceiling on both arrows, ten seconds of the mission make no garbage: the
    /// flight law, the cameras, the volumes' overlaps, the soldiers waiting, the sounds and the
    /// display with its clock ticking on.
    /// </summary>
    [Fact]
    public void SteadyFlight_MakesNoGarbage_WhileTheClockTicks()
    {
        (HeadlessHost host, GameManager gm) = Load();
        using (host)
        {
            CGame.menuLayer!.Play();
            Transform heli = gm.helicopter!.transform;
            host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
            host.RunUntil(() => heli.position.Y > 20f, 600, "the helicopter climbing past y = 20");
            // Settled under the ceiling, every list and table at its size.
            host.RunFrames(5 * 60);
            // Read after the five settling seconds and just before the measurement, so the
            // difference taken later covers the measured frames alone.
            float clock = gm.elapsedTime;

            // The counter covers the current thread only, so it sees the frames because RunFrames
            // steps them here. Keep anything that allocates, such as asserts or formatted text,
            // outside the two readings, or the exact zero fails.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(10 * 60);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0L, made);
            Assert.Equal(GameManager.eState.inprogress, gm.State);
            // 600 frames at 60 a second are 10 s; the tenth either way leaves room for rounding in
            // the summed clock.
            Assert.InRange(gm.elapsedTime - clock, 9.9f, 10.1f);
            Assert.Equal(Rotavek.Util.TimeToStr(gm.elapsedTime), GuiText.Shown(gm.hud!.lbl_time!));
            Assert.True(heli.position.Y > 20f, $"the helicopter should still hang high; it is at {heli.position}");
        }
    }

    /// <summary>
    /// Takes its cases from the game's own template list, so a type added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<HelicopterInfo.eType> Helicopters()
    {
        var data = new TheoryData<HelicopterInfo.eType>();
        foreach (HelicopterInfo.eType t in GameTemplates.Helicopters)
            data.Add(t);
        return data;
    }

    /// <summary>Every model stands still on the pad (its hull and bay clear of the ground) and lifts off on both arrows.</summary>
    [Theory]
    [MemberData(nameof(Helicopters))]
    public void EveryHelicopter_RestsOnThePad_AndLiftsOff(HelicopterInfo.eType type)
    {
        (HeadlessHost host, GameManager gm) = Load();
        using (host)
        {
            // Raised past the last level before the change, so the progress record is at its
            // furthest when the type is switched.
            User.ActLevel = CGame.LEVELCOUNT + 1;
            gm.ChangeHelicopter(type);
            // Fetched after ChangeHelicopter, so that the checks look at the helicopter now in
            // play.
            Helicopter heli = gm.helicopter!;
            Assert.Equal(type, heli.Type);
            host.RunFrames(60);
            Vector3 rest = heli.transform.position;
            Assert.InRange(rest.X, -0.5f, 0.5f);
            Assert.InRange(rest.Y, 0.4f, 1.2f);
            // A dot product of 0.99 with straight up allows a lean of about 8 degrees.
            Assert.True(Vector3.Dot(heli.transform.up, Vector3.UnitY) > 0.99f, $"{type} tips over on the pad");

            CGame.menuLayer!.Play();
            host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
            double start = host.seconds;
            host.RunUntil(() => heli.transform.position.Y > 10f, 600, $"the {type} climbing past y = 10");
            output.WriteLine($"{type}: rests at y = {rest.Y:0.00}, past y = 10 in {host.seconds - start:0.00} s");
        }
    }
}
