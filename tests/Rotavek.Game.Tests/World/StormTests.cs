/*
 * Flies a level 8 mission and measures a storm over time: the helicopter's drift, the light
 * intensity frame by frame and the tilt of the rain. The wind and rain tests give the GameManager
 * its thunder object and top wind speed before Start, while the strike test adds a ThunderManager
 * to a running scene. The tests do not fix when a gust comes or which way it blows, so they wait
 * for windSpeed to pass a threshold and then compare signs.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.World;

/// <summary>The thunderstorm: its wind pushes the helicopter only in a storm, its strikes come in their rhythm, its rain leans with the gusts.</summary>
public class StormTests
{
    /// <summary>A helicopter hovering on its own lift, held in the air, with or without a storm over the mission.</summary>
    static MissionScene Hovering(bool storm)
    {
        var scene = new MissionScene(level: 8);
        var controller = GameObject.Find("GameManager")!.GetComponent<GameManager>()!;
        if (storm)
        {
            controller.thunder = new GameObject("thunder");
            controller.maxWindSpeed = 0.4f;
        }
        scene.Start();
        scene.Play();
        // Without gravity the helicopter does not sink, which would change the height that scales
        // the wind's push.
        scene.body.useGravity = false;
        scene.PlaceHeli(new Vector3(0f, 8f, 0f));
        return scene;
    }

    [Fact]
    public void TheWind_PushesTheHelicopterWithTheGust_OnlyInAStorm()
    {
        using (MissionScene calm = Hovering(storm: false))
        {
            // Ten seconds, the same time the storm below gets to produce its first gust.
            calm.host.RunFrames(600);
            Assert.Equal(0f, calm.body.velocity.X, 3);
        }
        using MissionScene stormy = Hovering(storm: true);
        stormy.Until("the first gust", () => MathF.Abs(stormy.gm.windSpeed) > 0.3f, 600);
        float gust = stormy.gm.windSpeed;
        // Taken once the gust blows, so drift from before it does not count towards the sign.
        float x0 = stormy.heli.transform.position.X;
        stormy.host.RunFrames(10);
        // Pushed by windSpeed times the height over the ground, the way the gust blows.
        Assert.Equal(MathF.Sign(gust), MathF.Sign(stormy.heli.transform.position.X - x0));
        Assert.True(MathF.Abs(stormy.body.velocity.X) > 0.1f, $"a gust of {gust} at height 8 barely moved it ({stormy.body.velocity.X})");
    }

    [Fact]
    public void Strikes_FlashTwoOrThreeTimesWithinSixTenths_ThenThreeToTwelveSecondsOfStormLight()
    {
        using var scene = new MissionScene(level: 8).Start();
        scene.Play();
        new GameObject("thunder").AddComponent<ThunderManager>();
        var light = new List<float>();
        for (int i = 0; i < 60 * 60; i++)
        {
            scene.host.RunFrame();
            light.Add(scene.root.LightIntensity);
        }

        // Strikes: runs of light off the normal level, split by at least a second of normal light.
        var strikes = new List<(int start, int end, int flashes)>();
        for (int i = 0; i < light.Count; i++)
        {
            // The normal level is exactly 1; a frame with any other value, brighter or darker,
            // belongs to a strike.
            if (light[i] == 1f)
                continue;
            // Counts only the rise above 1.5: the values 1.2, 1.8, 1.9, 1.3, 1.7 hold two flashes,
            // at 1.8 and at 1.7.
            bool flash = light[i] > 1.5f && (i == 0 || light[i - 1] <= 1.5f);
            // With the last strike ending at frame 100, frame 130 extends it and frame 160 opens a
            // new one.
            if (strikes.Count > 0 && i - strikes[^1].end < 60)
                strikes[^1] = (strikes[^1].start, i, strikes[^1].flashes + (flash ? 1 : 0));
            else
                strikes.Add((i, i, flash ? 1 : 0));
        }
        // The longest cycle is about 0.6 + 12 seconds, so even the slowest rhythm fits four
        // strikes into a minute.
        Assert.True(strikes.Count >= 4, $"only {strikes.Count} strikes in a minute");
        foreach ((int start, int end, int flashes) in strikes)
        {
            Assert.InRange(flashes, 2, 3);
            // Both end frames count, hence the + 1; 0.62 leaves one frame of slack over 36 frames.
            Assert.InRange((end - start + 1) / 60f, 0.3f, 0.62f);
        }
        for (int i = 1; i < strikes.Count; i++)
            Assert.InRange((strikes[i].start - strikes[i - 1].end) / 60f, 2.95f, 12.1f);
    }

    [Fact]
    public void TheRain_LeansTheWayTheGustBlows()
    {
        using var scene = new MissionScene(level: 8);
        var controller = GameObject.Find("GameManager")!.GetComponent<GameManager>()!;
        GameObject thunder = new("thunder");
        var rain = new GameObject("rain");
        rain.transform.SetParent(thunder.transform, false);
        // No particles are needed, as only the direction of the rain's transform is read.
        rain.AddComponent<ParticleSystem>().emissionRate = 0f;
        thunder.AddComponent<ThunderManager>();
        controller.thunder = thunder;
        controller.maxWindSpeed = 0.4f;
        scene.Start();
        scene.Play();
        scene.Until("a strong gust", () => MathF.Abs(scene.gm.windSpeed) > 0.39f, 900);
        float gust = scene.gm.windSpeed;
        scene.host.RunFrames(40);
        Vector3 fall = rain.transform.forward;
        // A limit of -0.9 lets the rain lean up to about 25 degrees from straight down.
        Assert.True(fall.Y < -0.9f, $"the rain does not fall down ({fall})");
        Assert.Equal(MathF.Sign(gust), MathF.Sign(fall.X));
    }
}
