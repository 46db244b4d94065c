using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>
/// How each helicopter feels on the arrow keys in mission 1: the climb on both keys and where it
/// levels off, the sink with none (slower than a harmful touchdown), the sideways cruise on one,
/// and how soon it rights itself.
/// </summary>
public class FlightFeelTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(MissionOneTests.Helicopters), MemberType = typeof(MissionOneTests))]
    public void EveryHelicopter_FliesToTheKeyboardTargets(HelicopterInfo.eType type)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(30);
        GameManager gm = CGame.gameManager!;
        User.ActLevel = CGame.LEVELCOUNT + 1;
        gm.ChangeHelicopter(type);
        host.RunFrames(30);
        CGame.menuLayer!.Play();
        Transform heli = gm.helicopter!.transform;
        Rigidbody body = gm.helicopter.GetComponent<Rigidbody>()!;
        float startHealth = gm.health;

        // Both keys from the pad: past y = 20 soon, then a ceiling well below 35.
        double start = host.seconds;
        host.input.Press(start, KeyCode.LeftArrow).Press(start, KeyCode.RightArrow);
        host.RunUntil(() => heli.position.Y > 20f, 600, $"the {type} climbing past y = 20");
        double climb = host.seconds - start;
        float ceiling = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            host.RunFrame();
            ceiling = MathF.Max(ceiling, heli.position.Y);
        }

        // Neither key: a gentle sink, measured once it has settled.
        host.input.Release(host.seconds, KeyCode.LeftArrow).Release(host.seconds, KeyCode.RightArrow);
        host.RunFrames(120);
        float y0 = heli.position.Y;
        host.RunFrames(60);
        float sink = y0 - heli.position.Y;

        // One key: tilt and travel right.
        host.input.Press(host.seconds, KeyCode.RightArrow);
        host.RunFrames(150);
        float x0 = heli.position.X;
        host.RunFrames(60);
        float sideways = heli.position.X - x0;
        float tilt = MathF.Abs(Rotavek.Util.AngleDiffFromZero(heli.localEulerAngles.Z));

        // Released: back upright.
        host.input.Release(host.seconds, KeyCode.RightArrow);
        double released = host.seconds;
        host.RunUntil(() => MathF.Abs(Rotavek.Util.AngleDiffFromZero(heli.localEulerAngles.Z)) < 5f, 300, $"the {type} righting itself");
        double righting = host.seconds - released;

        // Down on no keys, feathering with both near the ground as a careful pilot does.
        bool feathering = false;
        for (int i = 0; i < 1200 && !gm.helicopter!.isLanded; i++)
        {
            bool feather = gm.helicopter.altitude < 4f && body.velocity.Y < -1.5f;
            if (feather != feathering)
            {
                if (feather)
                    host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
                else
                    host.input.Release(host.seconds, KeyCode.LeftArrow).Release(host.seconds, KeyCode.RightArrow);
                feathering = feather;
            }
            host.RunFrame();
        }
        host.input.Release(host.seconds, KeyCode.LeftArrow).Release(host.seconds, KeyCode.RightArrow);
        Assert.True(gm.helicopter!.isLanded, $"the {type} should touch down; it is at {heli.position}, {gm.helicopter.altitude:0.0} above the ground");
        host.RunFrames(60);

        output.WriteLine($"{type}: past y = 20 in {climb:0.00} s, ceiling {ceiling:0.0}, sink {sink:0.00} u/s, sideways {sideways:0.0} u/s at {tilt:0} deg, upright {righting:0.00} s after release, health {startHealth} -> {gm.health}");
        Assert.InRange(climb, 1.0, 4.2);
        Assert.InRange(ceiling, 20f, 35f);
        // Letting go is the landing a newcomer tries first: the sink stays under the touchdown speed
        // that costs nothing (3), with a margin for the drift that comes with it.
        Assert.InRange(sink, 2f, 2.9f);
        Assert.InRange(sideways, 5f, 12f);
        Assert.InRange(righting, 0.0, 1.2);
        Assert.Equal(GameManager.eState.inprogress, gm.State);
        Assert.Equal(startHealth, gm.health);
        Assert.True(Vector3.Dot(heli.up, Vector3.UnitY) > 0.9f, $"the {type} should stand upright after landing");
    }
}
