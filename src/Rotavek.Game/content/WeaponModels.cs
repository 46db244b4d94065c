/*
 * Turns a weapon type into a ready template. Build picks one method per type; that method shapes
 * the mesh with Pipe, Pintle and boxes, then passes it to Assemble with the firing figures, and
 * Assemble adds what the weapons have in common. Only the minigun goes on to change the result,
 * adding its turning barrels. Positions are in the root's frame with the pivot at the origin, so a
 * larger y means further from the mount, and each muzzle point must be kept in step with the
 * barrel it belongs to.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The four door weapons, built in code, each readable at a glance: the M60 (a long single
/// barrel and a belt box, steady tracers), the minigun (six spinning barrels, a fast stream
/// after a short spin-up), the rocket pod (a seven-tube drum, rockets with smoke trails) and the
/// TOW (a long launch tube over its sight, a slow missile that homes). The weapon hangs from its
/// pivot: its barrel points along +z and its body hangs along +y, which the mount turns to face
/// down.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Each type listed here needs an arm in Build, which throws for any other.
    /// </summary>
    public static readonly WeaponInfo.eType[] DoorWeapons = [WeaponInfo.eType.M60, WeaponInfo.eType.Minigun, WeaponInfo.eType.Rocket, WeaponInfo.eType.TOW];

    static readonly Color Gunmetal = Art.Rgb(0x2E3032), Dark = Art.Rgb(0x1C1D1E), Olive = Art.Rgb(0x4E5A34), Wood = Art.Rgb(0x6A4A2E), Pale = Art.Rgb(0xD6D4C6);

    /// <summary>
    /// Lowercases the enum name independently of the machine's culture, so TOW gives "weapon_tow"
    /// everywhere. Assemble uses the result for both the root and its body mesh, so renaming an
    /// enum member renames the template.
    /// </summary>
    public static string TemplateName(WeaponInfo.eType type) => "weapon_" + type.ToString().ToLowerInvariant();

    public static GameObject Build(WeaponInfo.eType type) => type switch
    {
        WeaponInfo.eType.M60 => M60(),
        WeaponInfo.eType.Minigun => Minigun(),
        WeaponInfo.eType.Rocket => RocketPod(),
        WeaponInfo.eType.TOW => Tow(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a door weapon"),
    };

    /// <summary>
    /// A lathe profile runs along y; the quarter turn about x carries +y to +z, and only then is
    /// the pipe moved into place. Swapping the two matrices would swing the offset round as well.
    /// </summary>
    static Matrix4x4 AlongZ(float x, float y, float z) => Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A pipe along +z from z0 to z1 at (x, y).</summary>
    static void Pipe(MeshBuilder b, float x, float y, float z0, float z1, float radius, Color color, int sides = 6) =>
        b.Lathe(AlongZ(x, y, z0), new[] { new Vector2(0f, 0f), new Vector2(radius, 0f), new Vector2(radius, z1 - z0), new Vector2(0f, z1 - z0) }, sides, color);

    /// <summary>The post from the pivot down to the gun.</summary>
    static void Pintle(MeshBuilder b, float drop) => b.Box(new Vector3(0f, drop / 2f, 0f), new Vector3(0.06f, drop, 0.06f), Gunmetal);

    /// <summary>
    /// The barrel ends at z 1.14 and the muzzle point sits at 1.16 on the same height, so flash and
    /// rounds start just clear of the metal. Move them together when the barrel's length changes.
    /// </summary>
    static GameObject M60()
    {
        var b = new MeshBuilder();
        Pintle(b, 0.3f);
        b.Box(new Vector3(0f, 0.32f, 0.05f), new Vector3(0.1f, 0.15f, 0.55f), Gunmetal);
        Pipe(b, 0f, 0.3f, 0.3f, 1.05f, 0.028f, Dark);
        Pipe(b, 0f, 0.3f, 1.05f, 1.14f, 0.045f, Dark);
        b.Box(new Vector3(0f, 0.36f, -0.4f), new Vector3(0.07f, 0.12f, 0.38f), Wood);
        b.Box(new Vector3(0.12f, 0.38f, 0.05f), new Vector3(0.12f, 0.16f, 0.22f), Olive);
        b.Box(new Vector3(0f, 0.42f, -0.08f), new Vector3(0.04f, 0.14f, 0.05f), Dark);
        return Assemble(WeaponInfo.eType.M60, b, muzzle: new Vector3(0f, 0.3f, 1.16f),
            rateOfFire: 7f, fireDistance: 26f, fireCone: 2.5f, ProjectileModels.M60, pool: 20, flashLength: 0.45f, flashColor: Art.Rgb(0xFFC34A));
    }

    static GameObject Minigun()
    {
        var housing = new MeshBuilder();
        Pintle(housing, 0.32f);
        Pipe(housing, 0f, 0.34f, -0.45f, 0.05f, 0.1f, Gunmetal, 8);
        housing.Box(new Vector3(0.13f, 0.34f, -0.2f), new Vector3(0.1f, 0.12f, 0.3f), Olive);
        housing.Box(new Vector3(0f, 0.48f, -0.35f), new Vector3(0.06f, 0.12f, 0.06f), Dark);
        // The barrels get a mesh of their own, since they must turn while the housing stays still.
        // They are laid out around that mesh's own z axis, which becomes the axis of the spin.
        var barrels = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            // Six barrels 60 degrees apart on a circle of 0.05: i = 1 lands at about (0.025,
            // 0.043).
            float a = MathF.Tau * i / 6f;
            Pipe(barrels, MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0f, 0.75f, 0.016f, Dark, 5);
        }
        // The clamp reaches 0.07 from the axis, just past the barrels' outer edge at 0.066.
        barrels.Box(new Vector3(0f, 0f, 0.6f), new Vector3(0.14f, 0.14f, 0.04f), Gunmetal);
        GameObject root = Assemble(WeaponInfo.eType.Minigun, housing, muzzle: new Vector3(0f, 0.34f, 0.85f),
            rateOfFire: 20f, fireDistance: 24f, fireCone: 4.5f, ProjectileModels.Minigun, pool: 40, flashLength: 0.35f, flashColor: Art.Rgb(0xFFD870));
        HeliWeapon weapon = root.GetComponent<HeliWeapon>()!;
        weapon.spinUpSeconds = 1.2f;
        // Placed where the housing pipe ends, at z 0.05, so the 0.75 long barrels reach z 0.8,
        // short of the muzzle at 0.85. The offset belongs here and not in the mesh, or the barrels
        // would circle the pivot instead of their own axis.
        weapon.spinner = Art.Part(root.transform, "barrels", barrels.ToMesh("minigun barrels"), new Vector3(0f, 0.34f, 0.05f)).transform;
        return root;
    }

    static GameObject RocketPod()
    {
        var b = new MeshBuilder();
        Pintle(b, 0.22f);
        Pipe(b, 0f, 0.38f, -0.45f, 0.5f, 0.2f, Olive, 10);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 6f;
            // The first six tubes form the ring and the seventh, with radius 0, lands in the
            // middle whatever its angle. The ring's outer edge, 0.12 + 0.045 = 0.165, stays inside
            // the drum's 0.2.
            float r = i == 6 ? 0f : 0.12f;
            // Only a dark disc 0.02 thick on the drum's front face, enough to read as an open
            // tube.
            Pipe(b, MathF.Cos(a) * r, 0.38f + MathF.Sin(a) * r, 0.5f, 0.52f, 0.045f, Dark, 6);
        }
        b.Box(new Vector3(0f, 0.38f, -0.46f), new Vector3(0.3f, 0.3f, 0.04f), Art.Rgb(0x3E4828));
        return Assemble(WeaponInfo.eType.Rocket, b, muzzle: new Vector3(0f, 0.38f, 0.6f),
            rateOfFire: 1f, fireDistance: 30f, fireCone: 3f, ProjectileModels.Rocket, pool: 6, flashLength: 0.6f, flashColor: Art.Rgb(0xFFA040));
    }

    static GameObject Tow()
    {
        var b = new MeshBuilder();
        Pintle(b, 0.2f);
        Pipe(b, 0f, 0.34f, -0.6f, 0.75f, 0.11f, Pale, 10);
        // The collar starts 0.02 before the tube's end and is slightly wider, so it wraps the rim.
        Pipe(b, 0f, 0.34f, 0.73f, 0.8f, 0.125f, Olive, 10);
        // The sight housing begins at y 0.45, exactly where the tube's surface ends (0.34 + 0.11).
        b.Box(new Vector3(0f, 0.52f, -0.05f), new Vector3(0.16f, 0.14f, 0.4f), Olive);
        Pipe(b, 0f, 0.52f, 0.15f, 0.3f, 0.05f, Dark, 6);
        b.Box(new Vector3(0f, 0.52f, -0.3f), new Vector3(0.05f, 0.05f, 0.12f), Dark);
        return Assemble(WeaponInfo.eType.TOW, b, muzzle: new Vector3(0f, 0.34f, 0.9f),
            rateOfFire: 0.4f, fireDistance: 36f, fireCone: 1f, ProjectileModels.Tow, pool: 4, flashLength: 0.7f, flashColor: Art.Rgb(0xFFE2A0));
    }

    /// <summary>The weapon's root: its mesh, muzzle flash, projectile pool and sight sphere, and the weapon behaviour.</summary>
    static GameObject Assemble(WeaponInfo.eType type, MeshBuilder body, Vector3 muzzle, float rateOfFire, float fireDistance, float fireCone,
        ProjectileModels.Round round, int pool, float flashLength, Color flashColor)
    {
        GameObject root = GameObject.CreateTemplate(TemplateName(type));
        Art.Part(root.transform, "body", body.ToMesh(TemplateName(type)), Vector3.Zero);
        HeliWeapon weapon = root.AddComponent<HeliWeapon>();
        weapon.Type = type;
        weapon.rateOfFire = rateOfFire;
        weapon.fireDistance = fireDistance;
        weapon.fireCone = fireCone;
        // The flash and the projectile pool share one muzzle point, so rounds appear where the
        // flash does. The flash's second size is 35 percent of its length.
        weapon.muzzleMesh = EffectModels.Flash(root.transform, muzzle, flashLength, flashLength * 0.35f, flashColor);
        weapon.ammoBox = ProjectileModels.Pool(root.transform, "ammoBox", muzzle, round, pool);

        // The sight is a separate child so that it can have its own layer, body and trigger, apart
        // from the visible weapon.
        GameObject sight = Art.Empty(root.transform, "sight", Vector3.Zero);
        sight.layer = Layers.WeaponSight;
        sight.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider sphere = sight.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // Radius and range come from the same value, so the sphere covers exactly the firing
        // distance around the pivot: 26 for the M60, 36 for the TOW.
        sphere.radius = fireDistance;
        sight.AddComponent<WeaponSight>();
        weapon.sight = sphere;
        return root;
    }
}
