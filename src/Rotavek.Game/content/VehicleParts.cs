using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The pieces every enemy vehicle is built from: the solid root the player's rounds strike,
/// wheels that roll, the dust behind them, and the burnt-out wreck with its smoke.
/// </summary>
static class VehicleParts
{
    public static readonly Color Tyre = Art.Rgb(0x1E1F1D), Hub = Art.Rgb(0x6A6C5E), Charred = Art.Rgb(0x2A2724), Glass = Art.Rgb(0x2C3A40);

    /// <summary>
    /// The root: tag, enemy layer, a kinematic body (it is moved by its controller and pushes
    /// what it drives into) and a solid box of <paramref name="size"/> standing on the origin.
    /// </summary>
    public static GameObject Root(string name, string tag, Vector3 size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.tag = tag;
        root.layer = Layers.Enemies;
        root.AddComponent<Rigidbody>().isKinematic = true;
        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = new Vector3(0f, size.Y / 2f, 0f);
        return root;
    }

    /// <summary>The intact model: one merged body mesh whose renderer tells when the vehicle is on screen.</summary>
    public static GameObject Body(Transform root, Mesh mesh) => Art.Part(root, "alive", mesh, Vector3.Zero);

    /// <summary>A wheel on an axle along x, its hub crossed by two bars so that it is seen to roll.</summary>
    public static Transform Wheel(Transform parent, string name, Vector3 at, float radius, float width)
    {
        var b = new MeshBuilder();
        Matrix4x4 axle = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(width / 2f, 0f, 0f);
        b.Lathe(axle, new[] { new Vector2(0f, 0f), new Vector2(radius, 0f), new Vector2(radius, width), new Vector2(0f, width) }, 10, Tyre);
        float face = MathF.Sign(at.X == 0f ? 1f : at.X) * (width / 2f + 0.01f);
        b.Box(new Vector3(face, 0f, 0f), new Vector3(0.03f, radius * 1.2f, radius * 0.22f), Hub);
        b.Box(new Vector3(face, 0f, 0f), new Vector3(0.03f, radius * 0.22f, radius * 1.2f), Hub);
        return Art.Part(parent, name, b.ToMesh("wheel"), at).transform;
    }

    /// <summary>Dust kicked up behind the wheels; its rate is set by the running gear as the vehicle moves.</summary>
    public static ParticleSystem Dust(Transform parent, Vector3 at, float size)
    {
        GameObject go = Art.Empty(parent, "dust", at);
        go.transform.localEulerAngles = new Vector3(-70f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.colorOverLifetime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sharedMaterial = Art.smoke;
        ps.emissionRate = 0f;
        ps.startColor = new Color(0.62f, 0.52f, 0.38f, 0.55f);
        ps.endColor = new Color(0.7f, 0.62f, 0.5f, 0f);
        ps.startSize = size * 1.3f;
        ps.endSizeMultiplier = 2.8f;
        ps.startSpeed = 0.8f;
        ps.startLifetime = 1.4f;
        ps.shapeAngle = 35f;
        ps.shapeRadius = 0.6f;
        ps.maxParticles = 24;
        return ps;
    }

    /// <summary>The running gear of <paramref name="root"/>: these wheels and this dust.</summary>
    public static VehicleWheels Gear(GameObject root, float radius, ParticleSystem dust, IEnumerable<Transform> wheels, float dustPerSpeed)
    {
        VehicleWheels gear = root.AddComponent<VehicleWheels>();
        gear.radius = radius;
        gear.dust = dust;
        gear.dustPerSpeed = dustPerSpeed;
        gear.wheels.AddRange(wheels);
        return gear;
    }

    /// <summary>The wreck: the body burnt black and sagging, a little askew, smoking; inactive until the kill.</summary>
    public static GameObject Wreck(Transform root, Mesh body, float smokeHeight)
    {
        var b = new MeshBuilder();
        b.Append(body, Matrix4x4.CreateScale(1.02f, 0.8f, 1f) * Matrix4x4.CreateRotationZ(0.06f) * Matrix4x4.CreateRotationY(0.12f) * Matrix4x4.CreateTranslation(0f, -0.2f, 0f), Charred);
        b.Box(Matrix4x4.CreateScale(1.4f, 0.06f, 0.3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1.6f, 0.03f, 0.8f), Charred);
        b.Box(Matrix4x4.CreateScale(0.9f, 0.06f, 0.3f) * Matrix4x4.CreateRotationY(2.1f) * Matrix4x4.CreateTranslation(-1.5f, 0.03f, -1.2f), Charred);
        GameObject wreck = Art.Part(root, "destroyed", b.ToMesh("vehicle wreck"), Vector3.Zero);
        GameObject smoke = Art.Empty(wreck.transform, "smoke", new Vector3(0f, smokeHeight, 0f));
        smoke.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ps = smoke.AddComponent<ParticleSystem>();
        ps.colorOverLifetime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sharedMaterial = Art.smoke;
        ps.emissionRate = 14f;
        ps.startColor = new Color(0.16f, 0.15f, 0.14f, 0.7f);
        ps.endColor = new Color(0.35f, 0.34f, 0.33f, 0f);
        ps.startSize = 1.1f;
        ps.endSizeMultiplier = 3.5f;
        ps.startSpeed = 1.8f;
        ps.startLifetime = 3.5f;
        ps.shapeAngle = 12f;
        ps.maxParticles = 80;
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>The body's shared fittings: the intact model, its wreck and the explosion.</summary>
    public static void Fit(Vehicle vehicle, GameObject alive, Mesh body, float life, float smokeHeight, float blast)
    {
        vehicle.life = life;
        vehicle.alive = alive.GetComponent<Renderer>();
        vehicle.destroyed = Wreck(vehicle.transform, body, smokeHeight);
        vehicle.explosion = EffectModels.Explosion(vehicle.transform, blast);
    }
}
