/*
 * Checks the wind of a mission: level 8, a rain mission, must gust, while the default scene stays
 * still.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class WindTests
{
    [Fact]
    public void Storm_GustsStayWithinTheLimit_AndSwayTheStorm()
    {
        using var scene = new MissionScene(level: 8);
        var controller = GameObject.Find("GameManager")!.GetComponent<GameManager>()!;
        // The storm object and the speed limit are supplied before Start.
        controller.thunder = new GameObject("thunder");
        controller.maxWindSpeed = 0.5f;
        scene.Start();
        scene.Play();
        float first = scene.gm.windTime;
        Assert.InRange(first, 3f, 5.6f);

        var speeds = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            scene.host.RunFrame();
            speeds.Add(scene.gm.windSpeed);
        }

        Assert.All(speeds, s => Assert.InRange(s, -0.5f, 0.5f));
        // Without this, a wind stuck at zero would pass the range check.
        Assert.Contains(speeds, s => s != 0f);
        Assert.NotEqual(first, scene.gm.windTime);
        // The storm shifts against the wind by a thousandth of its speed: 0.5 gives -0.0005.
        Assert.Equal(-0.001f * scene.gm.windSpeed, controller.thunder.transform.localPosition.X, 5);
    }

    [Fact]
    public void NoStorm_NoWind()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        scene.host.RunFrames(400);
        Assert.Equal(0f, scene.gm.windSpeed);
    }
}
