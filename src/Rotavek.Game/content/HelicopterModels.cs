using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The four flyable helicopters, built in code with the same named parts: "playable" (the
/// flying body with "glass", "rotorMain", "rotorSecondary", "seats", "WeaponPosition",
/// "HeliJoint", "awakeTriggers" and the "dust", "smoke" and "treeHit" emitters) and
/// "destroyed" (the wreck, inactive). Noses point to +x. Each is fitted to fly: see
/// <see cref="HelicopterFittings"/>.
/// </summary>
public static class HelicopterModels
{
    public static string TemplateName(HelicopterInfo.eType type) => type switch
    {
        HelicopterInfo.eType.Scout => "heli_scout",
        HelicopterInfo.eType.Huey => "heli_huey",
        HelicopterInfo.eType.Chinook => "heli_chinook",
        HelicopterInfo.eType.TheCrane => "heli_crane",
        _ => "",
    };

    /// <summary>Builds the model of a type as a template; null (with a log line) for a type without a model.</summary>
    public static GameObject? Build(HelicopterInfo.eType type)
    {
        switch (type)
        {
            case HelicopterInfo.eType.Scout: return Assemble(Scout());
            case HelicopterInfo.eType.Huey: return Assemble(Huey());
            case HelicopterInfo.eType.Chinook: return Assemble(Chinook());
            case HelicopterInfo.eType.TheCrane: return Assemble(Crane());
            default:
                Log.Warning($"There is no helicopter model for {type}.");
                return null;
        }
    }

    /// <summary>Every model's parts in the same names and order, placed as its design says, then fitted to fly.</summary>
    static GameObject Assemble(HelicopterDesign d)
    {
        GameObject root = GameObject.CreateTemplate(TemplateName(d.type));
        var playable = new GameObject("playable");
        playable.transform.SetParent(root.transform, worldPositionStays: false);
        Transform p = playable.transform;
        HelicopterTuning tuning = HelicopterInfo.GetHelicopterInfo(d.type)!.Tuning;
        Mesh hull = d.hull.ToMesh(d.key + " hull");
        Art.Part(p, "body", hull, Vector3.Zero);
        HeliParts.Glass(p, d.glass.ToMesh(d.key + " glass"));
        HeliParts.Rotor(p, "rotorMain", d.mainRotor);
        HeliParts.Rotor(p, "rotorSecondary", d.secondRotor);
        HeliParts.Seats(p, d.bay);
        HeliParts.Fittings(p, d.mounts, tuning.WeaponPosition);
        HeliParts.Wreck(root.transform, hull, d.hullCenter, d.hullSize, d.mainRotor.radius);
        HelicopterFittings.Fit(root, d.type, tuning, d.hullCenter, d.hullSize);
        return root;
    }

    /// <summary>Small and quick: an egg-shaped cabin under a bubble canopy, on skids.</summary>
    static HelicopterDesign Scout()
    {
        Color body = Art.Rgb(0x6A7445);
        var b = new MeshBuilder();
        // The rear half of the egg; the front half is the glass bubble, so the riders show through it.
        HeliParts.Hull(b, new Vector3(0f, 1.3f, 0f), new[] { new Vector2(0f, -1.3f), new Vector2(0.7f, -1f), new Vector2(0.95f, -0.2f), new Vector2(0.95f, 0.25f), new Vector2(0f, 0.25f) }, 0.85f, 10, body);
        b.Box(new Vector3(0.85f, 0.5f, 0f), new Vector3(1.2f, 0.16f, 1.3f), body);
        b.Box(new Vector3(1.0f, 0.95f, 0f), new Vector3(0.5f, 0.5f, 0.9f), HeliParts.Interior);
        HeliParts.Hull(b, new Vector3(-1.1f, 1.65f, 0f), new[] { new Vector2(0.06f, -3.2f), new Vector2(0.22f, 0f), new Vector2(0.3f, 0.3f) }, 1f, 6, HeliParts.OliveDark);
        b.Extrude(Matrix4x4.CreateTranslation(-4.2f, 1.7f, 0f), new[] { new Vector2(-0.3f, -0.3f), new Vector2(0.3f, 0f), new Vector2(0.1f, 1f), new Vector2(-0.4f, 1f) }, 0.08f, HeliParts.OliveDark);
        b.Box(new Vector3(-0.2f, 2.35f, 0f), new Vector3(0.9f, 0.3f, 0.6f), HeliParts.OliveDark);
        b.Box(new Vector3(-0.4f, 1.05f, 0f), new Vector3(0.1f, 0.5f, 1.66f), Art.Rgb(0xE8E2C8));
        HeliParts.Skids(b, 2.8f, 0.06f, 0.75f, 0.1f);
        var glass = new MeshBuilder().Lathe(HeliParts.AlongX * Matrix4x4.CreateScale(1f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0.25f, 1.3f, 0f),
            new[] { new Vector2(0.95f, 0f), new Vector2(0.95f, 0.4f), new Vector2(0.78f, 0.85f), new Vector2(0.42f, 1.12f), new Vector2(0f, 1.22f) }, 10, HeliParts.GlassTint);
        return new HelicopterDesign(HelicopterInfo.eType.Scout, "scout", b, glass,
            new(new Vector3(-0.2f, 2.6f, 0f), 4, 3.6f, 0.22f), new(new Vector3(-4.25f, 2.2f, -0.15f), 2, 0.6f, 0.1f, tail: true),
            new(4, 2, 0.15f, 0.75f, 0.5f, 0f), new(0.06f, new Vector3(-0.6f, 2.4f, 0f), new Vector3(-0.2f, 2.6f, 0f)),
            hullCenter: new Vector3(0f, 1.3f, 0f), hullSize: new Vector3(2.6f, 2.6f, 1.7f));
    }

    /// <summary>The utility transport: a boxy cabin with its side doors open, long tail boom, two-blade rotor, skids.</summary>
    static HelicopterDesign Huey()
    {
        Color body = HeliParts.Olive;
        var b = new MeshBuilder();
        // The cabin is open between the cockpit and the rear bulkhead: roof, floor and a dark far wall, so riders show in the doorway.
        Vector2[] nose = { new(0.9f, 0.5f), new(1.2f, 0.5f), new(2.0f, 0.75f), new(2.45f, 1.35f), new(2.25f, 2.0f), new(1.4f, 2.3f), new(0.9f, 2.3f) };
        b.Extrude(Matrix4x4.Identity, nose, 1.8f, body);
        b.Box(new Vector3(-1.4f, 1.4f, 0f), new Vector3(0.4f, 1.8f, 1.8f), body);
        b.Box(new Vector3(-0.35f, 2.2f, 0f), new Vector3(2.5f, 0.2f, 1.8f), body);
        b.Box(new Vector3(-0.35f, 0.57f, 0f), new Vector3(2.5f, 0.14f, 1.8f), body);
        b.Box(new Vector3(-0.35f, 1.4f, 0.86f), new Vector3(2.5f, 1.5f, 0.06f), HeliParts.Interior);
        b.Box(new Vector3(-0.3f, 2.55f, 0f), new Vector3(2.2f, 0.5f, 1.2f), HeliParts.OliveDark);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-1.6f, 1.3f), new Vector2(-1.6f, 2.3f), new Vector2(-6.4f, 2.15f), new Vector2(-6.4f, 1.85f) }, 0.6f, body);
        b.Extrude(Matrix4x4.CreateTranslation(-6.4f, 1.9f, 0f), new[] { new Vector2(-0.3f, -0.1f), new Vector2(0.3f, 0.1f), new Vector2(-0.1f, 1.3f), new Vector2(-0.5f, 1.3f) }, 0.12f, HeliParts.OliveDark);
        b.Box(new Vector3(-3.8f, 2.0f, 0f), new Vector3(0.25f, 0.06f, 1.6f), HeliParts.OliveDark);
        b.Box(new Vector3(-0.35f, 0.85f, 0.5f), new Vector3(2.2f, 0.12f, 0.5f), Art.Rgb(0x5A5040));
        b.Box(new Vector3(1.0f, 1.2f, -0.92f), new Vector3(0.35f, 0.35f, 0.02f), Art.Rgb(0xE8E2C8));
        HeliParts.Skids(b, 4.2f, 0.06f, 1.05f, 0.2f);
        MeshBuilder glass = HeliParts.GlassPane(new[] { new Vector2(1.35f, 1.35f), new Vector2(2.4f, 1.4f), new Vector2(2.2f, 1.98f), new Vector2(1.4f, 2.25f), new Vector2(1.3f, 2.25f) }, 1.84f);
        return new HelicopterDesign(HelicopterInfo.eType.Huey, "huey", b, glass,
            new(new Vector3(-0.2f, 3.15f, 0f), 2, 4.8f, 0.32f), new(new Vector3(-6.5f, 2.7f, -0.2f), 2, 0.9f, 0.14f, tail: true),
            new(6, 4, -1.1f, 0.7f, 0.55f, 0.1f), new(0.06f, new Vector3(-0.6f, 2.7f, 0f), new Vector3(-0.2f, 3.15f, 0f)),
            hullCenter: new Vector3(0.4f, 1.45f, 0f), hullSize: new Vector3(4f, 2.9f, 2f));
    }

    /// <summary>The heavy lifter: a long boxy fuselage with tandem rotors on pylons, a rear ramp and wheels.</summary>
    static HelicopterDesign Chinook()
    {
        Color body = Art.Rgb(0x4C5636);
        var b = new MeshBuilder();
        // Nose and tail are solid; the cabin between is a shell whose near wall has a long window band, so the riders show.
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(2.9f, 0.55f), new Vector2(3.6f, 0.55f), new Vector2(4.4f, 0.95f), new Vector2(4.75f, 1.7f), new Vector2(4.45f, 2.55f), new Vector2(3.5f, 2.9f), new Vector2(2.9f, 2.9f) }, 2.3f, body);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-4.6f, 0.9f), new Vector2(-3.6f, 0.55f), new Vector2(-3.3f, 0.55f), new Vector2(-3.3f, 2.9f), new Vector2(-4.6f, 2.9f) }, 2.3f, body);
        b.Box(new Vector3(-0.2f, 2.8f, 0f), new Vector3(6.2f, 0.2f, 2.3f), body);
        b.Box(new Vector3(-0.2f, 0.62f, 0f), new Vector3(6.2f, 0.14f, 2.3f), body);
        b.Box(new Vector3(-0.2f, 1.72f, 1.12f), new Vector3(6.2f, 2.3f, 0.06f), body);
        b.Box(new Vector3(-0.2f, 1.72f, 1.08f), new Vector3(6.2f, 2f, 0.02f), HeliParts.Interior);
        b.Box(new Vector3(-0.2f, 1.05f, -1.12f), new Vector3(6.2f, 0.9f, 0.06f), body);
        b.Box(new Vector3(-0.2f, 2.55f, -1.12f), new Vector3(6.2f, 0.3f, 0.06f), body);
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-3.1f + i * 1.18f, 1.98f, -1.12f), new Vector3(0.3f, 1f, 0.06f), body);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-4.9f, 2.9f), new Vector2(-2.9f, 2.9f), new Vector2(-3.3f, 4.3f), new Vector2(-4.6f, 4.3f) }, 1.3f, HeliParts.OliveDark);
        b.Box(new Vector3(3.1f, 3.15f, 0f), new Vector3(1.4f, 0.5f, 1.1f), HeliParts.OliveDark);
        b.Box(new Vector3(-1f, 2.95f, 0f), new Vector3(4f, 0.2f, 1f), HeliParts.OliveDark);
        foreach (float z in new[] { -1.3f, 1.3f })
        {
            b.Box(new Vector3(-1.6f, 0.95f, z), new Vector3(3.6f, 0.6f, 0.5f), HeliParts.OliveDark);
            if (z > 0f)
                for (int i = 0; i < 5; i++)
                    b.Box(new Vector3(-2.8f + i * 1.2f, 2.1f, 1.16f), new Vector3(0.4f, 0.4f, 0.02f), Art.Rgb(0x2A3238));
        }
        foreach ((float x, float z) in new[] { (2.9f, -0.9f), (2.9f, 0.9f), (-2.4f, -1.2f), (-2.4f, 1.2f) })
        {
            HeliParts.Wheel(b, x, z, 0.32f, 0.12f);
            b.Box(new Vector3(x, 0.5f, z * 0.8f), new Vector3(0.12f, 0.4f, 0.12f), HeliParts.Metal);
        }
        MeshBuilder glass = HeliParts.GlassPane(new[] { new Vector2(3.7f, 1.75f), new Vector2(4.7f, 1.8f), new Vector2(4.42f, 2.5f), new Vector2(3.6f, 2.8f) }, 2.34f);
        return new HelicopterDesign(HelicopterInfo.eType.Chinook, "chinook", b, glass,
            new(new Vector3(3.1f, 3.6f, 0f), 3, 4.4f, 0.36f), new(new Vector3(-3.9f, 4.6f, 0f), 3, 4.4f, 0.36f),
            new(8, 6, -3f, 2.2f, 0.6f, 0.3f), new(0.2f, new Vector3(-3.9f, 4.2f, 0f), new Vector3(0f, 3.6f, 0f)),
            hullCenter: new Vector3(0f, 1.5f, 0f), hullSize: new Vector3(9.4f, 3f, 2.4f));
    }

    /// <summary>The sky crane: a bare spine with a cockpit pod in front, long legs and a people pod slung between them.</summary>
    static HelicopterDesign Crane()
    {
        Color body = Art.Rgb(0x5E6652), frame = Art.Rgb(0x474D3E);
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-5.5f, 3.3f), new Vector2(2.2f, 3.2f), new Vector2(2.4f, 4.4f), new Vector2(-5.5f, 4.5f) }, 1.1f, body);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(2.2f, 2.4f), new Vector2(3.6f, 2.5f), new Vector2(4.3f, 3.1f), new Vector2(4.2f, 3.9f), new Vector2(3.3f, 4.5f), new Vector2(2.2f, 4.4f) }, 1.6f, body);
        b.Box(new Vector3(-1.2f, 4.8f, 0f), new Vector3(3.4f, 0.7f, 1.4f), frame);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-5.5f, 3.6f), new Vector2(-5.5f, 4.5f), new Vector2(-9.5f, 4.7f), new Vector2(-9.5f, 4.3f) }, 0.5f, body);
        b.Extrude(Matrix4x4.CreateTranslation(-9.5f, 4.4f, 0f), new[] { new Vector2(-0.4f, -0.1f), new Vector2(0.4f, 0.2f), new Vector2(0f, 1.8f), new Vector2(-0.5f, 1.8f) }, 0.14f, frame);
        // Long legs to the wheels, splayed outward.
        foreach ((float x, float z) in new[] { (1.6f, -1.6f), (1.6f, 1.6f), (-4f, -2f), (-4f, 2f) })
        {
            Vector3 top = new(x * 0.9f, 3.4f, z * 0.3f), foot = new(x, 0.35f, z);
            Vector3 mid = (top + foot) / 2;
            Vector3 along = top - foot;
            float tiltX = MathF.Atan2(-along.Z, along.Y), tiltZ = MathF.Atan2(along.X, along.Y);
            b.Box(Matrix4x4.CreateScale(0.18f, along.Length(), 0.18f) * Matrix4x4.CreateRotationX(tiltX) * Matrix4x4.CreateRotationZ(-tiltZ) * Matrix4x4.CreateTranslation(mid), frame);
            HeliParts.Wheel(b, foot.X, foot.Z, 0.35f, 0.14f);
        }
        // The people pod: floor, roof and corner posts, open at the sides so the riders show.
        b.Box(new Vector3(-1.2f, 1.0f, 0f), new Vector3(4.6f, 0.15f, 2.2f), frame);
        b.Box(new Vector3(-1.2f, 2.9f, 0f), new Vector3(4.6f, 0.15f, 2.2f), frame);
        foreach (float x in new[] { -3.4f, -1.2f, 1.0f })
            foreach (float z in new[] { -1.05f, 1.05f })
                b.Box(new Vector3(x, 1.95f, z), new Vector3(0.12f, 1.9f, 0.12f), frame);
        b.Box(new Vector3(-1.2f, 1.4f, 1.05f), new Vector3(4.6f, 0.08f, 0.08f), Art.Rgb(0xC9A23A));
        b.Box(new Vector3(-1.2f, 1.4f, -1.05f), new Vector3(4.6f, 0.08f, 0.08f), Art.Rgb(0xC9A23A));
        b.Box(new Vector3(-1.2f, 3.1f, 0f), new Vector3(0.2f, 0.3f, 0.2f), HeliParts.Metal);
        MeshBuilder glass = HeliParts.GlassPane(new[] { new Vector2(3.3f, 3.05f), new Vector2(4.32f, 3.15f), new Vector2(4.2f, 3.85f), new Vector2(3.3f, 4.42f) }, 1.64f);
        return new HelicopterDesign(HelicopterInfo.eType.TheCrane, "crane", b, glass,
            new(new Vector3(-1.2f, 5.4f, 0f), 6, 5.4f, 0.38f), new(new Vector3(-9.7f, 5.7f, -0.2f), 4, 1.3f, 0.16f, tail: true),
            new(12, 8, -3.1f, 0.7f, 1.1f, 0f), new(0.9f, new Vector3(-1.2f, 5f, 0f), new Vector3(-1.2f, 5.4f, 0f)),
            hullCenter: new Vector3(-1.1f, 2.4f, 0f), hullSize: new Vector3(6.6f, 4.8f, 4f));
    }
}
