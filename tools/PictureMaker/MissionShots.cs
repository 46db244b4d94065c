using System.Text.Json;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.PictureMaker;

/// <summary>
/// One picture of each mission: its scene loaded as a player would find it at the hangar, seen
/// from a camera of its own far enough back to take in the way from the helipad to the last
/// soldier, cargo and safe zone, without the screens; drawn at twice the picture's size and halved
/// for smooth edges. A scene without a camera of its own is not built yet and gets no picture.
/// </summary>
static class MissionShots
{
    const int Supersample = 2;

    public static void MakeAll(string folder)
    {
        Directory.CreateDirectory(folder);
        int w = MissionPictures.Width * Supersample, h = MissionPictures.Height * Supersample;
        string data = Directory.CreateTempSubdirectory("rotavek-pictures-").FullName;
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = w, height = h, dataDir = data });
            using var window = new RenderWindow(w, h, "Rotavek mission pictures", msaa: true);
            GameBootstrap.Configure();
            QualitySettings.SetQualityLevel((int)CGame.eQuality.high);
            foreach (Mission mission in Mission.Missions.Where(m => m.Level >= 1))
            {
                int scene = (int)mission.AppLevel;
                string file = GameBootstrap.SceneFile(scene);
                SceneManager.LoadSceneNow(file, scene);
                string name = MissionPictures.ResourceName(mission.Level);
                hashes[name] = MissionPictures.HashOf(file);
                window.Frame(1.0 / 60.0);
                if (Camera.main is not { } main)
                {
                    File.Delete(Path.Combine(folder, name + ".png"));
                    Console.WriteLine($"{name}: {Path.GetFileName(file)} has no camera yet; no picture");
                    continue;
                }
                Camera view = Overview(main);
                for (int i = 0; i < 20; i++)
                {
                    // The hangar's screens and the chase camera away, so the valley alone is drawn.
                    if (CGame.Instance?.GUICamera is { } gui)
                        gui.enabled = false;
                    main.enabled = false;
                    window.Frame(1.0 / 60.0);
                }
                string shot = Path.Combine(data, "shot.png");
                ScreenCapture.CaptureScreenshot(shot);
                window.Frame(1.0 / 60.0);
                EngineObject.DestroyImmediate(view.gameObject);
                PngFile.Save(Path.Combine(folder, name + ".png"), Halve(PngFile.Load(shot)));
                Console.WriteLine($"{name}: {Path.GetFileName(file)}");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        File.WriteAllText(MissionPictures.PathIn(folder), JsonSerializer.Serialize(hashes, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    // From in front and above the middle of the mission's way (the helicopter, the soldiers or
    // cargo and the safe zone), a little farther back than the chase camera flies.
    static Camera Overview(Camera main)
    {
        var xs = new List<float>();
        foreach (string tag in (string[])["Player", "Soldier", "Cargo"])
            xs.AddRange(GameObject.FindGameObjectsWithTag(tag).Select(o => o.transform.position.X));
        xs.AddRange(EngineObject.FindObjectsOfType<SafeZone>().Select(z => z.transform.position.X));
        float middle = xs.Count == 0 ? main.transform.position.X : (xs.Min() + xs.Max()) / 2f;
        var node = new GameObject("picture camera");
        node.transform.position = new System.Numerics.Vector3(middle, 16f, -26f);
        node.transform.LookAt(new System.Numerics.Vector3(middle, 7f, 30f));
        Camera camera = node.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = main.farClipPlane;
        camera.backgroundColor = main.backgroundColor;
        camera.clearFlags = main.clearFlags;
        camera.cullingMask = main.cullingMask;
        return camera;
    }

    static Texture2D Halve(Texture2D big)
    {
        int w = big.width / Supersample, h = big.height / Supersample;
        var small = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color sum = Color.clear;
                for (int dy = 0; dy < Supersample; dy++)
                    for (int dx = 0; dx < Supersample; dx++)
                        sum += big.GetPixel(x * Supersample + dx, y * Supersample + dy);
                Color c = sum * (1f / (Supersample * Supersample));
                small.SetPixel(x, y, new Color(c.r, c.g, c.b, 1f));
            }
        }
        return small;
    }
}
