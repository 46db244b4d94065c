/*
 * Checks where the chase camera ends up and how it gets there, by running frames of a small
 * mission scene and comparing the main camera's transform with values read from the chase
 * component. Each test builds its own CameraScene, starts play, and then either pins the
 * helicopter with Hover, so that only the camera moves, or flies it with a key press. The camera
 * eases toward its aim, so most checks come only after several seconds of frames. Tests about
 * limits, such as ground clearance or staying on screen, look at every frame instead.
 */
using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Cameras;

public class ChaseCameraTests(ITestOutputHelper output)
{
    /// <summary>Per physics step the camera rises by 0.005 × distance, which holds it that much ÷ step above its aim.</summary>
    static float RiseHold(float distance) => 0.005f * distance / Time.fixedDeltaTime;

    [Theory]
    // Ground top is y = 0 under x = -200..200; the probe reaches 15 down.
    [InlineData(0f, 4f, 0f, 4f)]
    [InlineData(-20f, 10f, 0f, 10f)]
    [InlineData(30f, 25f, 10f, 15f)]
    public void Hovering_LookPointSettlesBelow_CameraFifthOfTheWayDown(float x, float y, float lookY, float expectedDistance)
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        scene.Hover(new Vector3(x, y, 0f));
        scene.RunSeconds(15f);
        output.WriteLine(scene.Describe());

