using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The firebase's tall props: a timber watchtower with a sandbagged platform and a tin roof, and
/// a radio mast with its guy lines. Each is one merged mesh standing on its origin, solid scenery.
/// </summary>
public static class OutpostModels
{
    public const string Watchtower = "prop_watchtower", RadioMast = "prop_radio_mast";

    static readonly Color Timber = Art.Rgb(0x5C4630), Plank = Art.Rgb(0x7A6040), Tin = Art.Rgb(0x7D8280), Bag = Art.Rgb(0xA8946A);

    /// <summary>Four legs braced in an X on each side, a platform at 6 with a parapet of bags, a sloping tin roof.</summary>
    public static GameObject BuildWatchtower()
    {
        var b = new MeshBuilder();
        const float top = 6f, half = 1.3f;
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
                b.Box(new Vector3(x, top / 2, z), new Vector3(0.2f, top, 0.2f), Timber);
        // Cross braces on the two faces a side view sees, and on the ends.
        float brace = MathF.Sqrt(4f * half * half + top * top / 4f), tilt = MathF.Atan2(2f * half, top / 2f);
        foreach (float z in new[] { -half, half })
            foreach (float y in new[] { top * 0.25f, top * 0.75f })
                foreach (float s in new[] { -1f, 1f })
                    b.Box(Matrix4x4.CreateScale(0.1f, brace, 0.1f) * Matrix4x4.CreateRotationZ(s * tilt) * Matrix4x4.CreateTranslation(0f, y, z), Art.Vary(Timber, 0.1f));
        b.Box(new Vector3(0f, top, 0f), new Vector3(3.2f, 0.18f, 3.2f), Plank);
        for (int i = 0; i < 5; i++)
        {
            float x = -1.3f + 0.65f * i;
            b.Box(new Vector3(x, top + 0.3f, -1.45f), new Vector3(0.6f, 0.34f, 0.35f), Art.Vary(Bag, (i % 3 - 1) * 0.08f));
            b.Box(new Vector3(x, top + 0.3f, 1.45f), new Vector3(0.6f, 0.34f, 0.35f), Art.Vary(Bag, (i % 2) * -0.08f));
        }
        foreach (float x in new[] { -1.45f, 1.45f })
            b.Box(new Vector3(x, top + 0.3f, 0f), new Vector3(0.35f, 0.34f, 2.5f), Art.Vary(Bag, -0.05f));
        foreach (float x in new[] { -1.4f, 1.4f })
            foreach (float z in new[] { -1.4f, 1.4f })
                b.Box(new Vector3(x, top + 1.2f, z), new Vector3(0.1f, 2.2f, 0.1f), Timber);
        b.Box(Matrix4x4.CreateScale(3.8f, 0.08f, 3.8f) * Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(0f, top + 2.35f, 0f), Tin);
        for (int i = 0; i < 9; i++)
            b.Box(new Vector3(half + 0.35f, 0.35f + 0.65f * i, -half), new Vector3(0.5f, 0.05f, 0.06f), Plank);
        return Solid(Single(Watchtower, b));
    }

    /// <summary>A lattice mast 12 high with a red lamp, on a concrete foot, held by four guy lines.</summary>
    public static GameObject BuildRadioMast()
    {
        var b = new MeshBuilder();
        Color steel = Art.Rgb(0xB8B8B0), red = Art.Rgb(0xC8342A), concrete = Art.Rgb(0x9A968A), line = Art.Rgb(0x3A3A36);
        const float height = 12f;
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), concrete);
        foreach (float x in new[] { -0.2f, 0.2f })
            foreach (float z in new[] { -0.2f, 0.2f })
                b.Box(new Vector3(x, height / 2, z), new Vector3(0.06f, height, 0.06f), steel);
        for (int i = 0; i < 12; i++)
            b.Box(Matrix4x4.CreateScale(0.03f, 0.57f, 0.03f) * Matrix4x4.CreateRotationZ(i % 2 == 0 ? 0.78f : -0.78f) * Matrix4x4.CreateTranslation(0f, 0.5f + i, -0.2f), steel);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 3f + 4f * i, 0f), new Vector3(0.9f, 0.06f, 0.9f), i == 2 ? red : steel);
        b.Box(new Vector3(0f, height + 0.2f, 0f), new Vector3(0.25f, 0.4f, 0.25f), red);
        foreach (float x in new[] { -4f, 4f })
            foreach (float z in new[] { -3f, 3f })
            {
                Vector3 from = new(x, 0f, z), to = new(0f, height * 0.8f, 0f), along = to - from;
                b.Box(Matrix4x4.CreateScale(0.025f, along.Length(), 0.025f) * Matrix4x4.CreateFromQuaternion(Quat.FromToRotation(Vector3.UnitY, along))
                    * Matrix4x4.CreateTranslation(from + along / 2), line);
            }
        GameObject mast = Single(RadioMast, b);
        // Only the mast itself is solid: the guy lines are too thin to strike.
        mast.layer = Layers.Scenery;
        var box = mast.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, height / 2, 0f);
        box.size = new Vector3(1.2f, height, 1.2f);
        return mast;
    }

    static GameObject Single(string name, MeshBuilder b)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }

    /// <summary>A box round the prop's mesh on the scenery layer, as the camp's other solid props have.</summary>
    static GameObject Solid(GameObject prop)
    {
        prop.layer = Layers.Scenery;
        Bounds bounds = prop.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        var box = prop.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = bounds.size;
        return prop;
    }
}
