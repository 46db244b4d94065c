/*
 * Runs the particles through each step and draws them. Simulate ages and moves the living, closes
 * the gaps left by the dead, emits new ones and then refits the bounds. The living particles are
 * the first _count entries of _particles, and changes to that number go through SetCount, which
 * also keeps the total shared by all systems. Positions are in the object's space or the world's
 * according to simulationSpace, so spawning, bounds and drawing each have to respect that choice.
 */
using System.Numerics;

namespace Rotavek.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Advances the system by dt seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Vector3 pull = s_gravity * gravityModifier * dt;
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
                continue;
            p.velocity += pull;
            p.position += p.velocity * dt;
            // Survivors slide down over the dead. The write index never passes the read index, so
            // no unread particle is overwritten, and order is kept.
            _particles[alive++] = p;
        }
        // Comes before emission so that the places of the dead are free again under both caps when
        // Spawn checks them.
        SetCount(alive);

        if (_playing && _emitting)
            EmitOverTime(dt);
        // After emission ends, the system counts as playing until its last particle is gone.
        if (_playing && !_emitting && _count == 0)
            _playing = false;
        UpdateBounds();
    }

    void EmitOverTime(float dt)
    {
        Matrix4x4 world = transform.localToWorldMatrix;
        float before = _cycleTime;
        _cycleTime += dt;
        if (enableEmission)
        {
            // Carries fractions of a particle between steps: at 10 per second and steps of 0.016 s
            // the debt grows by 0.16, and the seventh step reaches 1.12, emits one and keeps 0.12.
            _emitDebt += emissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (!Spawn(world))
                {
                    // At a cap the debt is dropped; otherwise it would pile up and burst out once
                    // room appeared.
                    _emitDebt = 0f;
                    break;
                }
            }
            FireBursts(before, MathF.Min(_cycleTime, duration));
        }
        if (_cycleTime >= duration)
        {
            if (loop)
            {
                // Keeps the overshoot: with a duration of 5, a time of 5.02 becomes 0.02, and
                // bursts due in that first 0.02 s fire in this same step.
                _cycleTime -= duration;
                _nextBurst = 0;
                if (enableEmission)
                    FireBursts(0f, _cycleTime);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    /// <summary>Bursts whose time falls in [from, to] of the cycle, each once per cycle.</summary>
    void FireBursts(float from, float to)
    {
        // Relies on the sorting by time done in Play. Both ends of the range are inclusive, and
        // the advancing index is what stops a burst on a boundary from firing twice.
        while (_nextBurst < bursts.Count && bursts[_nextBurst].time <= to)
        {
            // Bursts that came due while emission was switched off are passed over here without
            // firing.
            if (bursts[_nextBurst].time >= from - 1e-6f)
                Emit(bursts[_nextBurst].count);
            _nextBurst++;
        }
    }

    /// <summary>
    /// Adds one particle, or returns false at this system's cap or the shared budget, which tells
    /// callers to stop trying.
    /// </summary>
    bool Spawn(in Matrix4x4 world)
    {
        if (_count >= maxParticles || RenderSystem.current.liveParticles >= QualitySettings.particleBudget)
            return false;
        // A rate raised in flight (dust nearer the ground) grows the room once, with a quarter to spare.
        if (_particles.Length <= _count)
            Reserve(Math.Max(_count + 1, SteadyCount() * 5 / 4));
        (Vector3 position, Vector3 direction) = ShapePoint();
        // World-space particles leave the object's space once, at birth; local ones stay in it and
        // are transformed when drawn.
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, world);
            direction = Vector3.TransformNormal(direction, world).Normalized();
        }
        _particles[_count] = new Particle
        {
            position = position,
            velocity = direction * startSpeed,
            lifetime = MathF.Max(startLifetime, 1e-3f),
        };
        SetCount(_count + 1);
        return true;
    }

    (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (shape)
        {
            case ParticleSystemShapeType.Sphere:
            {
                Vector3 d = RandomDirection();
                // The cube root spreads points evenly through the volume: half the radius holds an
                // eighth of the ball, and a draw of 0.125 gives 0.5.
                return (d * shapeRadius * MathF.Cbrt(Next()), d);
            }
            case ParticleSystemShapeType.Box:
                return (new Vector3((Next() - 0.5f) * shapeBox.X, (Next() - 0.5f) * shapeBox.Y, (Next() - 0.5f) * shapeBox.Z), Vector3.UnitZ);
            default:
            {
                float angle = Next() * MathF.Tau;
                // The square root does the same for a disc's area: a draw of 0.25 gives half the
                // radius.
                float r = MathF.Sqrt(Next());
                var offset = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                // The lean grows with the distance from the centre: the middle flies straight
                // ahead and the rim at the full shapeAngle. The clamp stays below 90 degrees,
                // where the tangent runs off to infinity.
                float spread = MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                Vector3 direction = Vector3.Normalize(new Vector3(offset.X * spread, offset.Y * spread, 1f));
                return (offset * shapeRadius, direction);
            }
        }
    }

    float Next() => (float)_random.NextDouble();

    Vector3 RandomDirection()
    {
        // An even height along z with an even turn about it covers the sphere evenly, without
        // crowding at the poles.
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    void UpdateBounds()
    {
        if (_count == 0)
            return;
        Vector3 min = _particles[0].position, max = min;
        for (int i = 1; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].position);
            max = Vector3.Max(max, _particles[i].position);
        }
        // Half the larger of the start and end sizes: a size of 1 growing threefold pads by 1.5.
        float pad = startSize * MathF.Max(1f, endSizeMultiplier) * 0.5f;
        _bounds = Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
    }

    internal override bool TryGetWorldBounds(out Bounds world)
    {
        if (_count == 0)
        {
            world = default;
            return false;
        }
        world = simulationSpace == ParticleSystemSimulationSpace.Local ? _bounds.Transformed(transform.localToWorldMatrix) : _bounds;
        return true;
    }

    internal override void Draw(RenderSystem system, in CameraPass pass, in CameraBasis basis)
    {
        int n = _count * 6;
        if (n == 0)
            return;
        // The scratch array is kept on the render system, so it may be longer than needed and hold
        // old vertices; only the first n are written and drawn. Growing to double the need makes
        // regrowth rarer.
        if (system.scratch.Length < n)
            system.scratch = new RenderVertex[n * 2];
        Span<RenderVertex> v = system.scratch.AsSpan(0, n);
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 world = transform.localToWorldMatrix;
        float scale = local ? transform.lossyScale.X : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float life = p.age / p.lifetime;
            Color32 c = colorOverLifetime ? Color.Lerp(startColor, endColor, life) : startColor;
            // Half a side of the square: a startSize of 2 shrinking to 0.5 times gives 2 * 0.75 *
            // 0.5 = 0.75 at mid-life.
            float half = startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, life) * 0.5f * scale;
            Vector3 center = local ? Vector3.Transform(p.position, world) : p.position;
            Vector3 r = basis.right * half, u = basis.up * half;
            if (renderMode == ParticleSystemRenderMode.Stretch)
                Stretch(local ? Vector3.TransformNormal(p.velocity, world) : p.velocity, basis, half, ref r, ref u);
            var tl = new RenderVertex(center - r + u, new Vector2(0f, 0f), c);
            var tr = new RenderVertex(center + r + u, new Vector2(1f, 0f), c);
            var br = new RenderVertex(center + r - u, new Vector2(1f, 1f), c);
            var bl = new RenderVertex(center - r - u, new Vector2(0f, 1f), c);
            int k = i * 6;
            v[k] = tl; v[k + 1] = tr; v[k + 2] = br;
            v[k + 3] = tl; v[k + 4] = br; v[k + 5] = bl;
        }
        system.backend.DrawTriangles(v, effectiveMaterial, null);
    }

    /// <summary>Turns a quad's up side along the motion as the camera sees it and draws it out by the speed.</summary>
    void Stretch(Vector3 velocity, in CameraBasis basis, float half, ref Vector3 r, ref Vector3 u)
    {
        // Removes the part of the motion along the view direction, leaving what is seen across the
        // screen.
        Vector3 across = velocity - basis.forward * Vector3.Dot(velocity, basis.forward);
        float length = across.Length();
        // With hardly any motion across the view there is no direction to stretch along, so r and
        // u stay those of a plain billboard.
        if (length < 1e-4f)
            return;
        Vector3 along = across / length;
        r = Vector3.Cross(basis.forward, along) * half;
        // Extends both ends, hence the half: at a lengthScale of 0.05, a speed of 20 adds 0.5 each
        // way, one unit in all. The width stays as it was.
        u = along * (half + 0.5f * lengthScale * velocity.Length());
    }
}
