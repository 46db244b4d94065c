using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission controller on the scene object "GameManager". It is the face that the rest of
/// the game talks to: its state, counts and health, and the calls that report boarding,
/// delivery, damage and sounds. The work is done by its parts, each owning its data: the
/// state machine and clock (<see cref="flow"/>), the targets (<see cref="passengers"/>), the
/// helicopter and its health (<see cref="heli"/>), the steering and the flight law, the storm's
/// wind, the sound, the display and the dog tags. The parts run in a fixed order each frame.
/// </summary>
public sealed class GameManager : Behaviour
{
    public enum eState
    {
        waitToStart = 0,
        inprogress = 1,
        failed = 2,
        success = 3,
    }

    public enum eDeathType
    {
        none = 0,
        crash = 1,
        shotDown = 2,
        hostages = 3,
        collideWithTank = 4,
        collideWithJeep = 5,
        tree = 6,
        water = 7,
    }

    public enum eCamMode
    {
        cam1 = 0,
        cam2 = 1,
    }

    /// <summary>Keyboard steering style: a key counts in the frame it goes down, or while held.</summary>
    public enum cMode
    {
        Tap = 0,
        Hold = 1,
    }

    // Authored in the scene.
    /// <summary>The display template; without one the mission runs with no display.</summary>
    public GameObject? p_HUD;
    public cMode control = cMode.Hold;
    /// <summary>Every place where a tag may lie in this mission.</summary>
    public List<Transform> dogtagPlaces = new();
    /// <summary>Hook ropes by helicopter: Scout, Huey, Chinook, TheCrane.</summary>
    public List<GameObject> ropePrefabs = new();
    /// <summary>The thunderstorm object; null in missions without a storm.</summary>
    public GameObject? thunder;
    public float maxWindSpeed;
    /// <summary>Wind flags that turn into the wind.</summary>
    public List<Transform> flagPos = new();
    /// <summary>Wind flags' "wave" players, quicker in a stronger wind.</summary>
    public List<Animation> flag = new();

    [NonSerialized] public Mission? mission;
    public bool isInSafeZone;
    public eCamMode camMode = eCamMode.cam2;
    /// <summary>The sound switches as the pause screen found them.</summary>
    public bool pauseSoundState = true;
    public bool pauseVoiceState = true;
    /// <summary>Every projectile in flight, the player's and the enemies'.</summary>
    [NonSerialized] public List<GameObject> ammos = new();

    [NonSerialized] public readonly MissionFlow flow;
    [NonSerialized] public readonly MissionPassengers passengers;
    [NonSerialized] public readonly MissionHelicopter heli;
    [NonSerialized] public readonly FlightSteering steering = new();
    [NonSerialized] public readonly FlightLaw law = new();
    [NonSerialized] public readonly MissionWind wind;
    [NonSerialized] public readonly MissionSound sound;
    [NonSerialized] public readonly HudBinding display;
    [NonSerialized] public readonly MissionDogtags dogtags = new();
    [NonSerialized] public readonly MissionCombat combat;

    public GameManager()
    {
        flow = new MissionFlow(this);
        passengers = new MissionPassengers(this);
        heli = new MissionHelicopter(this);
        wind = new MissionWind(this);
        sound = new MissionSound(this);
        display = new HudBinding(this);
        combat = new MissionCombat(this);
    }

    public eState State { get => flow.State; set => flow.State = value; }
    public eDeathType deathType { get => flow.deathType; set => flow.deathType = value; }
    public float elapsedTime { get => flow.elapsedTime; set => flow.elapsedTime = value; }
    public GameObject[] soldiers => passengers.soldiers;
    public int onHeli { get => passengers.onHeli; set => passengers.onHeli = value; }
    public int saved { get => passengers.saved; set => passengers.saved = value; }
    public Helicopter? helicopter => heli.helicopter;
    public HeliWeapon? weapon => heli.weapon;
    public GameObject? rope => heli.rope;
    public float health { get => heli.health; set => heli.health = value; }
    public float maxHealth => heli.maxHealth;
    public bool isHeliAlive { get => heli.isHeliAlive; set => heli.isHeliAlive = value; }
    public WeaponInfo.eType MountedWeaponType => heli.MountedWeaponType;
    public HUD? hud => display.hud;
    public List<int> currentDogtagPlaces => dogtags.currentDogtagPlaces;
    public bool isInCave => sound.isInCave;
    public bool isInflames => sound.isInflames;
    public int kills => combat.kills;
    public int shots => combat.shots;
    public int hits => combat.hits;

