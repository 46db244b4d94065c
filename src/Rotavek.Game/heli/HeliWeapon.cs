using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The door weapon: it fires by itself. It keeps the enemies inside its sight sphere (vehicles,
/// gun nests, cages), picks the nearest one it has a clear line to past the terrain, swings
/// toward it and fires pooled projectiles at its own rate with a random spread. An engagement
/// starts with a short warm-up; the fire loop of the guns runs from the first real shot until
/// the engagement ends.
/// </summary>
public partial class HeliWeapon : Behaviour, ICatalogueTemplate<WeaponInfo.eType>, IAuthoredCheck
{
    /// <summary>The rest pose: hanging below the door, muzzle toward the camera.</summary>
    static readonly Vector3 RestAngles = new(0f, 180f, 180f);
    const float MinTurnSpeed = 2f, MaxTurnSpeed = 20f;
    const float RestReturnSpeed = 10f;
    const float WarmUpSeconds = 0.1f;
    const float MinPitch = 0f, MaxPitch = 80f;
    /// <summary>The line-of-sight ray stops this short of the target, so the ground it stands on does not block it.</summary>
    const float SightShortfall = 0.5f;
    /// <summary>Barrels at rest fire at this share of the full rate.</summary>
    const float SpunDownShare = 0.2f;
    const float SpinnerDegreesPerSecond = 2200f;

    static readonly string[] TargetTags = ["Tank", "Jeep", "Convoy", "Cage", "Nest"];

    public WeaponInfo.eType Type;
    /// <summary>The projectile pool: its children are the projectiles not in flight.</summary>
    public Transform? ammoBox;
    /// <summary>Shots per second as authored; seconds per shot once started.</summary>
    public float rateOfFire;
    /// <summary>Radius of the sight sphere.</summary>
    public float fireDistance;
    /// <summary>Half-angle of the random spread, degrees.</summary>
    public float fireCone;
    /// <summary>The part that turns toward the target; the weapon itself when absent.</summary>
    public Transform? otherTransform;
    public MuzzleFlash? muzzleMesh;
    /// <summary>The sphere that finds the enemies in range.</summary>
    public SphereCollider? sight;
    /// <summary>Seconds the barrels take to spin up to the full rate (the minigun); 0 fires at full rate at once.</summary>
    public float spinUpSeconds;
    /// <summary>The barrels that spin while the gun is engaged.</summary>
    public Transform? spinner;

    [NonSerialized] public Transform? target;
    /// <summary>The projectile fired last.</summary>
    [NonSerialized] public GameObject? ammo;
    [NonSerialized] public bool attacking;
    [NonSerialized] public float timer;
    [NonSerialized] public float rotSpeed = MinTurnSpeed;
    [NonSerialized] public bool firstShot, secondShot;
    [NonSerialized] public WeaponInfo? Info;
    /// <summary>How far the barrels have spun up, 0..1.</summary>
    [NonSerialized] public float spin;
    /// <summary>The enemies inside the sight sphere, nearest first once sorted.</summary>
    [NonSerialized] public readonly List<Collider> availableTargets = new();
    [NonSerialized] Transform? _tr;
    [NonSerialized] Comparison<Collider>? _nearestFirst;
    [NonSerialized] Vector3 _sortFrom;

    WeaponInfo.eType ICatalogueTemplate<WeaponInfo.eType>.Type => Type;

    /// <summary>The turning part.</summary>
    public Transform tr => _tr ??= otherTransform ? otherTransform! : transform;

    static GameManager? Controller => CGame.gameManager;

    protected override void Awake()
    {
        Info = WeaponInfo.GetWeaponInfo(Type);
        availableTargets.Clear();
    }

    protected override void Start()
    {
        if (sight)
            sight!.radius = fireDistance;
        rateOfFire = 1f / rateOfFire;
        timer = Time.time;
        firstShot = true;
        muzzleMesh?.Hide();
        tr.localEulerAngles = RestAngles;
        InitVoices();
        StopAudioShoot();
    }

    protected override void OnDisable() => DestroyVoices();

    /// <summary>An enemy came into the sight sphere.</summary>
    public void TargetEntered(Collider other)
    {
        if (IsTarget(other) && !availableTargets.Contains(other))
            availableTargets.Add(other);
    }

    public void TargetLeft(Collider other) => availableTargets.Remove(other);

    static bool IsTarget(Collider c)
    {
        foreach (string tag in TargetTags)
            if (c.CompareTag(tag))
                return true;
        return false;
    }

    protected override void Update()
    {
        availableTargets.RemoveAll(static c => !c || !c.gameObject.activeInHierarchy);
        if (availableTargets.Count == 0)
        {
            if (attacking)
                StopAudioShoot();
            attacking = false;
            Rest();
        }
        else
        {
            Engage();
        }
        SpinBarrels(Time.deltaTime);
        UpdateSound();
    }

    /// <summary>Seconds between shots now: longer while the barrels are still spinning up.</summary>
    public float ShotInterval => spinUpSeconds > 0f ? rateOfFire / Mathf.Lerp(SpunDownShare, 1f, spin) : rateOfFire;

    void SpinBarrels(float dt)
    {
        if (!(spinUpSeconds > 0f))
            return;
        spin = Mathf.MoveTowards(spin, attacking ? 1f : 0f, dt / spinUpSeconds);
        spinner?.Rotate(new Vector3(0f, 0f, spin * SpinnerDegreesPerSecond * dt), Space.Self);
    }

    void Rest()
    {
        rotSpeed = MinTurnSpeed;
        tr.localRotation = Quat.Slerp(tr.localRotation, Quat.Euler(RestAngles), RestReturnSpeed * Time.deltaTime);
    }

    void Engage()
    {
        _sortFrom = transform.position;
        availableTargets.Sort(_nearestFirst ??= NearestFirst);
        if (!attacking)
            firstShot = true;
        attacking = true;
        if (Controller is { State: GameManager.eState.waitToStart })
        {
            Rest();
            return;
        }
        rotSpeed = Mathf.Clamp(rotSpeed + Time.deltaTime, MinTurnSpeed, MaxTurnSpeed);
        if (Time.time > timer + ShotInterval && FirstInSight() is { } seen)
        {
            target = seen.transform;
            Shoot();
        }
        if (target && TargetInList(target!))
            GunAim.TurnToward(tr, GunAim.AimPoint(target!), -Vector3.UnitY, Time.deltaTime * rotSpeed, MinPitch, MaxPitch);
    }

    /// <summary>The nearest target with no ground between it and the weapon, or null when every line is blocked.</summary>
    Collider? FirstInSight()
    {
        Vector3 from = transform.position;
        foreach (Collider c in availableTargets)
        {
            Vector3 to = GunAim.AimPoint(c.transform);
            float distance = Vector3.Distance(from, to);
            float length = MathF.Max(distance - SightShortfall, 0f);
            if (length <= 0f || !Physics.Raycast(from, to - from, length, Layers.GroundMask))
                return c;
        }
        return null;
    }

    bool TargetInList(Transform t)
    {
        foreach (Collider c in availableTargets)
            if (c.transform == t)
                return true;
        return false;
    }

    int NearestFirst(Collider a, Collider b) =>
        Vector3.DistanceSquared(_sortFrom, a.transform.position).CompareTo(Vector3.DistanceSquared(_sortFrom, b.transform.position));

    /// <summary>Fires one projectile; the first call of an engagement only arms the weapon.</summary>
    void Shoot()
    {
        if (firstShot)
        {
            firstShot = false;
            secondShot = true;
            timer = Time.time + WarmUpSeconds;
            return;
        }
        if (HasFireLoop && secondShot)
        {
            secondShot = false;
            if (attacking)
                RestartFireLoop();
        }
        if (ammoBox == null || ammoBox.childCount == 0)
            return;
        Transform round = ammoBox.GetChild(0);
        round.localEulerAngles = new Vector3(Rng.Range(-fireCone, fireCone), Rng.Range(-fireCone, fireCone), 0f);
        if (Type == WeaponInfo.eType.TOW)
            round.GetComponent<Ammo>()?.SetTarget(target);
        ammo = round.gameObject;
        ammo.SetActive(true);
        timer = Time.time;
        muzzleMesh?.Flash();
        PlayLaunch();
        Controller?.combat.Fired();
    }

    /// <summary>An enemy was destroyed: the engagement ends, the next one starts with a new warm-up.</summary>
    public void KillConfirm()
    {
        attacking = false;
        target = null;
        firstShot = true;
        StopAudioShoot();
        MissionCameras.ResetTargets();
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (Type is not (WeaponInfo.eType.M60 or WeaponInfo.eType.Rocket or WeaponInfo.eType.Minigun or WeaponInfo.eType.TOW))
            problem(nameof(Type), $"{Type} is not a door weapon; it must be one of M60, Rocket, Minigun, TOW");
        if (!(rateOfFire > 0f))
            problem(nameof(rateOfFire), "shots per second must be above 0");
        if (!(fireDistance > 0f))
            problem(nameof(fireDistance), "the sight must reach beyond the weapon: give it a distance above 0");
        if (sight == null)
            problem(nameof(sight), "the weapon needs a sight sphere to find its targets");
        AmmoPool.Check(ammoBox, nameof(ammoBox), Type, problem);
    }
}
