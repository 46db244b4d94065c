using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A prisoner cage: its prisoners sit in its hold from the start; shot to pieces, it frees
/// every one of them at once (they then run to the helicopter and board like any soldier),
/// leaves its wreck behind and tells the mission of the kill.
/// </summary>
public class Cage : Behaviour, IProjectileTarget, IEnemy, IAuthoredCheck
{
    /// <summary>The hold with the prisoners (not friendly).</summary>
    public SoldierCollector? collector;
    public float life;
    /// <summary>The intact model.</summary>
    public GameObject? alive;
    /// <summary>The wreck, shown once broken.</summary>
    public GameObject? destroyed;
    /// <summary>Splinters flying when it breaks.</summary>
    public HitEffect? breakEffect;

    public bool isKilled { get; private set; }

    protected override void Start()
    {
        isKilled = false;
        SeatPrisoners();
        CGame.gameManager?.combat.Enlist(this);
    }

    /// <summary>The prisoners placed in the seats take them, so they sit caged until freed.</summary>
    void SeatPrisoners()
    {
        if (!collector)
            return;
        foreach (SoldierCollector.Slot slot in collector!.slots)
        {
            if (slot.position == null || slot.position.childCount == 0 || slot.position.GetChild(0).GetComponent<IPassenger>() is not { } prisoner)
                continue;
            prisoner.GrabSlot(slot.isStanding, slot.position);
            slot.isTaken = true;
            collector.isEmpty = false;
        }
    }

    public void TakeHit(IProjectile projectile)
    {
        if (isKilled || projectile.type is WeaponInfo.eType.Enemy_Shot or WeaponInfo.eType.Enemy_Rocket)
            return;
        life -= projectile.damage;
        if (life <= 0f)
            Kill();
    }

    public void Kill()
    {
        if (isKilled)
            return;
        isKilled = true;
        if (collector)
        {
            // A hold that is not friendly never waits: run its unloading through here, since the
            // hold is switched off next and a sequence hosted on it would stop.
            System.Collections.IEnumerator unloading = collector!.EmptySlots(transform);
            while (unloading.MoveNext()) { }
            collector.gameObject.SetActive(false);
        }
        alive?.SetActive(false);
        if (destroyed)
        {
            destroyed!.transform.SetParent(null);
            destroyed.SetActive(true);
        }
        breakEffect?.Play(HitEffect.eSurface.Wood, transform.position + System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY);
        CGame.gameManager?.EnemyKilled();
        gameObject.SetActive(false);
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (!(life > 0f))
            problem(nameof(life), "a cage must take some hits: give it a life above 0");
    }
}
