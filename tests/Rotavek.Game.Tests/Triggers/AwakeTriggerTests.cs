/*
 * Moves a helicopter with trigger volumes about a mission and checks which objects are told that
 * it came or left. Mission prepares the scene, Fly places the helicopter and runs frames so that
 * physics can report entries and exits, and the targets record what they were told. Two tests
 * inspect the helicopter templates without a mission: their volumes, and the layers these may
 * meet. The last class repeats the approach with the game's own soldier.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Triggers;

/// <summary>The helicopter's proximity volumes in a mission: the real model's volumes on the test helicopter.</summary>
public class AwakeTriggerTests
{
    static readonly Vector3 Far = new(-150f, 1f, 0f);

    /// <summary>
    /// Order matters: the camera managers join the GameManager object before the scene starts, and
    /// the volumes are fitted once it is in play. The caller owns the scene and must dispose it.
    /// </summary>
    static MissionScene Mission()
    {
        var scene = new MissionScene();
        GameObject controller = GameObject.Find("GameManager")!;
        controller.AddComponent<CameraManager>();
        controller.AddComponent<CameraManager1>();
        scene.Start();
        scene.Play();
        TriggerTargets.FitVolumes(scene.heli);
        // A kinematic body ignores gravity and forces, so the helicopter hangs where Fly puts it
        // and the distances in the tests hold.
        scene.body.isKinematic = true;
        return scene;
    }

    /// <summary>
    /// Places the helicopter at once instead of flying it there. Trigger events come from physics
    /// steps, so frames must run before anything is asserted: 3 frames are 0.05 s, enough for two
    /// steps of 0.02 s.
    /// </summary>
    static void Fly(MissionScene scene, float x, float y = 3f, int frames = 3)
    {
        scene.PlaceHeli(new Vector3(x, y, 0f));
        scene.host.RunFrames(frames);
    }

    [Fact]
    public void TheModels_CarryOneVolumeOfEachKind()
    {
        using var host = new HeadlessHost();
        GameTemplates.RegisterAll();
        foreach (HelicopterInfo.eType type in new[] { HelicopterInfo.eType.Scout, HelicopterInfo.eType.Huey, HelicopterInfo.eType.Chinook, HelicopterInfo.eType.TheCrane })
        {
            // A missing child or component gives null here, and the test then fails with a null
            // reference instead of an assertion message.
            Transform volumes = Templates.Get(HelicopterModels.TemplateName(type))!.transform.Find("playable/awakeTriggers")!;
            Assert.Equal(AwakeTrigger.tType.Soldiers, volumes.Find("soldiers")!.GetComponent<AwakeTrigger>()!.awakeType);
            Assert.Equal(AwakeTrigger.tType.Enemies, volumes.Find("enemies")!.GetComponent<AwakeTrigger>()!.awakeType);
            Assert.Equal(AwakeTrigger.tType.CameraTarget, volumes.Find("camera")!.GetComponent<AwakeTrigger>()!.awakeType);
            foreach (Transform volume in volumes)
                Assert.True(volume.GetComponent<SphereCollider>()!.isTrigger, $"{type} {volume.name}");
        }
    }

    [Fact]
    public void TheVolumesAndTheBayDoor_SeeSoldiersAndWhatStandsOnTheDefaultLayer_ButNeverTheGroundTheHullOrEachOther()
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure();
        foreach (HelicopterInfo.eType type in GameTemplates.Helicopters)
        {
            Transform playable = Templates.Get(HelicopterModels.TemplateName(type))!.transform.Find("playable")!;
            // The seats trigger is added to the awake volumes, so the same layer rules are checked
            // for both.
            Transform[] volumes = playable.Find("awakeTriggers")!.Cast<Transform>().Append(playable.Find("seats")!).ToArray();
            foreach (Transform volume in volumes)
            {
                int layer = volume.gameObject.layer;
                Assert.True(volume.GetComponent<Collider>()!.isTrigger, $"{type} {volume.name}");
                // GetIgnoreLayerCollision returns true for pairs that do not meet. Assert.True
                // therefore demands no contact, and the Assert.False lines below demand contact.
                Assert.True(Physics.GetIgnoreLayerCollision(layer, Layers.Ground), $"{type} {volume.name} tests the ground");
                Assert.True(Physics.GetIgnoreLayerCollision(layer, Layers.Helicopter), $"{type} {volume.name} meets the hull");
                // The inner loop also pairs a volume with itself, so its layer must ignore its own
                // layer as well.
                foreach (Transform another in volumes)
                    Assert.True(Physics.GetIgnoreLayerCollision(layer, another.gameObject.layer), $"{type} {volume.name} meets {another.name}");
                Assert.False(Physics.GetIgnoreLayerCollision(layer, Layers.Soldiers), $"{type} {volume.name}");
                // Layer 0 is the default layer.
                Assert.False(Physics.GetIgnoreLayerCollision(layer, 0), $"{type} {volume.name}");
            }
        }
    }

    [Fact]
    public void Soldier_RunsWhenTheHelicopterComesNear_StopsWhenItLeaves_AndRunsAgainOnReturn()
    {
        using MissionScene scene = Mission();
        var soldier = TriggerTargets.Body("soldier", "Soldier", new Vector3(-100f, 1f, 0f)).AddComponent<WakingSoldier>();
        // 40 units away is out of reach, so nothing may be recorded.
        Fly(scene, -60f, frames: 10);
        Assert.Empty(soldier.told);

        // Ten units away for 30 frames still gives a single true: the soldier is told on entry,
        // not at each step.
        Fly(scene, -90f, frames: 30);
        Assert.Equal([true], soldier.told);

        // The list is cumulative, so leaving adds one false, and the return below adds a second
        // true.
        Fly(scene, -40f);
        Assert.Equal([true, false], soldier.told);

        Fly(scene, -105f);
        Assert.Equal([true, false, true], soldier.told);
    }

    [Fact]
    public void Volumes_FollowTheHelicopterInFlight()
    {
        using MissionScene scene = Mission();
        var soldier = TriggerTargets.Body("soldier", "Soldier", new Vector3(-85f, 1f, 0f)).AddComponent<WakingSoldier>();
        // Physics moves the body here, unlike in the tests that use Fly, so the volumes must be
        // carried along by motion and not by placement.
        scene.body.isKinematic = false;
        scene.PlaceHeli(new Vector3(-50f, 6f, 0f));
        scene.body.velocity = new Vector3(-30f, 0f, 0f);
        // From -50 the helicopter covers about 20 units at 30 units a second before the soldier at
        // -85 is 15 away: some 40 frames, well inside the limit of 120.
        scene.Until("the soldier is woken", () => soldier.told.Count > 0, 120);
        // The soldiers' volume reaches 15 units ahead, whichever way the helicopter has turned.
        Assert.InRange(scene.heli.transform.position.X, -72f, -67f);
    }

    [Fact]
    public void Flare_IsShot_AndAnUntaggedOrPlainObjectIsLeftAlone()
    {
        using MissionScene scene = Mission();
        var flare = TriggerTargets.Body("flare", "Flare", new Vector3(-100f, 1f, 0f)).AddComponent<SoldierFlare>();
        // Has the script but not the tag, while the object after it has the tag but no script.
        // Both stand as near as the flare, so distance cannot explain their being left alone.
        var stray = TriggerTargets.Body("crate", "Untagged", new Vector3(-100f, 1f, 2f)).AddComponent<WakingSoldier>();
        TriggerTargets.Body("soldier without a script", "Soldier", new Vector3(-101f, 1f, 0f));
        Fly(scene, -95f, frames: 30);
        Assert.True(flare.shot);
        Assert.Empty(stray.told);
    }

    [Fact]
    public void ParkedJeep_IsToldToAttackEveryStep_AndToStopOnceWhenLeft()
    {
        using MissionScene scene = Mission();
        var jeep = TriggerTargets.Body("jeep", "Jeep", new Vector3(-100f, 1f, 0f)).AddComponent<AttackingVehicle>();
        var truck = TriggerTargets.Body("truck", "Untagged", new Vector3(-100f, 1f, 3f)).AddComponent<AttackingVehicle>();
        Fly(scene, -80f);
        // Counted after arrival, so the steps of the approach do not enter the half-second
        // measurement.
        int before = jeep.attacks;
        Assert.True(before > 0);
        scene.host.RunFrames(30);
        // Half a second of steps at 0.02 s: 25 more starts, give or take the frame edges.
        Assert.InRange(jeep.attacks - before, 24, 26);
        Assert.Equal(0, jeep.retreats);

        // Ten frames outside still give one retreat: the order to stop comes on leaving and is not
        // repeated.
        Fly(scene, 0f, frames: 10);
        Assert.Equal(1, jeep.retreats);
        // The truck carries the same script without the tag; neither count can be negative, so a
        // sum of 0 means both are 0.
        Assert.Equal(0, truck.attacks + truck.retreats);
    }

    [Fact]
    public void CameraVolume_FramesASoldier_ButNotAFlareTheGroundOrTheHelicopter()
    {
        using MissionScene scene = Mission();
        CameraManager near = CGame.cameraManager!;
        CameraManager1 far = CGame.cameraManager1!;
        TriggerTargets.Body("flare", "Flare", new Vector3(-100f, 1f, 0f));
        // Landed: the ground and the helicopter's own parts are inside the volume.
        Fly(scene, -100f, y: 0.5f, frames: 20);
        Assert.Null(near.target);

        // Created while the helicopter already hovers there, so the volume must notice a target
        // that appears inside it, not just one it flies up to.
        GameObject soldier = TriggerTargets.Body("soldier", "Soldier", new Vector3(-103f, 1f, 0f));
        scene.host.RunFrames(3);
        Assert.Same(soldier.transform, near.target);
        Assert.Same(soldier.transform, far.target);

        // Losing the target must clear both cameras, or they would go on framing a soldier left
        // behind.
        Fly(scene, 0f, y: 10f);
        Assert.Null(near.target);
        Assert.Null(far.target);
    }

    [Fact]
    public void RoundFlyingThroughTheVolumes_StrikesTheHelicopterOnce()
    {
        using MissionScene scene = Mission();
        Fly(scene, 0f, y: 3f);
        float health = scene.gm.health;
        // Fired from 30 units to the side at the helicopter's height, so the round crosses the
        // surrounding volumes before it reaches the hull.
        Transform gun = Combat.Gunfire.Pool(ProjectileModels.EnemyShot, new Vector3(30f, 3f, 0f));
        Combat.Gunfire.Fire(gun, scene.body.worldCenterOfMass);
        scene.Until("the round strikes", () => scene.gm.hits > 0, 120);
        // The extra frames give a wrongly counted second hit time to show.
        scene.host.RunFrames(10);
        Assert.Equal(1, scene.gm.hits);
        Assert.Equal(health - ProjectileModels.EnemyShot.damage, scene.gm.health, 3);
    }

    [Fact]
    public void HangarPreview_SwitchesTheVolumesOff()
    {
        using MissionScene scene = Mission();
        var soldier = TriggerTargets.Body("soldier", "Soldier", new Vector3(-100f, 1f, 0f)).AddComponent<WakingSoldier>();
        scene.heli.SetAwakeTriggersEnabled(false);
        Fly(scene, -100f, frames: 10);
        Assert.Empty(soldier.told);
        // The helicopter does not move between the two checks, so switching the volumes back on
        // must by itself report a soldier already inside.
        scene.heli.SetAwakeTriggersEnabled(true);
        scene.host.RunFrames(3);
        Assert.Equal([true], soldier.told);
    }
}

/// <summary>The volumes with the game's own soldier.</summary>
public class AwakeSoldierTests
{
    [Fact]
    public void GameSoldier_RunsToTheHelicopterThatComesNear_AndStopsWhenItFliesOff()
    {
        using var scene = new Soldiers.SoldierScene();
        TriggerTargets.FitVolumes(scene.mission.heli);
        scene.mission.body.isKinematic = true;
        Soldier soldier = scene.Spawn(-30f);
        // 30 units to the side is too far; the later move to -15 halves that distance.
        scene.mission.PlaceHeli(new Vector3(0f, 8f, 0f));
        scene.host.RunFrames(10);
        Assert.False(soldier.goToHeli);

        scene.mission.PlaceHeli(new Vector3(-15f, 8f, 0f));
        scene.Until("the soldier runs", () => soldier.goToHeli, 5);
        float start = soldier.transform.position.X;
        scene.host.RunFrames(30);
        // The helicopter hovers to the right of the soldier, so running toward it means a growing
        // X.
        Assert.True(soldier.transform.position.X > start, "runs toward the helicopter");

        scene.mission.PlaceHeli(new Vector3(30f, 8f, 0f));
        scene.Until("the soldier stops", () => !soldier.goToHeli, 5);
    }
}
