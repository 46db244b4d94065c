/*
 * Flies a mission's recording in a window and, at each chosen frame, freezes the game and redraws
 * that same world to see what it is made of. Run puts a CountingBackend between the render system
 * and the window's backend, so each draw passes through it on its way to the screen. Profile then
 * tells that backend how to name a draw's part and makes its redraws in a fixed order: one for
 * counts, one for pixels, then many for times. The two share the backend's switches, let and
 * countPixels, which must be back at null and false before the flight goes on.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotavek.Bench.Check;
using Rotavek.Bench.Flight;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Material = Rotavek.Engine.Material;
using Mesh = Rotavek.Engine.Mesh;
using Texture = Rotavek.Engine.Texture;
using RenderTexture = Rotavek.Engine.RenderTexture;
using Font = Rotavek.Engine.Font;
using Shader = Rotavek.Engine.Shader;
using Transform = Rotavek.Engine.Transform;

namespace Rotavek.Bench.Rendering;

/// <summary>
/// Where a window frame goes, by part of the scene: a mission's recorded flight in a 1280x720
/// window, stopped at a few moments; at each the frame is drawn again and again with only some
/// parts of the scene let through (the sky, the far mountains and hills, the jungle, the
/// ground, the models, the screen's overlay), interleaved, with the draw calls, instances,
/// triangles and shader and material changes each part costs, and how many pixels each draw
/// leaves on screen and shades. With ROTAVEK_PROFILE_SHOTS set to a folder it saves a picture
/// of each moment there (to compare the look before and after a change).
/// </summary>
internal static class DrawProfile
{
    /// <summary>
    /// Rounds of the timing loop. With 2 general variants and 2 for each of 6 parts, a round is 14
    /// redraws, so a stop costs 40 x 14 = 560 of them.
    /// </summary>
    const int Repeats = 40;

    public static int Run(string[] args)
    {
        if (!MissionFlight.WindowBenchReady())
            return 1;
        int mission = args.Length > 0 ? int.Parse(args[0]) : 1;
        // Stops are counted in frames from the start of the flight and should ascend: the frame
        // counter only goes forward, so a stop below the one before it flies nothing and measures
        // the same moment again.
        int[] stops = args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : [200, 400, 600];
        using var host = new HeadlessHost(MissionFlight.Options(1280, 720, mission));
        string[] size = (Environment.GetEnvironmentVariable("ROTAVEK_PROFILE_SIZE") ?? "1280x720").Split('x');
        using var window = new RenderWindow(int.Parse(size[0]), int.Parse(size[1]), "Rotavek draw profile");
        window.Reinstall();
        MissionFlight.Start(host);
        // Wraps the backend the window has after Reinstall and the mission's start, so the
        // flight's own frames also pass through the counter. That is how mesh changes between
        // stops get noticed.
        var counting = new CountingBackend(window.backend);
        RenderSystem.current.backend = counting;

        int frame = 0;
        foreach (int stop in stops)
        {
            // The counter lives outside the loop over stops, so the flight resumes where it
            // paused: stops 200,400 fly 200 frames, then 200 more.
            for (; frame < stop; frame++)
            {
                Application.targetFrameRate = -1;
                window.Frame(MissionFlight.FrameSeconds);
            }
            Console.WriteLine($"mission {mission}, frame {stop} ({MissionFlight.Where()}): {counting.changedMeshes} meshes drawn again after a change since the last stop");
            counting.changedMeshes = 0;
            if (Environment.GetEnvironmentVariable("ROTAVEK_PROFILE_SHOTS") is { Length: > 0 } shots)
            {
                string file = Path.Combine(shots, $"mission{mission}-frame{stop}.png");
                ScreenCapture.CaptureScreenshot(file);
                // The capture is asked for first and the world is then redrawn for it without
                // moving the game on. Nothing is filtered here, because Profile leaves let at
                // null.
                DrawAgain();
                Console.WriteLine($"  picture {file}");
            }
            Profile(counting);
        }
        return 0;
    }

    /// <summary>
    /// The names PartOf can return, in printing order. A part missing here would still be counted
    /// in the whole frame but get no line or timing of its own.
    /// </summary>
    static readonly string[] s_parts = ["sky", "far", "jungle", "ground", "models", "overlay"];

    /// <summary>Which part of the scene a renderer belongs to, by where it hangs and the layer it is on.</summary>
    static string PartOf(Renderer r)
    {
        if (r.gameObject.layer == 5)
            return "overlay";
        // Climbs to the ancestor directly under an object named "map", or to the root when there
        // is none. For map/jungle_a/tree the name judged is "jungle_a", not "tree".
        Transform t = r.transform;
        while (t.parent != null && t.parent.name != "map")
            t = t.parent;
        string top = t.name;
        // Outside the map, only a root named "sky" is told apart. A renderer on the map object
        // itself also ends here, as models.
        if (t.parent == null)
            return top == "sky" ? "sky" : "models";
        // The first match wins, so the order matters: "hills_trees" contains "trees" and is
        // jungle, though it also starts with "hills".
        if (top.StartsWith("jungle") || top.StartsWith("forest") || top.Contains("trees"))
            return "jungle";
        if (top.StartsWith("mountains") || top.StartsWith("hills") || top.StartsWith("far") || top.StartsWith("mist") || top.StartsWith("ridge"))
            return "far";
        if (top.StartsWith("ground") || top.StartsWith("river") || top.StartsWith("water") || top.StartsWith("lake"))
            return "ground";
        return "models";
    }

    /// <summary>
    /// Each redraw adds to the same counters, so the counts have to be printed before the pixel and
    /// timing redraws begin.
    /// </summary>
    static void Profile(CountingBackend counting)
    {
        // Which meshes and materials belong to which part; particles, lines and text are models.
        var partOfMesh = new Dictionary<Mesh, string>(ReferenceEqualityComparer.Instance);
        var topNames = new SortedDictionary<string, int>();
        foreach (MeshRenderer r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.mesh is { } m)
                partOfMesh[m] = PartOf(r);
        // A draw reaches the backend with a mesh but no renderer, so its part is looked up by
        // mesh. When renderers of different parts share one mesh, the last one found names it for
        // all. Draws without a known mesh go by material name: one containing "Text" or "Sprite"
        // is overlay, any other is models.
        counting.partOf = (mesh, material) => mesh != null && partOfMesh.TryGetValue(mesh, out string? p) ? p : material.name.Contains("Text") || material.name.Contains("Sprite") ? "overlay" : "models";

        // The counts of one whole frame.
        counting.let = null;
        // Drops what the flight's frames have added up, so that the figures below are those of a
        // single redraw.
        counting.Reset();
        DrawAgain();
        Console.WriteLine($"  whole frame: {counting.calls} draw calls ({counting.instancedCalls} instanced, {counting.instances} copies; {counting.triangleCalls} of made triangles), {counting.triangles:N0} triangles, {counting.shaderChanges} shader changes, {counting.materialChanges} material changes, {counting.cameras} cameras, {counting.blits} full-screen passes, {RenderSystem.current.drawnRenderers} renderers");
        foreach (string part in s_parts)
        {
            counting.Tally(part, out int calls, out int tris);
            Console.WriteLine($"    {part,-8} {calls,4} calls {tris,8:N0} triangles");
        }
        foreach ((string name, (int calls, int tris)) in counting.byMaterial.OrderByDescending(kv => kv.Value.tris).Take(12))
            Console.WriteLine($"      material {name,-28} {calls,4} calls {tris,8:N0} triangles");

        // Pixels: each draw in order, what it left on screen and how many fragments it shaded.
        counting.countPixels = true;
        // The pixel redraw is kept apart from the timed ones, since the queries and batch flushes
        // around each draw would distort the times.
        DrawAgain();
        counting.countPixels = false;
        counting.ReadPixels();
        // Pixel figures are given in screens of 1280 x 720 = 921,600 pixels, so 1,843,200 samples
        // print as 2.00. Totals can pass 1 because a sample counts even if a later draw covers it.
        long screen = 1280L * 720;
        Console.WriteLine($"  pixels drawn {counting.pixels.Sum(p => (long)p.samples) / (double)screen:F2} screens, shaded {counting.pixels.Sum(p => (long)p.shaded) / (double)screen:F2} screens");
        // Grouping takes the text before the first colon of each label, so the labels built in the
        // draw methods must go on starting with the part's name and a colon.
        foreach (var group in counting.pixels.GroupBy(p => p.what.Split(':')[0]))
            Console.WriteLine($"    {group.Key,-8} drawn {group.Sum(p => (long)p.samples) / (double)screen,5:F2} screens, shaded {group.Sum(p => (long)p.shaded) / (double)screen,5:F2}");
        if (Environment.GetEnvironmentVariable("ROTAVEK_PROFILE_ORDER") == "1")
            foreach (var p in counting.pixels)
                Console.WriteLine($"      {p.what,-60} {p.tris,6} tris drawn {p.samples / (double)screen,5:F3} shaded {p.shaded / (double)screen,5:F3}");

        // Times: the whole frame, nothing of the scene, each part alone, and all but each part, interleaved.
        var variants = new List<(string name, Func<string, bool>? let)>
        {
            ("whole", null),
            ("nothing", _ => false),
        };
        // A part is timed both ways because its cost alone and the time saved by leaving it out
        // need not agree, for instance when it hides things behind it.
        foreach (string part in s_parts)
        {
            string p = part;
            variants.Add(($"only {p}", x => x == p));
            variants.Add(($"all but {p}", x => x != p));
        }
        var times = variants.ToDictionary(v => v.name, _ => new List<double>());
        var own = variants.ToDictionary(v => v.name, _ => new List<double>());
        var all = variants.ToDictionary(v => v.name, _ => new List<double>());
        // Going through all the variants in each round spreads a slow spell of the machine over
        // them, instead of letting it fall on one variant.
        for (int round = 0; round < Repeats; round++)
            foreach ((string name, Func<string, bool>? let) in variants)
            {
                counting.let = let;
                double thread = ThreadCpuMs();
                double process = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
                times[name].Add(DrawAgain());
                own[name].Add(ThreadCpuMs() - thread);
                all[name].Add(Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds - process);
            }
        // Lets the entire scene through again for the next stretch of the flight and the next
        // picture.
        counting.let = null;
        double whole = Figures.Median(times["whole"]), nothing = Figures.Median(times["nothing"]);
        // "Nothing" still pays for the cameras, full-screen passes and swap, so it is the floor to
        // subtract. With whole 6 ms, nothing 2 ms and "only jungle" 3.5 ms, the jungle line reads
        // 1.5 over nothing and 2.5 under whole.
        foreach ((string name, _) in variants)
        {
            double t = Figures.Median(times[name]);
            Console.WriteLine($"    {name,-16} {t,6:F2} ms  ({t - nothing,6:F2} over nothing, {whole - t,6:F2} under whole); the drawing thread {Figures.Median(own[name]),6:F2} ms, every thread {all[name].Average(),6:F2} ms");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int clock_gettime(int clock, out TimeSpec time);

    /// <summary>
    /// Filled in by the C library, so the order and size of the two fields must match its own
    /// struct: seconds first, then nanoseconds, 64 bits each.
    /// </summary>
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    /// <summary>Processor time of the calling thread.</summary>
    static double ThreadCpuMs()
    {
        // Clock 3 is Linux's processor clock of the calling thread, which stands still while the
        // thread sleeps or waits. A reading of 2 s and 500,000 ns gives 2000.5 ms.
        clock_gettime(3, out var t);
        return t.seconds * 1e3 + t.nanoseconds / 1e6;
    }

    /// <summary>The current world drawn once more into the window (no script or physics runs); the milliseconds with the swap.</summary>
    static double DrawAgain()
    {
        // The clock runs until EndDrawing returns, so the time includes any waiting done there,
        // unlike the processor times taken around this call.
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        RenderSystem.current.Render();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Passes draws on to the window's backend, counting them, and lets through only the parts asked for.</summary>
    sealed class CountingBackend(IRenderBackend inner) : IRenderBackend
    {
        public Func<Mesh?, Material, string> partOf = (_, _) => "models";
        /// <summary>
        /// Null lets everything through. Only mesh, instanced and triangle draws are asked about;
        /// cameras and full-screen passes go on regardless.
        /// </summary>
        public Func<string, bool>? let;
        public int calls, instancedCalls, instances, triangleCalls, triangles, shaderChanges, materialChanges, cameras, blits;
        public readonly Dictionary<string, (int calls, int tris)> byPart = new();
        public readonly Dictionary<string, (int calls, int tris)> byMaterial = new();
        /// <summary>When set, every draw is counted in pixels: what it left on screen and what it shaded, in order.</summary>
        public bool countPixels;
        /// <summary>Meshes drawn with another version than the last time (built again, so uploaded again), since the count was last read.</summary>
        public int changedMeshes;
        /// <summary>
        /// Kept through Reset, as a change can only be seen against the version of an earlier
        /// frame.
        /// </summary>
        readonly Dictionary<Mesh, int> _versions = new(ReferenceEqualityComparer.Instance);
        public readonly List<(string what, int tris, uint samples, uint shaded)> pixels = new();
        /// <summary>
        /// Holds query ids in the samples and shaded places until ReadPixels swaps them for
        /// results. Reading a result in mid-frame could make the drawing wait for the graphics
        /// card.
        /// </summary>
        readonly List<(string what, int tris, uint samples, uint shaded)> _pending = new();
        uint[] _queries = [];
        int _used;
        Shader? _shader;
        Material? _material;

        public void Reset()
        {
            calls = instancedCalls = instances = triangleCalls = triangles = shaderChanges = materialChanges = cameras = blits = 0;
            byPart.Clear();
            byMaterial.Clear();
            // Forgetting the last shader and material makes the first draw count as a change of
            // both. Materials A, A, B on one shader then give 1 shader change and 2 material
            // changes.
            _shader = null;
            _material = null;
        }

        void Measured(string what, int tris, Action draw)
        {
            if (!countPixels)
            {
                draw();
                return;
            }
            // Each measured draw uses two queries. With 512 held, the 256th draw just fits and the
            // 257th needs 514, so more are made; they are kept and used again at later stops.
            if (_queries.Length < (_used + 1) * 2)
            {
                uint[] more = GlQueries.Make(512);
                _queries = _queries.Concat(more).ToArray();
            }
            uint a = _queries[_used * 2], b = _queries[_used * 2 + 1];
            _used++;
            // Raylib gathers vertices and submits them later. Flushing first keeps earlier
            // geometry out of this draw's count, and flushing again before the queries end brings
            // this draw's own geometry in.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            GlQueries.Begin(GlQueries.SamplesPassed, a);
            GlQueries.Begin(GlQueries.FragmentShaderInvocations, b);
            draw();
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            GlQueries.End(GlQueries.FragmentShaderInvocations);
            GlQueries.End(GlQueries.SamplesPassed);
            _pending.Add((what, tris, a, b));
        }

        /// <summary>Reads the pixel counts of the frame just drawn.</summary>
        public void ReadPixels()
        {
            pixels.Clear();
            foreach ((string what, int tris, uint a, uint b) in _pending)
                pixels.Add((what, tris, (uint)GlQueries.Result(a), (uint)GlQueries.Result(b)));
            _pending.Clear();
            // Hands all the queries back for the next pixel redraw, which is only right once their
            // results have been read above.
            _used = 0;
        }

        /// <summary>
        /// A part that drew nothing has no entry and comes out as zero calls and zero triangles.
        /// </summary>
        public void Tally(string part, out int c, out int t) => (c, t) = byPart.GetValueOrDefault(part);

        /// <summary>
        /// Books a draw under its part and material and says whether to make it. On false the
        /// caller must not draw, and nothing has been counted.
        /// </summary>
        bool Count(Mesh? mesh, Material material, int tris)
        {
            string part = partOf(mesh, material);
            if (let != null && !let(part))
                return false;
            calls++;
            triangles += tris;
            if (material.shader != _shader)
                shaderChanges++;
            if (material != _material)
                materialChanges++;
            _shader = material.shader;
            _material = material;
            var p = byPart.GetValueOrDefault(part);
            byPart[part] = (p.calls + 1, p.tris + tris);
            var m = byMaterial.GetValueOrDefault(material.name);
            byMaterial[material.name] = (m.calls + 1, m.tris + tris);
            return true;
        }

        public int screenWidth => inner.screenWidth;
        public int screenHeight => inner.screenHeight;
        public void BeginFrame() => inner.BeginFrame();

        public void BeginCamera(in CameraPass pass)
        {
            cameras++;
            inner.BeginCamera(pass);
        }

        public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material)
        {
            // Looked at before the filter, so a mesh held back by let is still tracked. A mesh
            // seen for the first time is only noted, not counted as changed.
            if (_versions.TryGetValue(mesh, out int seen) && seen != mesh.version)
                changedMeshes++;
            _versions[mesh] = mesh.version;
            if (Count(mesh, material, mesh.triangleCount))
            {
                // A lambda can't capture an in parameter, hence the local copy; the spans below
                // are copied to arrays for the same reason.
                Matrix4x4 m = localToWorld;
                Measured($"{partOf(mesh, material)}: {mesh.name} ({material.name})", mesh.triangleCount, () => inner.DrawMesh(mesh, m, material));
            }
        }

        public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, Material material)
        {
            // Counts as one call with the triangles of all its copies: a 500-triangle mesh drawn
            // 20 times adds 1 call and 10,000 triangles.
            if (!Count(mesh, material, mesh.triangleCount * localToWorld.Length))
                return;
            instancedCalls++;
            instances += localToWorld.Length;
            Matrix4x4[] copies = localToWorld.ToArray();
            Measured($"{partOf(mesh, material)}: {copies.Length} x {mesh.name} ({material.name})", mesh.triangleCount * copies.Length, () => inner.DrawMeshInstanced(mesh, copies, material));
        }

        public void DrawTriangles(ReadOnlySpan<RenderVertex> vertices, Material material, Texture? texture)
        {
            // These draws have no mesh, so the material alone decides the part. Three vertices
            // make a triangle: 96 vertices count as 32.
            if (!Count(null, material, vertices.Length / 3))
                return;
            triangleCalls++;
            RenderVertex[] copy = vertices.ToArray();
            Measured($"{partOf(null, material)}: made triangles ({material.name})", copy.Length / 3, () => inner.DrawTriangles(copy, material, texture));
        }

        public void EndCamera() => inner.EndCamera();

        public void Blit(Texture source, RenderTexture? destination, Material material, int pass, Rect screenRect)
        {
            blits++;
            inner.Blit(source, destination, material, pass, screenRect);
        }

        public void PrepareFont(Font font) => inner.PrepareFont(font);
        public void ReleaseTexture(Texture texture) => inner.ReleaseTexture(texture);
        public void EndFrame() => inner.EndFrame();
        public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    }
}
