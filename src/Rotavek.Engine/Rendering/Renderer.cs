namespace Rotavek.Engine;

/// <summary>
/// Something the cameras draw. A renderer is tested against every camera whose culling mask
/// holds its layer; when it comes into view of any of them the behaviours on its object get
/// OnBecameVisible, and OnBecameInvisible when it leaves the last one (or is switched off).
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? _shared;
    [NonSerialized] Material? _instance;

    /// <summary>The material as shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use (changes touch no other renderer).</summary>
    public Material material
    {
        get
        {
            if (_instance == null)
            {
                _instance = new Material(_shared ?? defaultMaterial) { name = (_shared?.name ?? "Default") + " (Instance)" };
                _shared = _instance;
            }
            return _instance;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Seen by at least one camera in the last rendered frame.</summary>
    public bool isVisible { get; internal set; }

    internal bool seenThisFrame;

    /// <summary>The world box used for culling.</summary>
    public Bounds bounds => TryGetWorldBounds(out Bounds b) ? b : new Bounds(transform.position, System.Numerics.Vector3.Zero);

    protected virtual Material defaultMaterial => RenderSystem.current.defaultLitMaterial;

    internal Material effectiveMaterial => _shared ?? defaultMaterial;

    /// <summary>False when there is nothing to draw (no mesh, no particles).</summary>
    internal abstract bool TryGetWorldBounds(out Bounds world);

    internal abstract void Draw(RenderSystem system, in CameraPass pass, in CameraBasis basis);

    protected override void OnEnable() => RenderSystem.current.Register(this);

    protected override void OnDisable()
    {
        RenderSystem.current.Unregister(this);
        if (isVisible)
        {
            isVisible = false;
            RenderSystem.SendVisibility(this, false);
        }
    }
}

/// <summary>A camera's axes in the world, for geometry that faces it.</summary>
internal readonly record struct CameraBasis(System.Numerics.Vector3 position, System.Numerics.Vector3 right, System.Numerics.Vector3 up, System.Numerics.Vector3 forward);
