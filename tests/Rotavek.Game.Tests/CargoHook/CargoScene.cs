using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.CargoHook;

/// <summary>
/// A cargo mission built in code on the game's own templates: flat ground (top at y = 0 unless asked), the
/// helicopter of the chosen type and its rope from the game's rope templates, a safe zone over
/// the start at x = 0 and the loads placed by the test. It plays as mission 3, a cargo mission.
/// <see cref="Start"/> creates the application root as a scene load does; <see cref="Play"/> is
/// the hangar's start.
/// </summary>
public sealed class CargoScene : IDisposable
{
    public const int CargoMission = 3;

    public readonly HeadlessHost host;
    public readonly SafeZone zone;
    readonly string _sceneFolder;

    public CGame root = null!;
    public GameManager gm = null!;

    /// <param name="frameSeconds">The frame length; a physics step's 0.02 gives one step every frame.</param>
    /// <param name="groundY">The ground's top; far down, a helicopter can fall a long way before it meets it.</param>
    public CargoScene(HelicopterInfo.eType type = HelicopterInfo.eType.Scout, double frameSeconds = 1.0 / 60.0, float groundY = 0f)
    {
        host = new HeadlessHost(new HostOptions { headless = true, frameSeconds = frameSeconds });
        GameBootstrap.Configure();
        User.ArriveAtLevelInMemory(CGame.LEVELCOUNT);
        User.ActHelicopterType = type;
        User.ActWeaponType = WeaponInfo.eType.None;
        _sceneFolder = Directory.CreateTempSubdirectory("rotavek-cargo").FullName;
        string file = Path.Combine(_sceneFolder, "cargo.json");
        File.WriteAllText(file, """{ "name": "cargo", "objects": [] }""");
        SceneManager.LoadSceneNow(file, (int)Mission.GetMission(CargoMission)!.AppLevel);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 4.5f, -12f);

        var ground = new GameObject("ground") { tag = "Ground", layer = Layers.Ground };
        ground.AddComponent<BoxCollider>().size = new Vector3(600f, 1f, 30f);
        ground.transform.position = new Vector3(0f, groundY - 0.5f, 0f);
        var map = new GameObject("map");
        new GameObject("entities").transform.SetParent(map.transform);

        var storage = new GameObject("Storage").AddComponent<Storage>();
        foreach (HelicopterInfo.eType t in GameTemplates.Helicopters)
            storage.p_helicopters.Add(Templates.Get(HelicopterModels.TemplateName(t))!);
        var controller = new GameObject("GameManager");
        GameManager manager = controller.AddComponent<GameManager>();
        manager.p_HUD = Templates.Get("ui_hud");
        foreach (HelicopterInfo.eType t in GameTemplates.Helicopters)
            manager.ropePrefabs.Add(Templates.Get(RopeModels.TemplateName(t))!);
        controller.AddComponent<CameraManager>();
        controller.AddComponent<CameraManager1>();

        var zoneObject = new GameObject("SafeZone");
        var volume = zoneObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 3f, 0f);
        volume.size = new Vector3(14f, 6f, 8f);
        zone = zoneObject.AddComponent<SafeZone>();
    }

    public Helicopter heli => gm.helicopter!;

    public Rigidbody body => heli.GetComponent<Rigidbody>()!;

    public CargoCollector hook => GameObject.Find("hook")!.GetComponent<CargoCollector>()!;

    /// <summary>Sets a load from its template down at <paramref name="at"/>, named as the scene would name it.</summary>
    public Cargo Place(string template, Vector3 at, string? name = null)
    {
        GameObject load = EngineObject.Instantiate(Templates.Get(template)!, at, Quaternion.Identity);
        load.name = name ?? template;
        return load.GetComponent<Cargo>()!;
    }

    /// <summary>Creates the application root (which initialises the mission) and lets everything settle for half a second.</summary>
    public CargoScene Start()
    {
        var rootObject = new GameObject("CGame");
        rootObject.SetActive(false);
        root = rootObject.AddComponent<CGame>();
        root.p_popupLayer = Templates.Get("ui_popups");
        root.p_menuLayer = Templates.Get("ui_menus");
        root.soldierPrefab = Templates.Get(SoldierModel.TemplateName);
        rootObject.SetActive(true);
        gm = CGame.gameManager!;
        host.RunFrames(30);
        return this;
    }

    /// <summary>The hangar's start.</summary>
    public void Play() => CGame.menuLayer!.Play();

    /// <summary>Puts the helicopter at <paramref name="position"/>, at rest and upright, with its rope hanging straight below.</summary>
    public void PlaceHeli(Vector3 position)
    {
        heli.transform.SetPositionAndRotation(position, Quaternion.Identity);
        body.velocity = body.angularVelocity = Vector3.Zero;
        hook.HangStraight();
    }

    /// <summary>Puts the helicopter so that its hook's tip hangs <paramref name="above"/> over the load's sling.</summary>
    public void HoverOver(Cargo load, float above)
    {
        Vector3 sling = load.slingPoint;
        float ropePoint = heli.transform.Find("playable")!.Find("HeliJoint")!.localPosition.Y;
        PlaceHeli(new Vector3(sling.X, sling.Y + above + HookTip + RestLength - ropePoint, 0f));
    }

    /// <summary>How far below the hook's top its tip hangs.</summary>
    public const float HookTip = 0.62f;

    public void Until(string what, Func<bool> condition, int maxFrames) => host.RunUntil(condition, maxFrames, what);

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

    /// <summary>How long the rope is now: from the rope point through every link to the hook's top.</summary>
    public float RopeLength()
    {
        CargoCollector h = hook;
        Vector3 at = heli.transform.Find("playable")!.Find("HeliJoint")!.position;
        float length = 0f;
        // The first is the carried top the empty rope hangs from, not part of the rope's length.
        foreach (Transform link in h.ropes.Skip(1))
        {
            length += Vector3.Distance(at, link.position);
            at = link.position;
        }
        return length;
    }

    /// <summary>The rope's length at rest, as made.</summary>
    public float RestLength => RopeModels.Length(heli.Type);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(_sceneFolder, recursive: true);
    }
}
