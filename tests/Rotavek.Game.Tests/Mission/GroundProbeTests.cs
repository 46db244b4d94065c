/*
 * Checks what the helicopter senses below and above it: altitude, dust and whether it is in a
 * tunnel. Each test holds a kinematic helicopter at a chosen point and runs two frames so that the
 * readings catch up.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class GroundProbeTests
{
    [Theory]
    [InlineData(false, 3f, false, 3f)]
    [InlineData(true, 3f, true, 3f)]
    [InlineData(false, 12f, false, 12f)]
    public void Probe_MeasuresTheGroundBelow_AndNoticesARoof(bool roof, float y, bool tunnel, float altitude)
    {
        using var scene = new MissionScene().Start();
        if (roof)
        {
            var cave = new GameObject("cave roof") { layer = Layers.Ground };
            // The roof is 2 thick and centred at y = 9, so its underside is at 8, five units above
            // the helicopter.
            cave.AddComponent<BoxCollider>().size = new Vector3(20f, 2f, 20f);
            cave.transform.position = new Vector3(0f, 9f, 0f);
        }
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(0f, y, 0f));
        scene.host.RunFrames(2);

        Assert.Equal(tunnel, scene.gm.isInTunnel);
        Assert.Equal(altitude, scene.heli.altitude, 2);
        // Dust thins with height: at 3 it is 150 - 55.5 = 94.5, and from 8 up it is zero.
        Assert.Equal(altitude < 8f ? 150f - 18.5f * altitude : 0f, scene.heli.dustRate, 2);
        Assert.True(scene.heli.dustOnGround);
    }

    [Fact]
    public void Probe_OverNothing_KeepsTheLastReading()
    {
        using var scene = new MissionScene().Start();
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(0f, 4f, 0f));
        scene.host.RunFrames(2);
        // With no ground to find here, the altitude must stay at 4 and not fall back to zero.
        scene.PlaceHeli(new Vector3(500f, 4f, 0f));
        scene.host.RunFrames(2);
        Assert.Equal(4f, scene.heli.altitude, 2);
    }
}
