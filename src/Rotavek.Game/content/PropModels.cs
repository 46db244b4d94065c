using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Props of the missions' places: the helipad, the camp tent and a sandbag wall, each one merged
/// mesh. The tent and the wall are solid scenery; the pad gets its ground collider in the scene.
/// </summary>
public static class PropModels
{
    public const string Helipad = "prop_helipad", Tent = "prop_tent", Sandbags = "prop_sandbags";

    /// <summary>A slab of weathered concrete with the H, edge lights and a windsock, its top at y = 0.</summary>
    public static GameObject BuildHelipad()
    {
        var b = new MeshBuilder();
        Color concrete = Art.Rgb(0x9A968A), paint = Art.Rgb(0xEDE6CF), light = Art.Rgb(0xF2B233);
        b.Box(new Vector3(0f, -0.25f, 0f), new Vector3(12f, 0.5f, 10f), concrete);
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(12.6f, 0.4f, 10.6f), Art.Vary(concrete, -0.25f));
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-4.5f + i * 3f, 0.005f, -3.5f + (i % 2) * 6f), new Vector3(2.5f, 0.01f, 2.2f), Art.Vary(concrete, i % 2 == 0 ? -0.08f : 0.05f));
        b.Box(new Vector3(-1.6f, 0.02f, 0f), new Vector3(0.6f, 0.02f, 4f), paint);
        b.Box(new Vector3(1.6f, 0.02f, 0f), new Vector3(0.6f, 0.02f, 4f), paint);
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(2.6f, 0.02f, 0.6f), paint);
        foreach (float x in new[] { -5.6f, 5.6f })
            foreach (float z in new[] { -4.6f, 0f, 4.6f })
                b.Box(new Vector3(x, 0.12f, z), new Vector3(0.25f, 0.25f, 0.25f), light);
        b.Box(new Vector3(-5.4f, 2f, 4.2f), new Vector3(0.12f, 4f, 0.12f), Art.Rgb(0xD8D8D0));
        b.Lathe(Matrix4x4.CreateRotationZ(MathF.PI / 2 + 0.2f) * Matrix4x4.CreateTranslation(-5.4f, 3.6f, 4.2f),
            new[] { new Vector2(0.28f, 0f), new Vector2(0.12f, 1.6f) }, 6, Art.Rgb(0xE8702A));
        return Single(Helipad, b.ToMesh(Helipad));
    }

    /// <summary>An army ridge tent with its flaps rolled up.</summary>
    public static GameObject BuildTent()
    {
        var b = new MeshBuilder();
        Color canvas = Art.Rgb(0x6F7447);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-2f, 0f), new Vector2(2f, 0f), new Vector2(0f, 2.4f) }, 4.5f, canvas);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1.2f) }, 4.56f, Art.Rgb(0x23261A));
        b.Box(new Vector3(0f, 1.25f, -2.35f), new Vector3(0.1f, 2.5f, 0.1f), Art.Rgb(0x5A4630));
        return Solid(Single(Tent, b.ToMesh(Tent)));
    }

    /// <summary>A curved wall of stacked sandbags.</summary>
    public static GameObject BuildSandbags()
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 7 - row; i++)
            {
                float x = -2.4f + i * 0.8f + row * 0.4f;
                float z = 0.04f * x * x;
                b.Box(Matrix4x4.CreateScale(0.78f, 0.32f, 0.45f) * Matrix4x4.CreateRotationY(-0.08f * x) * Matrix4x4.CreateTranslation(x, 0.16f + row * 0.3f, z),
                    Art.Vary(Art.Rgb(0xA8946A), ((i + row) % 3 - 1) * 0.08f));
            }
        }
        return Solid(Single(Sandbags, b.ToMesh(Sandbags)));
    }

    /// <summary>A box round the prop's mesh on the scenery layer, for the views and checks that keep out of it.</summary>
    internal static GameObject Solid(GameObject prop)
    {
        prop.layer = Layers.Scenery;
        Bounds b = prop.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        var box = prop.AddComponent<BoxCollider>();
        box.center = b.center;
        box.size = b.size;
        return prop;
    }

    /// <summary>A template drawing one mesh with the shared lit material.</summary>
    internal static GameObject Single(string name, Mesh mesh)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }
}
