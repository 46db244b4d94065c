using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The parts every helicopter model has, in the same names, so the flight code finds them on any type.</summary>
internal static class HeliParts
{
    public static readonly Color Olive = Art.Rgb(0x55613A), OliveDark = Art.Rgb(0x414B2C), Metal = Art.Rgb(0x3A3D40),
        Black = Art.Rgb(0x1E1F20), Interior = Art.Rgb(0x22261C), Charred = Art.Rgb(0x2A2724), Rust = Art.Rgb(0x5A3A24);

    public static readonly Color GlassTint = Art.Rgb(0x9CC8DA);

    public static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);

    /// <summary>A body of revolution along x (profile: radius, x from tail to nose), squeezed in z.</summary>
    public static void Hull(MeshBuilder b, Vector3 at, IReadOnlyList<Vector2> profile, float squeezeZ, int segments, Color color) =>
        b.Lathe(AlongX * Matrix4x4.CreateScale(1f, 1f, squeezeZ) * Matrix4x4.CreateTranslation(at), profile, segments, color);

    public static void Skids(MeshBuilder b, float length, float y, float halfWidth, float x0)
    {
        foreach (float z in new[] { -halfWidth, halfWidth })
        {
            b.Box(new Vector3(x0, y, z), new Vector3(length, 0.12f, 0.14f), Metal);
            b.Box(Matrix4x4.CreateScale(length * 0.12f, 0.1f, 0.14f) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(x0 + length / 2 + 0.1f, y + 0.08f, z), Metal);
            foreach (float dx in new[] { -length * 0.28f, length * 0.25f })
                b.Box(Matrix4x4.CreateScale(0.1f, 0.9f, 0.1f) * Matrix4x4.CreateRotationX(z > 0 ? -0.35f : 0.35f) * Matrix4x4.CreateTranslation(x0 + dx, y + 0.42f, z * 0.82f), Metal);
        }
    }

    /// <summary>A wheel standing on the ground (y = 0) at x, z, its axle along z.</summary>
    public static void Wheel(MeshBuilder b, float x, float z, float radius, float halfWidth) =>
        b.Lathe(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, radius, z),
            new[] { new Vector2(0f, -halfWidth), new Vector2(radius, -halfWidth), new Vector2(radius, halfWidth), new Vector2(0f, halfWidth) }, 8, Black);

    /// <summary>A rotor: a pivot that spins about its local up axis (or z for a tail rotor), with its blades and hub.</summary>
    public static GameObject Rotor(Transform parent, string name, HelicopterDesign.Rotor rotor)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < rotor.blades; i++)
        {
            float a = MathF.Tau * i / rotor.blades;
            Matrix4x4 m = Matrix4x4.CreateScale(rotor.radius, 0.05f, rotor.chord) * Matrix4x4.CreateTranslation(rotor.radius / 2, 0f, 0f) * Matrix4x4.CreateRotationY(a);
            if (rotor.tail)
                m *= Matrix4x4.CreateRotationX(MathF.PI / 2);
            b.Box(m, Black);
        }
        b.Box(Vector3.Zero, new Vector3(rotor.chord * 1.6f, 0.22f, rotor.chord * 1.6f), Metal);
        return Art.Part(parent, name, b.ToMesh(name), rotor.at);
    }

    /// <summary>A flat pane of cockpit glass: the outline in x-y, as deep as the cabin.</summary>
    public static MeshBuilder GlassPane(IReadOnlyList<Vector2> outline, float depth) =>
        new MeshBuilder().Extrude(Matrix4x4.Identity, outline, depth, GlassTint);

    public static GameObject Glass(Transform parent, Mesh mesh) => Art.Part(parent, "glass", mesh, Vector3.Zero, Art.glass);

    /// <summary>
    /// Seats in the passenger bay on its floor: the first ones to sit in, the rest to stand in,
    /// spread along x. A soldier's origin goes at the place; sitting lowers it onto the bench.
    /// </summary>
    public static void Seats(Transform playable, HelicopterDesign.Bay bay)
    {
        GameObject seats = Art.Empty(playable, "seats", Vector3.Zero);
        for (int i = 0; i < bay.count; i++)
        {
            float t = bay.count == 1 ? 0.5f : (float)i / (bay.count - 1);
            bool standing = i >= bay.sitting;
            // Sitting places face the camera side by side; standing places alternate behind them.
            Vector3 at = new(Mathf.Lerp(bay.x0, bay.x1, t), bay.y, standing ? bay.z + 0.45f * (i % 2 == 0 ? 1 : -1) : bay.z);
            GameObject seat = Art.Empty(seats.transform, $"seat{i}", at);
            seat.AddComponent<HeliSeat>().standing = standing;
            seat.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        }
    }

    /// <summary>The emitters, rope point, weapon mount and proximity volumes every model carries.</summary>
    public static void Fittings(Transform playable, HelicopterDesign.Mounts mounts, Vector3 weapon)
    {
        Art.Empty(playable, "WeaponPosition", weapon);
        // The rope point is the foot of the axis the heading turns about, so however the helicopter
        // rolls it stays in the flight plane, where the rope hangs.
        Art.Empty(playable, "HeliJoint", Vector3.Zero);
        GameObject triggers = Art.Empty(playable, "awakeTriggers", Vector3.Zero);
        AwakeVolume(triggers.transform, "soldiers", AwakeTrigger.tType.Soldiers, 15f, new Vector3(0f, -6f, 0f));
        AwakeVolume(triggers.transform, "enemies", AwakeTrigger.tType.Enemies, 45f, new Vector3(0f, -15f, 0f));
        AwakeVolume(triggers.transform, "camera", AwakeTrigger.tType.CameraTarget, 15f, new Vector3(0f, -5f, 0f));

        // Dust fades toward a clear white as it spreads.
        ParticleSystem dust = Emitter(playable, "dust", new Vector3(0f, mounts.bellyY - 1.5f, 0f),
            new Puffs(30f, new Color(0.72f, 0.62f, 0.45f, 0.45f), new Color(1f, 1f, 1f, 0f), 2f, 2.5f, 3f, 1.4f));
        dust.shapeAngle = 80f;
        dust.shapeRadius = 2.5f;

        ParticleSystem smoke = Emitter(playable, "smoke", mounts.engine,
            new Puffs(25f, new Color(0.2f, 0.2f, 0.2f, 0.6f), new Color(0.1f, 0.1f, 0.1f, 0f), 0.8f, 3f, 1.5f, 2f));
        smoke.playOnAwake = false;
        smoke.gravityModifier = -0.05f;

        // Leaves come in one burst, not a stream.
        ParticleSystem leaves = Emitter(playable, "treeHit", mounts.rotorHub,
            new Puffs(0f, new Color(0.3f, 0.55f, 0.2f, 1f), new Color(0.25f, 0.4f, 0.15f, 0f), 0.35f, 1f, 5f, 1.2f));
        leaves.playOnAwake = false;
        leaves.loop = false;
        leaves.duration = 0.5f;
        leaves.bursts.Add(new ParticleBurst(0f, 24));
        leaves.shapeAngle = 60f;
        leaves.gravityModifier = 0.4f;
    }

    /// <summary>
    /// A proximity volume: soldiers start running within about 20 units, vehicles turn on the
    /// helicopter within 45, the camera frames what comes within 15. A ball, so the reach stays the
    /// same when the helicopter turns; its middle sits below the belly, where the ground world is. Its own kinematic body keeps its contacts to itself, so a shot
    /// through it is not a hit on the helicopter.
    /// </summary>
    static void AwakeVolume(Transform parent, string name, AwakeTrigger.tType type, float radius, Vector3 center)
    {
        GameObject go = Art.Empty(parent, name, Vector3.Zero);
        go.layer = type == AwakeTrigger.tType.Enemies ? Layers.VehicleSensor : Layers.Sensors;
        go.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider volume = go.AddComponent<SphereCollider>();
        volume.radius = radius;
        volume.center = center;
        volume.isTrigger = true;
        go.AddComponent<AwakeTrigger>().awakeType = type;
    }

    /// <summary>How an emitter's puffs look: rate, colour from birth to end, size and growth, speed and life.</summary>
    readonly record struct Puffs(float rate, Color start, Color end, float size, float growth, float speed, float lifetime);

    /// <summary>An emitter pointing up, its puffs left behind in the world as the helicopter moves on.</summary>
    static ParticleSystem Emitter(Transform parent, string name, Vector3 at, Puffs puffs)
    {
        GameObject go = Art.Empty(parent, name, at);
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.colorOverLifetime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sharedMaterial = Art.smoke;
        ps.emissionRate = puffs.rate;
        ps.startColor = puffs.start;
        ps.endColor = puffs.end;
        ps.startSize = puffs.size;
        ps.endSizeMultiplier = puffs.growth;
        ps.startSpeed = puffs.speed;
        ps.startLifetime = puffs.lifetime;
        return ps;
    }

    /// <summary>
    /// The wreck, inactive until the crash: the charred hull burning and smoking, and two broken
    /// blades that fly off when it appears; the blades go once they have lain out of view a while.
    /// </summary>
    public static void Wreck(Transform root, Mesh hull, Vector3 hullCenter, Vector3 hullSize, float rotorRadius)
    {
        var wreck = new GameObject("destroyed");
        wreck.transform.SetParent(root, worldPositionStays: false);
        wreck.AddComponent<ExplodingDebris>();

        var b = new MeshBuilder();
        b.Append(hull, Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(0f, -0.3f, 0f), Charred);
        GameObject body = Art.Part(wreck.transform, "hull", b.ToMesh("wreck"), Vector3.Zero);
        Loose(body, 2f, hullCenter - new Vector3(0f, 0.3f, 0f), hullSize * 0.8f);
        body.AddComponent<WreckFire>();
        ParticleSystem flames = Emitter(body.transform, "fire", hullCenter,
            new Puffs(30f, new Color(1f, 0.6f, 0.18f, 0.9f), new Color(1f, 0.2f, 0f, 0f), 1f, 0.4f, 2.5f, 0.6f));
        // Flames glow: added light, not blended.
        flames.sharedMaterial = null;
        flames.shapeRadius = hullSize.X * 0.25f;
        flames.shapeAngle = 15f;
        ParticleSystem smoke = Emitter(body.transform, "smoke", hullCenter + new Vector3(0f, 0.6f, 0f),
            new Puffs(10f, new Color(0.18f, 0.17f, 0.16f, 0.7f), new Color(0.3f, 0.3f, 0.3f, 0f), 1.3f, 4f, 2.2f, 3.5f));
        smoke.gravityModifier = -0.05f;

        float length = rotorRadius * 0.8f;
        for (int i = 0; i < 2; i++)
        {
            var blade = new MeshBuilder().Box(Vector3.Zero, new Vector3(length, 0.06f, 0.25f), Black);
            GameObject piece = Art.Part(wreck.transform, $"blade{i}", blade.ToMesh("wreck blade"), new Vector3(i == 0 ? -0.8f : 0.9f, hullCenter.Y + hullSize.Y * 0.4f, i == 0 ? 0.4f : -0.4f));
            piece.transform.localEulerAngles = new Vector3(0f, i * 70f, 0f);
            Loose(piece, 0.3f, Vector3.Zero, new Vector3(length, 0.1f, 0.25f));
            piece.AddComponent<DebrisDestroyer>().lifeTime = 8f;
        }
        wreck.SetActive(false);
    }

    /// <summary>A part that falls and tumbles on its own, kept near the flight plane.</summary>
    static void Loose(GameObject part, float mass, Vector3 center, Vector3 size)
    {
        Rigidbody body = part.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0.3f;
        body.angularDrag = 1f;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        BoxCollider box = part.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }
}
