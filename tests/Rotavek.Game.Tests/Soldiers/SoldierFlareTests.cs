/*
 * Checks that a flare's first shot stops the burning particles and starts the launch particles,
 * and that a second shot does nothing.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Soldiers;

public class SoldierFlareTests
{
    [Fact]
    public void TheFlareIsFiredOnce_TheBurningStopsAndTheLaunchPlays()
    {
        using var host = new HeadlessHost();
        var flareObject = new GameObject("flare");
        SoldierFlare flare = flareObject.AddComponent<SoldierFlare>();
        flare.mainP = new GameObject("burning").AddComponent<ParticleSystem>();
        flare.whooshP = new GameObject("whoosh").AddComponent<ParticleSystem>();
        // Without this the launch particles would start by themselves and the check before the
        // shot would fail.
        flare.whooshP.playOnAwake = false;
        host.RunFrames(2);
        Assert.True(flare.mainP.isEmitting);
        Assert.False(flare.whooshP.isEmitting);

        flare.Shoot();
        host.RunFrame();
        Assert.False(flare.mainP.isEmitting);
        Assert.True(flare.whooshP.isEmitting);

        // Stopped by hand, so that a second launch would show up as emitting again.
        flare.whooshP.Stop();
        flare.Shoot();
        host.RunFrame();
        Assert.False(flare.whooshP.isEmitting);
    }
}
