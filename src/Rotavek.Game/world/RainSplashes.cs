using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Raindrops bursting on the ground around the flight plane: every frame a few spots in front of
/// the main camera are found on the ground below and the emitter on this object throws a little
/// crown of droplets at each. The emitter keeps its droplets in the world.
/// </summary>
public sealed class RainSplashes : Behaviour
{
    /// <summary>Splashes a second.</summary>
    public float rate = 40f;
    /// <summary>Droplets in one splash.</summary>
    public int droplets = 4;
    /// <summary>Half the width, in x around the camera, that splashes fall in.</summary>
    public float halfWidth = 22f;
    /// <summary>World depths (z) between which splashes fall: in front of and behind the flight plane.</summary>
    public float zNear = -6f, zFar = 10f;

    [NonSerialized] ParticleSystem? _emitter;
    [NonSerialized] float _debt;
    [NonSerialized] System.Random _random = new(3);

    protected override void Awake()
    {
        _emitter = GetComponent<ParticleSystem>();
        _random = new System.Random(Rng.Range(0, int.MaxValue));
    }

    protected override void LateUpdate()
    {
        if (!_emitter || Camera.main is not { } cam)
            return;
        _debt += rate * Time.deltaTime;
        Vector3 eye = cam.transform.position;
        while (_debt >= 1f)
        {
            _debt -= 1f;
            Vector3 from = new(eye.X + Range(-halfWidth, halfWidth), eye.Y + 30f, Range(zNear, zFar));
            if (!Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 90f, Layers.GroundMask))
                continue;
            transform.position = hit.point;
            _emitter!.Emit(droplets);
        }
    }

    float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
