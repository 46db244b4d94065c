/*
 * Shoots a cage open and follows its prisoners. The first test fires pooled rounds one at a time
 * and checks the state of cage and soldiers between hits; the second leaves the shooting to the
 * helicopter's door gun and waits until the freed soldiers are aboard. While the cage holds, the
 * prisoners are its children and carry the tag Saved; breaking it retags them, detaches them and
 * sends them to the helicopter.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Combat;

namespace Rotavek.Game.Tests.Soldiers;

public class CageTests
{
    [Fact]
    public void ACageOfThirty_BreaksOnTheThirdRoundOfTen_AndFreesEveryPrisonerInTheSameFrame()
    {
        using var scene = new CombatScene();
        scene.Hover(30f, 8f);
        Cage cage = scene.Place<Cage>(EnemyModels.Cage, -15f);
        cage.life = 30f;
        scene.host.RunFrames(5);
        List<Soldier> prisoners = cage.GetComponentsInChildren<Soldier>();
        Assert.Equal(3, prisoners.Count);
        Assert.All(prisoners, p => Assert.Equal("Saved", p.tag));
        Assert.Equal(10f, ProjectileModels.M60.damage);

        Transform gun = Gunfire.Pool(ProjectileModels.M60, new Vector3(-15f, 8f, -6f));
        Vector3 middle = cage.transform.position + Vector3.UnitY;
        // At 10 damage a round the life goes 30, 20, 10, 0. The checks at the top of each pass
        // show that the cage still stands and holds its prisoners after two hits.
        for (int round = 1; round <= 3; round++)
        {
            Assert.True(cage.gameObject.activeSelf);
            Assert.All(prisoners, p => Assert.Equal("Saved", p.tag));
            Gunfire.Fire(gun, middle);
            scene.Until($"round {round} strikes", () => cage.life <= 30f - 10f * round, 60);
        }

        Assert.True(cage.isKilled);
        Assert.False(cage.gameObject.activeSelf);
        Assert.True(cage.destroyed!.activeInHierarchy);
        Assert.Equal(1, scene.gm.kills);
        // No frame is run between the third hit and these checks, so the break itself must have
        // freed all the prisoners.
        Assert.All(prisoners, p =>
        {
            Assert.Equal("Soldier", p.tag);
            Assert.Null(p.transform.parent);
            Assert.True(p.goToHeli);
            Assert.False(p.GetComponent<Rigidbody>()!.isKinematic);
        });
    }

    [Fact]
    public void ACageShotOpenByTheDoorGun_LetsItsPrisonersRunToTheLandedHelicopter_AndBoard()
    {
        using var scene = new CombatScene(WeaponInfo.eType.M60);
        TriggerVolumes(scene);
        scene.mission.body.isKinematic = false;
        Cage cage = scene.Place<Cage>(EnemyModels.Cage, -12f);
        // The test fires nothing here; the weapon has to find the cage by itself and, as checked
        // below, stop attacking once it is broken.
        scene.Until("the cage is shot open", () => cage.isKilled, 60 * 10);
        Assert.Equal(1, scene.gm.kills);
        Assert.False(scene.weapon.attacking);

        scene.Until("the three prisoners are aboard", () => scene.gm.onHeli == 3, 60 * 15);
        // Inactive children are searched as well, so a soldier that was only hidden in its old
        // place would be found.
        Assert.All(cage.collector!.slots, s => Assert.Empty(s.position!.GetComponentsInChildren<Soldier>(includeInactive: true)));
    }

    static void TriggerVolumes(CombatScene scene) => Triggers.TriggerTargets.FitVolumes(scene.heli);
}
