using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The burst a projectile leaves where it strikes: sparks on metal, dirt on the ground, leaves
/// in trees, splinters from bamboo; or, for a rocket, a whole explosion (a flash, smoke and a few
/// tumbling pieces). It hangs under its projectile, jumps out into the world to play, and goes
/// back under it once its particles are done, so it is reused with the projectile.
/// </summary>
public class HitEffect : Behaviour
{
    public enum eSurface { Metal, Ground, Foliage, Wood }

    /// <summary>The main burst; with <see cref="bySurface"/> it takes the look of what was struck.</summary>
    public ParticleSystem? ptc;
    public bool bySurface;
    /// <summary>Further bursts that play with the main one (an explosion's flash and smoke).</summary>
    public List<ParticleSystem> extras = new();
    public List<Debris> pieces = new();
    /// <summary>Seconds out in the world before going back under the projectile.</summary>
    public float holdSeconds = 1.5f;

    [NonSerialized] Transform? _ptr;
    [NonSerialized] float _timer;
    [NonSerialized] bool _out;

    /// <summary>The surface a struck object shows, by its tag.</summary>
    public static eSurface SurfaceOf(GameObject struck) => struck.tag switch
    {
        "Ground" => eSurface.Ground,
        "Tree" => eSurface.Foliage,
        "Cage" => eSurface.Wood,
        _ => eSurface.Metal,
    };

    protected override void Awake() => _ptr = transform.parent;

    /// <summary>Plays at <paramref name="point"/>, bursting out along <paramref name="normal"/>.</summary>
    public void Play(eSurface surface, Vector3 point, Vector3 normal)
    {
        transform.SetParent(null);
        transform.SetPositionAndRotation(point, Quat.LookRotation(normal, MathF.Abs(normal.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        if (ptc)
        {
            if (bySurface)
                SurfaceLooks.Dress(ptc!, surface);
            ptc!.Emit(ptc.maxParticles);
        }
        foreach (ParticleSystem extra in extras)
            extra.Emit(extra.maxParticles);
        foreach (Debris piece in pieces)
            piece.Launch(point, normal);
        _timer = Time.time;
        _out = true;
    }

    protected override void Update()
    {
        if (!_out || Time.time < _timer + holdSeconds)
            return;
        _out = false;
        if (_ptr && _ptr!.IsAlive())
            transform.SetParent(_ptr, worldPositionStays: false);
        else
            Destroy(gameObject);
    }
}
