using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>
/// Every safe zone flies a flag: it stands on the zone's ground, the mission's wind turns and
/// waves it (the controller knows it), and its cloth moves while the mission runs.
/// </summary>
public class SafeZoneFlagTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(22)]
    public void TheSafeZone_FliesAWavingFlag_StandingOnTheGround(int buildIndex)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = buildIndex });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        GameManager gm = CGame.gameManager!;
        Transform zone = GameObject.Find("map/SafeZone")!.transform;

        Transform pivot = Assert.Single(gm.flagPos);
        Animation wave = Assert.Single(gm.flag);
        Assert.Same(pivot, wave.transform);
        Assert.True(pivot.IsChildOf(zone), $"the flag at {pivot.position} is not in the safe zone");
        Transform pole = pivot.parent!;
        Assert.True(Physics.Raycast(pole.position + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out RaycastHit ground, 100f, Layers.GroundMask));
        Assert.InRange(pole.position.Y - ground.point.Y, -0.6f, 0.1f);

        Transform cloth = pivot.GetComponentsInChildren<MeshRenderer>().Last().transform;
        Vector3 before = cloth.position;
        host.RunFrames(20);
        Assert.True(Vector3.Distance(before, cloth.position) > 0.01f, "the flag's cloth hangs still");
    }
}
