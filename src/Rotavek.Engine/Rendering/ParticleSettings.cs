namespace Rotavek.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From a disc of shapeRadius, within shapeAngle degrees of the forward (+z) axis.</summary>
    Cone,
    /// <summary>From inside a ball of shapeRadius, outward in every direction.</summary>
    Sphere,
    /// <summary>From inside a box of shapeBox, along forward (+z).</summary>
    Box,
}

/// <summary>How a particle's quad faces the camera.</summary>
public enum ParticleSystemRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>Facing the camera, drawn out along the particle's motion: rain streaks, sparks.</summary>
    Stretch,
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were born when the object moves.</summary>
    World,
}

/// <summary>A number of particles emitted at once, at a time after the system starts (each loop).</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float time;
    public int count = 10;

    public ParticleBurst() { }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
