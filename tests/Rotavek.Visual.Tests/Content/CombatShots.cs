using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Content;

/// <summary>
/// The fighting drawn in a real window at the headless frame length, saved under out/screens for
/// review: tracers both ways, a nest going up, the launcher's aiming line and its rocket.
/// </summary>
public sealed class CombatShots : IDisposable
{
    const double Frame = 1.0 / 60.0;
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-combat-look-").FullName;
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;

    /// <summary>
    /// The ridge staged for a look: the Huey hangs in the air with its M60 over the first nest,
    /// the nests and the launcher fire back, a nest goes up. Seen from the side, close.
    /// </summary>
    [Fact]
    public void Firefight_ShowsTracersBothWays_HitsRocketsAndAnExplosion()
    {
        GameProcess.RequireDisplay();
        Start(5);
        GameBootstrap.StartFirstScene(_host!.options);
        User.ActHelicopterType = HelicopterInfo.eType.Huey;
        User.ActWeaponType = WeaponInfo.eType.M60;
        GameManager gm = CGame.gameManager!;
        Frames(5);
        gm.ChangeHelicopter(HelicopterInfo.eType.Huey);
        CGame.menuLayer!.Play();
        CGame.cameraManager!.enabled = false;
        Rigidbody body = gm.helicopter!.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        List<GunNest> nests = EngineObject.FindObjectsOfType<GunNest>().OrderBy(n => n.transform.position.X).ToList();
        Watch(gm, new System.Numerics.Vector3(144f, 20f, 0f), 154f);

        Frames(80);
        Capture("firefight_guns.png");
        Until(() => nests[0].isKilled, 60 * 10);
        Frames(8);
        Capture("firefight_explosion.png");
        // Past the wrecks, in the launcher's reach: its aiming line, then its rocket with the trail.
        foreach (GunNest nest in nests.Where(n => n.GetComponentInChildren<EnemyMG>() != null))
            nest.Kill();
        RocketShooter launcher = EngineObject.FindObjectOfType<RocketShooter>()!;
        Watch(gm, new System.Numerics.Vector3(172f, 23f, 0f), 184f);
        GunNest mount = launcher.GetComponentInParent<GunNest>()!;
        // It stands up to the door gun long enough to be seen firing.
        mount.life = 1e6f;
        Until(() => launcher.isShooting && launcher.rHLine!.enabled, 60 * 12,
            () => $"launcher active {launcher.isActive} firing {mount.isFiring} visible {mount.alive!.isVisible} timer {launcher.timer} holder {launcher.rocketHolder!.childCount} heli {gm.helicopter.transform.position} alive {gm.isHeliAlive} state {gm.State}");
        Frames(12);
        Capture("firefight_aim.png");
        Until(() => EngineObject.FindObjectsOfType<Ammo>().Any(a => a.isActive && a.type == WeaponInfo.eType.Enemy_Rocket), 60 * 12);
        Frames(40);
        Capture("firefight_rocket.png");
        Assert.True(gm.shots > 10 && gm.hits > 0, $"{gm.shots} shots fired, {gm.hits} hits taken");
    }

    /// <summary>The helicopter hangs at <paramref name="at"/>; the camera looks at the ridge around <paramref name="lookX"/> from the side.</summary>
    static void Watch(GameManager gm, System.Numerics.Vector3 at, float lookX)
    {
        gm.helicopter!.transform.position = at;
        Rotavek.Engine.Transform eye = Camera.main!.transform;
        eye.position = new System.Numerics.Vector3(lookX, 21f, -19f);
        eye.LookAt(new System.Numerics.Vector3(lookX, 16f, 0f));
    }

    void Start(int mission)
    {
        Environment.CurrentDirectory = ReviewShots.RepoRoot;
        Mission m = Mission.GetMission(mission)!;
        _host = new HeadlessHost(new HostOptions
        {
            width = 1280, height = 720, dataDir = _dataDir, frameSeconds = Frame, scene = (int)m.AppLevel,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = mission },
        });
        _window = new RenderWindow(1280, 720, $"Rotavek mission {mission}");
        _window.Reinstall();
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            _window!.Frame(Frame);
    }

    void Until(Func<bool> condition, int maxFrames, Func<string>? state = null)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Frames(1);
        Assert.True(condition(), $"the moment to capture never came {state?.Invoke()}");
    }

    void Capture(string name)
    {
        string shot = Path.Combine(ReviewShots.Folder, name);
        File.Delete(shot);
        ScreenCapture.CaptureScreenshot(shot);
        Frames(1);
        Image image = Raylib.LoadImage(shot);
        try
        {
            Pictures.AssertVaried(image, 200);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
