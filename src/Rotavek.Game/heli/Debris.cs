/*
 * Moves one reusable explosion piece by hand: Launch sets velocity, spin and end time, Update
 * integrates them each frame, and Land hides the piece until Launch is called again.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A piece thrown out by an explosion: it flies, tumbles and falls, then is hidden until the next one.</summary>
public class Debris : Behaviour
{
    const float FlightSeconds = 1.4f;
    const float OutSpeed = 5f, ScatterSpeed = 3.5f;
    /// <summary>
    /// Degrees per second: 540 over a 1.4-second flight gives 756 degrees, just over two turns.
    /// </summary>
    const float SpinDegrees = 540f;

    [NonSerialized] Renderer? _renderer;
    [NonSerialized] Vector3 _velocity;
    [NonSerialized] Vector3 _spinAxis = Vector3.UnitX;
    [NonSerialized] float _endsAt;
    [NonSerialized] bool _flying;

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        Land();
    }

    public void Launch(Vector3 from, Vector3 outward)
    {
        transform.position = from;
        _velocity = outward * OutSpeed + Rng.insideUnitSphere * ScatterSpeed + Vector3.UnitY * 2f;
        // The small X offset keeps a zero random vector from normalizing to NaN.
        _spinAxis = Vector3.Normalize(Rng.insideUnitSphere + new Vector3(0.01f, 0f, 0f));
        _endsAt = Time.time + FlightSeconds;
        _flying = true;
        if (_renderer)
            _renderer!.enabled = true;
    }

    protected override void Update()
    {
        if (!_flying)
            return;
        float dt = Time.deltaTime;
        _velocity += Physics.gravity * dt;
        transform.position += _velocity * dt;
        // Multiplying on the left turns the piece about a world axis, whatever its current
        // rotation.
        transform.rotation = Quat.AngleAxis(SpinDegrees * dt, _spinAxis) * transform.rotation;
        if (Time.time >= _endsAt)
            Land();
    }

    void Land()
    {
        // Only the renderer goes off; Update still runs and returns early.
        _flying = false;
        if (_renderer)
            _renderer!.enabled = false;
    }
}