    // The flight law's values, for those that read them.
    public float xF { get => steering.xF; set => steering.xF = value; }
    public float yF { get => steering.yF; set => steering.yF = value; }
    public int deviceID { get => steering.deviceID; set => steering.deviceID = value; }
    /// <summary>Steering sideways is allowed; the tutorial holds it back at first.</summary>
    public bool tutorial_started { get => steering.sidewaysAllowed; set => steering.sidewaysAllowed = value; }
    public float yForce => law.yForce;
    public float altitude => law.altitude;
    public bool isInTunnel { get => law.isInTunnel; set => law.isInTunnel = value; }
    public float windSpeed => wind.windSpeed;
    public float windTime => wind.windTime;

    /// <summary>Called by the application root when the scene is created.</summary>
    public void Init()
    {
        sound.ResetClocks();
        camMode = CGame.Instance is { IsTutorial: true } ? eCamMode.cam2 : eCamMode.cam1;
        mission = Mission.GetMissionByApplevel((CGame.eApplicationLevel)SceneManager.GetActiveScene().buildIndex);
        if (mission == null)
            Logger.Warning($"GameManager.Init: scene {SceneManager.GetActiveScene().buildIndex} plays no mission");
        display.Create(p_HUD);
        sound.InitVoices();
        sound.InitMusic();
        State = eState.waitToStart;
        display.SetVisible(false);
        steering.ChooseDevice();
        Input.multiTouchEnabled = true;
        ChangeHelicopter(User.ActHelicopterType);
        passengers.CountTargets(mission);
        steering.Release();
        isHeliAlive = true;
        wind.Start();
        dogtags.Place(mission, dogtagPlaces);
    }

    public void ChangeState(eState newState) => flow.ChangeState(newState);

    /// <summary>Called right after the mission is started; nothing more to do yet.</summary>
    public void StartGame()
    {
    }

    /// <summary>Revives a failed mission with a fresh helicopter; the clock and the deliveries carry on.</summary>
    public void ContinueGame()
    {
        ChangeHelicopter(User.ActHelicopterType);
        isHeliAlive = true;
        State = eState.inprogress;
        display.SetVisible(true);
        MissionCameras.PlaceForRevive();
        passengers.EmptyBay();
    }

    public void ChangeHelicopter(HelicopterInfo.eType type) => heli.ChangeHelicopter(type);

    public void ChangeWeapon(WeaponInfo.eType type) => heli.ChangeWeapon(type);

    /// <summary>A soldier took a seat in the bay.</summary>
    public void SoldierOnHeli() => passengers.SoldierOnHeli();

    /// <summary>A cargo load was hooked.</summary>
    public void CargoOnHeli() => passengers.CargoOnHeli();

    /// <summary>A passenger left the bay in the safe zone.</summary>
    public void SoldierSaved(GameObject? soldier) => passengers.SoldierSaved(soldier);

    /// <summary>A cargo load was set down in the safe zone.</summary>
    public void CargoSaved() => passengers.CargoSaved();

    public void InSafeZone(bool inside) => isInSafeZone = inside;

    /// <summary>Adds to the health; negative for damage.</summary>
    public void AddHealth(float plus) => heli.AddHealth(plus);

    public void LoadToMaxHealth() => heli.LoadToMaxHealth();

    /// <summary>The display offers the refill only below 60 % health.</summary>
    public bool ShowHealtLoadButton() => heli.ShowHealtLoadButton();

    public float LifeRatio() => heli.LifeRatio();

    public void AddAmmo(GameObject? ammo)
    {
        if (ammo != null)
            ammos.Add(ammo);
    }

    public void RemoveAmmo(GameObject? ammo)
    {
        if (ammo != null)
            ammos.Remove(ammo);
    }

    /// <summary>An enemy was destroyed: counted, and the door weapon's engagement ends.</summary>
    public void EnemyKilled() => combat.EnemyKilled();

    public void PlayAlarmSound() => sound.PlayAlarmSound();

    public void PlayThunderSound() => sound.PlayThunderSound();

    public void EnterCave() => sound.SetInCave(true);

    public void ExitCave() => sound.SetInCave(false);

    public void EnterFlames() => sound.SetInFlames(true);

    public void ExitFlames() => sound.SetInFlames(false);

    public void RefreshMusic() => sound.RefreshMusic();

    public void DestroyVoices() => sound.DestroyVoices();

    public void DestroyMusic() => sound.DestroyMusic();

    protected override void Update()
    {
        sound.PlaceAmbience();
        if (!flow.InProgress)
            return;
        steering.Read(control, law.yForce);
        wind.Update();
        display.Update();
        flow.Tick(Time.deltaTime);
        sound.Tick(Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (flow.InProgress && heli.CanFly)
            law.Step(heli.helicopter!, heli.hR!, isHeliAlive, steering, wind);
    }

    protected override void LateUpdate()
    {
        if (!flow.InProgress)
            return;
        if (passengers.AllDelivered && isInSafeZone)
            ChangeState(eState.success);
        wind.Sway();
    }

    protected override void OnDisable()
    {
        sound.DestroyVoices();
        sound.DestroyMusic();
    }
}
