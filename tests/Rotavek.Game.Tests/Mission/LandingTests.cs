using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>
/// The touchdown rule in mission 1's valley: up to speed 3 a touchdown costs nothing, above it
/// 2 × speed² once per touchdown, measured as the helicopter came down (not after the ground
/// braked it); the landings a newcomer tries first cost nothing; and the log keeps quiet about
/// contacts but names a crash.
/// </summary>
public class LandingTests
{
    /// <summary>Left of the pad, over flat valley floor.</summary>
    static readonly Vector3 Valley = new(-10f, 0f, 0f);

    static HeadlessHost Fly(HelicopterInfo.eType type, out GameManager gm)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(30);
        gm = CGame.gameManager!;
        User.ActLevel = CGame.LEVELCOUNT + 1;
        gm.ChangeHelicopter(type);
        host.RunFrames(30);
        CGame.menuLayer!.Play();
        host.RunFrames(2);
        return host;
    }

    static float GroundAt(float x) =>
        Physics.Raycast(new Vector3(x, 50f, 0f), -Vector3.UnitY, out RaycastHit hit, 100f, Layers.GroundMask) ? hit.point.Y : float.NaN;

    /// <summary>Puts the helicopter at rest <paramref name="height"/> over the valley floor.</summary>
    static void Hover(GameManager gm, float height, Vector3 velocity = default)
    {
        Transform t = gm.helicopter!.transform;
        t.SetPositionAndRotation(new Vector3(Valley.X, GroundAt(Valley.X) + height, 0f), Quaternion.Identity);
        gm.helicopter.GetComponent<Rigidbody>()!.velocity = velocity;
    }

    /// <summary>Hands off from ten units up, for every model: the sink brings it down at no cost.</summary>
    [Theory]
    [MemberData(nameof(MissionOneTests.Helicopters), MemberType = typeof(MissionOneTests))]
    public void LettingGo_LandsForFree(HelicopterInfo.eType type)
    {
        using HeadlessHost host = Fly(type, out GameManager gm);
        Hover(gm, 10f);
        host.RunUntil(() => gm.helicopter!.isLanded, 10 * 60, $"the {type} settling on the valley floor");
        host.RunFrames(60);
        Assert.Equal(gm.maxHealth, gm.health);
    }

    /// <summary>
    /// A newcomer's first brake: letting go, then one press of both keys at some height for some
    /// time, and hands off again; the press may throw the helicopter up, but it comes down for free.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(1.5f, 0.3f)]
    [InlineData(2f, 0.6f)]
    [InlineData(4f, 0.4f)]
    public void ANewcomersSingleBrake_LandsForFree(float height, float seconds)
    {
        using HeadlessHost host = Fly(HelicopterInfo.eType.Scout, out GameManager gm);
        Hover(gm, 8f);
        host.RunUntil(() => gm.helicopter!.altitude < height, 10 * 60, $"the Scout sinking under {height}");
        double at = host.seconds;
        host.input.Press(at, KeyCode.LeftArrow).Press(at, KeyCode.RightArrow).Release(at + seconds, KeyCode.LeftArrow).Release(at + seconds, KeyCode.RightArrow);
        host.RunFrames(60 * 8);
        Assert.True(gm.helicopter!.isLanded, "the Scout should be down again");
        Assert.Equal(gm.maxHealth, gm.health);
    }

    /// <summary>Coming down at speed <paramref name="speed"/>: free up to 3, else 2 × speed² of the speed it arrived with, taken once.</summary>
    [Theory]
    [InlineData(2.8f)]
    [InlineData(4f)]
    [InlineData(6f)]
    public void Touchdown_CostsTwiceTheArrivalSpeedSquared_OnceAndOnlyAboveThree(float speed)
    {
        using HeadlessHost host = Fly(HelicopterInfo.eType.Huey, out GameManager gm);
        using var log = new LogCapture();
        Hover(gm, 0.5f, new Vector3(0f, -speed, 0f));
        host.RunFrames(120);

        float damage = gm.maxHealth - gm.health;
        if (speed <= 3f)
        {
            Assert.Equal(0f, damage);
        }
        else
        {
            // One hit of 2 × speed², the speed it came down with (drag takes a little off on the way).
            float arrival = MathF.Sqrt(damage / 2f);
            Assert.InRange(arrival, speed - 0.8f, speed + 0.3f);
        }
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Hit", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ACrash_IsLoggedOnce_WithItsCause()
    {
        using HeadlessHost host = Fly(HelicopterInfo.eType.Scout, out GameManager gm);
        using var log = new LogCapture();
        Hover(gm, 1.5f, new Vector3(0f, -10f, 0f));
        host.RunFrames(60);

        Assert.True(gm.State == GameManager.eState.failed, $"the dive should wreck the helicopter; health {gm.health}");
        Assert.Single(log.Lines, l => l.Text.StartsWith("Helicopter lost (crash)"));
    }
}
