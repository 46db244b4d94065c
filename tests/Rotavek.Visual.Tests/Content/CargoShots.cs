using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Content;

/// <summary>
/// Mission 3 and the cargo hook drawn in a real window, frame by frame as a headless run goes (so
/// the recorded flight flies the same way), saved under out/screens for review.
/// </summary>
public sealed class CargoShots : IDisposable
{
    const double Frame = 1.0 / 60.0;
    const int MissionThree = 4;

    readonly string _root = ReviewShots.RepoRoot;
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-cargo-look-").FullName;
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;

    /// <summary>Mission 3 in a window as a player arriving at <paramref name="level"/>, the hangar on screen.</summary>
    GameManager Open(int level, string? flight = null)
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = _root;
        _host = new HeadlessHost(new HostOptions { width = 1280, height = 720, dataDir = _dataDir, frameSeconds = Frame });
        _window = new RenderWindow(1280, 720, "Rotavek cargo");
        if (flight != null)
            InputScript.Load(Path.Combine(_root, "tests", "flights", flight), _host.input);
        GameBootstrap.Configure();
        User.ArriveAtLevelInMemory(level);
        SceneManager.LoadSceneNow(MissionThree);
        Frames(2);
        return CGame.gameManager!;
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            _window!.Frame(Frame);
    }

    [Fact]
    public void MissionThree_TheDepotAtTheStart_AndTheCrateCarriedOverTheGorge()
    {
        GameManager gm = Open(3, "mission3.input");
        // The recorded win, a few seconds in: off the pad over the depot.
        Frames(4 * 60);
        string start = Capture("mission03_start.png");

        // The hardest stretch: the crate on the hook, back over the gorge whose bridge is down.
        Cargo crate = GameObject.Find("cargo_crate")!.GetComponent<Cargo>()!;
        CargoCollector hook = HookUp(gm.helicopter!, new Vector3(92f, 12f, 0f), crate);
        _host!.input.Press(_host.input.now, KeyCode.LeftArrow);
        Frames(90);
        string gorge = Capture("mission03_gorge.png");

        foreach (string shot in new[] { start, gorge })
        {
            Image image = Raylib.LoadImage(shot);
            try
            {
                Pictures.AssertVaried(image, 200);
                Assert.True(Pictures.Share(image, 0f, 0.08f, c => c.B > c.R + 20) > 0.5f, $"the top of {shot} is not sky");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        Assert.True(hook.taken, "the crate stays on the hook");
        Assert.InRange(crate.transform.position.X, 78f, 100f);
    }

    /// <summary>Puts the helicopter at <paramref name="at"/> with its rope hanging straight, and the load's ring at its hook, which takes it.</summary>
    CargoCollector HookUp(Helicopter heli, Vector3 at, Cargo load)
    {
        heli.transform.SetPositionAndRotation(at, Quaternion.Identity);
        // The chase camera comes along at once, instead of sweeping over from where it was.
        Camera.main!.transform.position = at + new Vector3(0f, -2f, -14f);
        heli.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        CargoCollector hook = GameObject.Find("hook")!.GetComponent<CargoCollector>()!;
        hook.HangStraight();
        Frames(2);
        load.transform.SetPositionAndRotation(hook.transform.position - new Vector3(0f, 0.62f, 0f) - load.sling, Quaternion.Identity);
        load.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        Frames(3);
        Assert.True(hook.taken, $"the {heli.Type}'s hook should take the {load.name} at its ring");
        return hook;
    }

    /// <summary>Each helicopter takes a crate in the air and flies off with it; TheCrane clamps it under its belly.</summary>
    [Theory]
    [InlineData(HelicopterInfo.eType.Scout)]
    [InlineData(HelicopterInfo.eType.Huey)]
    [InlineData(HelicopterInfo.eType.Chinook)]
    [InlineData(HelicopterInfo.eType.TheCrane)]
    public void EveryHelicopter_FliesOffWithALoadSwinging(HelicopterInfo.eType type)
    {
        GameManager gm = Open(CGame.LEVELCOUNT + 1);
        gm.ChangeHelicopter(type);
        Frames(2);
        CGame.menuLayer!.Play();
        Helicopter heli = gm.helicopter!;
        GameObject crate = EngineObject.Instantiate(Templates.Get(CargoModels.Crate)!, Vector3.Zero, Quaternion.Identity);
        HookUp(heli, new Vector3(20f, 13f, 0f), crate.GetComponent<Cargo>()!);

        // Off to the right on one key and back on the other: the load swings behind, then ahead.
        _host!.input.Press(_host.input.now, KeyCode.RightArrow);
        Frames(100);
        _host.input.Release(_host.input.now, KeyCode.RightArrow).Press(_host.input.now, KeyCode.LeftArrow);
        Frames(30);
        string shot = Capture($"cargo_{type.ToString().ToLowerInvariant()}.png");

        Camera cam = Camera.main!;
        Vector3 heliOnScreen = cam.WorldToScreenPoint(heli.transform.position + new Vector3(0f, 1f, 0f));
        Vector3 loadOnScreen = cam.WorldToScreenPoint(crate.transform.position + new Vector3(0f, 0.5f, 0f));
        Assert.True(loadOnScreen.X is > 0f and < 1280f && loadOnScreen.Y is > 0f and < 720f, $"the load is off the screen, at {loadOnScreen}");
        Assert.True(loadOnScreen.Y < heliOnScreen.Y, "the load is below the helicopter");
        if (type != HelicopterInfo.eType.TheCrane)
            Assert.True(MathF.Abs(crate.transform.position.X - heli.transform.position.X) > 0.3f, "the load swings out of the vertical");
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

    string Capture(string name)
    {
        string path = Path.Combine(ReviewShots.Folder, name);
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        _window!.Frame(Frame);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return path;
    }

    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
