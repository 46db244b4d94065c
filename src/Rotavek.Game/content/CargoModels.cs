using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The cargo loads, each standing on its base at its origin with its sling gathered to a ring
/// above it, where the hook takes it: a supply crate, a pair of fuel drums, a supply pallet and a
/// jeep and a bridge girder, from light to heavy (the Scout weighs 1). Each is a body in the flight plane on the cargo
/// layer, tagged "Cargo", with its model as a child that moves it to the delivered row when unseen.
/// </summary>
public static class CargoModels
{
    public const string Crate = "cargo_crate", Drums = "cargo_drums", Pallet = "cargo_pallet", Jeep = "cargo_jeep", Girder = "cargo_girder";

    public static readonly string[] All = { Crate, Drums, Pallet, Jeep, Girder };

    static readonly Color Strap = Art.Rgb(0x3A3226), Ring = Art.Rgb(0x6A6E70);
    const float RingReach = 0.45f;

    public static GameObject Build(string name) => name switch
    {
        Drums => BuildDrums(),
        Pallet => BuildPallet(),
        Jeep => BuildJeep(),
        Girder => BuildGirder(),
        _ => BuildCrate(),
    };

    /// <summary>A wooden crate of rations, stencilled, with four straps from its top corners.</summary>
    static GameObject BuildCrate()
    {
        var b = new MeshBuilder();
        Color wood = Art.Rgb(0x8C6B3F), frame = Art.Rgb(0x6B4F2C);
        var size = new Vector3(1.3f, 1.1f, 1.2f);
        b.Box(new Vector3(0f, size.Y / 2, 0f), size, wood);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 0.2f + 0.35f * i, -size.Z / 2 - 0.01f), new Vector3(size.X, 0.03f, 0.02f), Art.Vary(wood, -0.25f));
        foreach (float x in new[] { -0.6f, 0.6f })
            b.Box(new Vector3(x, size.Y / 2, 0f), new Vector3(0.1f, size.Y + 0.02f, size.Z + 0.02f), frame);
        b.Box(new Vector3(0f, 0.62f, -size.Z / 2 - 0.02f), new Vector3(0.6f, 0.26f, 0.01f), Art.Rgb(0xD9CFA8));
        b.Box(new Vector3(0f, 0.62f, -size.Z / 2 - 0.025f), new Vector3(0.46f, 0.07f, 0.01f), Art.Rgb(0x3A3A2A));
        Vector3 sling = new(0f, size.Y + 0.5f, 0f);
        Sling(b, sling, new Vector3(0.6f, size.Y, 0.55f));
        return Load(Crate, b, 0.25f, sling, new Vector3(0f, size.Y / 2, 0f), size);
    }

    /// <summary>Two fuel drums strapped to a small pallet.</summary>
    static GameObject BuildDrums()
    {
        var b = new MeshBuilder();
        Color drum = Art.Rgb(0x5E6B34), band = Art.Rgb(0x3F4824), wood = Art.Rgb(0x9A7E52);
        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(1.45f, 0.14f, 0.8f), wood);
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            b.Lathe(Matrix4x4.CreateTranslation(x, 0.14f, 0f), new[] { new Vector2(0f, 0f), new Vector2(0.33f, 0f), new Vector2(0.33f, 0.95f), new Vector2(0f, 0.95f) }, 10, drum);
            foreach (float y in new[] { 0.38f, 0.72f })
                b.Lathe(Matrix4x4.CreateTranslation(x, 0.14f + y, 0f), new[] { new Vector2(0f, -0.025f), new Vector2(0.345f, -0.025f), new Vector2(0.345f, 0.025f), new Vector2(0f, 0.025f) }, 10, band);
            b.Box(new Vector3(x + 0.15f, 1.1f, 0f), new Vector3(0.08f, 0.04f, 0.08f), band);
        }
        b.Box(new Vector3(0f, 0.8f, -0.34f), new Vector3(1.4f, 0.05f, 0.02f), Strap);
        Vector3 sling = new(0f, 1.55f, 0f);
        Sling(b, sling, new Vector3(0.7f, 0.14f, 0.38f));
        return Load(Drums, b, 0.35f, sling, new Vector3(0f, 0.55f, 0f), new Vector3(1.45f, 1.1f, 0.8f));
    }

    /// <summary>A pallet of sacks and boxes under a cargo net.</summary>
    static GameObject BuildPallet()
    {
        var b = new MeshBuilder();
        Color wood = Art.Rgb(0x9A7E52), sack = Art.Rgb(0xB5A47A), box = Art.Rgb(0x6E7A4A), net = Art.Rgb(0x2E3424);
        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(1.7f, 0.14f, 1.2f), wood);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(-0.55f + 0.55f * i, 0.3f, 0f), new Vector3(0.52f, 0.32f, 1.1f), Art.Vary(sack, (i - 1) * 0.07f));
        b.Box(new Vector3(-0.3f, 0.68f, 0f), new Vector3(0.8f, 0.44f, 0.9f), box);
        b.Box(new Vector3(0.45f, 0.64f, 0f), new Vector3(0.6f, 0.36f, 1f), Art.Vary(sack, -0.1f));
        foreach (float x in new[] { -0.6f, 0f, 0.6f })
            b.Box(new Vector3(x, 0.5f, -0.61f), new Vector3(0.03f, 0.8f, 0.02f), net);
        b.Box(new Vector3(0f, 0.55f, -0.61f), new Vector3(1.6f, 0.03f, 0.02f), net);
        Vector3 sling = new(0f, 1.5f, 0f);
        Sling(b, sling, new Vector3(0.8f, 0.14f, 0.58f));
        return Load(Pallet, b, 0.5f, sling, new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.9f, 1.2f));
    }

    /// <summary>An army jeep with its windscreen folded down, slung from its four corners.</summary>
    static GameObject BuildJeep()
    {
        var b = new MeshBuilder();
        Color olive = Art.Rgb(0x4F5A33), dark = Art.Rgb(0x3A4226), seat = Art.Rgb(0x2F2A22);
        b.Box(new Vector3(0f, 0.62f, 0f), new Vector3(2.7f, 0.5f, 1.4f), olive);
        b.Box(new Vector3(0.95f, 0.9f, 0f), new Vector3(0.8f, 0.08f, 1.3f), dark);
        b.Box(new Vector3(1.38f, 0.7f, 0f), new Vector3(0.06f, 0.36f, 1.1f), Art.Rgb(0x2A2C24));
        b.Box(new Vector3(0.45f, 0.93f, 0f), new Vector3(0.12f, 0.06f, 1.35f), dark);
        foreach (float z in new[] { -0.35f, 0.35f })
            b.Box(new Vector3(-0.1f, 1.0f, z), new Vector3(0.45f, 0.45f, 0.45f), seat);
        b.Box(new Vector3(-0.75f, 0.98f, 0f), new Vector3(0.6f, 0.4f, 1.1f), seat);
        b.Box(new Vector3(0.9f, 0.87f, -0.66f), new Vector3(0.24f, 0.02f, 0.24f), Art.Rgb(0xD8D4C0));
        b.Lathe(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-1.42f, 0.78f, 0f),
            new[] { new Vector2(0f, -0.1f), new Vector2(0.3f, -0.1f), new Vector2(0.3f, 0.1f), new Vector2(0f, 0.1f) }, 8, HeliParts.Black);
        foreach (float x in new[] { -0.9f, 0.9f })
            foreach (float z in new[] { -0.62f, 0.62f })
                HeliParts.Wheel(b, x, z, 0.32f, 0.12f);
        Vector3 sling = new(0f, 2.1f, 0f);
        Sling(b, sling, new Vector3(1.25f, 0.87f, 0.62f));
        return Load(Jeep, b, 0.8f, sling, new Vector3(0f, 0.5f, 0f), new Vector3(2.8f, 1f, 1.45f));
    }

    /// <summary>A steel girder for a bridge span, an I in section, on two timber chocks, slung from its ends.</summary>
    static GameObject BuildGirder()
    {
        var b = new MeshBuilder();
        Color steel = Art.Rgb(0x5E6A64), rust = Art.Rgb(0x7A5238), chock = Art.Rgb(0x6B4F2C);
        const float length = 3.4f;
        foreach (float x in new[] { -1.2f, 1.2f })
            b.Box(new Vector3(x, 0.1f, 0f), new Vector3(0.3f, 0.2f, 0.9f), chock);
        b.Box(new Vector3(0f, 0.24f, 0f), new Vector3(length, 0.08f, 0.6f), steel);
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(length, 0.46f, 0.08f), steel);
        b.Box(new Vector3(0f, 0.76f, 0f), new Vector3(length, 0.08f, 0.6f), steel);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-1.4f + 0.7f * i, 0.5f, -0.05f), new Vector3(0.06f, 0.44f, 0.02f), Art.Vary(rust, (i % 2) * 0.1f));
        Vector3 sling = new(0f, 1.9f, 0f);
        Sling(b, sling, new Vector3(1.5f, 0.8f, 0.25f));
        return Load(Girder, b, 0.9f, sling, new Vector3(0f, 0.4f, 0f), new Vector3(length, 0.8f, 0.9f));
    }

    /// <summary>Four straps from the corners (±x, y, ±z) up to the ring at the sling point.</summary>
    static void Sling(MeshBuilder b, Vector3 ring, Vector3 corner)
    {
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                Vector3 from = new(corner.X * sx, corner.Y, corner.Z * sz);
                Vector3 along = ring - from;
                Matrix4x4 m = Matrix4x4.CreateScale(0.04f, along.Length(), 0.04f)
                    * Matrix4x4.CreateFromQuaternion(Quat.FromToRotation(Vector3.UnitY, along))
                    * Matrix4x4.CreateTranslation(from + along / 2);
                b.Box(m, Strap);
            }
        b.Box(ring, new Vector3(0.16f, 0.16f, 0.05f), Ring);
    }

    /// <summary>The load's body, its hull box, its sling ring and its model with the row mover.</summary>
    static GameObject Load(string name, MeshBuilder model, float mass, Vector3 sling, Vector3 hullCenter, Vector3 hullSize)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.tag = "Cargo";
        root.layer = Layers.Cargo;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0.1f;
        body.angularDrag = 1f;
        body.constraints = RopeModels.FlightPlane;
        var hull = root.AddComponent<BoxCollider>();
        hull.center = hullCenter;
        hull.size = hullSize;
        // The ring where the sling meets is part of the load for the hook: lowered onto it, or onto the load, it takes hold.
        var ring = root.AddComponent<SphereCollider>();
        ring.isTrigger = true;
        ring.center = sling;
        ring.radius = RingReach;
        root.AddComponent<Cargo>().sling = sling;
        GameObject part = Art.Part(root.transform, "model", model.ToMesh(name), Vector3.Zero);
        part.layer = Layers.Cargo;
        part.AddComponent<CargoReplacer>();
        return root;
    }
}
