/*
 * Times whole frames of one loaded scene and three builds of the same stress scene, so that the
 * cost of many separate renderers can be set against merged meshes. Run reads the arguments, opens
 * one host and one window, and passes a build action for each case to Measure. Measure resets the
 * runtime, builds the scene, runs untimed and then timed frames, and prints one line. The cases
 * share the window and run in turn, so each depends on the reset at the start of Measure.
 */
using System.Numerics;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.Bench.Rendering;

/// <summary>
/// Frame times of whole frames drawn in a 1280x720 window: the render test scene, and a stress
/// scene of 1,500 mesh renderers (30,000 triangles) with fog and 500 particles, drawn one by
/// one and merged into static meshes. Prints the median and 95th percentile over 300 frames.
/// </summary>
internal static class RenderFrameTimes
{
    /// <summary>
    /// Thirty frames at 1/60 s are half a second of scene time, left out of the figures so that
    /// first-use costs such as JIT compiling do not weigh on them.
    /// </summary>
    const int Warmup = 30;
    const int Measured = 300;

    public static int Run(string[] args)
    {
        if (RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        // Found before the current directory changes, because RepoRoot falls back on that
        // directory.
        string root = RepoRoot();
        Environment.CurrentDirectory = root;
        // The quality is read from the first argument only, and 1 is used if it is no number. The
        // folder is looked for from the second on: "2 msaa out" gives quality 2, multisampling and
        // the folder "out".
        int quality = args.Length > 0 && int.TryParse(args[0], out int q) ? q : 1;
        bool msaa = args.Contains("msaa");
        string? shots = args.Skip(1).FirstOrDefault(a => a != "msaa");
        // Disposal runs in reverse order, so the window closes before the host.
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        using var window = new RenderWindow(1280, 720, "Rotavek render bench", msaa);
        Console.WriteLine(msaa ? "window with 4x multisampling" : "window without multisampling");
        Application.targetFrameRate = -1;

        Measure(window, "render test scene", quality, shots, () => SceneManager.LoadSceneNow(Path.Combine(root, "content", "scenes", "render_test.json")));
        Measure(window, "stress: 1,500 renderers", quality, shots, () => StressScene.Build(postsPerMesh: 1));
        Measure(window, "stress: merged by 100", quality, shots, () => StressScene.Build(postsPerMesh: 100));
        Measure(window, "stress: merged into one", quality, shots, () => StressScene.Build(postsPerMesh: 1500));
        return 0;
    }

    /// <summary>Times 300 frames after a warm-up; with a folder given, also saves the last frame there.</summary>
    static void Measure(RenderWindow window, string name, int quality, string? shots, Action build)
    {
        // The build comes last, so its objects and render settings land in the runtime just reset.
        Runtime.Reset();
        window.Reinstall();
        QualitySettings.SetQualityLevel(quality);
        build();
        var times = new double[Measured];
        for (int i = 0; i < Warmup; i++)
            window.Frame(1.0 / 60.0);
        // Each frame advances the scene by the same 1/60 s however long it took; only the returned
        // seconds, turned into milliseconds, are kept.
        for (int i = 0; i < Measured; i++)
            times[i] = window.Frame(1.0 / 60.0) * 1000.0;
        if (shots != null)
        {
            // Characters awkward in a file name are removed: "stress: 1,500 renderers" becomes
            // "stress_1500_renderers.png". The frame after the request is not timed.
            ScreenCapture.CaptureScreenshot(Path.Combine(shots, name.Replace(":", "").Replace(",", "").Replace(" ", "_") + ".png"));
            window.Frame(1.0 / 60.0);
        }
        Array.Sort(times);
        // In the sorted 300 times these are indices 150 and 285, so 14 entries lie above the 95th
        // percentile.
        double median = times[Measured / 2], p95 = times[(int)(Measured * 0.95)];
        Console.WriteLine($"{name,-28} quality {quality}: median {median,6:F2} ms, 95th percentile {p95,6:F2} ms, {RenderSystem.current.drawnRenderers} renderers drawn");
    }

    static string RepoRoot()
    {
        // Climbs from the program's folder until the solution file is found; GetDirectoryName
        // gives null above the root, which ends the loop.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Rotavek.slnx")))
                return dir;
        return Environment.CurrentDirectory;
    }
}

/// <summary>A field of 1,500 small lit shapes of 20 triangles under fog, with a 500-particle fire.</summary>
internal static class StressScene
{
    /// <summary>postsPerMesh 1 gives 1,500 renderers; more merges that many posts into each mesh.</summary>
    public static void Build(int postsPerMesh)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 12f, -30f);
        cam.transform.eulerAngles = new Vector3(20f, 0f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 300f;
        camera.backgroundColor = new Color(0.66f, 0.77f, 0.82f);
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        RenderSettings.fog = true;
        // Fog in the background's colour lets distant posts fade into it, well before the far
        // plane at 300.
        RenderSettings.fogColor = camera.backgroundColor;
        RenderSettings.fogStartDistance = 20f;
        RenderSettings.fogEndDistance = 160f;
        RenderSettings.ambientLight = new Color(0.35f, 0.37f, 0.4f);

        Mesh post = Meshes.Cylinder(0.6f, 2.5f, 5, new Color(0.7f, 0.6f, 0.45f)); // 20 triangles
        var material = new Material(Shader.lit);
        var field = new GameObject("field");
        var builder = new MeshBuilder();
        for (int i = 0; i < 1500; i++)
        {
            // Rows of 50: x runs from -55 to 52.8 and z from 0 to 87 over 30 rows.
            var p = new Vector3((i % 50 - 25) * 2.2f, 1.25f, (i / 50) * 3f);
            if (postsPerMesh == 1)
            {
                var go = new GameObject("post");
                go.transform.SetParent(field.transform, false);
                go.transform.localPosition = p;
                go.AddComponent<MeshFilter>().sharedMesh = post;
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
                continue;
            }
            // The position is baked into the vertices, so the chunk itself stays at the field's
            // origin.
            builder.Append(post, Matrix4x4.CreateTranslation(p));
            // The last post also closes a chunk, so a size that does not divide 1,500 loses
            // nothing: 400 gives three full chunks and one of 300.
            if ((i + 1) % postsPerMesh == 0 || i == 1499)
            {
                var chunk = new GameObject("chunk");
                chunk.transform.SetParent(field.transform, false);
                chunk.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh("field");
                chunk.AddComponent<MeshRenderer>().sharedMaterial = material;
                builder = new MeshBuilder();
            }
        }
        var ground = new GameObject("ground");
        ground.AddComponent<MeshFilter>().sharedMesh = Meshes.GroundProfile(new[] { new Vector2(-80f, 0f), new Vector2(80f, 0f) }, 200f, -2f, new Color(0.3f, 0.55f, 0.2f), new Color(0.4f, 0.3f, 0.2f));
        ground.AddComponent<MeshRenderer>().sharedMaterial = material;
        ground.transform.position = new Vector3(0f, 0f, 60f);

        var fire = new GameObject("fire");
        fire.transform.position = new Vector3(0f, 2f, 5f);
        fire.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ps = fire.AddComponent<ParticleSystem>();
        // At 500 a second living 2 s, 1,000 would be alive; the cap holds them at 500, reached
        // after about one second.
        ps.maxParticles = 500;
        ps.emissionRate = 500f;
        ps.startLifetime = 2f;
        ps.startSpeed = 3f;
        ps.startSize = 0.8f;
        ps.startColor = new Color(1f, 0.5f, 0.15f, 0.8f);
    }
}
