using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A gun on a fixed mount: a sandbagged machine-gun nest or a rocket launcher. It switches its
/// gun on while the mission runs, the helicopter is within range and the mount is on screen, so
/// nothing fires at the player from out of view. Projectiles wear it down; at no life left it
/// blows up, leaves its wreck and tells the mission of the kill.
/// </summary>
public class GunNest : Behaviour, IProjectileTarget, IEnemy, IAuthoredCheck
{
    public float life;
    /// <summary>The helicopter draws fire within this distance.</summary>
    public float range;
    /// <summary>The intact model; the gun fires only while it is on screen.</summary>
    public Renderer? alive;
    /// <summary>The wreck, shown once destroyed.</summary>
    public GameObject? destroyed;
    public HitEffect? explosion;
    /// <summary>How loud it blows up (15 a machine gun, 35 a launcher).</summary>
    public float explosionStrength = 15f;

    [NonSerialized] IEnemyGun? _gun;
    [NonSerialized] bool _firing;

    public bool isKilled { get; private set; }

    /// <summary>The gun is switched on.</summary>
    public bool isFiring => _firing;

    protected override void Awake() => _gun = GetComponentInChildren<IEnemyGun>(includeInactive: true);

    protected override void Start() => CGame.gameManager?.combat.Enlist(this);

    protected override void Update()
    {
        bool fire = !isKilled && CGame.gameManager is { State: GameManager.eState.inprogress } && InRange() && alive && alive!.isVisible;
        if (fire == _firing)
            return;
        _firing = fire;
        _gun?.Activate(fire);
    }

    bool InRange() =>
        EnemyTarget.Helicopter() is { } heli && Vector3.DistanceSquared(heli, transform.position) <= range * range;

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
        _gun?.Activate(false);
        _firing = false;
        alive?.gameObject.SetActive(false);
        if (destroyed)
        {
            destroyed!.transform.SetParent(null);
            destroyed.SetActive(true);
        }
        explosion?.Play(HitEffect.eSurface.Metal, transform.position + Vector3.UnitY, Vector3.UnitY);
        SoundManager.PlayExplosion(transform, explosionStrength);
        CGame.gameManager?.EnemyKilled();
        gameObject.SetActive(false);
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (!(life > 0f))
            problem(nameof(life), "a gun nest must take some hits: give it a life above 0");
        if (!(range > 0f))
            problem(nameof(range), "the range must be above 0, or the gun never fires");
        if (alive == null)
            problem(nameof(alive), "the intact model (a renderer) is missing; without it the nest cannot tell when it is on screen");
        if (GetComponentInChildren<IEnemyGun>(includeInactive: true) == null)
            problem("gun", "there is no EnemyMG or RocketShooter under the nest");
    }
}
