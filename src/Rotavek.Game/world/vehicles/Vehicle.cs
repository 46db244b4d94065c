using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What every enemy vehicle shares: it drives on the ground, its body following the slope under
/// it; the player's rounds wear its life down; with no life left, or tipped more than 60 degrees
/// from upright, it blows up and leaves its wreck. Its gun fires while the helicopter's enemy
/// volume has woken it, the mission runs and the vehicle is on screen, so nothing fires unseen.
/// The model faces its own +z.
/// </summary>
public abstract class Vehicle : Behaviour, IProjectileTarget, IEnemy, IHeliAttacker, IAuthoredCheck
{
    /// <summary>cos 60°: an up axis further from world up than this has tipped over.</summary>
    const float TipLimit = 0.5f;
    const float DisengageSeconds = 5f;
    const float SnapFrom = 2f, SnapDepth = 8f;
    /// <summary>How quickly the body settles onto a new slope.</summary>
    const float SlopeFollow = 6f;
    const float SoundReach = 20f;

    public float life;
    /// <summary>The intact model; the gun fires only while it is on screen.</summary>
    public Renderer? alive;
    /// <summary>The wreck, shown once destroyed.</summary>
    public GameObject? destroyed;
    public HitEffect? explosion;

    /// <summary>Current speed along the own forward axis, units per second.</summary>
    [NonSerialized] public float speed;
    /// <summary>The helicopter's volume has switched the gun on.</summary>
    [NonSerialized] public bool attackStarted;
    /// <summary>Driving: chasing the helicopter, or on the route for a convoy truck.</summary>
    [NonSerialized] public bool go;
    [NonSerialized] Quaternion _heading = Quaternion.Identity;
    [NonSerialized] Vector3 _groundUp = Vector3.UnitY;
    [NonSerialized] bool _firing;
    [NonSerialized] SoundEventInstance? audio_movement;
    [NonSerialized] SoundParameter? audio_movement_distance;

    public bool isKilled { get; private set; }

    /// <summary>The mounted gun, or null for a truck without one.</summary>
    protected abstract IEnemyGun? gun { get; }
    protected abstract SoundManager.eSoundType engineSound { get; }
    protected abstract float explosionStrength { get; }

    protected Transform tr => transform;

    /// <summary>The gun is switched on now.</summary>
    public bool isFiring => _firing;

    protected override void Start()
    {
        _heading = Quat.Euler(0f, tr.eulerAngles.Y, 0f);
        CGame.gameManager?.combat.Enlist(this);
    }

    /// <summary>The heading on the ground plane (the body itself also leans with the slope).</summary>
    public Quaternion heading => _heading;

    /// <summary>Turns the heading toward a point on the ground plane by <paramref name="factor"/>.</summary>
    protected void TurnToward(Vector3 point, float factor)
    {
        Vector3 flat = new(point.X - tr.position.X, 0f, point.Z - tr.position.Z);
        if (flat.LengthSquared() > 1e-8f)
            _heading = Quat.Slerp(_heading, Quat.LookRotation(flat), factor);
    }

    /// <summary>Moves forward by the current speed and settles on the ground under the new place.</summary>
    protected void Drive(float dt)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, _heading);
        StandAt(tr.position + forward * (speed * dt), dt);
    }

    /// <summary>Stands on the ground below, leaning with its slope.</summary>
    protected void FollowGround(float dt) => StandAt(tr.position, dt);

    // One move of the whole model (its parts and any prisoners aboard) a frame.
    void StandAt(Vector3 place, float dt)
    {
        if (Physics.Raycast(place + Vector3.UnitY * SnapFrom, -Vector3.UnitY, out RaycastHit hit, SnapDepth, Layers.GroundMask))
        {
            place = hit.point;
            _groundUp = Vector3.Normalize(Vector3.Lerp(_groundUp, hit.normal, Mathf.Clamp01(SlopeFollow * dt)));
        }
        tr.SetPositionAndRotation(place, Quat.FromToRotation(Vector3.UnitY, _groundUp) * _heading);
    }

    /// <summary>Dies when its life is gone or it has tipped over; true when it died.</summary>
    protected bool CheckDeath()
    {
        if (life <= 0f || Vector3.Dot(tr.up, Vector3.UnitY) < TipLimit)
            Kill();
        return isKilled;
    }

    /// <summary>The gun fires while woken, in a running mission, with the vehicle on screen.</summary>
    protected void UpdateGun()
    {
        bool fire = attackStarted && !isKilled && CGame.gameManager is { State: GameManager.eState.inprogress } && alive && alive!.isVisible;
        if (fire == _firing)
            return;
        _firing = fire;
        gun?.Activate(fire);
    }

    public virtual void AttackHeli()
    {
        attackStarted = true;
        go = true;
    }

    public virtual IEnumerator LeaveHeli()
    {
        attackStarted = false;
        yield return new WaitForSeconds(DisengageSeconds);
        go = false;
    }

    public void TakeHit(IProjectile projectile)
    {
        if (isKilled || projectile.firedByEnemy)
            return;
        life -= projectile.damage;
    }

    /// <summary>Destroys the vehicle once: the wreck stays, the kill is counted.</summary>
    public void Kill()
    {
        if (isKilled)
            return;
        isKilled = true;
        OnKilled();
        attackStarted = false;
        if (_firing)
            gun?.Activate(false);
        _firing = false;
        alive?.gameObject.SetActive(false);
        if (destroyed)
        {
            destroyed!.transform.SetParent(null);
            destroyed.SetActive(true);
        }
        ReleaseEngineSound();
        explosion?.Play(HitEffect.eSurface.Metal, tr.position + Vector3.UnitY, Vector3.UnitY);
        SoundManager.PlayExplosion(tr, explosionStrength);
        CGame.gameManager?.EnemyKilled();
        gameObject.SetActive(false);
    }

    /// <summary>What a vehicle does first when it dies (a prisoner truck frees its prisoners).</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>The engine loop while it runs and the effects are on; it follows the vehicle.</summary>
    protected void UpdateEngineSound(bool running)
    {
        if (!running || !User.IsVoiceEnabled)
        {
            ReleaseEngineSound();
            return;
        }
        if (audio_movement == null)
        {
            audio_movement = SoundManager.GetEvent(engineSound);
            audio_movement_distance = audio_movement?.GetParameter("Distance");
            audio_movement?.Start();
        }
        if (audio_movement == null)
            return;
        audio_movement.Set3DAttributes(tr.position);
        float distance = Vector3.Distance(tr.position, AudioSystem.current.listener.position);
        audio_movement_distance?.SetValue(Mathf.Clamp(distance, 0f, SoundReach));
    }

    void ReleaseEngineSound()
    {
        if (audio_movement == null)
            return;
        audio_movement.Stop(SoundStopMode.Immediate);
        audio_movement.Release();
        audio_movement = null;
        audio_movement_distance = null;
    }

    protected override void OnDisable() => ReleaseEngineSound();

    public virtual void CheckAuthored(Action<string, string> problem)
    {
        if (!(life > 0f))
            problem(nameof(life), "a vehicle must take some hits: give it a life above 0");
        if (alive == null)
            problem(nameof(alive), "the intact model (a renderer) is missing; without it the vehicle cannot tell when it is on screen");
    }
}
