using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>Mission 1 as the game starts it: the scene file, the hangar's play key, and a climb on both arrows.</summary>
public class MissionOneTests(ITestOutputHelper output)
{
    static (HeadlessHost host, GameManager gm) Load()
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(30);
        GameManager? gm = CGame.gameManager;
        Assert.NotNull(gm);
        return (host, gm!);
    }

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
            Assert.InRange(heli.transform.position.Y, 0.3f, 1.5f);
            Assert.True(float.IsFinite(heli.transform.position.X));
        }
    }

    [Fact]
    public void Return_StartsTheMission_AndBothArrowsClimbPastTwenty()
    {
        (HeadlessHost host, GameManager gm) = Load();
        using (host)
        {
            host.input.Press(host.seconds, KeyCode.Return);
            host.RunFrames(2);
            host.input.Release(host.seconds, KeyCode.Return);
            Assert.Equal(GameManager.eState.inprogress, gm.State);
            Assert.True(gm.hud!.gameObject.activeSelf);
            Assert.Equal(MenuLayer.eMenu.None, CGame.menuLayer!.openMenu);

            Transform heli = gm.helicopter!.transform;
            Vector3 camera = Camera.main!.transform.position;
            double start = host.seconds;
            host.input.Press(start, KeyCode.LeftArrow).Press(start, KeyCode.RightArrow);
            host.RunUntil(() => heli.position.Y > 20f, 600, "the helicopter climbing past y = 20");
            output.WriteLine($"climbed past y = 20 in {host.seconds - start:0.00} s, at x = {heli.position.X:0.00}; camera at {Camera.main!.transform.position}, pitch {Camera.main.transform.eulerAngles.X:0.0}");
            Assert.InRange(heli.position.X, -3f, 3f);
            Assert.True(Camera.main!.transform.position.Y > camera.Y + 5f, "the chase camera should follow the climb");
        }
    }
}
