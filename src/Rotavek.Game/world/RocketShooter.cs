using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A rocket launcher on a turret: while switched on it turns toward the helicopter and raises
/// its tube (always 20 to 60 degrees up). Every interval it shows its aiming line and looks along
/// the tube; if the sight finds the helicopter and a rocket is loaded, the rocket leaves half a
/// second later. A sight blocked by anything else tries again a second sooner.
/// </summary>
public class RocketShooter : Behaviour, IEnemyGun, IAuthoredCheck
{
    const float TurretTurn = 5f;
    /// <summary>The tube's local pitch: 340 is 20 degrees up, 300 is 60.</summary>
    const float LowestTube = 300f, HighestTube = 340f;
    const float SightLength = 300f;
    const float LaunchDelay = 0.5f;
    const float BlockedRetrySooner = 1f;

    /// <summary>The launch tube; its children are the loaded rockets, its line the aiming line.</summary>
    public Transform? rocketHolder;
    /// <summary>Seconds between launch attempts.</summary>
    public float rateOfFire;
    /// <summary>Switched on and off by the mount or the tank.</summary>
    public bool isActive;

    [NonSerialized] public float timer;
    [NonSerialized] public GameObject? nextRocket;
    [NonSerialized] public LineRenderer? rHLine;
    /// <summary>A launch sequence is running: the line is shown and a rocket waits to go.</summary>
    [NonSerialized] public bool isShooting;
    [NonSerialized] float _launchAt;
    [NonSerialized] EnemyShotSound? _sound;

    Transform tr => transform;

    protected override void Start()
    {
        timer = Time.time;
        rHLine = rocketHolder ? rocketHolder!.GetComponent<LineRenderer>() : null;
        ShowLine(false);
        isShooting = false;
        _sound = new EnemyShotSound(SoundManager.eSoundType.Enemy_Rocket);
    }

    public void Activate(bool on)
    {
        isActive = on;
        if (on)
        {
            timer = Time.time;
            return;
        }
        ShowLine(false);
        isShooting = false;
        _sound?.Stop();
    }

    protected override void Update()
    {
        Vector3? heli = EnemyTarget.Helicopter();
        if (heli == null)
        {
            ShowLine(false);
            isShooting = false;
        }
        else if (isActive)
        {
            Aim(heli.Value);
            if (isShooting)
                Launching(heli.Value);
            else if (Time.time > timer + rateOfFire)
                StartLaunch(heli.Value);
        }
        _sound?.Follow(tr.position);
    }

    protected override void OnDisable() => _sound?.Release();

    void Aim(Vector3 heli)
    {
        Vector3 flat = new(heli.X - tr.position.X, 0f, heli.Z - tr.position.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            tr.rotation = Quat.Slerp(tr.rotation, Quat.LookRotation(flat), TurretTurn * Time.deltaTime);
            tr.localEulerAngles = new Vector3(0f, tr.localEulerAngles.Y, 0f);
        }
        if (rocketHolder == null)
            return;
        Vector3 look = heli - rocketHolder.position;
        if (look.LengthSquared() > 1e-8f)
            rocketHolder.rotation = Quat.LookRotation(look);
        rocketHolder.localEulerAngles = new Vector3(GunAim.ClampAngle(rocketHolder.localEulerAngles.X, LowestTube, HighestTube), 0f, 0f);
    }

    /// <summary>Shows the line and looks along the tube: the helicopter in sight and a rocket loaded starts the countdown.</summary>
    void StartLaunch(Vector3 heli)
    {
        if (rocketHolder == null)
            return;
        isShooting = true;
        ShowLine(true, Vector3.Distance(rocketHolder.position, heli));
        if (!Physics.Raycast(rocketHolder.position, rocketHolder.forward, out RaycastHit hit, SightLength, ~(1 << Layers.Enemies)))
        {
            isShooting = false;
            return;
        }
        if (!hit.collider.CompareTag("Player"))
        {
            timer = Time.time - BlockedRetrySooner;
            isShooting = false;
            return;
        }
        if (rocketHolder.childCount == 0)
        {
            isShooting = false;
            return;
        }
        nextRocket = rocketHolder.GetChild(0).gameObject;
        _launchAt = Time.time + LaunchDelay;
    }

    void Launching(Vector3 heli)
    {
        ShowLine(true, Vector3.Distance(rocketHolder!.position, heli));
        if (Time.time < _launchAt)
            return;
        _sound?.Play();
        CGame.gameManager?.PlayAlarmSound();
        nextRocket?.SetActive(true);
        ShowLine(false);
        timer = Time.time;
        isShooting = false;
    }

    void ShowLine(bool shown, float length = 0f)
    {
        if (rHLine == null)
            return;
        rHLine.enabled = shown;
        if (shown)
            rHLine.SetPosition(1, new Vector3(0f, 0f, length));
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (!(rateOfFire > 0f))
            problem(nameof(rateOfFire), "the seconds between launches must be above 0");
        AmmoPool.Check(rocketHolder, nameof(rocketHolder), WeaponInfo.eType.Enemy_Rocket, problem);
        if (rocketHolder != null && rocketHolder.GetComponent<LineRenderer>() == null)
            problem(nameof(rocketHolder), "the launch tube carries no aiming line (a LineRenderer)");
    }
}
