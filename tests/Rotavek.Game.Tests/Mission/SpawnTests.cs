/*
 * Checks what a mission scene puts into the world when it starts: helicopter, weapon and cargo
 * rope. Player choices and prefab lists are set first, then Start is called, and the spawned
 * objects are read through scene.gm and scene.heli. Choices sit in the static User class, so tests
 * set the values they depend on before Start.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class SpawnTests
{
    /// <summary>
    /// M60 unlocks at level 2 and is refused at act level 2 but mounted at 3, so the act level must
    /// exceed the unlock level. Rocket passes its level 14 at 20, so its None comes from the scene
    /// lacking it.
    /// </summary>
    [Theory]
    [InlineData(WeaponInfo.eType.M60, 3, WeaponInfo.eType.M60)]
    [InlineData(WeaponInfo.eType.M60, 2, WeaponInfo.eType.None)]
    [InlineData(WeaponInfo.eType.Minigun, 7, WeaponInfo.eType.Minigun)]
    [InlineData(WeaponInfo.eType.Rocket, 20, WeaponInfo.eType.None)]
    [InlineData(WeaponInfo.eType.None, 20, WeaponInfo.eType.None)]
    public void Weapon_MountedOnlyWhenUnlockedAndInTheScene(WeaponInfo.eType chosen, int actLevel, WeaponInfo.eType mounted)
    {
        using var scene = new MissionScene();
        User.ActLevel = actLevel;
        User.ActWeaponType = chosen;
        scene.Start();

        Assert.Equal(mounted, scene.gm.MountedWeaponType);
        // Also holds when both references are null, which covers the unarmed rows.
        Assert.Same(scene.gm.weapon, scene.heli.weapon);
        if (mounted != WeaponInfo.eType.None)
        {
            Assert.Same(scene.heli.playable!.transform, scene.gm.weapon!.transform.parent);
            Assert.Equal(180f, scene.gm.weapon.transform.eulerAngles.Y, 1);
        }
    }

    /// <summary>
    /// Huey is past its unlock level 4 but absent from the scene, while Chinook at 3 is below its
    /// level 12.
    /// </summary>
    [Theory]
    [InlineData(HelicopterInfo.eType.Huey, 20)]
    [InlineData(HelicopterInfo.eType.Chinook, 3)]
    [InlineData(HelicopterInfo.eType.None, 3)]
    public void Helicopter_LockedOrMissing_FallsBackToTheScout(HelicopterInfo.eType chosen, int actLevel)
    {
        using var scene = new MissionScene();
        User.ActLevel = actLevel;
        User.ActHelicopterType = chosen;
        scene.Start();
        Assert.Equal(HelicopterInfo.eType.Scout, scene.heli.Type);
        Assert.Equal(MissionScene.LiftForce, scene.heli.liftForce);
    }

    [Fact]
    public void ChangeHelicopter_InTheHangar_LeavesOneHelicopter()
    {
        using var scene = new MissionScene().Start();
        Helicopter first = scene.heli;
        // Changing twice means a leftover from either call would break the single count below.
        scene.gm.ChangeHelicopter(HelicopterInfo.eType.Scout);
        scene.gm.ChangeHelicopter(HelicopterInfo.eType.Scout);
        scene.host.RunFrames(2);
        Assert.False(first.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<Helicopter>());
    }

    [Theory]
    [InlineData(WeaponInfo.eType.M60, true)]
    [InlineData(WeaponInfo.eType.Minigun, false)]
    [InlineData(WeaponInfo.eType.None, false)]
    public void WinningTheLastMission_WithTheM60_IsToughPilot(WeaponInfo.eType weapon, bool reported)
    {
        using var scene = new MissionScene(level: 25);
        User.ActLevel = 25;
        User.ActWeaponType = weapon;
        scene.Start();
        scene.Play();
        scene.MoveZoneTo(0f);
        scene.Until("success", () => scene.gm.State == GameManager.eState.success, 10);
        Assert.Equal(reported, PluginManager.social.reported.Any(r => r.Achievement == SocialManager.eAchievement.tough_pilot));
        // Checked in all rows, so an unreported achievement cannot be explained by a mission that
        // was not won.
        Assert.Equal(26, User.ActLevel);
    }

    [Theory]
    [InlineData(3, "rope0(Clone)")]
    [InlineData(1, null)]
    public void Rope_OnlyInCargoMissions_ByHelicopter(int level, string? rope)
    {
        using var scene = new MissionScene(level);
        var controller = GameObject.Find("GameManager")!.GetComponent<GameManager>()!;
        // Distinct names show which list entry was picked, and the list must be filled before
        // Start.
        for (int i = 0; i < 4; i++)
            controller.ropePrefabs.Add(GameObject.CreateTemplate($"rope{i}"));
        scene.Start();

        Assert.Equal(rope, scene.gm.rope?.name);
        if (scene.gm.rope is { } spawned)
            Assert.Equal(1f - 0.8f, spawned.transform.position.Y, 3);
    }
}
