/*
 * Builds the world the mission, sound and shell tests run in, without any scene asset. The
 * constructor resets the static progress and controls, loads an empty scene under the wanted build
 * index and then fills it by hand; Start adds CGame last, which finds those objects and wakes the
 * mission. Settings that must be seen at start-up therefore go between the two calls. The small
 * helpers afterwards move the helicopter, zone, soldiers and keys, but the effects show only when
 * frames run. Templates are registered once under test names and reused by later scenes, while
 * Dispose ends the host and removes the scene files. TestSoldier is the passenger that records
 * what the seats and the zone do to it.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>
/// A small mission scene built in code: flat ground (the ground layer, "Ground"), a Scout template with a
/// four-seat bay, a display, the layers, a safe zone at x = 30 and the scene's soldiers. Arrange
/// the progress record, then <see cref="Start"/> creates the application root, as a scene load does.
/// </summary>
public sealed class MissionScene : IDisposable
{
    public const float ZoneX = 30f;
    public const float LiftForce = 3f;
    public const float MaxHealth = 100f;

    /// <summary>
    /// A field initialiser runs before the constructor body, so the engine is already up when the
    /// first object is created.
    /// </summary>
    public readonly HeadlessHost host = new();
    public readonly List<GameObject> soldiers = new();
    public readonly List<Transform> dogtagPlaces = new();
    public readonly SafeZone zone;
    readonly string _sceneFolder;

    /// <summary>
    /// Null until Start has run; gm stays null even then in the menu scene, so helpers that go
    /// through it work only with a mission.
    /// </summary>
    public CGame root = null!;
    public GameManager gm = null!;

    /// <summary>Level -1 builds the menu scene instead: no mission controller.</summary>
    public MissionScene(int level = 1, int soldierCount = 0, int dogtagPlaceCount = 0)
    {
        // Progress and controls are static and would otherwise carry over from the test before, so
        // they are reset ahead of everything that reads them.
        User.ReloadAsNewProcess();
        ControlManager.ResetForRun();
        _sceneFolder = Directory.CreateTempSubdirectory("rotavek-mission").FullName;
        // Indexes 0 to 3 each get an empty scene file, so that a change of application level has
        // something to load; the tutorial, for one, is index 1.
        SceneRegistry.Clear();
        for (int index = 0; index <= 3; index++)
            SceneRegistry.Register(index, WriteScene($"scene{index}"));
        // A level without a mission, such as -1, falls back to the menu's index; the index decides
        // below whether a controller is made.
        int buildIndex = Mission.GetMission(level) is { } mission ? (int)mission.AppLevel : (int)CGame.eApplicationLevel.menu;
        // Loaded before any object is created, so that what follows belongs to this scene. The
        // file itself holds no objects.
        SceneManager.LoadSceneNow(WriteScene("mission"), buildIndex);

        // The box is 1 high and centred at y = -0.5, which puts the walking surface at y = 0; it
        // reaches from x = -200 to 200.
        var ground = new GameObject("ground") { tag = "Ground", layer = Layers.Ground };
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 20f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var map = new GameObject("map");
        // The tests look this up by name as a child of "map", so both names matter.
        new GameObject("entities").transform.SetParent(map.transform);

        var storage = new GameObject("Storage").AddComponent<Storage>();
        // On first use BuildTemplates registers every test template and returns the scout. It has
        // to come before the other lookups here, which rely on those registrations.
        storage.p_helicopters.Add(Templates.Get("test_scout") ?? BuildTemplates());
        storage.p_dogtag = Templates.Get("test_dogtag");
        // The two guns only: a scene need not carry every weapon.
        storage.p_weapons.Add(Templates.Get(WeaponTemplate(WeaponInfo.eType.M60))!);
        storage.p_weapons.Add(Templates.Get(WeaponTemplate(WeaponInfo.eType.Minigun))!);

        for (int i = 0; i < dogtagPlaceCount; i++)
        {
            var place = new GameObject($"dogtag{i}").transform;
            // Places run left from x = -50 in steps of 5, so the third is at -60, well away from
            // the helicopter.
            place.position = new Vector3(-50f - 5f * i, 10f, 0f);
            dogtagPlaces.Add(place);
        }
        if (buildIndex != (int)CGame.eApplicationLevel.menu)
        {
            // Created before CGame exists, with its display and places filled in, so that Start
            // finds it ready.
            var controller = new GameObject("GameManager").AddComponent<GameManager>();
            controller.p_HUD = Templates.Get("test_hud");
            controller.dogtagPlaces.AddRange(dogtagPlaces);
        }

        var zoneObject = new GameObject("safezone");
        zoneObject.transform.position = new Vector3(ZoneX, 2f, 0f);
        var volume = zoneObject.AddComponent<BoxCollider>();
        // Centred at (30, 2), the volume spans x = 24 to 36 and y = -1 to 5, so the helicopter
        // waiting at x = 0 is outside until a test moves one of them.
        volume.size = new Vector3(12f, 6f, 6f);
        volume.isTrigger = true;
        zone = zoneObject.AddComponent<SafeZone>();
        // Must remain the zone's first child, since TestSoldier.BeSaved takes its destination from
        // GetChild(0). With the zone at x = 30 it lies at (34, 0.5, 3), off the flight plane.
        var assembly = new GameObject("assembly").transform;
        assembly.SetParent(zoneObject.transform);
        assembly.localPosition = new Vector3(4f, -1.5f, 3f);

        for (int i = 0; i < soldierCount; i++)
        {
            var soldier = new GameObject($"soldier{i}") { tag = "Soldier" };
            // Soldiers start at x = -100 and stand 3 apart, so none is near the bay until Board
            // moves it there.
            soldier.transform.position = new Vector3(-100f - 3f * i, 1f, 0f);
            soldier.AddComponent<SphereCollider>().radius = 0.3f;
            // Kinematic, so gravity and contacts leave a soldier where the test puts it.
            soldier.AddComponent<Rigidbody>().isKinematic = true;
            soldier.AddComponent<TestSoldier>();
            soldiers.Add(soldier);
        }
    }

    /// <summary>
    /// Looked up through gm on each call, so after a revive it gives the new helicopter; keep a
    /// reference of your own to go on checking the old one.
    /// </summary>
    public Helicopter heli => gm.helicopter!;

    public Rigidbody body => heli.GetComponent<Rigidbody>()!;

    /// <summary>Creates the application root (which initialises the mission) and runs half a second: the helicopter settles on its skids.</summary>
    public MissionScene Start()
    {
        var rootObject = new GameObject("CGame");
        // Kept inactive while the prefabs are assigned: adding the component to an active object
        // would wake CGame before its fields are set.
        rootObject.SetActive(false);
        root = rootObject.AddComponent<CGame>();
        root.p_popupLayer = Templates.Get("test_popups");
        root.p_menuLayer = Templates.Get("test_menus");
        root.soldierPrefab = Templates.Get("test_free_soldier");
        rootObject.SetActive(true);
        // In the menu scene there is no manager and this stays null; the second operator only
        // quiets the nullable check.
        gm = CGame.gameManager ?? null!;
        host.RunFrames(30);
        return this;
    }

    /// <summary>The hangar's play button.</summary>
    public void Play()
    {
        gm.ChangeState(GameManager.eState.inprogress);
        gm.StartGame();
    }

    /// <summary>Puts the helicopter at <paramref name="position"/>, at rest and upright.</summary>
    public void PlaceHeli(Vector3 position, float roll = 0f)
    {
        // The pose is set on the transform and both velocities are cleared, or the motion from
        // before would carry on from the new place.
        heli.transform.SetPositionAndRotation(position, Quat.Euler(0f, 0f, roll));
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the safe zone around x (the helicopter waits at x = 0).</summary>
    public void MoveZoneTo(float x) => zone.transform.position = new Vector3(x, 2f, 0f);

    /// <summary>Walks a soldier into the bay.</summary>
    public void Board(GameObject soldier) => soldier.transform.position = heli.transform.position;

    public void Until(string what, Func<bool> condition, int maxFrames) => host.RunUntil(condition, maxFrames, what);

    /// <summary>
    /// Keys are stamped with the host's current time and stay down until Release, so a test can
    /// hold them across many frames.
    /// </summary>
    public void Press(params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
            host.input.Press(host.seconds, key);
    }

    public void Release(params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
            host.input.Release(host.seconds, key);
    }

    /// <summary>
    /// In this raw string single braces are literal and only the doubled ones insert a value, so
    /// "scene0" gives an object with that name and an empty list.
    /// </summary>
    string WriteScene(string name)
    {
        string file = Path.Combine(_sceneFolder, name + ".json");
        File.WriteAllText(file, $$"""{ "name": "{{name}}", "objects": [] }""");
        return file;
    }

    /// <summary>
    /// Registers factories by name; the templates that other code asks for with Templates.Get must
    /// be added here.
    /// </summary>
    static GameObject BuildTemplates()
    {
        Templates.Register("test_hud", () =>
        {
            GameObject hud = GameObject.CreateTemplate("hud");
            hud.AddComponent<HUD>();
            return hud;
        });
        Templates.Register("test_popups", () =>
        {
            GameObject layer = GameObject.CreateTemplate("popups");
            layer.AddComponent<PopupLayer>();
            return layer;
        });
        Templates.Register("test_menus", () =>
        {
            GameObject layer = GameObject.CreateTemplate("menus");
            layer.AddComponent<MenuLayer>();
            return layer;
        });
        Templates.Register("test_dogtag", () =>
        {
            GameObject tag = GameObject.CreateTemplate("dogtag");
            tag.AddComponent<SphereCollider>().isTrigger = true;
            tag.AddComponent<Dogtag>();
            return tag;
        });
        Templates.Register("test_free_soldier", () =>
        {
            GameObject soldier = GameObject.CreateTemplate("free_soldier");
            soldier.tag = "Soldier";
            return soldier;
        });
        Templates.Register("test_scout", BuildScout);
        // DoorWeapons must include the M60 and the Minigun, as the constructor looks both up and
        // does not expect null.
        foreach (WeaponInfo.eType type in WeaponModels.DoorWeapons)
        {
            WeaponInfo.eType t = type;
            Templates.Register(WeaponTemplate(t), () => WeaponModels.Build(t));
        }
        return Templates.Get("test_scout")!;
    }

    /// <summary>
    /// Shared by registration and lookup so the two names cannot drift apart.
    /// </summary>
    public static string WeaponTemplate(WeaponInfo.eType type) => "test_" + WeaponModels.TemplateName(type);

    /// <summary>
    /// Assembles a plain Scout from boxes and empty children, with round tuning numbers that tests
    /// can compare against through the constants above.
    /// </summary>
    static GameObject BuildScout()
    {
        GameObject root = GameObject.CreateTemplate("scout");
        root.tag = "Player";
        root.layer = Layers.Helicopter;
        var tuning = new HelicopterTuning(mass: 1f, drag: 1f, angularDrag: 2f, liftForce: LiftForce, torqueForce: 2f, proTorqueForce: 3f,
            maxRot: 40f, maxDeTorque: 4f, maxHealth: MaxHealth, WeaponPosition: new Vector3(0.5f, -0.5f, 0f));
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = tuning.mass;
        rb.drag = tuning.drag;
        rb.angularDrag = tuning.angularDrag;
        // Holds the body in the x-y plane and lets it turn about z alone, as side-on flight needs.
        rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var hull = root.AddComponent<BoxCollider>();
        // One unit high and centred at -0.45, the hull reaches 0.95 below the origin, so the
        // helicopter rests with its origin near y = 0.95.
        hull.size = new Vector3(2f, 1f, 1f);
        // The skids sit just under the spawn height, so a fresh helicopter settles without a bump.
        hull.center = new Vector3(0f, -0.45f, 0f);
        var heli = root.AddComponent<Helicopter>();
        heli.Type = HelicopterInfo.eType.Scout;
        heli.Tuning = tuning;
        heli.groundLayer = Layers.GroundMask;
        heli.playable = Child(root, "playable");
        heli.rotorMain = Child(root, "rotorMain").transform;
        heli.rotorSecondary = Child(root, "rotorSecondary").transform;
        heli.destroyed = Child(root, "destroyed");
        // The wreck stays hidden until KillHeli shows it.
        heli.destroyed.SetActive(false);

        GameObject bay = Child(root, "bay");
        // The bay sits at the root's origin, so a door 1 high ends at -0.5, which is 0.45 above
        // the hull's underside.
        var door = bay.AddComponent<BoxCollider>();
        // The door volume stays clear of the ground when landed: a trigger shape of a moving body sunk
        // into static ground can turn the body NaN inside the physics step.
        door.size = new Vector3(3f, 1f, 2f);
        door.isTrigger = true;
        var collector = bay.AddComponent<SoldierCollector>();
        collector.isFriendly = true;
        // Seats 0 and 2 are for standing, 1 and 3 for sitting, so both kinds are present.
        for (int i = 0; i < 4; i++)
            collector.slots.Add(new SoldierCollector.Slot { position = Child(bay, $"seat{i}").transform, isStanding = i % 2 == 0 });
        heli.soldierCollector = collector;
        return root;
    }

    /// <summary>
    /// Passing false keeps the local pose, so the child sits exactly at its parent's origin
    /// wherever the parent is.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    public void Dispose()
    {
        // The host is closed before its scene folder is deleted.
        host.Dispose();
        Directory.Delete(_sceneFolder, recursive: true);
    }
}

/// <summary>A soldier as the seats see it: takes a seat, leaves for the assembly point, and notes when.</summary>
public sealed class TestSoldier : Behaviour, IPassenger
{
    public bool rambo;
    /// <summary>
    /// -1 means not delivered yet, as game time does not go below zero.
    /// </summary>
    public float savedAt = -1f;
    public bool running = true;

    public bool isRambo => rambo;

    /// <summary>
    /// Switching off the collider and changing the tag keep a seated soldier from being met again
    /// as one still waiting. It needs a collider, which the scene gives each soldier.
    /// </summary>
    public void GrabSlot(bool standing, Transform seat)
    {
        GetComponent<Collider>()!.enabled = false;
        transform.SetParent(seat, false);
        transform.localPosition = Vector3.Zero;
        gameObject.tag = "Saved";
    }

    public void GoToHeli(bool run) => running = run;

    public void BeSaved(Transform zone)
    {
        // Detached before it is moved, so that it no longer travels with the helicopter.
        transform.SetParent(null);
        transform.position = zone.GetChild(0).position;
        savedAt = Time.time;
    }

    public void SavedFromConvoy() => gameObject.tag = "Soldier";
}
