using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// An enemy machine gun on a swivel, in a nest or on a vehicle: while switched on it swings
/// toward the helicopter and fires pooled enemy rounds at its rate with a random spread. The
/// very first burst of a gun comes half a second late.
/// </summary>
public class EnemyMG : Behaviour, IEnemyGun, IAuthoredCheck
{
    const float MinTurnSpeed = 2f, MaxTurnSpeed = 20f;
    const float RestReturnSpeed = 10f;
    const float FirstBurstDelay = 0.5f;
    /// <summary>At most 60 degrees up, 30 down (negative pitch tips the barrel up).</summary>
    const float MinPitch = -60f, MaxPitch = 30f;

    /// <summary>Shots per second as authored; seconds per shot once started.</summary>
    public float rateOfFire;
    /// <summary>Half-angle of the random spread, degrees.</summary>
    public float fireCone;
    public Transform? ammoBox;
    public MuzzleFlash? muzzleMesh;
    /// <summary>Firing at the helicopter; authored on for a gun that fires from the start.</summary>
    public bool isActive;

    [NonSerialized] public float timer;
    [NonSerialized] public float rotSpeed = MinTurnSpeed;
    [NonSerialized] public bool firstShot = true;
    /// <summary>The projectile fired last.</summary>
    [NonSerialized] public GameObject? ammo;
    [NonSerialized] public Quaternion startRot = Quaternion.Identity;
    [NonSerialized] EnemyShotSound? _sound;

    protected override void Start()
    {
        rateOfFire = 1f / rateOfFire;
        timer = Time.time;
        firstShot = true;
        startRot = transform.localRotation;
        muzzleMesh?.Hide();
        _sound = new EnemyShotSound(SoundManager.eSoundType.Enemy_Shot);
        if (isActive)
            _sound?.Play();
    }

    public void Activate(bool on)
    {
        isActive = on;
        if (on)
        {
            timer = Time.time;
            _sound?.Play();
        }
        else
        {
            _sound?.Stop();
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isActive && EnemyTarget.Helicopter() is { } heli)
        {
            rotSpeed = Mathf.Clamp(rotSpeed + dt, MinTurnSpeed, MaxTurnSpeed);
            if (Time.time > timer + rateOfFire)
                Shoot();
            GunAim.TurnToward(transform, heli, Vector3.UnitY, dt * rotSpeed, MinPitch, MaxPitch);
        }
        else
        {
            rotSpeed = MinTurnSpeed;
            transform.localRotation = Quat.Slerp(transform.localRotation, startRot, RestReturnSpeed * dt);
        }
        _sound?.Follow(transform.position);
    }

    protected override void OnDisable() => _sound?.Release();

    void Shoot()
    {
        if (firstShot)
        {
            firstShot = false;
            timer = Time.time + FirstBurstDelay;
            return;
        }
        if (ammoBox == null || ammoBox.childCount == 0)
            return;
        Transform round = ammoBox.GetChild(0);
        round.localEulerAngles = new Vector3(Rng.Range(-fireCone, fireCone), Rng.Range(-fireCone, fireCone), 0f);
        ammo = round.gameObject;
        ammo.SetActive(true);
        timer = Time.time;
        muzzleMesh?.Flash();
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (!(rateOfFire > 0f))
            problem(nameof(rateOfFire), "shots per second must be above 0");
        AmmoPool.Check(ammoBox, nameof(ammoBox), WeaponInfo.eType.Enemy_Shot, problem);
    }
}
