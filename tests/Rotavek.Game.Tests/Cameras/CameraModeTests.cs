/*
 * Flies a helicopter in a CameraScene and checks which of the two cameras, chase or orbit, moves
 * the main camera and where it comes to rest. A typical test sets gm.camMode, calls mission.Play,
 * holds the helicopter with Hover and runs the scene for some seconds, so that smoothed motion has
 * settled before positions are compared. The camera not in use is recognised by its own state:
 * chase.tP stays zero, or orbit.prevPos keeps its starting value.
 */
using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Cameras;

public class CameraModeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(GameManager.eCamMode.cam1)]
    [InlineData(GameManager.eCamMode.cam2)]
    public void CamMode_OnlyTheChosenCameraDrives(GameManager.eCamMode mode)
    {
        using var scene = new CameraScene();
        scene.gm.camMode = mode;
        scene.mission.Play();
        // Read after Play and before the flight, so an unchanged value later proves that the orbit
        // camera did not run.
        Vector3 orbitStart = scene.orbit.prevPos;
        scene.Hover(new Vector3(0f, 6f, 0f));
        scene.RunSeconds(6f);
        output.WriteLine(scene.Describe());

        if (mode == GameManager.eCamMode.cam1)
        {
            Assert.Equal(orbitStart, scene.orbit.prevPos);
            Assert.Equal(-4f - scene.chase.distance, scene.cam.position.Z, 2);
        }
        else
        {
            // The mission camera's look point never left the spawn.
            Assert.Equal(Vector3.Zero, scene.chase.tP);
            Assert.Equal(scene.orbit.prevPos, scene.cam.position);
        }
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }

    [Fact]
    public void Tutorial_FliesWithTheOrbitCamera()
    {
        // Level 0 is in progress as soon as the scene exists, so this test never calls Play and
        // leaves the camera mode as the game chose it.
        using var scene = new CameraScene(level: 0);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
        Assert.Equal(GameManager.eCamMode.cam2, scene.gm.camMode);
        scene.Hover(new Vector3(0f, 5f, 0f));
        scene.RunSeconds(3f);
        Assert.Equal(Vector3.Zero, scene.chase.tP);
        Assert.Equal(scene.orbit.prevPos, scene.cam.position);
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }

    [Fact]
    public void Storm_RidesOnTheMainCamera()
    {
        var storm = new GameObject("thunder");
        using var scene = new CameraScene(level: 8, arrange: gm =>
        {
            gm.thunder = storm;
            gm.maxWindSpeed = 300f;
        });
        scene.mission.Play();
        Assert.Same(scene.cam, storm.transform.parent);
        Assert.Equal(new Vector3(0f, 2f, 5f), storm.transform.localPosition);

        scene.RunSeconds(6f);
        // Without wind the sideways check below would hold trivially at 0. With a wind speed of
        // 200 the storm sits at X = -0.2, while its height and depth stay as set at the start.
        Assert.NotEqual(0f, scene.gm.windSpeed);
        Vector3 local = storm.transform.localPosition;
        Assert.Equal(-0.001f * scene.gm.windSpeed, local.X, 4);
        Assert.Equal(2f, local.Y, 4);
        Assert.Equal(5f, local.Z, 4);
    }

    [Fact]
    public void Hangar_NeitherCameraMoves()
    {
        // Play is never called, so the game stays in the hangar and the camera must keep its
        // authored place in both modes.
        using var scene = new CameraScene();
        scene.RunSeconds(2f);
        Assert.Equal(CameraScene.AuthoredCameraPosition, scene.cam.position);
        scene.gm.camMode = GameManager.eCamMode.cam2;
        scene.RunSeconds(2f);
        Assert.Equal(CameraScene.AuthoredCameraPosition, scene.cam.position);
    }

    [Theory]
    // Height over the ground, then the expected camera height over the helicopter, distance and pitch.
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(20f)]
    public void Orbit_Hovering_RisesAndPitchesDownWithHeight(float height)
    {
        using var scene = new CameraScene();
        scene.gm.camMode = GameManager.eCamMode.cam2;
        scene.mission.Play();
        scene.Hover(new Vector3(5f, height, 0f));
        scene.RunSeconds(15f);
        output.WriteLine(scene.Describe());

        // The height counts up to 12 and is then clamped: 3 gives 0.25, 6 gives 0.5, and both 12
        // and 20 give 1. At height 6 the camera is expected at Y = 6 + 1.5 = 7.5 and Z = -(1 + 6)
        // = -7; at height 20, at Y = 23.5 and Z = -12.
        float a = Mathf.Clamp01(height / 12f);
        Vector3 at = scene.cam.position;
        Assert.Equal(height, scene.orbit.prevAltitude, 1);
        Assert.Equal(5f, at.X, 2);
        Assert.Equal(height + Mathf.Lerp(-0.5f, 3.5f, a), at.Y, 1);
        // At rest: the speed part is the rest distance, the height part grows to 11 at full height.
        Assert.Equal(-(1f + Mathf.Lerp(1f, 11f, a)), at.Z, 1);
        Assert.Equal(0f, Rotavek.Util.AngleDiffFromZero(scene.cam.eulerAngles.Y), 1);
        Assert.True(scene.HeliOnScreen(), scene.Describe());
    }

    [Fact]
    public void Orbit_TargetFadesIn_PullsBackAndTurnsALittle()
    {
        using var scene = new CameraScene();
        scene.gm.camMode = GameManager.eCamMode.cam2;
        scene.mission.Play();
        scene.Hover(new Vector3(0f, 6f, 0f));
        scene.RunSeconds(10f);
        // About -7 at height 6. The target later pulls the camera 6 * 5 = 30 further back, to
        // about -37.
        float restZ = scene.cam.position.Z;

        var jeep = new GameObject("jeep") { tag = "Jeep" }.transform;
        jeep.position = new Vector3(15f, 1f, 0f);
        scene.orbit.SetTarget(jeep);
        scene.RunSeconds(1f);
        // The weight of the target fades in over time: about half after one second, and exactly 1
        // by the end of the ten.
        Assert.Equal(0.5f, scene.orbit.targetComputeParam, 1);
        scene.RunSeconds(9f);
        output.WriteLine($"with a target: {scene.Describe()}");
        Assert.Equal(1f, scene.orbit.targetComputeParam);
        // Five more per unit of height.
        Assert.Equal(restZ - 6f * 5f, scene.cam.position.Z, 0);
        Assert.True(scene.HeliOnScreen(), scene.Describe());

        // Letting go fades the weight back to exactly 0, and the camera needs the longer run to
        // return to its earlier depth within the tighter tolerance.
        scene.orbit.ResetTarget();
        scene.RunSeconds(15f);
        Assert.Equal(0f, scene.orbit.targetComputeParam);
        Assert.Equal(restZ, scene.cam.position.Z, 1);
    }
}
