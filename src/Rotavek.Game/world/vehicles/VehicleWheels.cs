using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The running gear of a vehicle: its wheels (or a tank's road wheels) roll with the ground it
/// covers, forward or back, and dust rises behind it in proportion to its speed.
/// </summary>
public class VehicleWheels : Behaviour
{
    /// <summary>Wheels turning about their own x axis (the axle).</summary>
    public List<Transform> wheels = new();
    public float radius = 0.4f;
    public ParticleSystem? dust;
    /// <summary>Dust puffs per second at one unit per second.</summary>
    public float dustPerSpeed = 6f;

    [NonSerialized] Vector3 _last;
    [NonSerialized] bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        Vector3 now = transform.position;
        float dt = Time.deltaTime;
        if (!_placed || dt <= 0f)
        {
            _last = now;
            _placed = true;
            return;
        }
        float moved = Vector3.Dot(now - _last, transform.forward);
        _last = now;
        float degrees = moved / radius * Mathf.Rad2Deg;
        foreach (Transform wheel in wheels)
            wheel.Rotate(new Vector3(degrees, 0f, 0f), Space.Self);
        if (dust)
            dust!.emissionRate = MathF.Abs(moved) / dt * dustPerSpeed;
    }
}
