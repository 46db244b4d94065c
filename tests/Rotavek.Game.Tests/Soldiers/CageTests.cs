using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Soldiers;

public class CageTests
{
    sealed class Bullet : Behaviour, IProjectile
    {
        public float damage => 10f;

        public WeaponInfo.eType type => WeaponInfo.eType.M60;
    }

    [Fact]
    public void ACageOfThirtyBreaksOnTheThirdHit_AndFreesEveryPrisonerAtOnce()
    {
        using var scene = new SoldierScene();
        var cageObject = new GameObject("cage");
        cageObject.transform.position = new Vector3(-15f, 1f, 0f);
        cageObject.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        Cage cage = cageObject.AddComponent<Cage>();
        cage.life = 30f;
        cage.alive = new GameObject("alive");
        cage.alive.transform.SetParent(cageObject.transform, false);
        cage.destroyed = new GameObject("destroyed");
        cage.destroyed.transform.SetParent(cageObject.transform, false);
        cage.destroyed.SetActive(false);
        var hold = new GameObject("hold");
        hold.transform.SetParent(cageObject.transform, false);
        cage.collector = hold.AddComponent<SoldierCollector>();
        var prisoners = new List<Soldier>();
        for (int i = 0; i < 3; i++)
        {
            var seat = new GameObject($"seat{i}").transform;
            seat.SetParent(hold.transform, false);
            seat.localPosition = new Vector3(0.5f * i - 0.5f, -0.5f, 0f);
            Soldier prisoner = scene.Spawn(-15f);
            prisoner.GrabSlot(false, seat);
            cage.collector.slots.Add(new SoldierCollector.Slot { position = seat, isTaken = true });
            prisoners.Add(prisoner);
        }
        scene.host.RunFrames(5);

        var bullet = new GameObject("bullet") { tag = "Projectile" };
        bullet.AddComponent<SphereCollider>().isTrigger = true;
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        bullet.AddComponent<Bullet>();
        for (int hit = 1; hit <= 3; hit++)
        {
            Assert.True(cageObject.activeSelf);
            Assert.All(prisoners, p => Assert.Equal("Saved", p.tag));
            bullet.transform.position = cageObject.transform.position;
            scene.host.RunFrames(2);
            bullet.transform.position = new Vector3(50f, 50f, 0f);
            scene.host.RunFrames(2);
            Assert.Equal(30f - 10f * hit, cage.life);
        }

        Assert.True(cage.isKilled);
        Assert.False(cageObject.activeSelf);
        Assert.True(cage.destroyed.activeInHierarchy);
        Assert.All(prisoners, p =>
        {
            Assert.Equal("Soldier", p.tag);
            Assert.Null(p.transform.parent);
            Assert.True(p.goToHeli);
            Assert.False(p.GetComponent<Rigidbody>()!.isKinematic);
        });
    }
}
