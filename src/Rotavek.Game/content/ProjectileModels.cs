using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The projectiles, built in code: the player's warm tracers, rockets and guided missiles, the
/// enemies' green tracers and their rockets, each with its hit effect, and the pools the guns
/// draw them from. A projectile's nose is at its origin and it flies along +z.
/// </summary>
internal static class ProjectileModels
{
    /// <summary>How one kind of round flies and hurts, and what it looks like.</summary>
    public sealed record Round(WeaponInfo.eType type, float speed, float life, float damage, bool player, Func<Mesh> mesh,
        bool rocket = false, float rotationSpeed = 0.1f, Color? trailHot = null, Color? trailSmoke = null, float trailSize = 0.3f);

    public static readonly Round M60 = new(WeaponInfo.eType.M60, 55f, 1.3f, 10f, true, () => Tracer(0.1f, 2.2f, 0xFFF2A8, 0xFFB02E));
    public static readonly Round Minigun = new(WeaponInfo.eType.Minigun, 65f, 1.1f, 6f, true, () => Tracer(0.08f, 1.6f, 0xFFE890, 0xFF9A24));
    public static readonly Round Rocket = new(WeaponInfo.eType.Rocket, 26f, 3f, 60f, true, () => RocketBody(0.07f, 0.8f, 0x5A6438, 0xD8D2B8),
        rocket: true, trailHot: new Color(1f, 0.92f, 0.7f, 0.95f), trailSmoke: new Color(0.75f, 0.74f, 0.7f, 0f), trailSize: 0.28f);
    public static readonly Round Tow = new(WeaponInfo.eType.TOW, 14f, 7f, 150f, true, () => RocketBody(0.1f, 1.1f, 0xD8D8CC, 0x4E5A34),
        rocket: true, rotationSpeed: 4f, trailHot: new Color(1f, 1f, 0.9f, 0.95f), trailSmoke: new Color(0.9f, 0.9f, 0.88f, 0f), trailSize: 0.34f);
    public static readonly Round EnemyShot = new(WeaponInfo.eType.Enemy_Shot, 38f, 2.2f, 2f, false, () => Tracer(0.1f, 1.9f, 0xD8FFB0, 0x5BE03A));
    public static readonly Round EnemyRocket = new(WeaponInfo.eType.Enemy_Rocket, 13f, 6f, 25f, false, () => RocketBody(0.12f, 1.1f, 0x4A4A3C, 0xD0382A),
        rocket: true, trailHot: new Color(1f, 0.72f, 0.35f, 1f), trailSmoke: new Color(0.32f, 0.3f, 0.28f, 0f), trailSize: 0.45f);

    /// <summary>A pool at <paramref name="at"/> under <paramref name="parent"/> holding <paramref name="count"/> rounds, all inactive.</summary>
    public static Transform Pool(Transform parent, string name, Vector3 at, Round round, int count)
    {
        Transform pool = Art.Empty(parent, name, at).transform;
        GameObject first = Build(pool, round);
        for (int i = 1; i < count; i++)
            EngineObject.Instantiate(first, pool).name = $"{round.type}{i}";
        return pool;
    }

    /// <summary>One round, inactive, as a child of its pool.</summary>
    static GameObject Build(Transform pool, Round round)
    {
        GameObject go = Art.Part(pool, $"{round.type}0", round.mesh(), Vector3.Zero, round.rocket ? Art.lit : EffectModels.glow);
        go.tag = "Projectile";
        Ammo ammo = go.AddComponent<Ammo>();
        ammo.type = round.type;
        ammo.speed = round.speed;
        ammo.life = round.life;
        ammo.damage = round.damage;
        ammo.rotate = round.rocket;
        ammo.rotationSpeed = round.rotationSpeed;
        ammo.hitLayers = round.player ? Layers.PlayerRoundsMask : Layers.EnemyRoundsMask;
        if (round.rocket)
        {
            ammo.hitParticle = EffectModels.Explosion(go.transform, 1f);
            ammo.myParticle = EffectModels.Trail(go.transform, new Vector3(0f, 0f, -0.9f), round.trailHot!.Value, round.trailSmoke!.Value, round.trailSize);
        }
        else
        {
            ammo.hitParticle = EffectModels.Impact(go.transform, 9);
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>A streak of light: a white-hot head and a longer coloured tail behind it.</summary>
    static Mesh Tracer(float width, float length, uint head, uint tail) => new MeshBuilder()
        .Box(new Vector3(0f, 0f, -0.12f), new Vector3(width * 1.4f, width * 1.4f, 0.24f), Art.Rgb(head))
        .Box(new Vector3(0f, 0f, -length / 2f), new Vector3(width, width, length), Art.Rgb(tail))
        .ToMesh("tracer");

    /// <summary>A rocket along -z from its nose: a pointed body with a coloured band and four fins at the tail.</summary>
    static Mesh RocketBody(float radius, float length, uint body, uint band)
    {
        var b = new MeshBuilder();
        Matrix4x4 alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Lathe(alongZ * Matrix4x4.CreateTranslation(0f, 0f, -length), new[]
        {
            new Vector2(0f, 0f), new Vector2(radius, 0f), new Vector2(radius, length * 0.78f), new Vector2(radius * 0.6f, length * 0.93f), new Vector2(0f, length),
        }, 8, Art.Rgb(body));
        b.Lathe(alongZ * Matrix4x4.CreateTranslation(0f, 0f, -length * 0.35f), new[] { new Vector2(radius * 1.05f, 0f), new Vector2(radius * 1.05f, length * 0.12f) }, 8, Art.Rgb(band));
        for (int i = 0; i < 2; i++)
            b.Box(Matrix4x4.CreateScale(0.02f, radius * 2.6f, length * 0.22f) * Matrix4x4.CreateRotationZ(MathF.PI / 2 * i) * Matrix4x4.CreateTranslation(0f, 0f, -length * 0.88f), Art.Rgb(body));
        return b.ToMesh("rocket");
    }
}
