using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Emits particles at a rate and in bursts from a cone, sphere or box, moves them with gravity
/// and draws them as camera-facing quads (additive by default). The number alive is held to
/// maxParticles and to the quality level's particle budget across all systems.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    public bool playOnAwake = true;
    public bool loop = true;

    /// <summary>Length of one emission cycle in seconds (bursts repeat each cycle when looping).</summary>
    public float duration = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Off: no new particles, the ones alive finish their lives.</summary>
    public bool enableEmission = true;

    public List<ParticleBurst> bursts = new();
    public Color startColor = Color.white;
    public float startSize = 1f;
    public float startSpeed = 5f;
    public float startLifetime = 5f;

    /// <summary>Fraction of world gravity (0, -9.81, 0) that pulls the particles.</summary>
    public float gravityModifier;

    /// <summary>When on, colour runs from startColor to endColor over each particle's life.</summary>
    public bool colorOverLifetime;
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSizeMultiplier = 1f;

    public ParticleSystemShapeType shape = ParticleSystemShapeType.Cone;
    public float shapeAngle = 25f;
    public float shapeRadius = 1f;
    public Vector3 shapeBox = Vector3.One;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;

    /// <summary>Stretched quads grow this many units in length per unit of speed.</summary>
    public float lengthScale = 0.05f;
    public int maxParticles = 1000;

    struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
    }

    [NonSerialized] Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] int _count;
    [NonSerialized] bool _playing;
    [NonSerialized] bool _emitting;
    [NonSerialized] float _cycleTime;
    [NonSerialized] float _emitDebt;
    [NonSerialized] int _nextBurst;
    [NonSerialized] Bounds _bounds;
    [NonSerialized] System.Random _random = new(7919);

    static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    protected override Material defaultMaterial => RenderSystem.current.defaultParticleMaterial;

    protected override void Start()
    {
        if (playOnAwake)
            Play();
    }

    /// <summary>Starts (or restarts a stopped) emission cycle.</summary>
    public void Play()
    {
        if (_playing && _emitting)
            return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Stops emitting; living particles finish, then the system stops playing.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => SetCount(0);

    /// <summary>Emits count particles now (within the caps).</summary>
    public void Emit(int count)
    {
        Reserve(_count + count);
        Matrix4x4 world = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++)
            if (!Spawn(world))
                break;
    }

    protected override void LateUpdate() => Simulate(Time.deltaTime);

    protected override void OnEnable()
    {
        base.OnEnable();
        Reserve(SteadyCount());
    }

    // The particles a cycle keeps alive at once. Room for them is made when the system wakes (a
    // scene's at its load), so that emitting in flight grows nothing.
    int SteadyCount()
    {
        float flowing = enableEmission ? MathF.Max(emissionRate, 0f) * MathF.Max(startLifetime, 0f) : 0f;
        float bursting = 0f;
        foreach (ParticleBurst burst in bursts)
            bursting += Math.Max(burst.count, 0);
        // Never beyond what an int holds with room to spare; maxParticles caps the room anyway.
        return (int)MathF.Min(MathF.Ceiling(flowing) + bursting, 1 << 24);
    }

    void Reserve(int count)
    {
        int most = Math.Max(maxParticles, 1);
        count = Math.Min(count, most);
        if (_particles.Length >= count)
            return;
        // In whole powers of two (or all of maxParticles), so that the spare arrays fit other systems.
        Particle[] room = TakeSpare(Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 16)), most));
        Array.Copy(_particles, room, _count);
        GiveBack(_particles);
        _particles = room;
    }

    // Room for particles is taken from, and given back to, the spare arrays of the runs on this
    // thread: a hit effect that wakes with its projectile takes the room that another one gave back
    // when it went to sleep, so that a fight makes no garbage once its first shots have landed.
    [ThreadStatic] static Dictionary<int, Stack<Particle[]>>? t_spare;
    const int MostSparePerLength = 32;

    static Particle[] TakeSpare(int length) =>
        t_spare != null && t_spare.TryGetValue(length, out Stack<Particle[]>? spare) && spare.Count > 0 ? spare.Pop() : new Particle[length];

    static void GiveBack(Particle[] room)
    {
        if (room.Length == 0)
            return;
        t_spare ??= new Dictionary<int, Stack<Particle[]>>();
        if (!t_spare.TryGetValue(room.Length, out Stack<Particle[]>? spare))
            t_spare[room.Length] = spare = new Stack<Particle[]>();
        if (spare.Count < MostSparePerLength)
            spare.Push(room);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Sleep();
    }

    protected override void OnDestroy() => Sleep();

    // No particle outlives the system's sleep, so its room goes back for others to use.
    void Sleep()
    {
        SetCount(0);
        GiveBack(_particles);
        _particles = Array.Empty<Particle>();
    }

    void SetCount(int count)
    {
        RenderSystem.current.liveParticles += count - _count;
        _count = count;
    }
}
