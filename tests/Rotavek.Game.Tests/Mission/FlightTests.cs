/*
 * Checks the helicopter's flight rules one at a time: lift by height, touchdown damage, ground
 * contact, tipping over, self-righting and the arrow keys. Each test starts a fresh MissionScene,
 * usually calls Play because the rules depend on a running mission, then places the helicopter and
 * lets frames run. Where one quantity must be exact, the test switches off the forces that would
 * disturb it or makes the body kinematic. Rates assume 60 frames a second.
 */
using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.MissionRuntime;

public class FlightTests(ITestOutputHelper output)
{
    /// <summary>
    /// The three values fit (15 / (y + 5))²: at 10 it gives 1, at 20 it gives 0.6² = 0.36, and at
    /// 40 it gives (1/3)² = 0.1111.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.36f)]
    [InlineData(40f, 0.1111f)]
    public void LiftFactor_FallsOffAboveTenUnits(float y, float expected)
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // A kinematic body does not fall, so the factor is read at exactly the height given.
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(0f, y, 0f));
        scene.host.RunFrames(3);
        Assert.Equal(expected, scene.gm.yForce, 3);
    }

    /// <summary>
    /// At 4 the cost is 2 × 4² = 32. Exactly 3 is still free, where the formula alone would take
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(4f, 32f)]
    [InlineData(3f, 0f)]
    public void Touchdown_CostsTwiceTheSpeedSquaredAboveThree(float speed, float damage)
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // Nothing but the set speed moves the helicopter, so the touchdown speed is exact.
        scene.heli.Tuning = scene.heli.Tuning with { liftForce = 0f };
        scene.body.useGravity = false;
        scene.body.drag = 0f;
        scene.PlaceHeli(new Vector3(0f, 3f, 0f));
        scene.host.RunFrames(3);
        // The helicopter must be clear of the ground first, or the wait below would end at once
        // without a touchdown at the set speed.
        Assert.False(scene.heli.isLanded);
        scene.body.velocity = new Vector3(0f, -speed, 0f);

        scene.Until("touchdown", () => scene.heli.isLanded, 120);

        Assert.Equal(MissionScene.MaxHealth - damage, scene.gm.health, 2);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
    }

    /// <summary>Standing across two ground pieces, losing one of them still leaves it landed; losing both does not.</summary>
    [Fact]
    public void Landed_LastsWhileAnyGroundPieceIsTouched()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // The slab is 1 high and centred at -0.5, so its top lies at y = 0, level with the valley
        // floor, and the helicopter touches both.
        var slab = new GameObject("slab") { tag = "Ground", layer = Layers.Ground };
        slab.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        slab.transform.position = new Vector3(40f, -0.5f, 0f);
        scene.PlaceHeli(new Vector3(40f, 1.5f, 0f));
        scene.Until("touchdown", () => scene.heli.isLanded, 120);
        scene.host.RunFrames(30);

        // Switching the slab off takes away one contact without moving the helicopter. A single
        // landed flag cleared by any lost contact would fail here.
        slab.SetActive(false);
        scene.host.RunFrames(3);
        Assert.True(scene.heli.isLanded, "the valley floor is still under the helicopter");

        scene.PlaceHeli(new Vector3(40f, 8f, 0f));
        scene.host.RunFrames(3);
        Assert.False(scene.heli.isLanded);
    }

    /// <summary>
    /// 50° and 70° lie on either side of the limit, and 180° makes sure that lying upside down
    /// counts too.
    /// </summary>
    [Theory]
    [InlineData(50f, GameManager.eState.inprogress)]
    [InlineData(70f, GameManager.eState.failed)]
    [InlineData(180f, GameManager.eState.failed)]
    public void Resting_TiltedPastSixtyDegrees_Crashes(float roll, GameManager.eState expected)
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // Kinematic, so neither gravity nor contact changes the roll before the rule has seen it.
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(0f, 2f, 0f), roll);
        scene.host.RunFrame();

        Assert.Equal(expected, scene.gm.State);
        Assert.Equal(expected == GameManager.eState.failed ? GameManager.eDeathType.crash : GameManager.eDeathType.none, scene.gm.deathType);
        Assert.Equal(expected == GameManager.eState.failed, scene.heli.isKilled);
    }

    /// <summary>
    /// Play is not called, so the mission still waits to start, and a roll beyond the limit must
    /// leave both the helicopter and that state alone.
    /// </summary>
    [Fact]
    public void TipOver_BeforeTheMissionStarts_IsNoCrash()
    {
        using var scene = new MissionScene().Start();
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(0f, 2f, 0f), 90f);
        scene.host.RunFrame();
        Assert.False(scene.heli.isKilled);
        Assert.Equal(GameManager.eState.waitToStart, scene.gm.State);
    }

    /// <summary>
    /// The three cases change one condition at a time: amateur without climbing rights itself,
    /// while climbing or pro mode alone is enough to stop it.
    /// </summary>
    [Theory]
    [InlineData(User.eControl.amateur, false, true)]
    [InlineData(User.eControl.amateur, true, false)]
    [InlineData(User.eControl.pro, false, false)]
    public void SelfRighting_OnlyInAmateurModeWhenNotClimbing(User.eControl difficulty, bool climb, bool rights)
    {
        using var scene = new MissionScene().Start();
        User.ControlDifficulty = difficulty;
        scene.Play();
        scene.body.useGravity = false;
        // The keys go down before the helicopter is tilted, and the two frames after let the climb
        // register, so righting gets no head start.
        if (climb)
            scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.host.RunFrames(2);
        scene.PlaceHeli(new Vector3(0f, 8f, 0f), 30f);
        scene.host.RunFrames(30);

        float roll = Rotavek.Util.AngleDiffFromZero(scene.heli.transform.localEulerAngles.Z);
        output.WriteLine($"{difficulty}, climbing {climb}: roll after 0.5 s = {roll:0.00}°");
        // Righting must take off more than 5° in half a second; otherwise the roll must still
        // round to 30.
        if (rights)
            Assert.True(roll < 25f, $"roll {roll} should be brought back toward level");
        else
            Assert.Equal(30f, roll, 0);
    }

    [Fact]
    public void ArrowKeys_ClimbWithBoth_SinkWithNone_TravelSidewaysWithOne()
    {
        using var scene = new MissionScene().Start();
        scene.Play();

        scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        float start = Time.time;
        scene.Until("climbing past y = 20", () => scene.heli.transform.position.Y > 20f, 600);
        float climbSeconds = Time.time - start;
        // Two keys pull evenly, so the climb must not drift sideways.
        Assert.Equal(0f, scene.heli.transform.position.X, 1);

        scene.Release(KeyCode.LeftArrow, KeyCode.RightArrow);
        // A second without keys lets the climbing speed die away, so the half second measured next
        // is sink only.
        scene.host.RunFrames(60);
        float y0 = scene.heli.transform.position.Y;
        scene.host.RunFrames(30);
        float sinkRate = (y0 - scene.heli.transform.position.Y) / 0.5f;
        Assert.True(sinkRate > 2f, $"with no key the helicopter sinks (rate {sinkRate})");

        // Back to a known height and level, so the sideways run does not depend on how far the
        // sink went.
        scene.PlaceHeli(new Vector3(0f, 8f, 0f));
        scene.Press(KeyCode.LeftArrow);
        scene.host.RunFrames(120);
        float x0 = scene.heli.transform.position.X;
        // Two seconds have brought it up to speed; these 60 frames are one second, so the distance
        // covered is the speed.
        scene.host.RunFrames(60);
        float sideways = (scene.heli.transform.position.X - x0) / 1f;
        float tilt = Rotavek.Util.AngleDiffFromZero(scene.heli.transform.localEulerAngles.Z);
        scene.Release(KeyCode.LeftArrow);

        output.WriteLine($"liftForce {MissionScene.LiftForce}, mass 1, drag 1: past y = 20 after {climbSeconds:0.00} s; " +
                         $"sink {sinkRate:0.00} u/s; left arrow: x speed {sideways:0.00} u/s, roll {tilt:0.0}°, y {scene.heli.transform.position.Y:0.0}");
        Assert.True(sideways < -3f, $"the left arrow carries the helicopter left (x speed {sideways})");
        Assert.InRange(tilt, 5f, 40f);
        // Flight stays in the plane z = 0, even with the helicopter tilted.
        Assert.Equal(0f, scene.heli.transform.position.Z, 3);
    }
}