        CameraManager chase = scene.chase;
        Assert.Equal(x, chase.tP.X, 1);
        // The look point lies on the ground if the probe reaches it, otherwise at the probe's end:
        // from y = 25 it stops at 25 - 15 = 10, still above the ground.
        Assert.Equal(lookY, chase.tP.Y, 1);
        Assert.Equal(expectedDistance, chase.distance, 1);
        Vector3 at = scene.cam.position;
        Assert.Equal(x, at.X, 1);
        // In the third row a fifth of the way from 25 down to 10 gives 22. With a step of 0.02,
        // RiseHold adds 0.005 × 15 ÷ 0.02 = 3.75, so the lens should rest near 25.75.
        Assert.Equal(y + 0.2f * (lookY - y) + RiseHold(expectedDistance), at.Y, 1);
        // Pulled back 4 plus the distance: the smoothed altitude is high enough not to cap it.
        Assert.Equal(-4f - expectedDistance, at.Z, 1);
        Assert.Equal(0f, chase.extraZoom, 2);
        Assert.InRange(Rotavek.Util.AngleDiffFromZero(scene.cam.eulerAngles.X), 9.9f, 15.1f);
        Assert.Equal(0f, Rotavek.Util.AngleDiffFromZero(scene.cam.eulerAngles.Y), 1);
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }

    /// <summary>
    /// Low over the ground, the lens keeps its clearance over it; with a tent between the lens and
    /// the helicopter (or where the lens would stand), it rises until the tent is out of the line.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Low_TheLensKeepsOverTheGround_AndLooksOverATent(bool tent)
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        // The flight plane is z = 0 and the lens sits at negative z, so a tent at z = -4 stands in
        // the line of sight.
        GameObject? prop = tent ? EngineObject.Instantiate(PropModels.BuildTent(), new Vector3(0f, 0f, -4f), Quaternion.Identity) : null;
        scene.Hover(new Vector3(0f, 0.6f, 0f));
        float lowest = float.MaxValue;
        // Sampled after every frame, because a lens that dips too low while settling and then
        // recovers would pass a check made only at the end.
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            scene.host.RunFrame();
            lowest = MathF.Min(lowest, scene.cam.position.Y);
        }
        output.WriteLine(scene.Describe());

        Assert.True(lowest >= ChaseFraming.Clearance - 0.01f, $"the lens came down to y = {lowest:0.00} over ground at y = 0");
        Vector3 heli = scene.heli.transform.position, toLens = scene.cam.position - heli;
        // The ray runs from the helicopter to the lens and no farther, so scenery behind the
        // camera does not count as blocking.
        Assert.False(Physics.Raycast(heli, Vector3.Normalize(toLens), out _, toLens.Length(), Layers.SceneryMask), $"the tent stands between the lens and the helicopter: {scene.Describe()}");
        if (prop != null)
            Assert.False(prop.GetComponent<MeshRenderer>()!.bounds.Contains(scene.cam.position), $"the lens is inside the tent: {scene.Describe()}");
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }

    [Fact]
    public void LowPlace_CameraBacksOffFiveMore()
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        // Past the end of the ground: nothing below, a gorge.
        scene.Hover(new Vector3(260f, -6f, 0f));
        scene.RunSeconds(15f);
        output.WriteLine(scene.Describe());

        // With no ground to hit, the look point falls to the probe's full reach: -6 - 15 = -21.
        Assert.Equal(-21f, scene.chase.tP.Y, 1);
        Assert.True(scene.cam.position.Y < -1f);
        Assert.Equal(-5f, scene.chase.extraZoom, 1);
        // The usual pull-back of 4 plus the distance is capped at twice the smoothed elevation, so
        // it is worked out from the camera's own values. What is left over must be the extra zoom
        // of -5.
        float unzoomed = Mathf.Clamp(-4f - scene.chase.distance, -2f * scene.chase.elevation, 0f);
        Assert.Equal(unzoomed - 5f, scene.cam.position.Z, 2);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    public void FlyingSideways_KeepsTheHelicopterOnScreen_TurnsAndPullsBack(KeyCode key, float direction)
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        // Placed but not pinned, unlike with Hover: the physics must stay in charge for the key to
        // move the helicopter.
        scene.mission.PlaceHeli(new Vector3(0f, 8f, 0f));
        scene.RunSeconds(2f);
        // Taken before the key goes down, as the baseline for the pull-back check at the end.
        float restZ = scene.cam.position.Z;

        scene.mission.Press(key);
        int offScreen = 0;
        // 300 frames are 5 seconds of flight. Frames off screen are counted and logged instead of
        // failing at once, so the output shows the whole stretch.
        for (int frame = 0; frame < 300; frame++)
        {
            scene.host.RunFrame();
            if (!scene.HeliOnScreen())
            {
                offScreen++;
                output.WriteLine($"frame {frame}: off screen, {scene.Describe()}");
            }
        }
        output.WriteLine($"after 5 s: {scene.Describe()}, speed {scene.chase.hV2.X:0.00}, distance {scene.chase.distance:0.00}");

        Assert.Equal(0, offScreen);
        float speed = scene.chase.hV2.X;
        // Multiplying by direction turns leftward values positive, so one inequality serves both
        // keys: a speed of -3 with direction -1 gives 3.
        Assert.True(speed * direction > 2f, $"the helicopter travels sideways (x speed {speed})");
        float yaw = Rotavek.Util.AngleDiffFromZero(scene.cam.eulerAngles.Y);
        Assert.True(yaw * direction > 0f, $"the camera turns with the flight (yaw {yaw})");
        Assert.True(MathF.Abs(yaw) < 2f * MathF.Abs(speed), $"yaw {yaw} eases toward twice the speed {speed}");
        Assert.True(scene.cam.position.Z < restZ - 0.5f, $"the camera pulls back in flight (z {scene.cam.position.Z}, at rest {restZ})");
        // Limits only how far the camera trails, to 3 units behind along the flight; being ahead
        // is allowed.
        Assert.True((scene.cam.position.X - scene.heli.transform.position.X) * direction > -3f, "the camera keeps up with the helicopter");
    }

    [Fact]
    public void Target_DrawsTheLookPoint_ResetReturnsItToTheHelicopter()
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        scene.Hover(new Vector3(0f, 6f, 0f));
        scene.RunSeconds(8f);
        float restX = scene.cam.position.X;

        var jeep = new GameObject("jeep") { tag = "Jeep" }.transform;
        jeep.position = new Vector3(12f, 1f, 0f);
        scene.chase.SetTarget(jeep);
        scene.RunSeconds(6f);
        output.WriteLine($"with a target: {scene.Describe()}, tP {scene.chase.tP}");
        Assert.Equal(12f, scene.chase.tP.X, 1);
        // Three tenths of the way toward the target.
        Assert.Equal(0.3f * 12f, scene.cam.position.X, 0);
        Assert.True(scene.HeliOnScreen(), scene.Describe());

        scene.chase.ResetTarget();
        scene.RunSeconds(12f);
        output.WriteLine($"after the reset: {scene.Describe()}, tP {scene.chase.tP}");
        Assert.Null(scene.chase.target);
        Assert.Equal(0f, scene.chase.tP.X, 1);
        Assert.Equal(restX, scene.cam.position.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissionOver_CameraGlidesToOneAboveAndFiveInFront(bool crash)
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        scene.Hover(new Vector3(8f, 5f, 0f));
        scene.RunSeconds(1f);
        if (crash)
        {
            scene.heli.KillHeli(GameManager.eDeathType.crash);
        }
        else
        {
            // The helicopter is pinned at x = 8, so the safe zone is brought to it to reach
            // success without flying.
            scene.mission.MoveZoneTo(8f);
            scene.mission.Until("success in the safe zone", () => scene.gm.State == GameManager.eState.success, 30);
        }
        scene.RunSeconds(10f);
        output.WriteLine(scene.Describe());
        // Measured from the helicopter at (8, 5, 0), one above and five in front is (8, 6, -5),
        // whether the mission ended in a crash or a success.
        Assert.Equal(8f, scene.cam.position.X, 1);
        Assert.Equal(6f, scene.cam.position.Y, 1);
        Assert.Equal(-5f, scene.cam.position.Z, 1);
    }

    [Fact]
    public void Revive_StartsTheViewFromTheSpawnPoint_AndFollowsTheNewHelicopter()
    {
        using var scene = new CameraScene();
        scene.mission.Play();
        scene.Hover(new Vector3(40f, 7f, 0f));
        var jeep = new GameObject("jeep") { tag = "Jeep" }.transform;
        scene.chase.SetTarget(jeep);
        scene.RunSeconds(2f);
        // Kept in a local because scene.heli gives the new helicopter after the revive, and the
        // two are compared below.
        Helicopter wreck = scene.heli;
        wreck.KillHeli(GameManager.eDeathType.shotDown);
        scene.RunSeconds(2f);

        scene.gm.ContinueGame();

        // No frame runs between ContinueGame and these checks, so the camera position, the look
        // point, the cleared target and the links to the new helicopter must all be in place when
        // the call returns.
        Assert.Equal(new Vector3(0f, 1f, -3f), scene.cam.position);
        Assert.Equal(Vector3.Zero, scene.chase.tP);
        Assert.Null(scene.chase.target);
        Assert.NotSame(wreck, scene.heli);
        Assert.Same(scene.heli.transform, scene.chase.hT);
        Assert.Same(scene.heli.GetComponent<Rigidbody>(), scene.chase.hR);
        Assert.Same(scene.heli.transform, scene.orbit.heli);

        // The wreck was at x = 40, so settling at x = 0 shows that the camera follows the new
        // helicopter.
        scene.Hover(new Vector3(0f, 6f, 0f));
        scene.RunSeconds(10f);
        output.WriteLine(scene.Describe());
        Assert.Equal(0f, scene.cam.position.X, 1);
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }
}
