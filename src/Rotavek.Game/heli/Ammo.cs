using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One pooled projectile, the player's or an enemy's. Switched on under its pool it flies off
/// along its own forward axis (turning after a target when it has one), sweeps a ray over each
/// frame's flight so nothing fast slips through, and on striking something plays its hit effect
/// and lets the thing struck take its damage. It then goes back into its pool, a trail first
/// fading out for a few seconds.
/// </summary>
public class Ammo : Behaviour, IProjectile, IAuthoredCheck
{
    const float SpinDegreesPerSecond = 300f;
    const float TrailFadeSeconds = 3f;
    const float ExplosionOnPlayer = 55f, ExplosionElsewhere = 45f;

    public WeaponInfo.eType type;
    /// <summary>Units per second along its forward axis.</summary>
    public float speed;
    /// <summary>Seconds before it ends in the air.</summary>
    public float life;
    public float damage;
    /// <summary>Spins about its forward axis as it flies.</summary>
    public bool rotate;
    public HitEffect? hitParticle;
    /// <summary>The trail, left behind in the world.</summary>
    public ParticleSystem? myParticle;
    /// <summary>How quickly it turns after its target.</summary>
    public float rotationSpeed = 0.1f;
    /// <summary>The layers it can strike.</summary>
    public int hitLayers;

    [NonSerialized] public Transform? target;
    [NonSerialized] Transform? _pTr;
    [NonSerialized] Vector3 _startPos;
    [NonSerialized] float _startTime;
    [NonSerialized] bool _isActive;
    [NonSerialized] bool _fading;
    [NonSerialized] float _backAt;
    [NonSerialized] Renderer? _r;

    float IProjectile.damage => damage;
    WeaponInfo.eType IProjectile.type => type;

    /// <summary>The pool it belongs to, whether it is in it now or out flying.</summary>
    public Transform? pool => _pTr ?? transform.parent;

    /// <summary>In flight (not yet struck or expired).</summary>
    public bool isActive => _isActive;

    /// <summary>Rockets burst into an explosion wherever they end.</summary>
    public bool isRocket => type is WeaponInfo.eType.Rocket or WeaponInfo.eType.TOW or WeaponInfo.eType.Enemy_Rocket;

    /// <summary>Makes it turn after <paramref name="t"/> (guided missiles).</summary>
    public void SetTarget(Transform? t) => target = t;

    protected override void Awake() => _r = GetComponent<Renderer>();

    protected override void OnEnable()
    {
        if (_pTr == null)
        {
            _pTr = transform.parent;
            _startPos = transform.localPosition;
        }
        CGame.gameManager?.AddAmmo(gameObject);
        _startTime = Time.time;
        transform.SetParent(null);
        _isActive = true;
        _fading = false;
        myParticle?.Play();
        if (_r)
            _r!.enabled = true;
    }

    protected override void OnDisable()
    {
        if (_isActive)
            CGame.gameManager?.RemoveAmmo(gameObject);
        _isActive = false;
    }

    protected override void Update()
    {
        if (_isActive)
            Fly(Time.deltaTime);
        else if (_fading && Time.time >= _backAt)
            BackToPool();
    }

    void Fly(float dt)
    {
        Vector3 from = transform.position;
        Vector3 to = from + transform.forward * (speed * dt);
        if (Physics.Linecast(from, to, out RaycastHit hit, hitLayers))
        {
            transform.position = hit.point;
            Strike(hit);
            return;
        }
        transform.position = to;
        if (rotate)
            transform.rotation = transform.rotation * Quat.AngleAxis(SpinDegreesPerSecond * dt, Vector3.UnitZ);
        if (Time.time > _startTime + life)
        {
            if (isRocket)
                Explode(null);
            End();
            return;
        }
        if (target && target!.gameObject.activeInHierarchy)
        {
            Vector3 look = GunAim.AimPoint(target) - to;
            if (look.LengthSquared() > 1e-8f)
                transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(look), dt * rotationSpeed);
        }
    }

    void Strike(in RaycastHit hit)
    {
        GameObject struck = hit.collider.gameObject;
        if (isRocket)
            Explode(struck);
        hitParticle?.Play(HitEffect.SurfaceOf(struck), hit.point, hit.normal);
        IProjectileTarget? victim = struck.GetComponent<IProjectileTarget>()
            ?? hit.collider.attachedRigidbody?.GetComponent<IProjectileTarget>();
        End();
        victim?.TakeHit(this);
    }

    /// <summary>A rocket's end: the explosion shows for every rocket; the enemy's are heard as well, louder on the helicopter.</summary>
    void Explode(GameObject? struck)
    {
        if (type == WeaponInfo.eType.Enemy_Rocket)
        {
            bool player = struck != null && struck.CompareTag("Player");
            SoundManager.PlayExplosion(struck != null ? struck.transform : transform, player ? ExplosionOnPlayer : ExplosionElsewhere);
        }
        if (struck == null && hitParticle && !hitParticle!.bySurface)
            hitParticle.Play(HitEffect.eSurface.Metal, transform.position, -transform.forward);
    }

    /// <summary>The flight is over: out of the mission's count, hidden, and back in the pool once the trail has faded.</summary>
    void End()
    {
        CGame.gameManager?.RemoveAmmo(gameObject);
        _isActive = false;
        target = null;
        if (_r)
            _r!.enabled = false;
        if (myParticle)
        {
            myParticle!.Stop();
            _fading = true;
            _backAt = Time.time + TrailFadeSeconds;
        }
        else
        {
            BackToPool();
        }
    }

    void BackToPool()
    {
        _fading = false;
        // A weapon taken off while its rounds were in the air leaves them no pool to go back to.
        if (!_pTr || !_pTr!.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        transform.SetParent(_pTr, worldPositionStays: false);
        transform.localPosition = _startPos;
        transform.localRotation = Quaternion.Identity;
        gameObject.SetActive(false);
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (!(speed > 0f))
            problem(nameof(speed), "a projectile must fly: give it a speed above 0");
        if (!(life > 0f))
            problem(nameof(life), "a projectile must live a while in the air: give it a life above 0");
        if (hitLayers == 0)
            problem(nameof(hitLayers), "a projectile that can strike no layer never hits anything");
    }
}
