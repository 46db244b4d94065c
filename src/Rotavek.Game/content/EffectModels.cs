using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The effects of the fighting, built in code: impact bursts that take the look of what they
/// strike, explosions with a flash, a fireball, smoke and tumbling pieces, muzzle flashes and
/// rocket trails.
/// </summary>
internal static class EffectModels
{
    static Material? s_spark, s_glow, s_beam;

    /// <summary>Added light for sparks, flashes and fireballs.</summary>
    public static Material spark => s_spark ??= new Material(Shader.particles) { name = "Fx-Spark", mainTexture = Textures.SoftSpot(32) };

    /// <summary>Unlit and bright by vertex colour, for tracers and muzzle flashes that must read against any sky.</summary>
    public static Material glow => s_glow ??= new Material(Shader.unlit) { name = "Fx-Glow" };

    /// <summary>Seen from either side and by vertex colour, for an aiming line.</summary>
    public static Material beam => s_beam ??= new Material(Shader.Find("Rotavek/Transparent")!) { name = "Fx-Beam" };

    /// <summary>A launcher's red aiming line along its tube, drawn while it aims.</summary>
    public static void AimingLine(GameObject tube, float startWidth)
    {
        LineRenderer aim = tube.AddComponent<LineRenderer>();
        aim.useWorldSpace = false;
        aim.positionCount = 2;
        aim.startWidth = startWidth;
        aim.endWidth = 0.06f;
        aim.startColor = new Color(1f, 0.12f, 0.08f, 1f);
        aim.endColor = new Color(1f, 0.3f, 0.2f, 0.5f);
        aim.sharedMaterial = beam;
    }

    /// <summary>The burst of a round striking something; it is dressed for the surface when it plays.</summary>
    public static HitEffect Impact(Transform parent, int particles)
    {
        GameObject go = Art.Empty(parent, "hit", Vector3.Zero);
        HitEffect effect = go.AddComponent<HitEffect>();
        effect.ptc = Burst(go.transform, "burst", particles, 40f, spark);
        effect.bySurface = true;
        return effect;
    }

    /// <summary>
    /// An explosion: a white flash, an orange fireball, dark smoke rising and a few dark pieces;
    /// <paramref name="scale"/> 1 for a rocket, larger for a gun nest going up.
    /// </summary>
    public static HitEffect Explosion(Transform parent, float scale)
    {
        GameObject go = Art.Empty(parent, "explosion", Vector3.Zero);
        HitEffect effect = go.AddComponent<HitEffect>();
        effect.holdSeconds = 2.6f;

        ParticleSystem fire = Burst(go.transform, "fireball", 14, 70f, spark);
        Look(fire, new Color(1f, 0.78f, 0.35f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f), 1.3f * scale, 2.2f, 3.5f * scale, 0.55f, -0.05f);
        effect.ptc = fire;

        ParticleSystem flash = Burst(go.transform, "flash", 1, 0f, spark);
        Look(flash, new Color(1f, 1f, 0.85f, 1f), new Color(1f, 0.8f, 0.4f, 0f), 4.5f * scale, 1.4f, 0f, 0.16f, 0f);
        effect.extras.Add(flash);

        ParticleSystem smoke = Burst(go.transform, "smoke", 16, 60f, Art.smoke);
        Look(smoke, new Color(0.2f, 0.18f, 0.16f, 0.9f), new Color(0.42f, 0.4f, 0.37f, 0f), 1.6f * scale, 3.4f, 2.2f * scale, 2.5f, -0.1f);
        effect.extras.Add(smoke);

        Mesh chunk = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.28f, 0.12f, 0.2f) * scale, Art.Rgb(0x2A2724))
            .Box(new Vector3(0.08f, 0.06f, 0f) * scale, new Vector3(0.12f, 0.1f, 0.3f) * scale, Art.Rgb(0x4A3A2A))
            .ToMesh("debris");
        for (int i = 0; i < 4; i++)
            effect.pieces.Add(Art.Part(go.transform, $"piece{i}", chunk, Vector3.Zero).AddComponent<Debris>());
        return effect;
    }

    /// <summary>Bamboo splinters and a puff of straw when a cage breaks.</summary>
    public static HitEffect Splinters(Transform parent)
    {
        GameObject go = Art.Empty(parent, "splinters", Vector3.Zero);
        HitEffect effect = go.AddComponent<HitEffect>();
        effect.holdSeconds = 2f;
        effect.ptc = Burst(go.transform, "splinters", 30, 70f, Art.smoke);
        SurfaceLooks.Dress(effect.ptc, HitEffect.eSurface.Wood);
        effect.ptc.startSpeed = 6f;
        Mesh stick = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.9f), Art.Rgb(0xC2A86A)).ToMesh("bamboo stick");
        for (int i = 0; i < 4; i++)
            effect.pieces.Add(Art.Part(go.transform, $"stick{i}", stick, Vector3.Zero).AddComponent<Debris>());
        return effect;
    }

    /// <summary>A star of flat blades along +z at a muzzle, hidden until a shot.</summary>
    public static MuzzleFlash Flash(Transform parent, Vector3 at, float length, float width, Color color)
    {
        var b = new MeshBuilder();
        Color core = Color.Lerp(color, Color.white, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI * i / 3f;
            Vector3 side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * width;
            Vector3 tip = new(0f, 0f, length);
            b.Triangle(-side, side, tip, color).Triangle(side, -side, tip, color);
            b.Triangle(-side * 0.5f, side * 0.5f, tip * 0.55f, core).Triangle(side * 0.5f, -side * 0.5f, tip * 0.55f, core);
        }
        GameObject go = Art.Part(parent, "muzzle", b.ToMesh("muzzle flash"), at, glow);
        return go.AddComponent<MuzzleFlash>();
    }

    /// <summary>A rocket's trail: hot at the nozzle, then grey smoke left hanging in the air behind it.</summary>
    public static ParticleSystem Trail(Transform rocket, Vector3 nozzle, Color hot, Color smoke, float size)
    {
        GameObject go = Art.Empty(rocket, "trail", nozzle);
        go.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = Art.smoke;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.playOnAwake = false;
        ps.emissionRate = 36f;
        ps.shapeAngle = 8f;
        ps.shapeRadius = 0.05f;
        ps.startSpeed = 0.6f;
        ps.startSize = size;
        ps.endSizeMultiplier = 5.5f;
        ps.startLifetime = 1.6f;
        ps.colorOverLifetime = true;
        ps.startColor = hot;
        ps.endColor = smoke;
        ps.gravityModifier = -0.03f;
        ps.maxParticles = 80;
        return ps;
    }

    /// <summary>An emitter that only bursts when told: all its particles at once, within its cone.</summary>
    static ParticleSystem Burst(Transform parent, string name, int particles, float cone, Material material)
    {
        GameObject go = Art.Empty(parent, name, Vector3.Zero);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = material;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.playOnAwake = false;
        ps.loop = false;
        ps.emissionRate = 0f;
        ps.maxParticles = particles;
        ps.shapeAngle = cone;
        ps.shapeRadius = 0.1f;
        ps.colorOverLifetime = true;
        return ps;
    }

    static void Look(ParticleSystem ps, Color start, Color end, float size, float growth, float speed, float lifetime, float gravity)
    {
        ps.startColor = start;
        ps.endColor = end;
        ps.startSize = size;
        ps.endSizeMultiplier = growth;
        ps.startSpeed = speed;
        ps.startLifetime = lifetime;
        ps.gravityModifier = gravity;
    }
}
