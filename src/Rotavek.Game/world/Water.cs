using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A body of water as a trigger volume under its surface (a river, a lake, the curtain of a
/// waterfall). The helicopter inside is dragged down and turned by a current picked when it went
/// in, and loses 1 health every physics step: left in the water it drowns. Touching the water
/// throws a splash from the emitter on this object, if it has one.
/// </summary>
public sealed class Water : Behaviour
{
    const float DragDown = 1f;
    const float DamagePerStep = 1f;
    const int SplashDroplets = 30;

    public bool randomized;
    /// <summary>The current's turn on the helicopter, picked each time it goes in.</summary>
    public Vector3 randomVector3;

    [NonSerialized] ParticleSystem? _splash;
    [NonSerialized] BoxCollider? _volume;

    /// <summary>Every water volume of the run, for the spray and the rain that land on a surface.</summary>
    static readonly List<Water> s_all = new();
    static Runtime? s_run;

    protected override void OnEnable()
    {
        if (!ReferenceEquals(s_run, Runtime.Current))
        {
            s_all.Clear();
            s_run = Runtime.Current;
        }
        s_all.Add(this);
    }

    protected override void OnDisable() => s_all.Remove(this);

    /// <summary>The top of this volume in the world.</summary>
    public float SurfaceY => Volume().max.Y;

    /// <summary>The volume's box in the world (water volumes are not turned).</summary>
    Bounds Volume()
    {
        // Looked up when first needed: a builder on the same object may add the box after this wakes.
        _volume ??= GetComponent<BoxCollider>();
        if (!_volume)
            return new Bounds(transform.position, Vector3.Zero);
        Vector3 half = _volume!.size / 2f;
        Vector3 a = transform.TransformPoint(_volume.center - half), b = transform.TransformPoint(_volume.center + half);
        return Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>The surface of the water over the point, if a water volume holds it in x (water runs the whole depth of the scene).</summary>
    public static bool SurfaceAt(Vector3 point, out float y)
    {
        y = 0f;
        if (!ReferenceEquals(s_run, Runtime.Current))
            return false;
        foreach (Water water in s_all)
        {
            Bounds b = water.Volume();
            if (point.X >= b.min.X && point.X <= b.max.X && point.Y <= b.max.Y + 0.01f)
            {
                y = b.max.Y;
                return true;
            }
        }
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || !other.CompareTag("Player"))
            return;
        Splash(other.transform.position);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.isTrigger || !other.CompareTag("Player") || other.attachedRigidbody is not { } body)
            return;
        if (!randomized)
        {
            randomVector3 = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            randomized = true;
        }
        body.AddTorque(randomVector3);
        body.AddForce(new Vector3(0f, -DragDown, 0f));
        other.GetComponentInParent<Helicopter>()?.AddHealth(-DamagePerStep, GameManager.eDeathType.water);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.isTrigger || !other.CompareTag("Player"))
            return;
        randomized = false;
        Splash(other.transform.position);
    }

    void Splash(Vector3 at)
    {
        _splash ??= GetComponentInChildren<ParticleSystem>();
        if (!_splash)
            return;
        _splash!.transform.position = new Vector3(at.X, SurfaceY, at.Z);
        _splash.Emit(SplashDroplets);
    }
}
