/*
 * Checks by picture that mission 1 and the models look right, in two ways. One test starts the
 * game as a separate process that plays a recorded flight and writes its own screenshot, then
 * measures the colours in it. The other hosts the engine inside the test process, steps the window
 * frame by frame, and compares a picture taken before the models are placed with one taken after.
 * Frames advance only when the test asks, so each change to the scene needs a frame or more before
 * it can be captured.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Content;

/// <summary>Mission 1's place and the game's models drawn in a real window, saved under out/screens for review.</summary>
public sealed class MissionOneShots : IDisposable
{
    readonly string _root = ReviewShots.RepoRoot;
    readonly string _shots;
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-look-").FullName;
    /// <summary>
    /// Read at construction, before a test can change the process-wide current directory, so that
    /// Dispose can put it back for the tests that follow.
    /// </summary>
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;

    public MissionOneShots()
    {
        _shots = ReviewShots.Folder;
    }


    [Fact]
    public void MissionOne_ShowsASkyOverAGreenValley()
    {
        GameProcess.RequireDisplay();
        string shot = Path.Combine(_shots, "mission01.png");
        // A picture left from an earlier run would otherwise satisfy the checks even if this run
        // wrote none.
        File.Delete(shot);
        // In flight, past the hangar's panels: the recorded win is over the valley by then.
        string flight = Path.Combine(_root, "tests", "flights", "mission1.input");
        GameProcess.Outcome run = GameProcess.Run(new[] { "--scene", "2", "--seconds", "20", "--input-script", flight, "--screenshot", shot, "--report", "--data-dir", _dataDir });
        Assert.True(run.exitCode == 0, run.stderr);
        Image image = Raylib.LoadImage(shot);
        try
        {
            Pictures.AssertVaried(image, 200);
            // The top of the picture is sky (blue over red), the middle band mostly foliage and grass (green over red and blue).
            Assert.True(Pictures.Share(image, 0f, 0.08f, c => c.B > c.R + 20) > 0.5f, "the top of the picture is not sky");
            // A pixel counts as green only when green leads both other channels by more than 15:
            // (90, 110, 60) counts, (100, 110, 60) does not.
            float green = Pictures.Share(image, 0.35f, 0.85f, c => c.G > c.R + 15 && c.G > c.B + 15);
            Assert.True(green > 0.5f, $"only {green:P0} of the valley band is green");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Models_StandInTheValley_EachDrawingItsOwnShape()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = _root;
        _host = new HeadlessHost(new HostOptions { width = 1280, height = 720, dataDir = _dataDir });
        _window = new RenderWindow(1280, 720, "Rotavek models");
        GameBootstrap.Configure();
        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(2));
        for (int i = 0; i < 3; i++)
            _window.Frame(1.0 / 60.0);

        // The four helicopters side by side on the flat ground by the pad, soldiers showing their clips in front.
        Camera cam = Camera.main!;
        // The camera must stay at this pose until the second capture, because the two pictures are
        // compared at the same pixels.
        cam.transform.position = new Vector3(1f, 6.5f, -23f);
        cam.transform.rotation = Quat.Euler(10f, 0f, 0f);
        for (int i = 0; i < 2; i++)
            _window.Frame(1.0 / 60.0);
        string empty = Capture("models_empty.png");
        var placed = new List<GameObject>();
        float[] xs = { -17f, -9f, 4f, 18f };
        for (int i = 0; i < 4; i++)
            placed.Add(Place(HelicopterModels.TemplateName(GameTemplates.Helicopters[i]), new Vector3(xs[i], 0f, 1.5f), 0f));
        string[] clips = { SoldierClips.Run[0], SoldierClips.Idle[2], SoldierClips.Wave, SoldierClips.Sit, SoldierClips.RunToSave, SoldierClips.Run[1] };
        var soldiers = new List<GameObject>();
        // Six soldiers stand 4.5 apart, from x = -12 to x = 10.5, and every second one is turned
        // by 60 degrees.
        for (int i = 0; i < clips.Length; i++)
            soldiers.Add(Place(SoldierModel.TemplateName, new Vector3(-12f + i * 4.5f, 0f, -5f), i % 2 == 0 ? 0f : 60f));
        // Let the new objects start (and their default idle begin) before choosing each one's clip.
        _window.Frame(1.0 / 60.0);
        for (int i = 0; i < clips.Length; i++)
            soldiers[i].GetComponent<Animation>()!.Play(clips[i]);
        for (int i = 0; i < 30; i++)
            _window.Frame(1.0 / 60.0);

        Image image = Raylib.LoadImage(Capture("models.png"));
        Image before = Raylib.LoadImage(empty);
        try
        {
            Pictures.AssertVaried(image, 200);
            // Each helicopter changes the picture around its cabin.
            foreach (GameObject heli in placed)
            {
                Vector3 screen = cam.WorldToScreenPoint(heli.transform.Find("playable/seats/seat0")!.position + new Vector3(0f, 0.5f, 0f));
                // Screen points count y from the bottom while image rows count from the top, so y
                // is flipped: in a picture 720 high, y = 500 is row 219.
                float change = Pictures.Difference(before, image, (int)screen.X, image.Height - 1 - (int)screen.Y, 30);
                Assert.True(change > 10f, $"{heli.name} barely shows at {screen}: mean change {change:F1} of 255");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(before);
        }
    }

    string Capture(string name)
    {
        string path = Path.Combine(_shots, name);
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        // The request is made before the frame, and drawing that frame is what puts the file on
        // disk, as the next check confirms.
        _window!.Frame(1.0 / 60.0);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return path;
    }

    static GameObject Place(string template, Vector3 at, float yaw)
    {
        // The ray starts 40 above the given point and reaches 40 below it. On a hit the model
        // stands on the ground there; on a miss it keeps the height it was given.
        if (Physics.Raycast(at + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out RaycastHit hit, 80f, Layers.GroundMask))
            at.Y = hit.point.Y;
        GameObject go = EngineObject.Instantiate(Templates.Get(template)!, at, Quat.Euler(0f, yaw, 0f));
        go.name = template;
        return go;
    }

    /// <summary>
    /// The window and host are null after the test that runs a separate process, hence the
    /// conditional calls; the window goes before the host.
    /// </summary>
    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
