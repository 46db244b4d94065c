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
        collector?.SeatPresent();
        CGame.gameManager?.combat.Enlist(this);
    }

    public void TakeHit(IProjectile projectile)
    {
        if (isKilled || projectile.firedByEnemy)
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
            collector!.FreePrisoners(transform);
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
