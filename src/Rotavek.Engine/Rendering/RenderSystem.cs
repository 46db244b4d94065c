using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Draws each frame: cameras in order of depth, each drawing the renderers of its layers that
/// pass its frustum test (opaque first, then transparent back to front), then its image
/// effects. Visibility messages follow the frustum tests of all cameras. Holds the run's
/// render state: fog and ambient light, global shader values, quality level, the backend.
/// </summary>
public sealed partial class RenderSystem : IEngineSystem
{
    IRenderBackend _backend = new HeadlessRenderBackend();
    bool _drawing;

    /// <summary>The render system of the current run (made on first use).</summary>
    public static RenderSystem current => Runtime.Current.GetOrAddSystem<RenderSystem>();

    /// <summary>
    /// What draws. Until a host installs one, or once it sets none, nothing is drawn: a frame
    /// only tests the renderers against the cameras, for the visibility messages, and builds no
    /// drawing lists; fonts get the fixed-width glyphs of <see cref="HeadlessRenderBackend"/>.
    /// Install a <see cref="HeadlessRenderBackend"/> to have the draws counted without a window.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public IRenderBackend backend
    {
        get => _backend;
        set
        {
            _drawing = value != null;
            _backend = value ?? new HeadlessRenderBackend();
        }
    }

    internal readonly PropertyBlock globals = new();
    internal int globalsVersion;
    internal readonly RenderSettings.Settings settings = new();
    internal readonly RenderTexturePool temporaries = new();
    internal readonly FontCache fonts = new();
    internal int qualityLevel = 1;
    internal int maximumShaderLOD = int.MaxValue;

    /// <summary>Particles alive across every particle system (held to the quality budget).</summary>
    internal int liveParticles;

    internal readonly List<Camera> cameras = new();
    readonly List<Renderer> _renderers = new();
    readonly List<Light> _lights = new();

    // The renderers as the frame began, in a buffer reused from frame to frame (objects switched
    // on and off every shot must not cost a new array each time).
    Renderer[] _rendererSnapshot = Array.Empty<Renderer>();
    int _snapshotCount;
    bool _renderersChanged;
    readonly List<Camera> _sortedCameras = new();
    Camera[] _cameraBuffer = new Camera[4];

    /// <summary>Scratch vertices for particles, lines and text, reused every frame.</summary>
    internal RenderVertex[] scratch = new RenderVertex[4096];

    Material? _defaultLit;
    internal Material defaultLitMaterial => _defaultLit ??= new Material(Shader.lit) { name = "Default-Lit" };

    /// <summary>Renderers drawn in the last frame, summed over cameras.</summary>
    public int drawnRenderers { get; private set; }

    /// <summary>The camera drawing right now (null outside drawing).</summary>
    internal Camera? drawingCamera { get; private set; }
    Rect _drawingScreenRect;

    string? _screenshotPath;

    internal void Register(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Unregister(Camera c) => cameras.Remove(c);
    internal void Register(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Unregister(Light l) => _lights.Remove(l);

    internal void Register(Renderer r)
    {
        _renderers.Add(r);
        _renderersChanged = true;
    }

    internal void Unregister(Renderer r)
    {
        if (_renderers.Remove(r))
            _renderersChanged = true;
    }

    internal List<Camera> SortedCameras()
    {
        _sortedCameras.Clear();
        _sortedCameras.AddRange(cameras);
        // Insertion sort keeps registration order among equal depths.
        for (int i = 1; i < _sortedCameras.Count; i++)
        {
            Camera c = _sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && _sortedCameras[j].depth > c.depth)
            {
                _sortedCameras[j + 1] = _sortedCameras[j];
                j--;
            }
            _sortedCameras[j + 1] = c;
        }
        return _sortedCameras;
    }

    /// <summary>Asks for a PNG of this frame once it is drawn.</summary>
    internal void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render()
    {
        if (_renderersChanged)
            TakeSnapshot();
        ReadOnlySpan<Renderer> renderers = _rendererSnapshot.AsSpan(0, _snapshotCount);
        foreach (Renderer r in renderers)
            r.seenThisFrame = false;

        if (_drawing)
            _backend.BeginFrame();
        drawnRenderers = 0;
        SceneLighting lighting = Lighting();
        List<Camera> sorted = SortedCameras();
        if (_cameraBuffer.Length < sorted.Count)
            _cameraBuffer = new Camera[sorted.Count * 2];
        int cameraCount = sorted.Count;
        sorted.CopyTo(_cameraBuffer);
        for (int i = 0; i < cameraCount; i++)
        {
            Camera camera = _cameraBuffer[i];
            _cameraBuffer[i] = null!;
            if (!camera.IsAlive || !camera.isActiveAndEnabled)
                continue;
            if (_drawing)
                RenderCamera(camera, renderers, lighting);
            else
                drawnRenderers += CullOnly(camera, renderers);
        }
        if (_screenshotPath != null)
        {
            if (!_backend.SaveScreenshot(_screenshotPath))
                Log.Warning($"Could not save a screenshot to {_screenshotPath}.");
            _screenshotPath = null;
        }
        if (_drawing)
            _backend.EndFrame();

        foreach (Renderer r in renderers)
        {
            if (r.isVisible == r.seenThisFrame || !r.IsAlive || !r.isActiveAndEnabled)
                continue;
            r.isVisible = r.seenThisFrame;
            SendVisibility(r, r.isVisible);
        }
    }

    void TakeSnapshot()
    {
        int count = _renderers.Count;
        if (_rendererSnapshot.Length < count)
            _rendererSnapshot = new Renderer[Math.Max(count, _rendererSnapshot.Length * 2)];
        else if (count < _snapshotCount)
            Array.Clear(_rendererSnapshot, count, _snapshotCount - count);
        _renderers.CopyTo(_rendererSnapshot);
        _snapshotCount = count;
        _renderersChanged = false;
    }

    /// <summary>Tells the behaviours on a renderer's object that it came into or left view.</summary>
    internal static void SendVisibility(Renderer r, bool visible)
    {
        List<Component> components = r.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled)
                continue;
            if (visible)
                b.SendBecameVisible();
            else
                b.SendBecameInvisible();
        }
    }

    SceneLighting Lighting()
    {
        Light? sun = null;
        foreach (Light l in _lights)
        {
            if (l.isActiveAndEnabled)
            {
                sun = l;
                break;
            }
        }
        Vector3 direction = sun != null ? sun.transform.forward : new Vector3(0f, -1f, 0f);
        Color lightColor = sun != null ? sun.color * sun.intensity : Color.black;
        lightColor.a = 1f;
        return new SceneLighting(settings.fog, settings.fogColor, settings.fogStart, settings.fogEnd, settings.ambient, direction, lightColor);
    }

    public void Shutdown()
    {
        temporaries.ReleaseAll();
    }
}
