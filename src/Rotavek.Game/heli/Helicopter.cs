using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The player's helicopter: its flight constants, the ground probe, the rotors and their sound,
/// and the contacts that damage or end the flight.
/// </summary>
public partial class Helicopter : Behaviour, ICatalogueTemplate<HelicopterInfo.eType>, IProjectileTarget
{
    /// <summary>Below this height over the ground the rotor wash raises dust.</summary>
    const float DustAltitude = 8f;
    const float TunnelProbeLength = 300f;
    const float ProbeHeight = 10000f;
    const float TipOverSpeed = 0.3f;

    public HelicopterInfo.eType Type;
    HelicopterInfo.eType ICatalogueTemplate<HelicopterInfo.eType>.Type => Type;

    public Transform? rotorMain;
    public Transform? rotorSecondary;
    /// <summary>The model's flight values: a shared record that never changes, so clones keep the template's.</summary>
    public HelicopterTuning Tuning = HelicopterTuning.None;
    /// <summary>Offset from the helicopter's position where the door weapon is mounted.</summary>
    public Vector3 WeaponPosition => Tuning.WeaponPosition;
    public float liftForce => Tuning.liftForce;
    public float torqueForce => Tuning.torqueForce;
    public float proTorqueForce => Tuning.proTorqueForce;
    public float maxRot => Tuning.maxRot;
    public float maxDeTorque => Tuning.maxDeTorque;
    public float maxHealth => Tuning.maxHealth;
    /// <summary>Layers that count as ground for the probe.</summary>
    public int groundLayer;
    /// <summary>The flying body; the mounted weapon hangs from it.</summary>
    public GameObject? playable;
    /// <summary>The wreck, inactive until the helicopter dies.</summary>
    public GameObject? destroyed;
    public GameObject? glass;
    public SoldierCollector? soldierCollector;
    /// <summary>Proximity volumes the helicopter carries.</summary>
    public List<AwakeTrigger> awakeTriggers = new();

    /// <summary>Speed of the body, refreshed every frame.</summary>
    public float velocity;
    /// <summary>Distance to the ground below, refreshed every frame.</summary>
    public float altitude;
    /// <summary>Rotor wash dust: particles per second, 0 when off.</summary>
    public float dustRate;
    public Vector3 dustPosition;
    public bool dustOnGround;
    public bool isLanded = true;
    public bool isKilled;
    public int levelN;
    [NonSerialized] public HelicopterInfo? Info;
    /// <summary>The mounted weapon, set by the mission controller.</summary>
    [NonSerialized] public HeliWeapon? weapon;
    public float cameraDistance;

    [NonSerialized] Rigidbody? _body;

    static GameManager? Controller => CGame.gameManager;

    static bool InProgress => Controller is { State: GameManager.eState.inprogress };

    protected override void Awake()
    {
        Info = HelicopterInfo.GetHelicopterInfo(Type);
        _body = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        if (CGame.IsSlowDevice() && glass)
            Destroy(glass!);
        levelN = SceneManager.GetActiveScene().buildIndex;
        if (soldierCollector)
            soldierCollector!.gameObject.SetActive(levelN != 0);
        isKilled = false;
        StartEffects();
        InitVoices();
    }

    protected override void FixedUpdate()
    {
        RecordStepSpeed();
        _body?.AddForce(transform.up * (0.5f * liftForce));
    }

    protected override void Update()
    {
        velocity = _body ? _body!.velocity.Length() : 0f;
        UpdateRotorSound();
        Vector3 e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(Mathf.LerpAngle(e.X, 0f, Time.deltaTime), e.Y, e.Z);
        float spin = (1000f + 100f * velocity) * Time.deltaTime;
        rotorMain?.Rotate(new Vector3(0f, spin, 0f), Space.Self);
        rotorSecondary?.Rotate(new Vector3(0f, -spin, 0f), Space.Self);
        if (velocity <= TipOverSpeed && Vector3.Dot(transform.up, Vector3.UnitY) < 0.5f)
            KillHeli(GameManager.eDeathType.crash);
        ProbeGround();
        UpdateDust();
    }

    protected override void LateUpdate()
    {
        if (levelN == 0)
            return;
        CheckRotation();
        CheckTreeHit();
        CheckBuddha();
    }

    protected override void OnDisable() => DestroyVoices();

    /// <summary>Adds to the mission's health (negative for damage); at 0 the helicopter dies of <paramref name="deathType"/>.</summary>
    public void AddHealth(float extraHealth, GameManager.eDeathType deathType)
    {
        GameManager? gm = Controller;
        if (gm == null)
            return;
        gm.AddHealth(extraHealth);
        if (gm.health <= 0f)
            KillHeli(deathType);
    }

    public void SetAwakeTriggersEnabled(bool enabled)
    {
        foreach (AwakeTrigger trigger in awakeTriggers)
            if (trigger)
                trigger.gameObject.SetActive(enabled);
    }

    void ProbeGround()
    {
        Vector3 p = transform.position;
        if (!Physics.Raycast(p + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, groundLayer))
            return;
        bool tunnel = hit.point.Y >= p.Y;
        if (Controller is { } gm)
            gm.isInTunnel = tunnel;
        if (tunnel && !Physics.Raycast(p, -Vector3.UnitY, out hit, TunnelProbeLength, groundLayer))
            return;
        altitude = Vector3.Distance(p, hit.point);
        dustRate = altitude < DustAltitude ? 150f - 18.5f * altitude : 0f;
        dustPosition = hit.point;
        dustOnGround = hit.collider.CompareTag("Ground");
    }
}
